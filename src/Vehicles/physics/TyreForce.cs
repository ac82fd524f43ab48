namespace Crashfield.Vehicles.Physics;

/// <summary>
/// A tyre's answer: forces on the vehicle at the contact patch (forward and to the right of the wheel), the
/// longitudinal slip ratio (positive spinning, negative locking), the slip angle and whether it slides.
/// </summary>
public readonly record struct TyreForce(float LongitudinalN, float LateralN, float SlipRatio, float SlipAngleRad, bool Sliding);
