/*
 * Follows loudness and pan from the settings down to what a source puts out. The first tests use a
 * bare AudioMixer to check its named parameters and the way group gains multiply. The later ones
 * load a TestGame scene, change the mixer, the settings or the positions, run a frame and then
 * read OutputGain and OutputPan from the source. The mixer, settings and sound world are looked up
 * by the game's runtime, so each test must change those of its own game.
 */
using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Tests.TestSupport;
using static Crashfield.Engine.Tests.Audio.AudioTestScenes;

namespace Crashfield.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class MixerTests
{
    [Theory]
    [InlineData("MusicVolume", -12f, -12f)]
    [InlineData("EffectsVolume", -80f, -80f)]
    [InlineData("EffectsVolume", -300f, -80f)]
    [InlineData("MusicVolume", 35f, 20f)]
    [InlineData("MusicVolume", 0f, 0f)]
    public void Exposed_parameters_read_back_what_was_set_within_the_fader_range(string name, float set, float read)
    {
        var mixer = new AudioMixer();

        Assert.True(mixer.SetFloat(name, set));

        Assert.True(mixer.GetFloat(name, out var db));
        Assert.Equal(read, db);
        Assert.Equal(read, (name == "MusicVolume" ? mixer.Music : mixer.Effects).VolumeDecibels);
    }

