using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Gameplay.Tutorial;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Vehicles.Props;

namespace Crashfield.Game.Gameplay.Help;

/// <summary>Builds the <see cref="HelpShowcaseScene"/>.</summary>
public static class HelpShowcaseBuilder
{
    public const string AirHelpButton = "ShowAirHelp";
    public const string ChainButton = "ChainAttached";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = Theme.Backdrop;

        var canvas = InterfaceKit.Canvas(scene, "HelpShowcaseCanvas");
        InterfaceKit.Label(canvas, "Heading", "HELP SHOWCASE", 30f, InterfaceAlignment.MiddleLeft, Theme.TextMuted, bold: true).SceneObject.At(0f, 1f, 180f, -30f, 320f, 40f);
        var tutorial = TutorialBuilder.Build(canvas);
        var help = HelpBuilder.Build(canvas);

        var row = 0;
        SceneObject Button(string name, string caption, Action pressed) =>
            InterfaceKit.Button(canvas, name, caption, pressed, primary: false, fontSize: 20f).SceneObject.At(0f, 1f, 130f, -90f - (row++ * 62f), 220f, 52f);

        Button(AirHelpButton, "AIR HELP", () =>
        {
            // The showcase shows the picture however often it has been dismissed.
            help.isFirstTime = 1;
            help.showAirControlsHelpImage();
        });
        foreach (var kind in Enum.GetValues<RemarkKind>())
        {
            Button($"Remark{kind}", kind.ToString().ToUpperInvariant(), () => help.ShowRemark(kind));
        }

        var watcher = tutorial.GetComponent<TutorialCompleteTests>()!;
        Button(ChainButton, "CHAIN ON", watcher.CarDidAttached);
        ChainHook(canvas);
    }

    /// <summary>A pulsing hook that the leaving step's chain can be put on.</summary>
    private static void ChainHook(SceneObject canvas)
    {
        var hook = InterfaceKit.Image(canvas, "ChainHook", Theme.Accent, cornerRadius: 30f).SceneObject.At(0f, 0f, 140f, 140f, 60f, 60f);
        InterfaceKit.Label(hook, "Label", "HOOK", 16f, color: Theme.TextDark, bold: true).SceneObject.Fill();
        var pulse = canvas.Scene.CreateObject("ChainHookPulse").AddComponent<ObjectScaleAnimation>();
        pulse.Objects.Add(hook);
    }
}
