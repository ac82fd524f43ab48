/*
 * Runs the level clock on a bare controller object with a text, a time-out screen and, in one
 * test, a hurry message. The clock counts in units of a sixtieth of a second and is moved on by
 * game time, so each test starts it, lets the world run and reads the remaining units, the text or
 * the screens. The helper at the end builds a fresh world and wires the timer, but leaves starting
 * it to the test.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Gameplay;
using Timer = Crashfield.Game.Gameplay.Timer;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>The level clock: its text, its ticking in game time, the hurry message and the time-out.</summary>
[Collection("Engine")]
public sealed class LevelClockTests
{
    private const string TimeUp = "Time's Up . . . . .. . . . .  .";

    /// <summary>
    /// The first field wraps at 24: 86400 units are 24 minutes and read as zero, 90000 are 25
    /// minutes and read as 01. Negative, NaN and huge values must still give a text.
    /// </summary>
    [Theory]
    [InlineData(3600f, "01:00:00")]
    [InlineData(90f, "00:01:30")]
    [InlineData(3544f, "00:59:04")]
    [InlineData(86400f, "00:00:00")]
    [InlineData(90000f, "01:00:00")]
    [InlineData(-5f, "00:00:-05")]
    [InlineData(0f, "00:00:00")]
    [InlineData(float.NaN, "00:00:00")]
    [InlineData(1e30f, "09:46:40")]
    public void The_clock_text_reads_timer_units_as_minutes_seconds_and_sixtieths(float units, string expected)
    {
        Assert.Equal(expected, Timer.Format(units));
    }

    [Fact]
    public void A_minute_shows_at_once_loses_sixty_units_a_second_and_a_restart_never_runs_two_series()
    {
        var (world, timer, text, _) = Clock();
        timer.StartTimer(3600f);
        Assert.Equal("01:00:00", text.Text);

        world.Seconds(1.0);
        // The clock moves in whole ticks, so a second from the start takes off 56 units, not 60:
        // 3600 - 56 = 3544, which is 59 seconds and 4 sixtieths.
        Assert.Equal(3544f, timer.CurrentTime);
        Assert.Equal("00:59:04", text.Text);

        timer.StartTimer(3600f);
        world.Seconds(1.0);
        // Had the first series gone on beside the second, more than 56 units would be gone.
        Assert.Equal(3544f, timer.CurrentTime);
    }

    [Fact]
    public void The_clock_follows_game_time_so_a_slowed_level_ticks_slower()
    {
        var (world, timer, _, _) = Clock();
        timer.StartTimer(3600f);
        world.Runtime.Time.TimeScale = 0.01f;
        world.Seconds(2.0);
        // Two seconds at a scale of 0.01 are 0.02 s of game time, too short for a tick.
        Assert.Equal(3600f, timer.CurrentTime);
    }

    [Fact]
    public void Running_out_shows_the_time_out_screen_once_and_no_tick_follows()
    {
        var (world, timer, text, screen) = Clock();
        timer.StartTimer(9f);
        world.Seconds(1.0);

        Assert.True(screen.ActiveSelf);
        // The clock is not clamped at zero: the last tick carries 9 units past it to -5, and the
        // value stays there.
        Assert.Equal(-5f, timer.CurrentTime);
        Assert.EndsWith("-05", text.Text, StringComparison.Ordinal);
        Assert.Equal(1, world.Count(TimeUp));
        // The running flag stays set after the time-out, so it cannot tell whether time is up;
        // HasTimedOut does.
        Assert.True(timer.isRunning);
        Assert.True(timer.HasTimedOut);
        world.Seconds(1.0);
        Assert.Equal(1, world.Count(TimeUp));
        Assert.Equal(-5f, timer.CurrentTime);
    }

    [Fact]
    public void A_pause_holds_the_clock_and_a_resume_goes_on_from_the_remaining_time()
    {
        var (world, timer, _, _) = Clock();
        timer.StartTimer(3600f);
        world.Seconds(0.5);
        timer.PauseTimer();
        var held = timer.CurrentTime;
        world.Seconds(2.0);
        Assert.Equal(held, timer.CurrentTime);

        timer.ResumeTimer();
        world.Seconds(1.0);
        Assert.Equal(held - 56f, timer.CurrentTime);
    }

    [Theory]
    [InlineData(690f, 0.9, false)]
    [InlineData(1100f, 7.0, true)]
    [InlineData(1100f, 12.0, false)]
    public void The_hurry_message_is_held_back_five_seconds_then_shows_five_seconds_in_its_window(float start, double after, bool shown)
    {
        var (world, timer, _, _) = Clock();
        var hurry = world.Create("Hurry");
        timer.HurryText = hurry;
        world.Frames(1);
        timer.StartTimer(start);

        var everShown = false;
        // Stepping frame by frame catches a message that flashes up and goes again, which the
        // final state alone would miss.
        for (var t = 0.0; t < after; t += GameplayWorld.Step)
        {
            world.Frames(1);
            everShown |= hurry.ActiveSelf;
        }

        Assert.Equal(shown, hurry.ActiveSelf);
        if (start < 700f)
        {
            Assert.False(everShown);
        }
    }

    private static (GameplayWorld World, Timer Timer, InterfaceText Text, SceneObject Screen) Clock()
    {
        var world = new GameplayWorld();
        var holder = world.Create("Controller", "GameController");
        var timer = holder.AddComponent<Timer>();
        var text = world.Create("Clock").AddComponent<InterfaceText>();
        var screen = world.Create("TimeOut");
        // The screen starts hidden, so finding it active later proves that the timer showed it.
        screen.SetActive(false);
        timer.TimerText = text;
        // Despite its name, this field takes the time-out screen.
        timer.gController = screen;
        return (world, timer, text, screen);
    }
}
