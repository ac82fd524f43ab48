namespace Crashfield.Engine.VirtualInput;

/// <summary>One input source's say on one virtual control: the keyboard, the gamepads, or an on-screen control.</summary>
internal sealed class ControlSource(object owner)
{
    public object Owner { get; } = owner;

    public float Value { get; private set; }

    /// <summary>When the value last changed, on the service's change counter: the later of two equal sources wins.</summary>
    public long ChangedAt { get; private set; }

    /// <summary>Reached the button threshold since the last sample, even if it has already dropped again (a short tap).</summary>
    public bool RoseSinceSample { get; set; }

    public void Set(float value, float threshold, ref long changeCounter)
    {
        if (value == Value)
        {
            return;
        }

        if (MathF.Abs(Value) < threshold && MathF.Abs(value) >= threshold)
        {
            RoseSinceSample = true;
        }

        Value = value;
        ChangedAt = ++changeCounter;
    }
}
