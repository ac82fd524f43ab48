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
    public enum Kind
    {
        Walking,
        Ramp,
    }

    public static TheoryData<Kind, int> Levels => new()
    {
        { Kind.Walking, 0 },
        { Kind.Walking, 1 },
        { Kind.Ramp, 0 },
        { Kind.Ramp, 2 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Pausing_freezes_time_the_moving_player_the_clock_and_the_sound_until_resume(Kind kind, int level)
    {
        using var game = Play(kind, level);
        var (player, drive) = Player(kind);
        game.Backend.ScriptedInput.Hold(drive);
        game.Seconds(2);
        var clock = SceneObject.FindFirstOfType<Timer>();

        game.Click("PAUSE");
        var (time, at, clockTime) = (game.Runtime.Time.Time, player.Position, clock?.CurrentTime);
        game.Seconds(2);

        Assert.True(SceneObject.Find("Pause Screen") is { ActiveInHierarchy: true }, "the pause screen shows");
        Assert.Equal(time, game.Runtime.Time.Time);
        Assert.Equal(at, player.Position);
        Assert.Equal(clockTime, clock?.CurrentTime);
        Assert.True(AudioSettings.Of(game.Runtime).Muted, "nothing is heard while paused");

        game.Click("RESUME");
        game.Seconds(1);
        Assert.True(game.Runtime.Time.Time > time, "game time runs again");
        Assert.True(Vector3.Distance(at, player.Position) > 0.5f, $"the {kind} moves on from {at} (now {player.Position})");
        Assert.False(AudioSettings.Of(game.Runtime).Muted);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_P_key_pauses_and_resumes(Kind kind, int level)
    {
        using var game = Play(kind, level);
        var pause = SceneObject.FindFirstOfType<GamePause>()!;

        game.Backend.ScriptedInput.Tap(Key.P);
        game.Frames(2);
        Assert.Equal((true, 0f), (pause.IsPaused, game.Runtime.Time.TimeScale));

        game.Backend.ScriptedInput.Tap(Key.P);
        game.Frames(2);
        Assert.Equal((false, 1f), (pause.IsPaused, game.Runtime.Time.TimeScale));
    }

    public static TheoryData<Kind, int, bool> Restarts => new()
    {
        { Kind.Walking, 1, true },
        { Kind.Walking, 1, false },
        { Kind.Ramp, 2, true },
        { Kind.Ramp, 2, false },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void Restart_from_the_pause_or_by_Backspace_plays_the_same_level_again_at_full_speed_and_sound(Kind kind, int level, bool fromPauseScreen)
    {
        using var game = Play(kind, level);
        var before = Controller(kind);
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

        var after = Controller(kind);
        Assert.NotNull(after);
        Assert.NotSame(before, after);
        Assert.Equal(level, LevelOf(kind, after));
        Assert.Equal(kind == Kind.Walking ? WalkingLevels.Mode : RampLevelScene.MenuMode, game.Runtime.Preferences.GetInt(PreferenceKeys.SelectedMode));
        Assert.Equal((1f, false), (game.Runtime.Time.TimeScale, AudioSettings.Of(game.Runtime).Muted));
    }

    [Theory]
    [InlineData(Kind.Walking)]
    [InlineData(Kind.Ramp)]
    public void Main_menu_from_the_pause_leaves_the_level_with_the_sound_back(Kind kind)
    {
        using var game = Play(kind, 0);
        game.Click("PAUSE");
        game.Click("MAIN MENU");
        Assert.True(game.RunUntilScene(SceneNames.MainMenu, 10));
        game.Frames(5);

        Assert.Equal((1f, false), (game.Runtime.Time.TimeScale, AudioSettings.Of(game.Runtime).Muted));
    }

    [Fact]
    public void An_ended_walking_level_keeps_its_ending_and_does_not_pause()
    {
        using var game = Play(Kind.Walking, 0);
        SceneObject.FindFirstOfType<WalkingLevelController>()!.GameFailed();
        var slow = game.Runtime.Time.TimeScale;

        game.Click("PAUSE");
        game.Frames(2);

        Assert.False(SceneObject.FindFirstOfType<GamePause>()!.IsPaused);
        Assert.Equal(slow, game.Runtime.Time.TimeScale);
    }

    private static GameSession Play(Kind kind, int level)
    {
        var game = new GameSession(frameSeconds: 0.02);
        game.Frames(30);
        var prefs = game.Runtime.Preferences;
        prefs.SetInt(HelpKeys.AllHelpDone, 1);
        prefs.SetInt(PreferenceKeys.SelectedMode, kind == Kind.Walking ? WalkingLevels.Mode : RampLevelScene.MenuMode);
        prefs.SetInt(kind == Kind.Walking ? PreferenceKeys.SelectedPosition : PreferenceKeys.SelectedLevel, level);
        prefs.SetInt(PreferenceKeys.UnlockedLevelsCount, 3);
        game.Runtime.Scenes.Load(SceneNames.GamePlay);
        if (!game.RunUntilScene(SceneNames.GamePlay, 10))
        {
            throw new InvalidOperationException($"the {kind} level did not load");
        }

        game.Frames(5);
        if (SceneObject.Find("Objective Screen") is { ActiveInHierarchy: true })
        {
            game.Click("OKButton");
        }

        return game;
    }

    private static (Transform Player, Key Drive) Player(Kind kind) => kind == Kind.Walking
        // Backwards, away from the vehicle the walker starts beside.
        ? (SceneObject.FindFirstOfType<WalkingCharacter>()!.Transform, Key.S)
        : (GameControllerTwo.Instance!.currentVehicleObj!.Transform, Key.W);

    private static Component? Controller(Kind kind) => kind == Kind.Walking
        ? SceneObject.FindFirstOfType<WalkingLevelController>()
        : GameControllerTwo.Instance;

    private static int LevelOf(Kind kind, Component? controller) => kind == Kind.Walking
        ? ((WalkingLevelController)controller!).levelNo
        : ((GameControllerTwo)controller!).currentLevelNo;
}
