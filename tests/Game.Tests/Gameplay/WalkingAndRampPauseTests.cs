/*
 * Plays real walking and ramp levels through scripted keys and on-screen buttons, then reads back
 * game time, player position, scene and sound to check pausing and restarting. Each test opens a
 * session with OwnLevelSession.Play, steps it by frames or seconds, and disposes it on leaving.
 * OwnLevelSession also answers what differs between the two modes (the moving player, the level
 * controller, the level number and the stored mode), so one test body serves both kinds.
 */
using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Gameplay.Walking;
using Crashfield.Game.Scenes.Gameplay;
using Crashfield.Game.Scenes.Ramp;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Vehicles.Walking;
using Timer = Crashfield.Game.Gameplay.Timer;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>
/// The walking and ramp levels pause and restart as the stunt levels do: the pause freezes game time, physics, the
/// level's clock and the sound until RESUME, and RESTART or Backspace plays the same level of the same mode again.
/// </summary>
[Collection("Engine")]
public sealed class WalkingAndRampPauseTests
{
    public static TheoryData<LevelKind, int> Levels => new()
    {
        { LevelKind.Walking, 0 },
        { LevelKind.Walking, 1 },
        { LevelKind.Ramp, 0 },
        { LevelKind.Ramp, 2 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Pausing_freezes_time_the_moving_player_the_clock_and_the_sound_until_resume(LevelKind kind, int level)
    {
        using var game = OwnLevelSession.Play(kind, level);
        var player = OwnLevelSession.Player(kind);
        // The walker backs away from the vehicle it starts beside; the ramp's vehicle drives at its ramp.
        game.Backend.ScriptedInput.Hold(kind == LevelKind.Walking ? Key.S : Key.W);
        // The run-up puts the values captured below in the middle of a run, so a freeze cannot be
        // mistaken for a level that has not started moving.
        game.Seconds(2);
        // A level may have no Timer; both sides of the clock comparison are then null and it
        // passes without checking anything.
        var clock = SceneObject.FindFirstOfType<Timer>();

        game.Click("PAUSE");
        // Captured after the click, so any time the click itself takes lies before the snapshot.
        var (time, at, clockTime) = (game.Runtime.Time.Time, player.Position, clock?.CurrentTime);
        game.Seconds(2);

        Assert.True(SceneObject.Find("Pause Screen") is { ActiveInHierarchy: true }, "the pause screen shows");
        // Compared without a tolerance: game time that advances by even one frame during the pause
        // fails here.
        Assert.Equal(time, game.Runtime.Time.Time);
        Assert.Equal(at, player.Position);
        Assert.Equal(clockTime, clock?.CurrentTime);
        Assert.True(AudioSettings.Of(game.Runtime).Muted, "nothing is heard while paused");

        game.Click("RESUME");
        game.Seconds(1);
        Assert.True(game.Runtime.Time.Time > time, "game time runs again");
        // The movement key has been held since before the pause, so the player must move on
        // without fresh input.
        Assert.True(Vector3.Distance(at, player.Position) > 0.5f, $"the {kind} moves on from {at} (now {player.Position})");
        Assert.False(AudioSettings.Of(game.Runtime).Muted);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_P_key_pauses_and_resumes(LevelKind kind, int level)
    {
        using var game = OwnLevelSession.Play(kind, level);
        var pause = SceneObject.FindFirstOfType<GamePause>()!;

        game.Backend.ScriptedInput.Tap(Key.P);
        game.Frames(2);
        // Both halves matter: the flag says the game is paused, and the zero time scale is what
        // stops game time.
        Assert.Equal((true, 0f), (pause.IsPaused, game.Runtime.Time.TimeScale));

        game.Backend.ScriptedInput.Tap(Key.P);
        game.Frames(2);
        Assert.Equal((false, 1f), (pause.IsPaused, game.Runtime.Time.TimeScale));
    }

    /// <summary>
    /// The level indexes are above zero, so a restart that fell back to the first level would be
    /// caught.
    /// </summary>
    public static TheoryData<LevelKind, int, bool> Restarts => new()
    {
        { LevelKind.Walking, 1, true },
        { LevelKind.Walking, 1, false },
        { LevelKind.Ramp, 2, true },
        { LevelKind.Ramp, 2, false },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void Restart_from_the_pause_or_by_Backspace_plays_the_same_level_again_at_full_speed_and_sound(LevelKind kind, int level, bool fromPauseScreen)
    {
        using var game = OwnLevelSession.Play(kind, level);
        // Kept to be compared by reference with the controller found after the restart.
        var before = OwnLevelSession.Controller(kind);
        if (fromPauseScreen)
        {
            game.Click("PAUSE");
            game.Click("RESTART");
        }
        else
        {
            game.Backend.ScriptedInput.Tap(Key.Backspace);
        }

        game.Frames(5);
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 10));
        game.Frames(5);

        var after = OwnLevelSession.Controller(kind);
        Assert.NotNull(after);
        // A different instance shows that the level was built anew and not merely resumed.
        Assert.NotSame(before, after);
        Assert.Equal(level, OwnLevelSession.LevelOf(kind, after));
        Assert.Equal(OwnLevelSession.Mode(kind), game.Runtime.Preferences.GetInt(PreferenceKeys.SelectedMode));
        // The pause screen route restarts from time scale 0 with the sound muted; the new level
        // must inherit neither.
        Assert.Equal((1f, false), (game.Runtime.Time.TimeScale, AudioSettings.Of(game.Runtime).Muted));
    }

    [Theory]
    [InlineData(LevelKind.Walking)]
    [InlineData(LevelKind.Ramp)]
    public void Main_menu_from_the_pause_leaves_the_level_with_the_sound_back(LevelKind kind)
    {
        using var game = OwnLevelSession.Play(kind, 0);
        game.Click("PAUSE");
        game.Click("MAIN MENU");
        Assert.True(game.RunUntilScene(SceneNames.MainMenu, 10));
        game.Frames(5);

        // Time scale and mute are read from the runtime, which outlives the level's scene, so
        // leaving the level does not by itself put them back.
        Assert.Equal((1f, false), (game.Runtime.Time.TimeScale, AudioSettings.Of(game.Runtime).Muted));
    }

    [Fact]
    public void An_ended_walking_level_keeps_its_ending_and_does_not_pause()
    {
        using var game = OwnLevelSession.Play(LevelKind.Walking, 0);
        SceneObject.FindFirstOfType<WalkingLevelController>()!.GameFailed();
        // Read after the failure instead of assumed, so the test holds for whatever time scale the
        // ending sets.
        var slow = game.Runtime.Time.TimeScale;

        game.Click("PAUSE");
        game.Frames(2);

        // The click must change neither the pause flag nor the ending's time scale.
        Assert.False(SceneObject.FindFirstOfType<GamePause>()!.IsPaused);
        Assert.Equal(slow, game.Runtime.Time.TimeScale);
    }
}
