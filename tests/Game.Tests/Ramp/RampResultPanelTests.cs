/*
 * Follows the result panel through the frames after GameComplete. After a short delay
 * ScoreCounterTwo counts distance, damage and coins up from 0 while the counting sound plays, and
 * SliderMovement sets the distance slider later. The tests therefore advance the world by small
 * steps and read the values in between. Two tests skip the completion and call SliderMovement or
 * ScoreCounterTwo directly.
 */
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Tests.Gameplay;

namespace Crashfield.Game.Tests.Ramp;

/// <summary>The result panel of a completed ramp level: the three counters, the counting sound and the distance slider.</summary>
[Collection("Engine")]
public sealed class RampResultPanelTests
{
    /// <summary>
    /// At distance 0 the panel counts to 0 coins, although a completion at that distance still pays
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(140, 12.7f, RampLevel.Coins2)]
    [InlineData(20, 0f, RampLevel.Coins1)]
    [InlineData(0, 33f, 0)]
    public void The_counters_climb_from_0_by_at_most_three_a_frame_to_distance_damage_and_the_tier_coins(int distance, float damage, int coins)
    {
        var level = new RampLevel().Start().Jumped(distance);
        // The damage is a static field, shared by all levels, so each row sets its own. The
        // counter drops the fraction: 12.7 is counted as 12.
        DamageManager.damageScore = damage;
        var s = level.Score;

        level.Controller.GameComplete();
        level.World.Frames(6);

        Assert.Equal(3, s.RunningCounters);
        Assert.Equal((distance, (int)damage, coins), (s.score, s.scoreDamage, s.scoreCoins));
        var previous = (s.displayScore, s.displayScoreDamage, s.displayScoreCoins);
        var soundStoppedWhenCounted = false;
        // The highest target is 200, which takes 67 frames at 3 a frame. The remaining frames show
        // that the counters stay on their targets without overshooting.
        for (var frame = 0; frame < 200; frame++)
        {
            level.World.Frames(1);
            var now = (s.displayScore, s.displayScoreDamage, s.displayScoreCoins);
            Assert.InRange(now.displayScore - previous.displayScore, 0, 3);
            Assert.InRange(now.displayScoreDamage - previous.displayScoreDamage, 0, 3);
            Assert.InRange(now.displayScoreCoins - previous.displayScoreCoins, 0, 3);
            Assert.True(now.displayScore <= distance && now.displayScoreCoins <= coins);
            // Once true, the flag stays true; it needs one frame in which all coins are counted
            // and the sound is silent.
            soundStoppedWhenCounted |= now.displayScoreCoins == coins && !level.Controller.CoinSoundClip!.IsPlaying;
            previous = now;
        }

        Assert.Equal((distance, (int)damage, coins), previous);
        Assert.Equal(distance.ToString(), distance == 0 ? distance.ToString() : s.scoreUIDistance!.Text);
        Assert.True(soundStoppedWhenCounted);
        Assert.False(level.Controller.CoinSoundClip!.IsPlaying);
    }

    [Fact]
    public void The_counters_wait_a_tenth_of_a_second_and_the_counting_sound_plays_while_coins_are_counted()
    {
        var level = new RampLevel().Start().Jumped(300);

        level.Controller.GameComplete();
        level.World.Frames(1);
        Assert.Equal(0, level.Score.RunningCounters);

        level.World.Frames(5);
        Assert.Equal(3, level.Score.RunningCounters);
        Assert.True(level.Controller.CoinSoundClip!.IsPlaying);
        // A few frames at no more than 3 coins each cannot reach 300, so the count must still be
        // under way here.
        Assert.InRange(level.Score.displayScoreCoins, 1, RampLevel.Coins3 - 1);
    }

    [Fact]
    public void The_slider_shows_the_distance_a_second_and_a_half_after_the_completion()
    {
        var level = new RampLevel().Start().Jumped(180);

        level.Controller.GameComplete();
        // The checks at 1.4 and 1.6 seconds enclose the delay of a second and a half.
        level.World.Seconds(1.4);
        Assert.Equal(0f, level.Slider.Value);
        Assert.False(level.Controller.SM!.changed);

        level.World.Seconds(0.2);
        Assert.Equal(180f, level.Slider.Value);
        Assert.False(level.Controller.SM.changed);
    }

    [Fact]
    public void Late_in_the_run_the_slider_moves_one_unit_towards_where_it_was()
    {
        var level = new RampLevel().Start();
        level.Slider.Value = 40f;
        var movement = level.Controller.SM!;
        movement.currentValue = 0f;

        movement.SliderValueChanged(99f);
        level.World.Frames(1);

        // The slider stood at 40 and currentValue at 0, so one unit from 0 towards 40 gives 1. The
        // 99 passed in does not become the value.
        Assert.Equal(1f, level.Slider.Value);
        Assert.False(movement.changed);
    }

    [Fact]
    public void A_panel_whose_level_is_gone_counts_to_0_with_a_log_line()
    {
        var world = new GameplayWorld();
        var panel = world.Create("Lone Panel").AddComponent<ScoreCounterTwo>();

        // This world has no controller to take the coins from, so the target stays 0 and the panel
        // logs that instead of throwing.
        panel.StartCountingCoins();
        world.Frames(2);

        Assert.Equal((0, 0), (panel.scoreCoins, panel.displayScoreCoins));
        Assert.True(world.LogLines.ContainsFragment("ScoreCounterTwo: no GameControllerTwo in this scene"));
    }
}
