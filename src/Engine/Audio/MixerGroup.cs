namespace Crashfield.Engine.Audio;

/// <summary>
/// A bus of the audio mixer. Sounds routed to it are scaled by its own fader and by every fader above it, so
/// the effects group heard at -6 dB under a master at -6 dB plays at -12 dB.
/// </summary>
public sealed class MixerGroup
{
    private float volumeDecibels;

    internal MixerGroup(string name, MixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>The group this one feeds into; null for the master group.</summary>
    public MixerGroup? Parent { get; }

    /// <summary>This group's own fader in decibels, clamped to -80..+20.</summary>
    public float VolumeDecibels
    {
        get => volumeDecibels;
        set => volumeDecibels = DecibelGain.ClampDecibels(value);
    }

    /// <summary>The linear gain of this group and every group above it, multiplied.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                gain *= DecibelGain.ToLinear(g.volumeDecibels);
            }

            return gain;
        }
    }

    /// <summary>"Master/Music" style path, for log lines.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
