using Crashfield.Engine.Audio;
using Crashfield.Game.Sounds;

namespace Crashfield.Game.Ui.Menu;

/// <summary>The menus' sounds, made once per run and shared by every menu scene.</summary>
public static class MenuSounds
{
    private static readonly Lazy<AudioClip> Music = new(() => SynthesizedSounds.MusicLoop(96));
    private static readonly Lazy<AudioClip> ClickSound = new(() => SynthesizedSounds.Click());

    public static AudioClip MenuMusic => Music.Value;

    public static AudioClip Click => ClickSound.Value;
}
