/*
 * Lays out a screen whose buttons trigger the in-air picture, a remark of each kind and the
 * tutorial's chain step without driving a level. Build creates the camera and canvas, then the
 * tutorial, the buttons and hook, and the HelpManager last; the button handlers reach that manager
 * through a shared local variable.
 */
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
        InterfaceKit.Label(canvas, "Heading", "HELP SHOWCASE", 30f, InterfaceAlignment.MiddleLeft, Theme.TextMuted, bold: true).SceneObject.At(0f, 1f, 24f, -30f, 320f, 40f);
        var tutorial = TutorialBuilder.Build(canvas);
        var watcher = tutorial.GetComponent<TutorialCompleteTests>()!;
        // Stays null until the last statement of Build. The lambdas below capture the variable,
        // not its value, so they find the manager when pressed.
        HelpManager help = null!;

        // The buttons come before the help, so the in-air picture's shade covers them as it covers a level.
        var row = 0;
        // Each call takes the next slot down, so call order sets the layout: the first button sits
        // at -220, the second at -282, leaving 10 units between the 52-high buttons.
        SceneObject Button(string name, string caption, Action pressed) =>
            InterfaceKit.Button(canvas, name, caption, pressed, primary: false, fontSize: 20f).SceneObject.At(0f, 1f, 24f, -220f - (row++ * 62f), 220f, 52f);

        Button(AirHelpButton, "AIR HELP", () =>
        {
            // The showcase shows the picture however often it has been dismissed.
            help.isFirstTime = 1;
            // Slows game time until the picture is dismissed; that dismissal raises the count from
            // 1 to 2 and stores it in the preferences.
            help.showAirControlsHelpImage();
        });
        foreach (var kind in Enum.GetValues<RemarkKind>())
        {
            // Calling ShowRemark directly skips the wheel check, so GoodGoing and TryToImprove can
            // both be shown without a vehicle.
            Button($"Remark{kind}", Caption(kind), () => help.ShowRemark(kind));
        }

        // A method group binds its target at once, so watcher must already exist here.
        Button(ChainButton, "CHAIN ON", watcher.CarDidAttached);
        ChainHook(canvas);
        help = HelpBuilder.Build(canvas);
    }

    private static string Caption(RemarkKind kind) => kind switch
    {
        RemarkKind.GoodGoing => "GOOD GOING",
        RemarkKind.TryToImprove => "TRY HARDER",
        RemarkKind.BadGoing => "BAD GOING",
        RemarkKind.PerfectLanding => "PERFECT LANDING",
        _ => "WORST LANDING",
    };

    /// <summary>A pulsing hook that the leaving step's chain can be put on.</summary>
    private static void ChainHook(SceneObject canvas)
    {
        var hook = InterfaceKit.Image(canvas, "ChainHook", Theme.Accent, cornerRadius: 30f).SceneObject.At(1f, 1f, -60f, -60f, 60f, 60f);
        InterfaceKit.Label(hook, "Label", "HOOK", 16f, color: Theme.TextDark, bold: true).SceneObject.Fill();
        var pulse = canvas.Scene.CreateObject("ChainHookPulse").AddComponent<ObjectScaleAnimation>();
        pulse.Objects.Add(hook);
    }
}
