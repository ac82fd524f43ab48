using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// Keyframed local position, rotation (Euler degrees, interpolated angle by angle so a turn of 360 is a full spin)
/// and scale of one object: the controller's own ("") or a descendant by path ("Wing/Tip"). Values between keys are
/// interpolated linearly; before the first and after the last key they hold.
/// </summary>
public sealed class TransformTrack
{
    public TransformTrack(string targetPath = "")
    {
        TargetPath = targetPath;
    }

    public string TargetPath { get; }

    public List<AnimationKey> PositionKeys { get; } = [];

    public List<AnimationKey> RotationKeys { get; } = [];

    public List<AnimationKey> ScaleKeys { get; } = [];

    public TransformTrack Position(float time, Vector3 localPosition)
    {
        Insert(PositionKeys, new AnimationKey(time, localPosition));
        return this;
    }

    public TransformTrack Rotation(float time, Vector3 localEulerDegrees)
    {
        Insert(RotationKeys, new AnimationKey(time, localEulerDegrees));
        return this;
    }

    public TransformTrack Scale(float time, Vector3 localScale)
    {
        Insert(ScaleKeys, new AnimationKey(time, localScale));
        return this;
    }

    /// <summary>Writes the values at <paramref name="time"/> into the target's local transform.</summary>
    public void Apply(Transform target, float time)
    {
        if (PositionKeys.Count > 0)
        {
            target.LocalPosition = Sample(PositionKeys, time);
        }

        if (RotationKeys.Count > 0)
        {
            target.LocalRotation = EulerAngles.ToQuaternion(Sample(RotationKeys, time));
        }

        if (ScaleKeys.Count > 0)
        {
            target.LocalScale = Sample(ScaleKeys, time);
        }
    }

    public static Vector3 Sample(List<AnimationKey> keys, float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time <= b.Time)
            {
                var a = keys[i - 1];
                var span = b.Time - a.Time;
                var t = span > 1e-9f ? (time - a.Time) / span : 1f;
                return Vector3.Lerp(a.Value, b.Value, t);
            }
        }

        return keys[^1].Value;
    }

    private static void Insert(List<AnimationKey> keys, AnimationKey key)
    {
        var i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time)
        {
            i--;
        }

        keys.Insert(i, key);
    }
}
