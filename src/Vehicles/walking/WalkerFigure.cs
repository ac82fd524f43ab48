using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Vehicles.Walking;

/// <summary>
/// Moves the walker's limbs as it goes: legs and arms swing in opposition at a pace that follows the speed over
/// the ground, the body bobs a little, and in the air the legs tuck and the arms rise. Purely for the eye: the
/// limbs carry no colliders.
/// </summary>
public sealed class WalkerFigure : Component
{
    public Transform? LeftLeg;
    public Transform? RightLeg;
    public Transform? LeftArm;
    public Transform? RightArm;

    /// <summary>The part that bobs (torso and head); its resting height is taken at start.</summary>
    public Transform? Upper;

    /// <summary>Metres covered per full stride cycle (two steps).</summary>
    public float StrideM = 1.7f;

    /// <summary>Leg swing either way at full speed, degrees.</summary>
    public float SwingDegrees = 34f;

    private WalkingCharacter? walker;
    private float phase;
    private float swing;
    private float air;
    private Vector3 upperRest;

    /// <summary>Where the stride cycle is (radians), for tests that want to see the legs move.</summary>
    public float Phase => phase;

    protected override void OnStart()
    {
        walker = GetComponent<WalkingCharacter>();
        upperRest = Upper?.LocalPosition ?? Vector3.Zero;
    }

    protected override void OnAfterFrame()
    {
        if (walker is null)
        {
            return;
        }

        var dt = Runtime.Time.DeltaTime;
        var speed = walker.PlanarSpeedMPerS;
        var moving = walker.IsGrounded ? Math.Clamp(speed / MathF.Max(0.1f, walker.Figures.ForwardSpeedMPerS), 0f, 1f) : 0f;
        var turning = walker.IsGrounded ? MathF.Abs(walker.Inputs.Y) * 0.5f : 0f;
        swing = Approach(swing, MathF.Max(moving, turning), 6f * dt);
        air = Approach(air, walker.IsGrounded ? 0f : 1f, 5f * dt);

        // Turning on the spot still shuffles the feet.
        var pace = MathF.Max(speed, turning * 1.5f);
        var direction = walker.ForwardSpeedMPerS < -0.05f ? -1f : 1f;
        phase = (phase + (direction * pace / MathF.Max(0.2f, StrideM) * 2f * MathF.PI * dt)) % (2f * MathF.PI);

        var legs = MathF.Sin(phase) * SwingDegrees * swing;
        var tuck = 25f * air;
        Turn(LeftLeg, legs - tuck);
        Turn(RightLeg, -legs - tuck);
        Turn(LeftArm, (-legs * 0.8f) - (air * 40f), air * -25f);
        Turn(RightArm, (legs * 0.8f) - (air * 40f), air * 25f);
        if (Upper is { } upper)
        {
            upper.LocalPosition = upperRest + new Vector3(0f, MathF.Abs(MathF.Cos(phase)) * 0.04f * swing, 0f);
        }
    }

    private static void Turn(Transform? limb, float pitchDegrees, float rollDegrees = 0f)
    {
        if (limb is null)
        {
            return;
        }

        const float toRadians = MathF.PI / 180f;
        limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * toRadians) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * toRadians);
    }

    private static float Approach(float from, float to, float step) => MathF.Abs(to - from) <= step ? to : from + MathF.CopySign(step, to - from);
}
