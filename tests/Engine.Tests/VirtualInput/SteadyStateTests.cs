/*
 * Checks that virtual input allocates no managed memory once it has warmed up. Play scripts keys
 * and a gamepad frame by frame, while the Driver component feeds and queries controls from both
 * the frame update and the physics step. A first run lets buffers grow, and the second is
 * measured.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.VirtualInput;

using Crashfield.Engine.VirtualInput;

[Collection("Engine")]
public sealed class SteadyStateTests
{
    [Fact]
    public void Frames_that_sample_query_and_feed_the_controls_allocate_nothing()
    {
        using var game = new TestGame(frameSeconds: 0.013); // steps on some frames and not on others
        TestControls.Bind(game.Runtime);
        game.Load("S", scene => scene.CreateObject("Driver").AddComponent<Driver>());
        var keys = game.Backend.ScriptedInput;
        var pad = keys.Gamepads[0];
        pad.Connected = true;

        // The input patterns repeat every 7, 11, 13 and 3 frames. These share no factor, so their
        // combination does not recur within the 500 measured frames.
        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                if (i % 7 == 0)
                {
                    keys.Tap(Key.E);
                }

                if (i % 11 == 0)
                {
                    keys.Hold(Key.D);
                }
                else if (i % 11 == 5)
                {
                    keys.Release(Key.D);
                }

                pad.Axes[(int)GamepadAxis.LeftX] = (i % 13) / 13f;
                pad.Buttons[(int)GamepadButton.South] = i % 3 == 0;
                game.Frames(1);
            }
        }

        Play(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Any allocation per frame, however small, shows up here, since the expected total is
        // exactly 0 bytes.
        Play(500);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private sealed class Driver : Component
    {
        /// <summary>
        /// Adds up the values read so that the queries have a use; nothing checks the sum.
        /// </summary>
        private float total;

        protected internal override void OnFrame()
        {
            var input = VirtualInput.Of(Runtime);
            // Passing the component itself as the source needs no new object, so the feeding call
            // adds nothing to the count.
            input.SetAxis("Throttle", (Runtime.Time.FrameCount % 5) / 5f, this);
            total += input.GetAxis("Steer") + input.GetAxisRaw("Horizontal") + input.GetAxis("Throttle");
            total += input.GetButtonDown("Use") ? 1 : 0;
            total += input.GetButtonUp("Jump") ? 1 : 0;
        }

        /// <summary>
        /// Asks for an edge and an axis inside a step as well, so the path for physics queries is
        /// measured too.
        /// </summary>
        protected internal override void OnPhysicsStep()
        {
            var input = VirtualInput.Of(Runtime);
            total += input.GetButtonDown("Jump") ? 1 : 0;
            total += input.GetAxis("Vertical");
        }
    }
}
