namespace Crashfield.Engine.Physics;

/// <summary>How a simulated body's transform is shown between two physics steps.</summary>
public enum PoseSmoothing
{
    /// <summary>The transform jumps from one step's pose to the next.</summary>
    None,

    /// <summary>Blends from the previous step's pose to the latest one: exact, but shown up to one step late.</summary>
    Interpolate,

    /// <summary>Carries the latest pose forward by the body's velocity to the current game time: no lag, a
    /// small overshoot right at an impact. The default, because at a steady step rate it shows exactly the
    /// simulated pose.</summary>
    Extrapolate,
}
