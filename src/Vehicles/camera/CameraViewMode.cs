namespace Crashfield.Vehicles.Camera;

/// <summary>The driving camera's views, in the order its change-view operation steps through them.</summary>
public enum CameraViewMode
{
    /// <summary>Behind and above the vehicle.</summary>
    Chase,

    /// <summary>Further back and higher, to see the track ahead.</summary>
    FarChase,

    /// <summary>Low on the front bumper, looking ahead.</summary>
    Bumper,

    /// <summary>Beside a wheel, on the vehicle's child marked with <see cref="WheelCamera"/>.</summary>
    Wheel,
}
