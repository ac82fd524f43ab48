/*
 * Turns several inputs for one name into a single axis value and button state. Writers outside the
 * device reading set their value through ExternalSource at any time, while Sample polls the
 * keyboard and gamepads, picks one winning source and derives everything the properties expose.
 * Sample is meant to run once per frame, because each call compares Held with the call before and
 * advances the smoothing. PhysicsStepsDone must follow the steps that could read the physics
 * edges, which otherwise stay set.
 */
using Crashfield.Engine.Input;

namespace Crashfield.Engine.VirtualInput;

/// <summary>
/// The state of one named control: its binding (copied into arrays so sampling walks them without allocating),
/// each source's value, the combined raw and smoothed axis, and the button edges for frames and physics steps.
/// </summary>
internal sealed class VirtualControl
{
    private static readonly object KeyboardOwner = new();
    private static readonly object GamepadOwner = new();

    /// <summary>
    /// Holds only sources that write their own values; the two device sources live outside it, so
    /// RemoveSource cannot drop them.
    /// </summary>
    private readonly List<ControlSource> external = [];
    private Key[] positiveKeys = [];
    private Key[] negativeKeys = [];
    private GamepadButton[] positivePadButtons = [];
    private GamepadButton[] negativePadButtons = [];
    private PadAxisBinding[] padAxes = [];
    private bool tapPending;

    public VirtualControl(VirtualInputBinding binding)
    {
        Binding = binding;
        Rebind(binding);
    }

    public VirtualInputBinding Binding { get; private set; }

    public float Threshold { get; private set; }

    public ControlSource Keyboard { get; } = new(KeyboardOwner);

    public ControlSource Gamepad { get; } = new(GamepadOwner);

    public float Raw { get; private set; }

    public float Smoothed { get; private set; }

    public bool Held { get; private set; }

    public bool Pressed { get; private set; }

    public bool Released { get; private set; }

    public bool PressedForPhysics { get; private set; }

    public bool ReleasedForPhysics { get; private set; }

    /// <summary>
    /// Key, button and axis lists are snapshots, so editing them later needs another call here.
    /// Dead zone, sensitivity and smoothing are read from Binding at each use. Sources, edges and
    /// the smoothed value carry over.
    /// </summary>
    public void Rebind(VirtualInputBinding binding)
    {
        Binding = binding;
        positiveKeys = [.. binding.PositiveKeys];
        negativeKeys = [.. binding.NegativeKeys];
        positivePadButtons = [.. binding.PositivePadButtons];
        negativePadButtons = [.. binding.NegativePadButtons];
        padAxes = [.. binding.PadAxes];
        // The floor of 0.01 keeps a resting value of 0 from counting as held.
        Threshold = float.IsFinite(binding.ButtonThreshold) ? Math.Clamp(binding.ButtonThreshold, 0.01f, 1f) : 0.5f;
    }

    /// <summary>
    /// Owners are matched with Equals, so two equal owners share one source. A new source starts at
    /// 0 and stays listed until RemoveSource.
    /// </summary>
    public ControlSource ExternalSource(object owner)
    {
        foreach (var s in external)
        {
            if (Equals(s.Owner, owner))
            {
                return s;
            }
        }

        var added = new ControlSource(owner);
        external.Add(added);
        return added;
    }

