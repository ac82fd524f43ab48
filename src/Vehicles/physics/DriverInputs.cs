namespace Crashfield.Vehicles.Physics;

/// <summary>What the driver asks for in one step: pedals 0 to 1, steering -1 (left) to 1 (right), handbrake.</summary>
public readonly record struct DriverInputs(float Throttle, float Brake, float Steer, bool Handbrake)
{
    /// <summary>A vehicle nobody drives: brakes and handbrake on, so it stays parked.</summary>
    public static DriverInputs Parked => new(0f, 1f, 0f, true);

    /// <summary>Out-of-range or broken values (NaN from a faulty device) become safe ones.</summary>
    public DriverInputs Sanitised() => new(Clamp01(Throttle), Clamp01(Brake), float.IsFinite(Steer) ? Math.Clamp(Steer, -1f, 1f) : 0f, Handbrake);

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
