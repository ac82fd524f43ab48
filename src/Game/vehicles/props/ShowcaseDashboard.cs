/*
 * Builds the showcase's gauge panel and returns its panel component. Dial makes the needles that
 * Build hands to DashboardInputsNew; each frame DashboardVehicleFeed first writes the car's
 * readings and poses the rev needle, then the panel poses speed and boost, and ShowcaseReadoutText
 * last writes the screen line. All three components must share one object, because the feed and
 * the text find the panel with GetComponent.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Vehicles.Readout;
using Crashfield.Vehicles.Physics;
using SceneProps = Crashfield.Game.Scenes.Props;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>
/// The showcase's gauge panel: three dials standing in the world before the camera (speed and revs fed by the
/// circling car, boost resting at the angle the scene gives it) and a strip of readings on screen.
/// </summary>
internal static class ShowcaseDashboard
{
    // A needle at 0 degrees points down and to the left; the panel turns it clockwise from there.
    private const float NeedleRestDeg = 135f;
    private const float PanelScale = 0.45f;

    public static DashboardInputsNew Build(Scene scene, VehicleController car, Vector3 centre)
    {
        var panelObject = scene.CreateObject("GaugePanel");
        panelObject.Transform.Position = centre;
        panelObject.Transform.LocalScale = new Vector3(PanelScale);
        SceneProps.Box(scene, "PanelBack", new Vector3(0f, 0f, 0.12f), new Vector3(4.6f, 1.7f, 0.1f), Color.FromHex("#1C2733"), panelObject.Transform);
        var panel = panelObject.AddComponent<DashboardInputsNew>();
        panel.RPMNeedle = Dial(scene, panelObject, "Revs", new Vector3(-1.5f, 0f, 0f), Color.FromHex("#F5C400"));
        panel.KMHNeedle = Dial(scene, panelObject, "Speed", new Vector3(0f, 0f, 0f), Color.FromHex("#E94F64"));
        panel.turboNeedle = Dial(scene, panelObject, "Boost", new Vector3(1.5f, 0f, 0f), Color.FromHex("#5BC0EB"));
        // The feed does not write this angle, so the boost hand stays at 135 - 60 = 75 degrees,
        // pointing left and slightly up.
        panel.BoostNeedleRotation = 60f;
        panelObject.AddComponent<DashboardVehicleFeed>().vehicle = car;

        var canvas = InterfaceKit.Canvas(scene, "ReadoutCanvas");
        var strip = InterfaceKit.Panel(canvas, "ReadoutStrip").SceneObject.At(0.5f, 1f, 0f, -40f, 760f, 64f);
        var text = InterfaceKit.Label(strip, "ReadoutText", "", 30f);
        text.SceneObject.Fill(8f);
        var lamp = InterfaceKit.Image(strip, "TyreLamp", Color.Red, cornerRadius: 8f);
        lamp.SceneObject.At(1f, 0.5f, -36f, 0f, 32f, 32f);
        // Once assigned, the lamp is painted white by every panel refresh, so its red lasts only
        // until the first one.
        panel.TyrePressureIndicator = lamp;
        panelObject.AddComponent<ShowcaseReadoutText>().Target = text;
        return panel;
    }

    private static SceneObject Dial(Scene scene, SceneObject panel, string name, Vector3 offset, Color needleColor)
    {
        var face = SceneProps.Shape(scene, name + "Dial", PrimitiveMeshes.Cylinder, offset + new Vector3(0f, 0f, 0.05f), new Vector3(1.3f, 0.04f, 1.3f), Color.FromHex("#ECEFF1"), panel.Transform, new Vector3(90f, 0f, 0f));
        face.Name = name + "Dial";
        // The needle is a bare pivot. PoseNeedle overwrites its z angle, so the rest angle must
        // sit on the hand below it or the first refresh would erase it.
        var needle = SceneObject.Create(name + "Needle", panel.Transform, offset);
        var hand = SceneProps.Box(scene, name + "Hand", Vector3.Zero, new Vector3(0.07f, 0.55f, 0.03f), needleColor, needle.Transform, new Vector3(0f, 0f, NeedleRestDeg));
        // Shifts the hand's centre 0.27 along its own turned axis, to about (-0.19, -0.19), so the
        // end of the 0.55 box lies on the pivot instead of its middle.
        hand.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0.27f, 0f), hand.Transform.LocalRotation);
        return needle;
    }
}
