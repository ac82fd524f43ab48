/*
 * Plays the tutorial through TutorialRig and checks which step is current, which panel shows and
 * what remains after the end. Each test builds its own rig and alternates WaitForPanel with Do,
 * since a panel appears only after its step's delay. Route supplies the actions that lead to a
 * given step, while Completes is the table of which action may finish which step. Tests that
 * reload use the same rig's world, so the stored preferences decide whether the tutorial starts
 * again.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Gameplay.Tutorial;

namespace Crashfield.Game.Tests.Tutorial;

/// <summary>
/// The tutorial as the player meets it: each step's panel after its delay, only the step's own action moves it
/// on, and once finished it stays finished for good.
/// </summary>
[Collection("Engine")]
public sealed class TutorialStepTests
{
    /// <summary>The usual way through, one action per step.</summary>
    private static readonly PlayerAction[] Route =
    [
        PlayerAction.Steer, PlayerAction.DriveCar, PlayerAction.Race, PlayerAction.Brake,
        PlayerAction.ControlCar, PlayerAction.ExitReleased, PlayerAction.EnterReleased, PlayerAction.ChainAttached,
    ];

    /// <summary>
    /// Each row is a step, an action that completes it, and whether the hook pulses. The flag
    /// matters for the chain: with a pulse it completes step 5, without one it completes step 7,
    /// which is why the last row alone passes false. Steps 0, 5 and 6 have two rows because two
    /// different actions complete them.
    /// </summary>
    public static TheoryData<int, PlayerAction, bool> Completions => new()
    {
        { 0, PlayerAction.Steer, true },
        { 0, PlayerAction.Throttle, true },
        { 1, PlayerAction.DriveCar, true },
        { 2, PlayerAction.Race, true },
        { 3, PlayerAction.Brake, true },
        { 4, PlayerAction.ControlCar, true },
        { 5, PlayerAction.ExitReleased, true },
        { 5, PlayerAction.ChainAttached, true },
        { 6, PlayerAction.EnterReleased, true },
        { 6, PlayerAction.DriveCar, true },
        { 7, PlayerAction.ChainAttached, false },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void A_step_shows_its_panel_after_its_delay_ignores_every_other_action_and_moves_on_with_its_own(int step, PlayerAction action, bool withPulse)
    {
        var rig = new TutorialRig(withPulse);
        // Walks to the step under test by performing Route[0] to Route[step - 1]; step 0 runs no
        // iteration.
        for (var i = 0; i < step; i++)
        {
            rig.WaitForPanel();
            rig.Do(Route[i]);
        }

        Assert.Equal(step, rig.Current);
        // The previous action has only just made this step current, so its delay is still running
        // and the panel must be hidden.
        Assert.False(rig.PanelShows(step));
        rig.WaitForPanel();
        Assert.True(rig.PanelShows(step));
        Assert.All(Enumerable.Range(0, TutorialSteps.Count).Where(i => i != step), i => Assert.False(rig.PanelShows(i), $"panel {i} shows at step {step}"));

        // Tries the actions that Completes rejects for this step, one after another on the same
        // rig. This has to happen before the completing action below, and none of them may change
        // the step or hide its panel.
        foreach (var other in Enum.GetValues<PlayerAction>().Where(a => !Completes(a, step, withPulse)))
        {
            rig.Do(other);
            Assert.True(step == rig.Current, $"{other} moved step {step} on to {rig.Current}");
            Assert.True(rig.PanelShows(step), $"{other} took away the panel of step {step}");
        }

        rig.Do(action);
        Assert.Equal(step + 1, rig.Current);
        Assert.False(rig.PanelShows(step));
        // Stray actions must be ignored silently too: a warning or an error in the log fails the
        // test even when the step count is right.
        Assert.DoesNotContain(rig.World.LogLines.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Fact]
    public void A_step_the_player_does_before_its_panel_appears_never_shows_that_panel()
    {
        var rig = new TutorialRig();
        // No wait comes first, so the steering lands while the delay of step 0 is running. The
        // wait that follows then belongs to step 1, whose panel is the one expected.
        rig.Do(PlayerAction.Steer);
        rig.WaitForPanel();

        Assert.Equal(1, rig.Current);
        Assert.False(rig.PanelShows(0));
        Assert.True(rig.PanelShows(1));
    }

    [Fact]
    public void The_controls_appear_with_their_steps_and_finishing_keeps_them_shows_the_closing_panel_and_stays_finished_next_load()
    {
        // Without the pulsing hook the chain completes the last step; with it, it would take the pulse away first.
        var rig = new TutorialRig(withPulse: false);
        string[] buttons = ["DriveCarButton", "RaceButton", "BrakeButton", "ControlCarButton"];
        Assert.All(buttons, b => Assert.False(rig.Button(b).ActiveSelf));
        rig.WaitForPanel();
        rig.Do(PlayerAction.Steer);
        rig.WaitForPanel();
        // One completed step plus one delay brings out the button of step 1 only; the race button
        // has to wait for step 2.
        Assert.True(rig.Button("DriveCarButton").ActiveSelf);
        Assert.False(rig.Button("RaceButton").ActiveSelf);

        // Steer was done above, so the walk resumes at Route[1] and ends with the chain, which
        // completes step 7 here.
        foreach (var action in Route.Skip(1))
        {
            rig.WaitForPanel();
            rig.Do(action);
        }

        Assert.False(rig.Manager.IsAlive());
        Assert.True(rig.World.Prefs.HasKey(HelpKeys.AllHelpDone));
        Assert.Null(SceneObject.FindIncludingHidden(TutorialBuilder.InterfaceName));
        Assert.True(SceneObject.FindIncludingHidden(TutorialBuilder.AfterHelpName)!.ActiveSelf);
        Assert.All(buttons, b => Assert.True(rig.Button(b).ActiveSelf));
        Assert.Equal((1, 1), (rig.World.Count("Attached "), rig.World.Count("Destroy ")));

        // The reload runs the scene builder again, so what keeps the panels away now is the stored
        // AllHelpDone key and not leftover objects.
        rig.World.Reload();
        rig.World.Seconds(3.0);
        Assert.All(Enumerable.Range(0, TutorialSteps.Count), i => Assert.False(rig.PanelShows(i)));
        Assert.True(SceneObject.Find(TutorialBuilder.AfterHelpName) is not null);
        Assert.Null(SceneObject.FindFirstOfType<TutorialCompleteTests>(includeHidden: true));
        Assert.All(buttons, b => Assert.True(rig.Button(b).ActiveSelf));
    }

    [Fact]
    public void A_tutorial_left_unfinished_starts_again_from_the_first_step_at_the_next_load()
    {
        var rig = new TutorialRig();
        // Three actions complete steps 0, 1 and 2, leaving step 3 current. The reload must bring
        // that back to 0, as progress between steps is not kept.
        foreach (var action in Route.Take(3))
        {
            rig.WaitForPanel();
            rig.Do(action);
        }

        Assert.Equal(3, rig.Current);
        rig.World.Reload();
        rig.WaitForPanel();

        Assert.Equal(0, rig.Current);
        Assert.True(rig.PanelShows(0));
        Assert.False(rig.World.Prefs.HasKey(HelpKeys.AllHelpDone));
    }

    [Fact]
    public void A_three_step_tutorial_finishes_at_its_third_step_and_later_actions_do_nothing()
    {
        // With three steps the indices are 0 to 2, so the race action, which belongs to step 2, is
        // already the one that finishes.
        var rig = new TutorialRig(stepCount: 3);
        rig.WaitForPanel();
        rig.Do(PlayerAction.Steer);
        rig.WaitForPanel();
        rig.Do(PlayerAction.DriveCar);
        rig.WaitForPanel();

        // The next step's action in the very same frame as the finish, before the manager is gone.
        rig.Watcher!.RacePressed();
        rig.Watcher!.BrakePressed();
        rig.World.Frames(1);
        // Skipping three leaves the five actions from Brake to ChainAttached, sent after the frame
        // in which the manager goes away.
        foreach (var action in Route.Skip(3))
        {
            rig.Do(action);
        }

        Assert.False(rig.Manager.IsAlive());
        Assert.True(rig.World.Prefs.HasKey(HelpKeys.AllHelpDone));
        Assert.True(SceneObject.Find(TutorialBuilder.AfterHelpName) is not null);
        Assert.Equal(0, rig.World.Runtime.Lifecycle.ExceptionCount);
    }

    /// <summary>Whether the action completes that step (a chain completes the leaving step only while the hook pulses).</summary>
    private static bool Completes(PlayerAction action, int step, bool withPulse) => action switch
    {
        PlayerAction.Steer or PlayerAction.Throttle => step == 0,
        PlayerAction.DriveCar => step is 1 or 6,
        PlayerAction.Race => step == 2,
        PlayerAction.Brake => step == 3,
        PlayerAction.ControlCar => step == 4,
        PlayerAction.ExitReleased => step == 5,
        PlayerAction.EnterReleased => step == 6,
        _ => step == (withPulse ? 5 : 7),
    };
}
