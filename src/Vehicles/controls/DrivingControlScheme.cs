namespace Crashfield.Vehicles.Controls;

/// <summary>The on-screen driving controls, numbered as the "Controls" preference stores them.</summary>
public enum DrivingControlScheme
{
    /// <summary>Pedals and left and right buttons.</summary>
    Buttons = 0,

    /// <summary>Pedals and a steering wheel the player drags round.</summary>
    SteeringWheel = 1,

    /// <summary>Pedals, and steering by tilting the device (on a desktop, by the pointer's place across the window).</summary>
    Tilt = 2,
}
