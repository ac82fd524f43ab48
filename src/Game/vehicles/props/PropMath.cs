using System.Numerics;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>The interpolation laws the swinging and sliding props share.</summary>
public static class PropMath
{
    /// <summary>From angle <paramref name="from"/> towards <paramref name="to"/> (degrees) by <paramref name="t"/>, always the shorter way round; t is clamped into [0, 1].</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        var d = (to - from) % 360f;
        if (d < 0f)
        {
            d += 360f;
        }

        if (d > 180f)
        {
            d -= 360f;
        }

        return from + (d * Math.Clamp(t, 0f, 1f));
    }

    /// <summary>Each of the three angles by <see cref="LerpAngle(float, float, float)"/>.</summary>
    public static Vector3 LerpAngles(Vector3 from, Vector3 to, float t) =>
        new(LerpAngle(from.X, to.X, t), LerpAngle(from.Y, to.Y, t), LerpAngle(from.Z, to.Z, t));

    /// <summary>Component-wise a + (b − a) × t with t clamped into [0, 1].</summary>
    public static Vector3 LerpPosition(Vector3 from, Vector3 to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));
}
