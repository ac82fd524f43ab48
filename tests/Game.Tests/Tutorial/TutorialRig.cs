/*
 * Builds a playable tutorial level and turns a PlayerAction into the input that causes it. The
 * constructor registers a scene builder with World.OnLoad and then reloads; that builder fills in
 * Manager, so a test that calls World.Reload works on a newly built tutorial. Do sends axes and
 * named buttons through the virtual input, reports a chain straight to the Watcher, and passes the
 * remaining actions to Press. Frames are run inside Do, so the level has had time to react when it
 * returns.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Controls;
using Crashfield.Game.Gameplay.Tutorial;
using Crashfield.Game.Tests.Gameplay;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Vehicles.Props;
using Crashfield.Vehicles.Controls;

namespace Crashfield.Game.Tests.Tutorial;

/// <summary>
/// A level holding the real tutorial (its builder, its own buttons, the game's control map) and, when asked, a
/// pulsing chain hook; <see cref="Do"/> performs one of the player's actions the way the level sees it.
/// </summary>
internal sealed class TutorialRig
{
    public TutorialRig(bool withPulse = true, int stepCount = TutorialSteps.Count)
    {
        World = new GameplayWorld();
        GameControls.Install(World.Runtime);
        World.OnLoad(scene =>
        {
            var canvas = InterfaceKit.Canvas(scene, "Canvas");
            Manager = TutorialBuilder.Build(canvas, texts: TutorialStepText.Default.Take(stepCount).ToList());
            if (withPulse)
            {
                var hook = InterfaceKit.Element(canvas, "Hook");
                scene.CreateObject("HookPulse").AddComponent<ObjectScaleAnimation>().Objects.Add(hook);
            }
        });
        // Manager is assigned inside the load callback, so the load and a first frame must come
        // before a test reads it.
        World.Reload();
        World.Frames(1);
    }

    public GameplayWorld World { get; }

    public TutorialManager Manager { get; private set; } = null!;

    /// <summary>
    /// A finished tutorial destroys its manager, and then the whole scene is searched, hidden
    /// objects included. The result can be null, which callers must expect.
    /// </summary>
    public TutorialCompleteTests? Watcher => Manager.IsAlive() ? Manager.GetComponent<TutorialCompleteTests>() : SceneObject.FindFirstOfType<TutorialCompleteTests>(includeHidden: true);

    public int Current => Manager.CurrentHelpToShowShownIndex;

    public SceneObject? Panel(int step) => SceneObject.FindIncludingHidden(TutorialBuilder.StepPanelName(step));

    /// <summary>
    /// False both when the panel object is missing and when it exists but is inactive.
    /// </summary>
    public bool PanelShows(int step) => Panel(step) is { ActiveInHierarchy: true };

    public SceneObject Button(string name) => SceneObject.FindIncludingHidden(name)!;

    /// <summary>Lets each step's delay run out.</summary>
    public void WaitForPanel() => World.Seconds(TutorialStepText.Default.Max(t => t.DelaySeconds) + 0.1);

    public void Do(PlayerAction action)
    {
        var input = VirtualInput.Of(World.Runtime);
        switch (action)
        {
            case PlayerAction.Steer or PlayerAction.Throttle:
                var axis = action == PlayerAction.Steer ? DrivingControlNames.Horizontal : DrivingControlNames.Vertical;
                // The axis is held for three frames and then returned to zero for two, so the next
                // action starts from neutral controls.
                input.SetAxis(axis, 1f);
                World.Frames(3);
                input.SetAxis(axis, 0f);
                World.Frames(2);
                return;
            case PlayerAction.ExitReleased or PlayerAction.EnterReleased:
                var name = action == PlayerAction.ExitReleased ? GameControlNames.Exit : GameControlNames.Enter;
                // Press and release fall in different frames, because these actions stand for the
                // release and need a press before it.
                input.SetButtonDown(name);
                World.Frames(2);
                input.SetButtonUp(name);
                World.Frames(2);
                return;
            case PlayerAction.ChainAttached:
                Watcher?.CarDidAttached();
                World.Frames(1);
                return;
            default:
                Press(action);
                World.Frames(1);
                return;
        }
    }

    /// <summary>Taps the button while it shows; a hidden one is reached through its operation, as other wiring could.</summary>
    private void Press(PlayerAction action)
    {
        // Do has already handled the other actions, so the default arm stands for ControlCar. The
        // second switch below must keep the same pairing.
        var name = action switch
        {
            PlayerAction.DriveCar => "DriveCarButton",
            PlayerAction.Race => "RaceButton",
            PlayerAction.Brake => "BrakeButton",
            _ => "ControlCarButton",
        };
        var button = Button(name);
        if (button.ActiveInHierarchy)
        {
            button.GetComponent<InterfaceButton>()!.Press();
            return;
        }

        // Without a watcher the press has no receiver, so an action sent after the tutorial has
        // ended is dropped quietly.
        if (Watcher is not { } watcher)
        {
            return;
        }

        Action operation = action switch
        {
            PlayerAction.DriveCar => watcher.DriveCarPressed,
            PlayerAction.Race => watcher.RacePressed,
            PlayerAction.Brake => watcher.BrakePressed,
            _ => watcher.ControlCarPressed,
        };
        operation();
    }
}
