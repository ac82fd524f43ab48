using Crashfield.Vehicles.Walking;

namespace Crashfield.Vehicles.Controls;

/// <summary>
/// The virtual controls the driving side of the package reads and writes. The game binds them to keys and pads
/// in its control map; a name the map leaves out reads as 0.
/// </summary>
public static class DrivingControlNames
{
    /// <summary>Vehicle steering, -1 full left to 1 full right.</summary>
    public const string Steer = "Steer";

    /// <summary>Accelerator pedal, 0 to 1.</summary>
    public const string Throttle = "Throttle";

    /// <summary>Brake pedal (reverse once stopped), 0 to 1.</summary>
    public const string Brake = "Brake";

    public const string Handbrake = "Handbrake";

    /// <summary>Turns the driving camera's look left (-1) or right (1).</summary>
    public const string CameraView = "CameraView";

    /// <summary>Advances the driving camera to its next view.</summary>
    public const string ChangeView = "ChangeView";

    /// <inheritdoc cref="WalkingControlNames.Reset"/>
    public const string Reset = WalkingControlNames.Reset;

    /// <summary>
    /// The on-screen pedals and wheels also push the walking axes, so anything that watches for "any steering"
    /// or "any throttle" sees the driver too.
    /// </summary>
    public const string Horizontal = WalkingControlNames.Horizontal;

    /// <inheritdoc cref="Horizontal"/>
    public const string Vertical = WalkingControlNames.Vertical;
}
