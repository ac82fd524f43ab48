/*
 * Makes a simple titled screen over the menu scenery. For captures the title, note, paint, camera
 * angle and vehicle and returns a builder, so one class can serve several scene names. Build does
 * its work only when that builder is called and its steps are read. The BACK button leads to the
 * main menu.
 */
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Ui.Menu;

namespace Crashfield.Game.Scenes;

/// <summary>A plain scene with a title and a way back, for screens whose content arrives later.</summary>
internal static class PlaceholderSceneBuilder
{
    public static SceneBuilder For(string title, string note, Color paint, float cameraAngle, int vehicleIndex) =>
        scene => Build(scene, title, note, paint, cameraAngle, vehicleIndex);

    private static IEnumerable<float> Build(Scene scene, string title, string note, Color paint, float cameraAngle, int vehicleIndex)
    {
        // The backdrop has 0.8 of the progress, reported as 0.16, 0.32, 0.56 and 0.8; the panel
        // takes the rest to 1.
        foreach (var p in MenuBackdrop.Build(scene, paint, cameraAngle, 0.8f, vehicleIndex))
        {
            yield return p;
        }

        var canvas = InterfaceKit.Canvas(scene, "ScreenCanvas");
        var panel = InterfaceKit.Panel(canvas, "Panel").SceneObject.At(0.5f, 0.5f, 0, 0, 620, 300);
        InterfaceKit.Label(panel, "Title", title, 48, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.At(0.5f, 1f, 0, -60, 580, 70);
        InterfaceKit.Label(panel, "Note", note, 22, InterfaceAlignment.MiddleCenter, Theme.TextMuted).SceneObject.At(0.5f, 0.5f, 0, 0, 560, 60);
        InterfaceKit.Button(panel, "BackButton", "BACK", () => ORVOApplication.LoadLevel(SceneNames.MainMenu), primary: true).SceneObject.At(0.5f, 0f, 0, 40, 220, 56);
        scene.CreateObject("BackKey").AddComponent<BackKeyLoads>();
        yield return 1f;
    }
}
