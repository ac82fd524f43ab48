namespace Crashfield.Engine.Physics;

/// <summary>A motor driving a hinge at <see cref="SpeedDegreesPerSecond"/> with at most <see cref="MaxTorqueNm"/>.</summary>
public readonly record struct HingeMotor(float SpeedDegreesPerSecond, float MaxTorqueNm);
