using System.Numerics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Input;
using Crashfield.Engine.Interface;

namespace Crashfield.Engine.Tests.Interface;

/// <summary>
/// The pointer the interface's dispatch reads each frame, on its own: scripted steps replace the real pointer one a
/// frame, each gesture gives exactly one press frame and one release frame, and the real pointer comes back after.
/// </summary>
public sealed class InterfacePointerTests
{
    private static readonly Vector2 Real = new(10f, 10f);

    [Fact]
    public void Scripted_clicks_and_drags_take_over_the_real_pointer_one_step_a_frame_and_hand_it_back()
    {
        // Each row is one frame: what the script queues before it, the real pointer, and what the interface sees.
        (Action<InterfacePointer>? Queue, bool RealHeld, Vector2 Position, bool Held, bool Pressed, bool Released, bool Simulating)[] frames =
        [
            (null, false, Real, false, false, false, false),
            (p => p.QueueClick(new Vector2(100f, 50f)), false, new(100f, 50f), true, true, false, true),
            (null, false, new(100f, 50f), false, false, true, false),
            (null, true, Real, true, true, false, false),
            (null, false, Real, false, false, true, false),
            (p => p.QueueDrag(Vector2.Zero, new Vector2(40f, 0f), 2), false, Vector2.Zero, true, true, false, true),
            (null, false, new(20f, 0f), true, false, false, true),
            (null, false, new(40f, 0f), true, false, false, true),
            (null, false, new(40f, 0f), false, false, true, false),
            (null, false, Real, false, false, false, false),
        ];

        var source = new ScriptedInputSource { PointerPosition = Real };
        var input = new InputState();
        var pointer = new InterfacePointer();
        for (var frame = 0; frame < frames.Length; frame++)
        {
            var row = frames[frame];
            row.Queue?.Invoke(pointer);
            if (row.RealHeld)
            {
                source.HoldPointer();
            }
            else
            {
                source.ReleasePointer();
            }

            input.BeginFrame(source);
            pointer.Read(input);

            Assert.Equal(
                (frame, row.Position, row.Held, row.Pressed, row.Released, row.Simulating),
                (frame, pointer.Position, pointer.Held, pointer.Pressed, pointer.Released, pointer.IsSimulating));
        }
    }
}
