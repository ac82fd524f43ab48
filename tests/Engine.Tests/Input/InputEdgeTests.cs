/*
 * Feeds scripted key taps and pointer positions into a test game and checks what the input state
 * reports afterwards. Input set between two frames is read by the next one, so the tests set it
 * first, run frames and then assert. The physics test also attaches a component that records, by
 * frame number, whether a press was seen in the frame update or in a physics step.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Input;

[Collection("Engine")]
public sealed class InputEdgeTests
{
    [Fact]
    public void A_tap_between_frames_is_a_press_and_a_release_of_that_frame_only()
    {
        using var game = new TestGame();
        game.Load("S", _ => { });
        game.Backend.ScriptedInput.Tap(Key.Space);
        game.Frames(1);
        Assert.True(game.Runtime.Input.WasPressed(Key.Space));
        Assert.True(game.Runtime.Input.WasReleased(Key.Space));
        // The key is already up again by the end of the tap, so both edges are reported but it
        // does not count as held.
        Assert.False(game.Runtime.Input.IsHeld(Key.Space));
        game.Frames(1);
        Assert.False(game.Runtime.Input.WasPressed(Key.Space));
    }

    [Fact]
    public void Physics_steps_see_a_press_made_on_a_frame_without_a_step()
    {
        // 100 frames a second against a 0.02 s step: every other frame runs no physics step.
        using var game = new TestGame(frameSeconds: 0.01);
        PressWatcher? watcher = null;
        game.Load("S", scene => watcher = scene.CreateObject("Watcher").AddComponent<PressWatcher>());
        game.Frames(4);
        // If the latest frame had no step, run one more, so that the frame after it is known to be
        // one without.
        if (!watcher!.StepFrames.Contains(game.Runtime.Time.FrameCount))
        {
            game.Frames(1);
        }

        var frameWithoutStep = game.Runtime.Time.FrameCount + 1;
        game.Backend.ScriptedInput.Tap(Key.Enter);
        game.Frames(3);

        Assert.DoesNotContain(frameWithoutStep, watcher.StepFrames);
        Assert.Contains((frameWithoutStep, false), watcher.Seen);
        // For a tap read on frame N, the frame update sees it at N and the step at N + 1, and no
        // other step may see it.
        Assert.Equal([(frameWithoutStep + 1, true)], watcher.Seen.Where(s => s.Item2));
    }

    [Fact]
    public void Pointer_axes_follow_the_pointer_with_y_up()
    {
        using var game = new TestGame();
        game.Load("S", _ => { });
        game.Backend.ScriptedInput.PointerPosition = new System.Numerics.Vector2(100, 100);
        game.Frames(1);
        game.Backend.ScriptedInput.PointerPosition = new System.Numerics.Vector2(120, 90);
        game.Frames(1);
        Assert.True(game.Runtime.Input.GetAxis("Mouse X") > 0);
        // The pointer's y fell from 100 to 90, which is a move up the screen, so the axis is
        // positive.
        Assert.True(game.Runtime.Input.GetAxis("Mouse Y") > 0);
        Assert.Equal(0f, game.Runtime.Input.GetAxis("Mouse ScrollWheel"));
    }

    private sealed class PressWatcher : Component
    {
        public List<(long, bool)> Seen { get; } = [];

        public HashSet<long> StepFrames { get; } = [];

        protected internal override void OnFrame()
        {
            if (Runtime.Input.WasPressed(Key.Enter))
            {
                Seen.Add((Runtime.Time.FrameCount, false));
            }
        }

        protected internal override void OnPhysicsStep()
        {
            StepFrames.Add(Runtime.Time.FrameCount);
            if (Runtime.Input.WasPressed(Key.Enter))
            {
                Seen.Add((Runtime.Time.FrameCount, true));
            }
        }
    }
}
