namespace Crashfield.Engine.Physics;

/// <summary>
/// A spring pulling a hinge towards <see cref="TargetDegrees"/> (from the pose it was made in), with
/// <see cref="StiffnessNmPerRadian"/> and <see cref="DampingNmsPerRadian"/>.
/// </summary>
public readonly record struct HingeSpring(float TargetDegrees, float StiffnessNmPerRadian, float DampingNmsPerRadian);
