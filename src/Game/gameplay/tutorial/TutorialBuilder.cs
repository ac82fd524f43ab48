/*
 * Assembles the on-screen tutorial and hands back its manager, which drives the steps once it
 * starts. Build makes the manager and watcher first, so the buttons can be wired to the watcher's
 * press methods; a press then travels from button to watcher to manager, which compares the step
 * number with its current index. That index is a position in the manager's list, so list order
 * must follow TutorialSteps.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Gameplay.Tutorial;

/// <summary>
/// Builds the tutorial of a tutorial level on a canvas: the manager with its action watcher, a panel per step
/// under the tutorial's own interface, the closing panel, and the four buttons it reveals (the level's own when
/// given, wired to the watcher, else its own).
/// </summary>
public static class TutorialBuilder
{
    public const string ManagerName = "TutorialManager";
    public const string InterfaceName = "TutorialUI";
    public const string AfterHelpName = "AfterHelp";
    /// <summary>
    /// The default step texts quote these four captions, as in "Press DRIVE CAR to climb in.", so a
    /// changed caption needs the same change there.
    /// </summary>
    public const string DriveCarCaption = "DRIVE CAR";
    public const string RaceCaption = "RACE";
    public const string BrakeCaption = "BRAKE";
    public const string ControlCarCaption = "CONTROL CAR";

    /// <summary>The panel of step <paramref name="step"/> is named this.</summary>
    public static string StepPanelName(int step) => $"TutorialStep{step}";

    /// <param name="wayOn">A button on the closing panel that takes the player on (to the menu, say), if given.</param>
    public static TutorialManager Build(SceneObject canvas, TutorialControls? controls = null, IReadOnlyList<TutorialStepText>? texts = null, (string Caption, Action Click)? wayOn = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        texts ??= TutorialStepText.Default;
        var holder = InterfaceKit.Element(canvas, ManagerName);
        var manager = holder.AddComponent<TutorialManager>();
        // Must sit on the manager's own object: when an earlier load finished the tutorial, the
        // manager finds the watcher with GetComponent and destroys it.
        var watcher = holder.AddComponent<TutorialCompleteTests>();
        watcher.Manager = manager;
        controls ??= OwnButtons(canvas);
        Wire(controls.DriveCar, watcher.DriveCarPressed);
        Wire(controls.Race, watcher.RacePressed);
        Wire(controls.Brake, watcher.BrakePressed);
        Wire(controls.ControlCar, watcher.ControlCarPressed);

        // Holds only the step panels, because the manager destroys this object on finishing; the
        // buttons and closing panel hang from the canvas and outlive it.
        var ui = InterfaceKit.Element(canvas, InterfaceName).Fill();
        manager.TutorialUIParent = ui;
        for (var step = 0; step < texts.Count; step++)
        {
            manager.Tutorial.Add(new TutorialHelp
            {
                HelpGO = StepPanel(ui, step, texts[step]),
                ControlGO = RevealedControl(controls, step),
                Delay = texts[step].DelaySeconds,
            });
        }

        manager.AfterHelp = AfterHelpPanel(canvas, wayOn);
        return manager;
    }

    /// <summary>
    /// Steps 0, 5, 6 and 7 reveal nothing. Step 6 can still be done with the DriveCar button
    /// revealed at step 1, since the manager does not hide a control again between steps.
    /// </summary>
    private static SceneObject? RevealedControl(TutorialControls controls, int step) => step switch
    {
        TutorialSteps.DriveCar => controls.DriveCar,
        TutorialSteps.Race => controls.Race,
        TutorialSteps.Brake => controls.Brake,
        TutorialSteps.ControlCar => controls.ControlCar,
        _ => null,
    };

    /// <summary>
    /// A control with no InterfaceButton directly on it is passed over silently, and its presses
    /// then never reach the watcher.
    /// </summary>
    private static void Wire(SceneObject control, Action pressed)
    {
        if (control.GetComponent<InterfaceButton>() is { } button)
        {
            button.Clicked.Add(pressed);
        }
    }

    private static TutorialControls OwnButtons(SceneObject canvas)
    {
        // The offsets are 80 apart and the buttons 64 tall, which leaves 16 between neighbours.
        SceneObject Make(string name, string caption, float y) =>
            InterfaceKit.Button(canvas, name, caption).SceneObject.At(1f, 0f, -24f, y, 240f, 64f);

        return new TutorialControls(
            Make("DriveCarButton", DriveCarCaption, 320f),
            Make("RaceButton", RaceCaption, 240f),
            Make("BrakeButton", BrakeCaption, 160f),
            Make("ControlCarButton", ControlCarCaption, 80f));
    }

    private static SceneObject StepPanel(SceneObject ui, int step, TutorialStepText text)
    {
        // Every step's panel takes this same place; they do not overlap on screen because the
        // manager hides them all at start and shows one at a time.
        var panel = InterfaceKit.Panel(ui, StepPanelName(step)).SceneObject.At(0.5f, 0f, 0f, 120f, 720f, 150f);
        Across(InterfaceKit.Label(panel, "Step", $"STEP {step + 1} OF {TutorialSteps.Count}", 20f, color: Theme.TextMuted, bold: true), 1f, -12f, 28f);
        Across(InterfaceKit.Label(panel, "Title", text.Title, 36f, color: Theme.Accent, bold: true), 1f, -42f, 44f);
        // The title ends 42 + 44 = 86 below the top of the 150-high panel, and this line reaches
        // 14 + 50 = 64 above its bottom, so the two just meet.
        Across(InterfaceKit.Label(panel, "Body", text.Body, 26f), 0f, 14f, 50f);
        return panel;
    }

    // A line as wide as its panel less a margin, shrinking its text to fit: a level may place the panels narrower.
    private static void Across(InterfaceText label, float anchorY, float y, float height)
    {
        label.BestFit = true;
        var rect = label.SceneObject.Rect();
        rect.Place(new System.Numerics.Vector2(0.5f, anchorY), new System.Numerics.Vector2(0.5f, anchorY), new System.Numerics.Vector2(0f, y), new System.Numerics.Vector2(-40f, height));
        // Spreading the anchors over the parent's width makes the -40 above relative to it: a
        // 720-wide panel gives a 680-wide line.
        rect.AnchorMin = new System.Numerics.Vector2(0f, anchorY);
        rect.AnchorMax = new System.Numerics.Vector2(1f, anchorY);
    }

    private static SceneObject AfterHelpPanel(SceneObject canvas, (string Caption, Action Click)? wayOn)
    {
        var panel = InterfaceKit.Panel(canvas, AfterHelpName).SceneObject.At(0.5f, 1f, 0f, -70f, 620f, 90f);
        var text = InterfaceKit.Label(panel, "Text", "You're ready! Take the course your way.", 28f, color: Theme.Mark, bold: true).SceneObject;
        if (wayOn is not { } way)
        {
            text.Fill(8f);
            return panel;
        }

        // With a button alongside, the text narrows to 300 and its font drops from 28 to 22; it
        // ends at 316 and the button starts at 620 - 16 - 180 = 424.
        text.At(0f, 0.5f, 16f, 0f, 300f, 70f);
        text.GetComponent<InterfaceText>()!.FontSize = 22f;
        InterfaceKit.Button(panel, "AfterHelpButton", way.Caption, way.Click, fontSize: 22f).SceneObject.At(1f, 0.5f, -16f, 0f, 180f, 56f);
        return panel;
    }
}
