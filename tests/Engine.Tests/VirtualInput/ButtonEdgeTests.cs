/*
 * Checks in which frame, and in which physics step, a press or a release of a virtual button is
 * seen. The simpler tests feed keys or on-screen sources and read the state after a frame through
 * the Frame helper. The physics tests put an EdgeWatcher in the scene, which asks from inside
 * OnFrame and OnPhysicsStep and records what it sees. They choose the frame length against the
 * 0.02 s step to get frames with no step, one step or two.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.VirtualInput;

using Crashfield.Engine.VirtualInput;

/// <summary>
/// The last using directive stands inside the namespace on purpose. Above it, the name VirtualInput
/// would bind to the enclosing test namespace before the engine's type was found.
/// </summary>
[Collection("Engine")]
public sealed class ButtonEdgeTests
{
    [Fact]
    public void A_held_key_is_pressed_for_one_frame_and_released_for_one_frame()
    {
        using var game = ControlFeedTests.NewGame();
        var input = VirtualInput.Of(game.Runtime);
        var keys = game.Backend.ScriptedInput;

        // The tuples below read held, down, up. Down is true only in the first frame of the hold,
        // and up only in the frame after the release.
        keys.Hold(Key.E);
        Assert.Equal((true, true, false), Frame(game, "Use"));
        Assert.Equal((true, false, false), Frame(game, "Use"));
        keys.Release(Key.E);
        Assert.Equal((false, false, true), Frame(game, "Use"));
        Assert.Equal((false, false, false), Frame(game, "Use"));
        Assert.Equal(0f, input.GetAxisRaw("Use"));
    }

    [Fact]
    public void A_tap_between_two_frames_is_a_press_and_a_release_of_the_same_frame()
    {
        using var game = ControlFeedTests.NewGame();
        var input = VirtualInput.Of(game.Runtime);

        game.Backend.ScriptedInput.Tap(Key.F);
        // The key is up again before the frame samples it, so held is false while both edges are
        // still reported.
        Assert.Equal((false, true, true), Frame(game, "Leave"));
        Assert.Equal((false, false, false), Frame(game, "Leave"));

        // The same rule must hold for an on-screen source that goes down and up between two
        // frames.
        input.SetButtonDown("Leave", "button");
        input.SetButtonUp("Leave", "button");
        Assert.Equal((false, true, true), Frame(game, "Leave"));
    }

    [Fact]
    public void On_screen_sources_hold_until_they_let_go_and_two_sources_do_not_fight()
    {
        using var game = ControlFeedTests.NewGame();
        var input = VirtualInput.Of(game.Runtime);
        var left = new object();
        var right = new object();

        input.SetButtonDown("Boost", left);
        Assert.Equal((true, true, false), Frame(game, "Boost"));
        input.SetButtonDown("Boost", right);
        // The button stays held because the right source still presses it, so letting go with the
        // left one gives no release edge.
        input.SetButtonUp("Boost", left);
        Assert.Equal((true, false, false), Frame(game, "Boost"));
        // A source presses once and need not repeat the call; the hold lasts over frames without
        // further input.
        game.Frames(5);
        Assert.True(input.GetButton("Boost"));

        input.ReleaseSource(right);
        Assert.Equal((false, false, true), Frame(game, "Boost"));
    }

    [Fact]
    public void A_source_released_right_after_a_short_press_still_gives_the_press()
    {
        using var game = ControlFeedTests.NewGame();
        var input = VirtualInput.Of(game.Runtime);
        var button = new object();

        input.SetButtonDown("Use", button);
        // ReleaseSource must not wipe out a press that no frame has sampled yet, or a quick tap on
        // a control that then disappears would be lost.
        input.ReleaseSource(button);

        Assert.Equal((false, true, true), Frame(game, "Use"));
    }

    [Fact]
    public void A_physics_step_sees_a_press_made_on_a_frame_without_a_step_once_and_the_frame_update_sees_it_at_once()
    {
        // 100 frames a second against a 0.02 s step: every other frame runs no physics step.
        using var game = new TestGame(frameSeconds: 0.01);
        TestControls.Bind(game.Runtime);
        EdgeWatcher? watcher = null;
        game.Load("S", scene => watcher = scene.CreateObject("Watcher").AddComponent<EdgeWatcher>());
        game.Frames(4);
        // Lines up the phase: if the last frame had no step, one more is run. The last frame then
        // had a step, so the next one has none.
        if (!watcher!.StepFrames.Contains(game.Runtime.Time.FrameCount))
        {
            game.Frames(1);
        }

        var frameWithoutStep = game.Runtime.Time.FrameCount + 1;
        game.Backend.ScriptedInput.Tap(Key.Space);
        // Runs the frame without a step, the one with a step after it, and two more in which a
        // repeated edge would show.
        game.Frames(4);

        Assert.DoesNotContain(frameWithoutStep, watcher.StepFrames);
        // The frame update sees both edges at once, and the step sees them one frame later. The
        // exact list also rules out a second report to either.
        Assert.Equal([(frameWithoutStep, "frame down"), (frameWithoutStep, "frame up"), (frameWithoutStep + 1, "step down"), (frameWithoutStep + 1, "step up")], watcher.Seen);
    }

    [Fact]
    public void A_press_on_a_frame_with_steps_reaches_that_frames_steps_and_no_later_ones()
    {
        // Two steps a frame: the first query of the frame comes from inside a step.
        using var game = new TestGame(frameSeconds: 0.04);
        TestControls.Bind(game.Runtime);
        EdgeWatcher? watcher = null;
        game.Load("S", scene => watcher = scene.CreateObject("Watcher").AddComponent<EdgeWatcher>());
        game.Frames(2);
        var pressFrame = game.Runtime.Time.FrameCount + 1;

        // The press is set between frames, so the next frame samples it; both of its steps see it,
        // and then the frame update.
        VirtualInput.Of(game.Runtime).SetButtonDown("Jump", "button");
        game.Frames(1);
        VirtualInput.Of(game.Runtime).SetButtonUp("Jump", "button");
        // The first of these frames reports the release. The second must add nothing to the list.
        game.Frames(2);

        Assert.Equal(
            [(pressFrame, "step down"), (pressFrame, "step down"), (pressFrame, "frame down"), (pressFrame + 1, "step up"), (pressFrame + 1, "step up"), (pressFrame + 1, "frame up")],
            watcher!.Seen);
    }

    [Fact]
    public void A_physics_step_ignores_a_press_whose_frame_had_steps_even_when_nothing_asked_during_them()
    {
        using var game = new TestGame(frameSeconds: 0.02);
        TestControls.Bind(game.Runtime);
        EdgeWatcher? watcher = null;
        game.Load("S", scene => watcher = scene.CreateObject("Watcher").AddComponent<EdgeWatcher>());
        game.Frames(2);
        // While disabled, the watcher asks nothing during the step of the tap's frame, so the edge
        // has to expire without having been read.
        watcher!.Enabled = false;

        game.Backend.ScriptedInput.Tap(Key.Space);
        game.Frames(1);
        watcher.Enabled = true;
        game.Frames(2);

        // Frame length and step are equal, so the tap's frame had its own step, and the edge must
        // not be carried over to a later one.
        Assert.DoesNotContain(watcher.Seen, s => s.What.StartsWith("step", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs one frame and then reads the button from outside it, so the result is what that frame
    /// sampled. Input has to be set before the call.
    /// </summary>
    private static (bool Held, bool Down, bool Up) Frame(TestGame game, string name)
    {
        game.Frames(1);
        var input = VirtualInput.Of(game.Runtime);
        return (input.GetButton(name), input.GetButtonDown(name), input.GetButtonUp(name));
    }

    private sealed class EdgeWatcher : Component
    {
        public List<(long Frame, string What)> Seen { get; } = [];

        /// <summary>
        /// Frames in which at least one step ran; two steps in the same frame leave one entry.
        /// </summary>
        public HashSet<long> StepFrames { get; } = [];

        protected internal override void OnFrame() => Look("frame");

        protected internal override void OnPhysicsStep()
        {
            StepFrames.Add(Runtime.Time.FrameCount);
            Look("step");
        }

        /// <summary>
        /// Asks for down before up, which fixes their order in Seen when both fall in one call; the
        /// expected lists rely on it.
        /// </summary>
        private void Look(string phase)
        {
            var input = VirtualInput.Of(Runtime);
            if (input.GetButtonDown("Jump"))
            {
                Seen.Add((Runtime.Time.FrameCount, phase + " down"));
            }

            if (input.GetButtonUp("Jump"))
            {
                Seen.Add((Runtime.Time.FrameCount, phase + " up"));
            }
        }
    }
}
