using System.Numerics;

namespace Crashfield.Vehicles.Physics;

/// <summary>
/// The angular acceleration a player asks for in the air, in the vehicle's own axes (x pitch, y yaw, z roll,
/// radians per second squared): accelerator noses down, brake noses up, steering yaws, and steering with the
/// handbrake held rolls instead. An axis already spinning past the limit the way the input asks gets no more, and
/// an axis nobody asks for settles its spin (see <see cref="AirControlFigures.HandsOffSettleSeconds"/>).
/// </summary>
public static class AirControl
{
    public static Vector3 AngularAcceleration(in DriverInputs input, Vector3 localAngularVelocity, AirControlFigures f)
    {
        const float DegToRad = MathF.PI / 180f;
        var pitch = (input.Throttle - input.Brake) * f.PitchDegPerSecondSquared;
        var yaw = input.Handbrake ? 0f : input.Steer * f.YawDegPerSecondSquared;

        // A right roll lowers the right side: about forward (+Z) in a left-handed world that is a negative turn.
        var roll = input.Handbrake ? -input.Steer * f.RollDegPerSecondSquared : 0f;
        var limit = f.MaxControlledSpinDegPerSecond * DegToRad;
        var settle = f.HandsOffSettleSeconds;
        return new Vector3(
            Axis(pitch * DegToRad, localAngularVelocity.X, limit, settle),
            Axis(yaw * DegToRad, localAngularVelocity.Y, limit, settle),
            Axis(roll * DegToRad, localAngularVelocity.Z, limit, settle));
    }

    // A tumble started at the lip or by a bump in the air dies away on its own, so a straight take-off comes down
    // the way it left; asking for a turn switches that off on the axis asked for, so flips stay possible.
    private static float Axis(float accel, float spin, float limit, float settleSeconds)
    {
        if (accel == 0f)
        {
            return settleSeconds > 0f ? -spin / settleSeconds : 0f;
        }

        return Limit(accel, spin, limit);
    }

    private static float Limit(float accel, float spin, float limit) => accel * spin > 0f && MathF.Abs(spin) >= limit ? 0f : accel;
}
