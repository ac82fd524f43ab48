/*
 * Plays the level's pause, settings and switch controls in the full game, by clicking button texts
 * or pressing keys. Each test starts from Playing, which loads the scene and lets it settle, then
 * compares car, level timer, time scale and sound before and after. Sound is held both in
 * AudioSettings and in the preferences, and the restart test tells the two apart.
 */
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>The level's pause and settings screens, used as a player would, in the real "GamePlay" scene.</summary>
[Collection("Engine")]
public sealed class GamePlayScreensTests
{
    /// <summary>
    /// True goes through the on-screen buttons, false through the P key; both must give the same
    /// result.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_stops_the_car_and_the_clock_until_resumed(bool byButtons)
    {
        var game = Playing();
        var car = SceneObject.FindFirstOfType<VehicleController>()!;
        var clock = GameController.Started("test")!.timerManager!;
        // W stays down through the pause. The car standing still is then due to the pause alone,
        // and it must drive on after the resume without a new press.
        game.Backend.ScriptedInput.Hold(Key.W);
        game.Seconds(7.0);

        Act(game, byButtons, "PAUSE");
        var (where, left) = (car.Transform.Position, clock.CurrentTime);
        game.Seconds(3.0);
        Assert.Contains(game.Visible(), e => e.Text == "PAUSED");
        // Exact equality is meant: not even one physics step or timer tick may slip through during
        // the 3 seconds.
        Assert.Equal(where, car.Transform.Position);
        Assert.Equal(left, clock.CurrentTime);

        Act(game, byButtons, "RESUME");
        game.Seconds(1.0);
        Assert.DoesNotContain(game.Visible(), e => e.Text == "PAUSED");
        Assert.True(car.Transform.Position.Z > where.Z + 5f, $"the car stayed at {car.Transform.Position}");
        Assert.True(clock.CurrentTime < left);
    }

    [Fact]
    public void The_sound_switch_mutes_the_game_remembers_it_and_a_restart_from_pause_starts_the_level_silent_at_normal_speed()
    {
        var game = Playing();
        game.Click("PAUSE");
        game.Click("SETTINGS");
        game.Click("SOUND: ON");

        Assert.True(AudioSettings.Of(game.Runtime).Muted);
        Assert.Equal(1, game.Runtime.Preferences.GetInt(PreferenceKeys.SoundOff));
        Assert.Contains(game.Visible(), e => e.Text == "SOUND: OFF");
        game.Click("BACK");
        Assert.Contains(game.Visible(), e => e.Text == "PAUSED");

        // Restart from the pause screen: the level starts over at normal speed, still silent.
        AudioSettings.Of(game.Runtime).Muted = false;
        game.Click("RESTART");
        Assert.True(game.RunUntilScene(SceneNames.Loading, 5));
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        game.Frames(2);
        // The live switch was set back to unmuted before the restart, so silence here can only
        // come from the stored preference.
        Assert.True(AudioSettings.Of(game.Runtime).Muted);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.DoesNotContain(game.Visible(), e => e.Text == "PAUSED");
    }

    [Fact]
    public void The_slow_motion_switch_slows_the_game_and_the_nitro_switch_raises_the_top_speed_until_switched_off()
    {
        var game = Playing();
        game.Seconds(4.0);
        var car = SceneObject.FindFirstOfType<VehicleController>()!;
        var topKmh = car.TopSpeedKmh;

        game.Click("SLOW-MO");
        game.Seconds(1.0);
        Assert.True(game.Runtime.Time.TimeScale < 1f, $"time scale {game.Runtime.Time.TimeScale}");
        game.Click("NITRO");
        Assert.True(car.TopSpeedKmh > topKmh);
        // The button is a switch, not a hold: the first click raises the limit and the second must
        // bring back exactly the old one.
        game.Click("NITRO");
        Assert.Equal(topKmh, car.TopSpeedKmh);
    }

    private static GameSession Playing()
    {
        var game = new GameSession(frameSeconds: 0.02);
        game.Frames(5);
        ORVOApplication.LoadLevel(SceneNames.GamePlay);
        // Allows up to 15 seconds for the level to appear after the load request; the two frames
        // after it let the new scene's objects start.
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        game.Frames(2);
        return game;
    }

    // The pause screen's buttons, or the pause key for both ways.
    private static void Act(GameSession game, bool byButtons, string button)
    {
        if (byButtons)
        {
            game.Click(button);
            return;
        }

        // P both pauses and resumes, so the button name is ignored here and calls must alternate
        // to match the names passed in.
        game.Backend.ScriptedInput.Tap(Key.P);
        game.Frames(2);
    }
}
