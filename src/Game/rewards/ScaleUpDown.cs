using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Rewards;

/// <summary>
/// A pulse: the object's local scale follows game time back and forth between <see cref="targetScale"/> and
/// <see cref="targetScale"/> + <see cref="length"/>. Every pulse follows the same game time, so all beat together.
/// </summary>
public sealed class ScaleUpDown : Component
{
    public float scalingTime;
    public float length = 0.3f;
    public float scalingSpeed = 0.3f;
    public float targetScale = 0.3f;

    protected override void OnFrame()
    {
        scalingTime = (float)Runtime.Time.Time * scalingSpeed;
        var s = PingPong(scalingTime, length) + targetScale;
        Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>L − |(t mod 2L) − L|, the modulo taken into [0, 2L).</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        var period = 2f * length;
        var m = t - (MathF.Floor(t / period) * period);
        return length - MathF.Abs(m - length);
    }
}
