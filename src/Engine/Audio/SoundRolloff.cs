namespace Crashfield.Engine.Audio;

/// <summary>How a spatial sound fades with distance beyond its minimum distance.</summary>
public enum SoundRolloff
{
    /// <summary>Inverse distance (min / d), as real sound does; held at its maximum-distance level beyond it.</summary>
    Logarithmic,

    /// <summary>Straight line from full level at the minimum distance to silence at the maximum distance.</summary>
    Linear,
}
