using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Audio;

/// <summary>
/// The game's mixer: a "Master" group with "Music" and "Effects" under it, and named decibel parameters that
/// settings screens drive ("MusicVolume" is the music group's fader, "EffectsVolume" the effects group's).
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroupName = "Master";
    public const string MusicGroupName = "Music";
    public const string EffectsGroupName = "Effects";
    public const string MusicVolumeParameter = "MusicVolume";
    public const string EffectsVolumeParameter = "EffectsVolume";

    private readonly List<MixerGroup> groups = [];
    private readonly Dictionary<string, MixerGroup> parameters = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        Master = new MixerGroup(MasterGroupName, null);
        groups.Add(Master);
        Music = AddGroup(MusicGroupName);
        Effects = AddGroup(EffectsGroupName);
        ExposeParameter(MusicVolumeParameter, Music);
        ExposeParameter(EffectsVolumeParameter, Effects);
    }

    public MixerGroup Master { get; }

    public MixerGroup Music { get; }

    public MixerGroup Effects { get; }

    public IReadOnlyList<MixerGroup> Groups => groups;

    /// <summary>The mixer of a runtime, made on first use.</summary>
    public static AudioMixer Of(EngineRuntime runtime) => runtime.GetOrAddService(static _ => new AudioMixer());

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public MixerGroup AddGroup(string name, MixerGroup? parent = null)
    {
        var group = new MixerGroup(name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    /// <summary>The first group of that name, or null.</summary>
    public MixerGroup? FindGroup(string name)
    {
        foreach (var g in groups)
        {
            if (g.Name == name)
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>Makes <paramref name="group"/>'s fader settable under <paramref name="name"/>.</summary>
    public void ExposeParameter(string name, MixerGroup group) => parameters[name] = group;

    /// <summary>Sets an exposed parameter in decibels (clamped to -80..+20). Unknown names and non-numbers are logged and ignored.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!parameters.TryGetValue(name, out var group))
        {
            Log.Warning($"Audio mixer has no exposed parameter \"{name}\"");
            return false;
        }

        if (float.IsNaN(decibels))
        {
            Log.Warning($"Audio mixer parameter \"{name}\" ignored a value that is not a number");
            return false;
        }

        group.VolumeDecibels = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false (and 0) for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (parameters.TryGetValue(name, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }

        decibels = 0f;
        return false;
    }

    /// <summary>Puts an exposed parameter back to 0 dB (full level).</summary>
    public bool ClearFloat(string name)
    {
        if (!parameters.TryGetValue(name, out var group))
        {
            return false;
        }

        group.VolumeDecibels = 0f;
        return true;
    }
}
