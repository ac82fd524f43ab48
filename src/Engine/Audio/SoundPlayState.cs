namespace Crashfield.Engine.Audio;

/// <summary>Where a source's own clip stands (one-shots are tracked apart).</summary>
public enum SoundPlayState
{
    Stopped,
    Playing,
    Paused,
}
