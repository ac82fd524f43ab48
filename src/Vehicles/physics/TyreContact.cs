namespace Crashfield.Vehicles.Physics;

/// <summary>
/// What one tyre meets in one step. Speeds are of the contact patch in the tyre's own frame (forward along the
/// wheel's heading, side to the wheel's right). Drive and brake are forces at the patch: drive signed along
/// forward, brake a magnitude that opposes the motion. <see cref="MassShareKg"/> is the part of the vehicle's mass
/// that a push at this patch moves (less than the part it carries on a tall body, which tips as it moves); with
/// <see cref="StepSeconds"/> it caps every force at what would stop the patch's slip in one step, which keeps
/// standing vehicles still instead of shaking. Gravity components are the part of the
/// carried weight that pulls along the ground (on a slope), which a holding tyre also cancels.
/// </summary>
public readonly record struct TyreContact(
    float LoadN,
    float ForwardSpeedMps,
    float SideSpeedMps,
    float DriveForceN,
    float BrakeForceN,
    bool Locked,
    float MassShareKg,
    float StepSeconds,
    float GravityForwardN = 0f,
    float GravitySideN = 0f);
