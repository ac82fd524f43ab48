using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Vehicles.Interface;

namespace Crashfield.Vehicles.Dashboard;

/// <summary>
/// Builds the dashboard in the top right corner (the bottom of the screen belongs
/// to the driving controls): a large speedometer dial with the speed in its middle, a smaller rev counter with
/// the gear, and the two indicator lamps.
/// </summary>
public static class DashboardBuilder
{
    public static VehicleDashboard Build(Scene scene, int sortOrder = 5)
    {
        var canvas = ControlsKit.Canvas(scene, "Dashboard", sortOrder);
        var dashboard = canvas.AddComponent<VehicleDashboard>();
        var ring = GaugeArt.Ring("Dial ring", 256, 0.16f, VehicleDashboard.DialGapDeg);

        var speedo = Dial(canvas, "Speedometer", ring, -40f, -30f, 220f, out var speedFill);
        dashboard.SpeedFill = speedFill;
        dashboard.SpeedText = ControlsKit.Label(speedo, "Speed", "0", 54f, bold: true);
        dashboard.SpeedText.SceneObject.At(0.5f, 0.5f, 0f, 10f, 160f, 64f);
        ControlsKit.Label(speedo, "Unit", "km/h", 18f, color: ControlsPalette.TextMuted).SceneObject.At(0.5f, 0.5f, 0f, -34f, 120f, 24f);

        var revs = Dial(canvas, "Rev Counter", ring, -275f, -60f, 150f, out var revFill);
        dashboard.RevFill = revFill;
        dashboard.GearText = ControlsKit.Label(revs, "Gear", "N", 46f, bold: true, color: ControlsPalette.Accent);
        dashboard.GearText.SceneObject.At(0.5f, 0.5f, 0f, 6f, 80f, 56f);
        // 18 units is 11 pixels in an 800×600 window, the smallest caption still read at a glance while driving;
        // it sits in the dial's open bottom, clear of the gear above it.
        dashboard.RevText = ControlsKit.Label(revs, "Revs", "0.0 x1000", 18f, color: ControlsPalette.TextMuted);
        dashboard.RevText.SceneObject.At(0.5f, 0.5f, 0f, -38f, 120f, 24f);

        // The indicator lamps sit in the speedometer's gap at the bottom of its face.
        dashboard.LeftIndicator = Lamp(speedo, "Left Indicator", -24f);
        dashboard.RightIndicator = Lamp(speedo, "Right Indicator", 24f);
        dashboard.Refresh();
        return dashboard;
    }

    /// <summary>A round dark face, a dim full-scale track and the bright fill on top, anchored to the top right.</summary>
    private static SceneObject Dial(SceneObject canvas, string name, Texture ring, float x, float y, float size, out InterfaceImage fill)
    {
        var face = ControlsKit.Image(canvas, name, ControlsPalette.Panel, cornerRadius: size * 0.5f);
        face.SceneObject.At(1f, 1f, x, y, size, size);
        var inset = size * 0.06f;
        var track = ControlsKit.Image(face.SceneObject, "Track", new Color(1f, 1f, 1f, 0.14f), ring);
        track.SceneObject.Fill(inset);
        fill = ControlsKit.Image(face.SceneObject, "Fill", ControlsPalette.Accent, ring);
        fill.SceneObject.Fill(inset);
        fill.ImageType = InterfaceImageType.Filled;
        fill.FillMethod = InterfaceFillMethod.Radial360;
        fill.FillOrigin = 0;
        fill.FillClockwise = true;
        fill.FillAmount = GaugeArt.DialFill(0f, VehicleDashboard.DialGapDeg);
        return face.SceneObject;
    }

    private static InterfaceImage Lamp(SceneObject speedo, string name, float x)
    {
        var lamp = ControlsKit.Image(speedo, name, new Color(0.2f, 0.25f, 0.2f, 0.6f), cornerRadius: 7f);
        lamp.SceneObject.At(0.5f, 0f, x, 22f, 30f, 14f);
        return lamp;
    }
}
