namespace Crashfield.Engine.Audio;

/// <summary>
/// A fire-and-forget sound started by <see cref="SoundSource.PlayOneShot"/>: it plays over whatever the source
/// plays, through the source's level, pan and pitch. <see cref="Serial"/> is unique within its source;
/// <see cref="StartFrame"/> is the frame it was started on (it starts moving on the next one).
/// </summary>
public readonly record struct OneShotVoice(long Serial, AudioClip Clip, float VolumeScale, float Time, long StartFrame);
