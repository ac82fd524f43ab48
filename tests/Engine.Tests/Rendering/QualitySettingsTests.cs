/*
 * Checks the level list, the change event and the clamping in QualitySettings. Two tests construct
 * the settings directly and need no runtime. The two theories take theirs from a TestGame's
 * runtime, because they also look for the warning in that game's captured log.
 */
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class QualitySettingsTests
{
    [Fact]
    public void The_default_levels_are_low_medium_high_and_each_step_up_draws_more()
    {
        var q = new QualitySettings();

        Assert.Equal(["Low", "Medium", "High"], q.Levels.Select(l => l.Name));
        Assert.Equal(2, q.CurrentLevelIndex);
        for (var i = 1; i < q.LevelCount; i++)
        {
            Assert.True(q.Levels[i].DrawDistanceScale > q.Levels[i - 1].DrawDistanceScale);
            Assert.True(q.Levels[i].ParticleBudgetScale > q.Levels[i - 1].ParticleBudgetScale);
        }

        Assert.False(q.Levels[0].SpecularHighlights);
        Assert.Equal(4, q.Levels[2].AntiAliasingSamples);
    }

    [Fact]
    public void Every_real_change_raises_Changed_once_and_repeating_a_value_raises_nothing()
    {
        var q = new QualitySettings();
        var seen = new List<string>();
        // The handler writes down level, sync count and frame rate as they read during the event,
        // so the list shows how often it fired and that the new value was already in place.
        q.Changed += s => seen.Add($"{s.CurrentLevelIndex}/{s.VSyncCount}/{s.TargetFrameRate}");

        q.SetLevel(0);
        q.SetLevel(0);
        q.VSyncCount = 2;
        q.VSyncCount = 2;
        q.TargetFrameRate = 60;
        q.TargetFrameRate = 60;
        // Zero reads back as -1, the starting rate, so this is a real change from 60 and gives the
        // fourth event.
        q.TargetFrameRate = 0;

        Assert.Equal(["0/0/-1", "0/2/-1", "0/2/60", "0/2/-1"], seen);
        Assert.Equal(4, q.Version);
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void A_level_out_of_range_is_a_warning_and_the_nearest_level_is_used(int asked, int used)
    {
        using var game = new TestGame();
        var q = QualitySettings.Of(game.Runtime);
        // Starting at level 1 means neither expected result, 2 for 7 or 0 for -3, can be left over
        // from an earlier state.
        q.SetLevel(1);

        q.SetLevel(asked);

        Assert.Equal(used, q.CurrentLevelIndex);
        Assert.True(game.LogLines.ContainsFragment($"Quality level {asked} does not exist"));
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(-1, 0)]
    public void A_vertical_sync_count_outside_0_to_2_is_clamped(int asked, int used)
    {
        using var game = new TestGame();
        var q = QualitySettings.Of(game.Runtime);
        q.VSyncCount = 1;

        q.VSyncCount = asked;

        Assert.Equal(used, q.VSyncCount);
        Assert.True(game.LogLines.ContainsFragment($"Vertical sync count {asked}"));
    }
}