    public void RemoveSource(object owner)
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = external.Count - 1; i >= 0; i--)
        {
            if (Equals(external[i].Owner, owner))
            {
                // A tap that came and went just before the control was switched off still counts.
                tapPending |= external[i].RoseSinceSample;
                external.RemoveAt(i);
            }
        }
    }

    /// <summary>Reads the devices, combines every source and works out this frame's edges.</summary>
    public void Sample(InputState input, float realSeconds, ref long changeCounter)
    {
        var positive = AnyHeld(input, positiveKeys);
        var negative = AnyHeld(input, negativeKeys);
        // A key that went down and up between samples is no longer held, so only its press edge
        // shows it.
        var tapped = (!positive && AnyPressed(input, positiveKeys)) || (!negative && AnyPressed(input, negativeKeys));
        // Opposite keys held together cancel to 0. Device changes are stamped here, so they rank
        // later than values written before this sample.
        Keyboard.Set((positive ? 1f : 0f) - (negative ? 1f : 0f), Threshold, ref changeCounter);
        Gamepad.Set(ReadGamepads(input), Threshold, ref changeCounter);
        Keyboard.RoseSinceSample = false;
        Gamepad.RoseSinceSample = false;

        var best = Strongest(Keyboard, Gamepad);
        foreach (var s in external)
        {
            best = Strongest(best, s);
            // A source still at the threshold needs no tap, since its value already makes the
            // control held.
            tapped |= s.RoseSinceSample && MathF.Abs(s.Value) < Threshold;
            s.RoseSinceSample = false;
        }

        tapped |= tapPending;
        tapPending = false;

        Raw = best.Value;
        var wasHeld = Held;
        Held = MathF.Abs(Raw) >= Threshold;
        // A tap on an idle control gives Pressed and Released in the same frame with Held false.
        // If the control was already held, a tap adds no second press.
        Pressed = (Held || tapped) && !wasHeld;
        Released = (wasHeld && !Held) || (tapped && !Held);
        // Accumulates over frames without a physics step, so a later step still sees the edge.
        PressedForPhysics |= Pressed;
        ReleasedForPhysics |= Released;
        Smooth(realSeconds);
    }

    public void PhysicsStepsDone()
    {
        PressedForPhysics = false;
        ReleasedForPhysics = false;
    }

    /// <summary>The stronger source; of two equally strong ones the one that changed last, so a fresh press beats a held one.</summary>
    private static ControlSource Strongest(ControlSource a, ControlSource b)
    {
        var ma = MathF.Abs(a.Value);
        var mb = MathF.Abs(b.Value);
        if (mb > ma)
        {
            return b;
        }

        // Two sources at 0 keep the first.
        return mb == ma && mb > 0f && b.ChangedAt > a.ChangedAt ? b : a;
    }

    private static bool AnyHeld(InputState input, Key[] keys)
    {
        foreach (var k in keys)
        {
            if (input.IsHeld(k))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyPressed(InputState input, Key[] keys)
    {
        foreach (var k in keys)
        {
            if (input.WasPressed(k))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyHeld(InputState input, GamepadButton[] buttons, int pad)
    {
        foreach (var b in buttons)
        {
            if (input.IsHeld(b, pad))
            {
                return true;
            }
        }

        return false;
    }

    private static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    /// <summary>Every connected pad counts, the strongest reading wins: a player need not know which slot the pad took.</summary>
    private float ReadGamepads(InputState input)
    {
        var best = 0f;
        for (var pad = 0; pad < input.Gamepads.Count; pad++)
        {
            if (!input.Gamepads[pad].Connected)
            {
                continue;
            }

            var digital = (AnyHeld(input, positivePadButtons, pad) ? 1f : 0f) - (AnyHeld(input, negativePadButtons, pad) ? 1f : 0f);
            best = Stronger(best, digital);
            foreach (var axis in padAxes)
            {
                best = Stronger(best, Analogue(input.Axis(axis.Axis, pad)) * axis.Scale);
            }
        }

        // Scale is applied after the dead zone and may push a reading past 1.
        return Math.Clamp(best, -1f, 1f);
    }

    private float Analogue(float value)
    {
        if (!float.IsFinite(value))
        {
            return 0f;
        }

        // The 0.99 cap keeps the divisor below above zero.
        var deadZone = float.IsFinite(Binding.DeadZone) ? Math.Clamp(Binding.DeadZone, 0f, 0.99f) : 0f;
        var magnitude = MathF.Abs(value);
        if (magnitude <= deadZone)
        {
            return 0f;
        }

        var sensitivity = float.IsFinite(Binding.Sensitivity) ? Binding.Sensitivity : 1f;
        // Rescales so output starts from 0 at the dead zone's edge: with a dead zone of 0.2, a
        // reading of 0.6 gives 0.4 / 0.8 = 0.5.
        var stretched = Math.Min(1f, (magnitude - deadZone) / (1f - deadZone));
        return Math.Clamp(MathF.CopySign(stretched * sensitivity, value), -1f, 1f);
    }

    private void Smooth(float realSeconds)
    {
        var rate = Binding.SmoothingPerSecond;
        if (!(rate > 0f) || !float.IsFinite(rate))
        {
            Smoothed = Raw;
            return;
        }

        // Reversing starts from 0 instead of first unwinding the old direction.
        if (Binding.SnapOnReverse && Raw != 0f && Smoothed != 0f && MathF.Sign(Raw) != MathF.Sign(Smoothed))
        {
            Smoothed = 0f;
        }

        var step = rate * Math.Max(0f, realSeconds);
        var gap = Raw - Smoothed;
        // Lands exactly on Raw once within one step: at rate 3 over 0.1 seconds the step is 0.3,
        // so 0 moves to 0.3, and 0.8 goes straight to 1.
        Smoothed = MathF.Abs(gap) <= step ? Raw : Smoothed + MathF.CopySign(step, gap);
    }
}
