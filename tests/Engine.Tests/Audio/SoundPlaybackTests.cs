/*
 * Drives SoundSource through starting, pausing, ending, copying and removal, and checks its state
 * after a known number of frames. AudioTestScenes loads a scene whose source is set up before it
 * wakes, so a source with a clip and PlayOnWake on is already playing when LoadWithSource returns.
 * Game.Frames then moves playback on, and the tests read Time, State, PlaySerial and OneShots.
 * Clips are silent, as only their length matters. Expected times are counted in frames and divided
 * by 60, unless a test sets its own frame length.
 */
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Tests.TestSupport;
using static Crashfield.Engine.Tests.Audio.AudioTestScenes;

namespace Crashfield.Engine.Tests.Audio;

/// <summary>Playback is the engine's own state, so these run headless, one frame of 1/60 s at a time.</summary>
[Collection("Engine")]
public sealed class SoundPlaybackTests
{
    [Fact]
    public void A_source_that_plays_on_wake_starts_when_its_scene_loads_and_only_the_first_time_it_is_enabled()
    {
        using var game = new TestGame();
        var source = LoadWithSource(game, s => s.Clip = Clip(10));
        Assert.True(source.IsPlaying);

        game.Frames(3);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Enabling again does not resume or restart the clip: waking happens once, and disabling
        // has already stopped the sound.
        source.SceneObject.SetActive(true);
        game.Frames(1);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_added_at_run_time_with_play_on_wake_off_stays_silent_until_played()
    {
        using var game = new TestGame();
        LoadWithSource(game, s => s.PlayOnWake = false);
        var obj = AddObject(game, "Button");
        var source = obj.AddComponent<SoundSource>();
        source.PlayOnWake = false;
        source.Clip = Clip(0.2);
        game.Frames(2);
        Assert.False(source.IsPlaying);

        source.Play();

        Assert.True(source.IsPlaying);
        // PlaySerial goes up by one with each start of the main clip, so 1 also proves that
        // nothing had started it earlier.
        Assert.Equal(1, source.PlaySerial);
    }

    /// <summary>
    /// The clip lasts 30 frames at normal pitch. Looping, 95 frames are three full rounds and 5
    /// more; at pitch 2, 14 frames cover 28 sixtieths and 16 would cover 32, past the end. A clip
    /// that has ended reports time 0, not its length.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 29, true, 29)]
    [InlineData(false, 1f, 31, false, 0)]
    [InlineData(true, 1f, 31, true, 1)]
    [InlineData(true, 1f, 95, true, 5)]
    [InlineData(false, 2f, 14, true, 28)]
    [InlineData(false, 2f, 16, false, 0)]
    [InlineData(false, 0.5f, 59, true, 29.5)]
    public void A_clip_stops_at_its_end_unless_it_loops_and_pitch_scales_how_fast_it_gets_there(
        bool loop, float pitch, int frames, bool playing, double sixtiethsIn)
    {
        using var game = new TestGame();
        var source = LoadWithSource(game, s =>
        {
            s.Clip = Clip(0.5);
            s.Loop = loop;
            s.Pitch = pitch;
        });

        game.Frames(frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(sixtiethsIn / 60.0, source.Time, 3);
    }

    [Fact]
    public void A_sound_started_during_a_frame_counts_its_time_from_the_next_frame_when_the_device_has_started_it()
    {
        // A frame of 0.02 s is long enough for the first one to include the physics step in which
        // PlayOnStart fires its one-shot, so both sounds begin within the same frame.
        using var game = new TestGame(frameSeconds: 0.02);
        var source = LoadWithSource(game, s =>
        {
            // Wake must not start the source here; otherwise it would be playing before the frame
            // begins and its time would already count in that frame.
            s.PlayOnWake = false;
            s.Clip = Clip(1);
            var starter = s.SceneObject.AddComponent<PlayOnStart>();
            starter.Source = s;
            starter.Shot = Clip(1, "shot");
        });

        game.Frames(1);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0f, Assert.Single(source.OneShots).Time);

        game.Frames(1);
        Assert.Equal(0.02f, source.Time, 4);
        Assert.Equal(0.02f, source.OneShots[0].Time, 4);
    }

    [Fact]
    public void Playback_runs_on_real_time_so_slow_motion_and_the_paused_game_clock_do_not_hold_sounds()
    {
        using var game = new TestGame();
        var source = LoadWithSource(game, s => s.Clip = Clip(0.5));
        game.Runtime.Time.TimeScale = 0.01f;

        // 31 frames are about 0.517 s of real time, enough to end the 0.5 s clip, but only about
        // 0.005 s on the slowed game clock.
        game.Frames(31);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pausing_holds_the_clip_and_its_one_shots_where_they_are_and_playing_again_starts_over()
    {
        using var game = new TestGame();
        var source = LoadWithSource(game, s => s.Clip = Clip(1));
        game.Frames(10);
        source.PlayOneShot(Clip(1, "shot"));
        game.Frames(5);

        source.Pause();
        var held = source.Time;
        // 120 frames are two seconds, longer than either sound, so both would have ended if the
        // pause did not hold them.
        game.Frames(120);
        Assert.Equal(SoundPlayState.Paused, source.State);
        Assert.False(source.IsPlaying);
        Assert.Equal(held, source.Time);
        Assert.Single(source.OneShots);
        Assert.Equal(5 / 60f, source.OneShots[0].Time, 3);

        source.UnPause();
        game.Frames(1);
        Assert.True(source.IsPlaying);
        // 10 + 5 frames ran before the pause and 1 after it, so playback goes on from where it was
        // held.
        Assert.Equal(16 / 60f, source.Time, 3);

        source.Play();
        Assert.Equal(0f, source.Time);
        // The two starts are the one on wake and this Play; UnPause goes on with the same start
        // and adds none.
        Assert.Equal(2, source.PlaySerial);
    }

    [Fact]
    public void One_shots_play_over_the_clip_without_touching_it_and_leave_when_they_end()
    {
        using var game = new TestGame();
        var source = LoadWithSource(game, s =>
        {
            s.Clip = Clip(2);
            s.Loop = true;
        });
        // The coin lasts 15 frames. After 3 + 13 frames the first one is over and the second, 13
        // frames old, remains; 3 more frames end that one too.
        var coin = Clip(0.25, "coin");
        game.Frames(6);

        source.PlayOneShot(coin, 0.5f);
        game.Frames(3);
        source.PlayOneShot(coin);

        Assert.Equal(2, source.OneShots.Count);
        Assert.Equal(0.5f, source.OneShots[0].VolumeScale);
        Assert.NotEqual(source.OneShots[0].Serial, source.OneShots[1].Serial);
        // One-shots carry serials of their own and leave the main clip's at 1, from its start on
        // wake.
        Assert.Equal(1, source.PlaySerial);

        game.Frames(13);
        Assert.Single(source.OneShots);
        game.Frames(3);
        Assert.Empty(source.OneShots);
        Assert.True(source.IsPlaying);
        // The clip has run through all 6 + 3 + 13 + 3 = 25 frames, undisturbed by the shots over
        // it.
        Assert.Equal(25 / 60f, source.Time, 3);
    }

    [Fact]
    public void A_burst_of_one_shots_keeps_the_newest_and_stop_silences_them_all()
    {
        using var game = new TestGame();
        var source = LoadWithSource(game, s => s.PlayOnWake = false);
        var shot = Clip(5, "shot");
        for (var i = 0; i < SoundSource.MaxOneShots + 4; i++)
        {
            source.PlayOneShot(shot);
        }

        Assert.Equal(SoundSource.MaxOneShots, source.OneShots.Count);
        // Serials count from 1 and the list runs from oldest to newest, so four shots too many
        // push out serials 1 to 4 and leave 5 in front.
        Assert.Equal(5, source.OneShots[0].Serial);

        source.Stop();
        Assert.Empty(source.OneShots);
    }

    [Fact]
    public void Playing_without_a_clip_or_while_disabled_does_nothing_and_only_the_disabled_case_and_a_missing_one_shot_clip_are_logged()
    {
        using var game = new TestGame();
        var source = LoadWithSource(game, s => s.Clip = null);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
        // This check has to come before the calls below, which do warn: playing with no clip is
        // allowed and stays quiet.
        Assert.DoesNotContain(game.LogLines.Entries, e => e.Level >= LogLevel.Warning);

        source.PlayOneShot(null);
        source.Clip = Clip(1);
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(Clip(1));

        Assert.False(source.IsPlaying);
        Assert.Empty(source.OneShots);
        // The three warnings come from the null one-shot, Play while disabled and PlayOneShot
        // while disabled. Each names the object, here the default "Speaker" of LoadWithSource.
        Assert.Equal(3, game.LogLines.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("Speaker")));
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_nonsense_levels_are_refused()
    {
        using var game = new TestGame();
        var source = LoadWithSource(game, s => s.Clip = Clip(3));
        source.Volume = 0.4f;
        source.Pitch = 1.5f;

        source.Volume = float.NaN;
        source.Pitch = float.NaN;
        source.Clip = Clip(3, "other");

        Assert.False(source.IsPlaying);
        Assert.Equal(0.4f, source.Volume);
        Assert.Equal(1.5f, source.Pitch);
        // Only the two NaN values warn, and the levels set before them stay. The clip change above
        // is silent in the log, and it stops playback without starting the new clip.
        Assert.Equal(2, game.LogLines.Entries.Count(e => e.Level == LogLevel.Warning));
        source.Volume = 7f;
        source.Pitch = -2f;
        // Finite values are clamped, not refused: volume at 1 from above and pitch at 0 from
        // below, so no sound runs backwards.
        Assert.Equal(1f, source.Volume);
        Assert.Equal(0f, source.Pitch);
    }

    [Fact]
    public void A_copy_of_a_playing_source_does_not_inherit_its_playback_and_wakes_by_its_own_settings()
    {
        using var game = new TestGame();
        var template = LoadWithSource(game, s =>
        {
            s.Clip = Clip(4);
            s.Loop = true;
        });
        template.PlayOneShot(Clip(1));
        game.Frames(30);

        // A copy takes the template's settings as they are at that moment, so the flag is switched
        // before each copy to get one that stays quiet and one that plays on wake.
        template.PlayOnWake = false;
        var quiet = SceneObject.CreateCopy(template);
        template.PlayOnWake = true;
        var loud = SceneObject.CreateCopy(template);

        Assert.False(quiet.IsPlaying);
        Assert.Empty(quiet.OneShots);
        Assert.True(loud.IsPlaying);
        Assert.Equal(0f, loud.Time);
        Assert.Empty(loud.OneShots);
        // The template and both copies are listed, the silent one included.
        Assert.Equal(3, SoundWorld.Of(game.Runtime).Sources.Count);
    }

    [Fact]
    public void Destroyed_and_disabled_sources_leave_the_sound_world()
    {
        using var game = new TestGame();
        var source = LoadWithSource(game, s => s.Clip = Clip(4));
        var world = SoundWorld.Of(game.Runtime);
        var other = AddObject(game, "Other").AddComponent<SoundSource>();
        // The second source has no clip and still counts: being enabled puts a source in the list,
        // not playing.
        Assert.Equal(2, world.Sources.Count);

        other.Enabled = false;
        SceneObject.Destroy(source.SceneObject);
        game.Frames(1);

        Assert.Empty(world.Sources);
    }
}
