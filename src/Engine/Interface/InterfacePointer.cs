using System.Numerics;
using Crashfield.Engine.Input;

namespace Crashfield.Engine.Interface;

/// <summary>
/// The pointer as the interface sees it this frame: the real pointer, or while scripted steps are queued the next
/// of them (one step a frame), so a script's click goes through the same pointer tests as a player's tap.
/// </summary>
internal sealed class InterfacePointer
{
    private readonly Queue<PointerStep> simulatedSteps = new();
    private bool simulatedHeld;

    public Vector2 Position { get; private set; }

    public bool Held { get; private set; }

    public bool Pressed { get; private set; }

    public bool Released { get; private set; }

    public float Scroll { get; private set; }

    public bool InWindow { get; private set; } = true;

    /// <summary>True while queued steps replace the real pointer.</summary>
    public bool IsSimulating => simulatedSteps.Count > 0 || simulatedHeld;

    /// <summary>Takes this frame's pointer from the next queued step, or from <paramref name="input"/> when none is left.</summary>
    public void Read(InputState input)
    {
        var wasHeld = Held;
        if (simulatedSteps.Count > 0)
        {
            var step = simulatedSteps.Dequeue();
            Position = step.Position;
            Held = step.Held;
            Pressed = step.Held && !wasHeld;
            Released = !step.Held && wasHeld;
            Scroll = 0f;
            InWindow = true;
            simulatedHeld = step.Held;
            return;
        }

        if (simulatedHeld)
        {
            // The script's last step left the pointer down; let go before handing back to the real pointer.
            simulatedHeld = false;
            Held = false;
            Pressed = false;
            Released = true;
            Scroll = 0f;
            return;
        }

        Position = input.PointerPosition;
        Held = input.IsHeld(PointerButton.Left);
        Pressed = input.WasPressed(PointerButton.Left);
        Released = input.WasReleased(PointerButton.Left) || (wasHeld && !Held && !Pressed);
        Scroll = input.ScrollDelta;
        InWindow = input.PointerInWindow;
    }

    /// <summary>Queues a press at a window pixel for the next frame and the release for the frame after.</summary>
    public void QueueClick(Vector2 screenPoint)
    {
        simulatedSteps.Enqueue(new PointerStep(screenPoint, Held: true));
        simulatedSteps.Enqueue(new PointerStep(screenPoint, Held: false));
    }

    /// <summary>Queues a press at <paramref name="from"/>, a move to <paramref name="to"/> over <paramref name="moveFrames"/> frames and a release there.</summary>
    public void QueueDrag(Vector2 from, Vector2 to, int moveFrames)
    {
        simulatedSteps.Enqueue(new PointerStep(from, Held: true));
        var frames = Math.Max(1, moveFrames);
        for (var i = 1; i <= frames; i++)
        {
            simulatedSteps.Enqueue(new PointerStep(Vector2.Lerp(from, to, i / (float)frames), Held: true));
        }

        simulatedSteps.Enqueue(new PointerStep(to, Held: false));
    }

    private readonly record struct PointerStep(Vector2 Position, bool Held);
}
