using System.Numerics;

namespace Crashfield.Engine.Audio;

/// <summary>
/// Level and pan of a sound placed in the world, heard by a listener. The world is left-handed (X right, Y up,
/// Z forward), so a source on the listener's +X side pans right.
/// </summary>
public static class SpatialSound
{
    /// <summary>Distances below this count as "at the ear".</summary>
    public const float SmallestDistance = 0.01f;

    /// <summary>Level 0..1 at <paramref name="distance"/>: full up to the minimum distance, then by the rolloff.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, SoundRolloff rolloff)
    {
        var min = SafeMin(minDistance);
        var max = SafeMax(min, maxDistance);
        if (float.IsNaN(distance) || distance <= min)
        {
            return 1f;
        }

        return rolloff switch
        {
            SoundRolloff.Linear => distance >= max ? 0f : 1f - ((distance - min) / (max - min)),
            _ => min / Math.Min(distance, max),
        };
    }

    /// <summary>
    /// Stereo position -1 (left) .. +1 (right) of a source as the listener hears it: the share of the direction to
    /// the source that points along the listener's right. Inside the minimum distance the pan eases towards the
    /// middle, so a sound at the ear does not flip from side to side.
    /// </summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition, float minDistance)
    {
        var offset = sourcePosition - listenerPosition;
        var distance = offset.Length();
        var rightLength = listenerRight.Length();
        if (!(distance > SmallestDistance) || !(rightLength > 1e-6f))
        {
            return 0f;
        }

        var side = Vector3.Dot(offset, listenerRight) / (distance * rightLength);
        var nearEase = Math.Clamp(distance / SafeMin(minDistance), 0f, 1f);
        return Math.Clamp(side * nearEase, -1f, 1f);
    }

    private static float SafeMin(float minDistance) => float.IsFinite(minDistance) ? Math.Max(minDistance, SmallestDistance) : 1f;

    private static float SafeMax(float min, float maxDistance) => float.IsFinite(maxDistance) ? Math.Max(maxDistance, min + SmallestDistance) : float.MaxValue;
}