    [Fact]
    public void Unknown_parameters_and_non_numbers_are_logged_and_change_nothing()
    {
        EngineRuntime.ResetAll();
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            var mixer = new AudioMixer();
            mixer.SetFloat("MusicVolume", -10f);

            Assert.False(mixer.SetFloat("musicvolume", -30f));
            Assert.False(mixer.SetFloat("MusicVolume", float.NaN));
            Assert.False(mixer.GetFloat("Nope", out var none));

            // A failed read still assigns the out value, and it is 0 dB, which means full level
            // rather than silence; callers have to look at the returned bool.
            Assert.Equal(0f, none);
            Assert.True(mixer.GetFloat("MusicVolume", out var db));
            Assert.Equal(-10f, db);
            // The search text leaves out the first letter so that it matches both "musicvolume"
            // and "MusicVolume", whose refused writes make up the two warnings.
            Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("olume")));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_group_is_heard_through_every_group_above_it()
    {
        var mixer = new AudioMixer();
        // Each -6.0206 dB halves the signal: Effects sits under Master alone (0.5), Music adds its
        // own half (0.25) and Stings, a child of Music, adds a third (0.125).
        mixer.Master.VolumeDecibels = -6.0206f;
        mixer.SetFloat("MusicVolume", -6.0206f);
        var stings = mixer.AddGroup("Stings", mixer.Music);
        stings.VolumeDecibels = -6.0206f;

        Assert.Equal(0.25f, mixer.Music.Gain, 4);
        Assert.Equal(0.5f, mixer.Effects.Gain, 4);
        Assert.Equal(0.125f, stings.Gain, 4);
        Assert.Equal("Master/Music/Stings", stings.Path);
        Assert.Same(mixer.Music, mixer.FindGroup("Music"));
    }

    /// <summary>
    /// The second row is 0.5 for the Music group times 0.5 for the source, 0.25 in all. Music at
    /// +20 dB is a gain of 10, yet the output stops at 1. A source with no group ignores the Music
    /// fader at -80 but still passes through the master group, giving 0.5.
    /// </summary>
    [Theory]
    [InlineData("Music", 0f, 0f, 1f, 1f, false, 1f)]
    [InlineData("Music", -6.0206f, 0f, 0.5f, 1f, false, 0.25f)]
    [InlineData("Music", -6.0206f, -6.0206f, 1f, 1f, false, 0.25f)]
    [InlineData("Music", -80f, 0f, 1f, 1f, false, 0f)]
    [InlineData("Effects", -80f, 0f, 0.8f, 1f, false, 0.8f)]
    [InlineData("Effects", 0f, 0f, 1f, 0f, false, 0f)]
    [InlineData("Effects", 0f, 0f, 0.6f, 0.5f, false, 0.3f)]
    [InlineData("Effects", 0f, 0f, 1f, 1f, true, 0f)]
    [InlineData("Music", 20f, 0f, 1f, 1f, false, 1f)]
    [InlineData(null, -80f, -6.0206f, 1f, 1f, false, 0.5f)]
    public void A_source_is_heard_at_its_volume_times_its_groups_times_the_master_volume(
        string? group, float musicDb, float masterDb, float volume, float masterVolume, bool muted, float expected)
    {
        using var game = new TestGame();
        var mixer = AudioMixer.Of(game.Runtime);
        var settings = AudioSettings.Of(game.Runtime);
        var source = LoadWithSource(game, s =>
        {
            s.Clip = Clip(5);
            s.Volume = volume;
            s.OutputGroup = group is null ? null : mixer.FindGroup(group);
        });
        // The levels change only after the scene has loaded and the source has begun to play, so
        // the test also shows that a sound already under way follows the faders.
        mixer.SetFloat("MusicVolume", musicDb);
        mixer.Master.VolumeDecibels = masterDb;
        settings.MasterVolume = masterVolume;
        settings.Muted = muted;

        game.Frames(1);

        Assert.Equal(expected, source.OutputGain, 3);
    }

    [Fact]
    public void The_master_volume_refuses_non_numbers_and_clamps_the_rest()
    {
        using var game = new TestGame();
        var settings = AudioSettings.Of(game.Runtime);
        settings.MasterVolume = 0.3f;

        settings.MasterVolume = float.NaN;
        Assert.Equal(0.3f, settings.MasterVolume);
        settings.MasterVolume = 4f;
        Assert.Equal(1f, settings.MasterVolume);
        settings.MasterVolume = -1f;
        Assert.Equal(0f, settings.MasterVolume);
        // Three odd values leave a single warning: NaN is refused and keeps 0.3, while 4 and -1
        // are clamped to the ends of the 0 to 1 range.
        Assert.Single(game.LogLines.Entries, e => e.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(5f, 0f, 0f, 1f, 1f)]
    [InlineData(-5f, 0f, 0f, -1f, 1f)]
    [InlineData(0f, 0f, 10f, 0f, 0.5f)]
    [InlineData(0f, 0f, -20f, 0f, 0.25f)]
    [InlineData(0f, 0f, 0.5f, 0f, 1f)]
    public void A_spatial_source_is_heard_by_its_distance_and_side_from_the_listener(float x, float y, float z, float pan, float gain)
    {
        using var game = new TestGame();
        var source = LoadWithSource(game, s =>
        {
            s.Clip = Clip(5);
            s.Spatial = true;
            // With a minimum distance of 5 the level is 5 / distance: 10 away gives 0.5 and 20
            // away gives 0.25, while 0.5 away is inside the minimum and stays at 1.
            s.MinDistance = 5f;
        });
        var ear = AddObject(game, "Camera");
        ear.AddComponent<SoundListener>();
        ear.Transform.Position = new Vector3(0f, 2f, 0f);
        // The 2 added to y matches the listener's height, so each row is an offset from the
        // listener and not from the world origin.
        source.Transform.Position = new Vector3(x, y + 2f, z);

        game.Frames(1);

        Assert.Equal(pan, source.OutputPan, 3);
        Assert.Equal(gain, source.OutputGain, 3);
    }

    [Fact]
    public void The_listener_turning_away_swaps_the_sides_and_a_flat_source_ignores_position()
    {
        using var game = new TestGame();
        var spatial = LoadWithSource(game, s =>
        {
            s.Clip = Clip(5);
            s.Spatial = true;
        });
        // This source gets its clip only after it has been added to a live scene, so it is started
        // by hand.
        var flat = AddObject(game, "Radio").AddComponent<SoundSource>();
        flat.Clip = Clip(5);
        flat.Play();
        var ear = AddObject(game, "Camera");
        ear.AddComponent<SoundListener>();
        spatial.Transform.Position = new Vector3(3f, 0f, 0f);
        flat.Transform.Position = new Vector3(-300f, 0f, 0f);

        game.Frames(1);
        Assert.Equal(1f, spatial.OutputPan, 3);

        // Half a turn about the vertical axis points the listener's right side at -X, so a source
        // at +X moves from the right to the left without having moved itself.
        ear.Transform.Rotation = Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), MathF.PI);
        game.Frames(1);

        Assert.Equal(-1f, spatial.OutputPan, 3);
        Assert.Equal(0f, flat.OutputPan);
        // At 300 units to the side a spatial source would be panned and fainter; exact values
        // without a tolerance show that position plays no part here.
        Assert.Equal(1f, flat.OutputGain);
    }

    [Fact]
    public void With_two_listeners_the_last_enabled_is_heard_and_a_warning_says_so_and_without_any_spatial_sounds_play_flat()
    {
        using var game = new TestGame();
        var source = LoadWithSource(game, s =>
        {
            s.Clip = Clip(5);
            s.Spatial = true;
        });
        // The source at x = 20 lies between the listeners placed below at 40 and 0, so the sign of
        // the pan tells which one is in use: -1 for LeftEar, which has it on the left, and +1 for
        // RightEar.
        source.Transform.Position = new Vector3(20f, 0f, 0f);
        game.Frames(1);
        Assert.Equal(1f, source.OutputGain);
        Assert.Equal(0f, source.OutputPan);

        var left = AddObject(game, "LeftEar");
        left.Transform.Position = new Vector3(40f, 0f, 0f);
        var leftEar = left.AddComponent<SoundListener>();
        var right = AddObject(game, "RightEar");
        right.Transform.Position = new Vector3(0f, 0f, 0f);
        right.AddComponent<SoundListener>();
        game.Frames(1);

        Assert.Equal(1f, source.OutputPan, 3);
        Assert.Single(game.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("RightEar"));

        // Switching off the listener in use hands hearing back to the one enabled before it, with
        // no need to enable that one again.
        right.SetActive(false);
        game.Frames(1);
        Assert.Same(leftEar, SoundWorld.Of(game.Runtime).Listener);
        Assert.Equal(-1f, source.OutputPan, 3);
    }
}
