using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>
/// The proving ground's own screen: the title and hint line, a way back and the vehicle list. Getting out and the
/// camera view have their buttons on the driving controls.
/// </summary>
internal static class ProvingHudBuilder
{
    public const string CanvasName = "ProvingHud";
    public const string BackName = "BackButton";
    public const string VehiclesName = "VehiclesButton";
    public const string PanelName = "VehiclePanel";

    /// <summary>The pick button's object name for a roster vehicle.</summary>
    public static string PickName(VehicleProfile profile) => "Pick" + profile.Name;

    public static SceneObject Build(Scene scene, ProvingPlayer flow, VehiclePicker picker)
    {
        var canvas = InterfaceKit.Canvas(scene, CanvasName, sortOrder: 10);

        // Top middle: the driving controls keep their camera and exit buttons at the top left, the dashboard
        // takes the top right, and the bottom belongs to the sticks and pedals.
        var top = InterfaceKit.Panel(canvas, "TitlePanel").SceneObject.At(0.5f, 1f, -40, -12, 460, 66);
        InterfaceKit.Label(top, "Title", "PROVING GROUND", 22, InterfaceAlignment.MiddleCenter, Theme.Accent, bold: true).SceneObject.At(0.5f, 1f, 0, -5, 440, 28);
        var hint = InterfaceKit.Label(top, "Hint", ProvingHud.WalkingHint, 15, InterfaceAlignment.MiddleCenter, Theme.Text);
        hint.SceneObject.At(0.5f, 0f, 0, 7, 440, 24);
        var hud = canvas.AddComponent<ProvingHud>();
        hud.Flow = flow;
        hud.Hint = hint;

        InterfaceKit.Button(canvas, BackName, "BACK", () => ORVOApplication.LoadLevel(SceneNames.MainMenu), primary: false, fontSize: 18)
            .SceneObject.At(0.5f, 1f, -125, -86, 110, 40);
        InterfaceKit.Button(canvas, VehiclesName, "VEHICLES", picker.Toggle, primary: true, fontSize: 18)
            .SceneObject.At(0.5f, 1f, 35, -86, 150, 40);

        picker.Panel = BuildPanel(canvas, picker);
        picker.Panel.SetActive(false);
        return canvas;
    }

    private static SceneObject BuildPanel(SceneObject canvas, VehiclePicker picker)
    {
        var panel = InterfaceKit.Panel(canvas, PanelName);
        panel.RaycastTarget = true;
        var obj = panel.SceneObject.At(0.5f, 0.5f, 0, -60, 380, 540);
        InterfaceKit.Label(obj, "PanelTitle", "CHOOSE A VEHICLE", 22, InterfaceAlignment.MiddleLeft, Theme.Accent, bold: true).SceneObject.At(0f, 1f, 18, -12, 300, 34);
        InterfaceKit.Button(obj, "ClosePanel", "X", picker.Close, primary: false, fontSize: 18).SceneObject.At(1f, 1f, -12, -12, 40, 36);

        var scroll = InterfaceFactory.CreateScrollList("VehicleList", obj.Transform, out var content, spacing: 6f, padding: 2f);
        scroll.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(350f, 470f));
        foreach (var profile in VehicleRegistry.All)
        {
            var index = profile.Index;
            var button = InterfaceKit.Button(content.SceneObject, PickName(profile), profile.Title, () => picker.Pick(index), primary: false, fontSize: 18);
            button.SceneObject.AddComponent<InterfaceLayoutItem>().PreferredHeight = 40f;
            button.SceneObject.Rect().SizeDelta = new Vector2(340f, 40f);
        }

        return obj;
    }
}
