/*
 * Steps a headless world in quarter-second frames and compares the pulse with its expected scale,
 * and with a second pulse added just one frame before the check.
 */
using Crashfield.Engine.Core;
using Crashfield.Game.Rewards;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Rewards;

/// <summary>The pulse that today's reward cell wears: 0.3 → 0.6 → 0.3 over two seconds of game time, in step everywhere.</summary>
[Collection("Engine")]
public sealed class ScaleUpDownTests
{
    /// <summary>
    /// The scale moves 0.3 a second: 2 quarters give 0.3 + 0.5 * 0.3 = 0.45, and 9 quarters are
    /// 0.25 s into the second beat, so 0.375.
    /// </summary>
    [Theory]
    [InlineData(2, 0.45f)]
    [InlineData(4, 0.6f)]
    [InlineData(6, 0.45f)]
    [InlineData(8, 0.3f)]
    [InlineData(9, 0.375f)]
    public void A_pulse_added_at_run_time_follows_game_time(int quarterSeconds, float expectedScale)
    {
        using var world = new HeadlessWorld(new HeadlessWorldSetup { FrameSeconds = 0.25 });
        ScaleUpDown early = null!;
        world.Load("Pulse", scene => early = scene.CreateObject("Early").AddComponent<ScaleUpDown>());
        world.Frames(quarterSeconds - 1);
        // Added with one frame left, it matches the early one only if the scale comes from the
        // world's clock, not from the pulse's own age.
        var late = world.Active.CreateObject("Late").AddComponent<ScaleUpDown>();
        world.Frames(1);

        Assert.Equal(expectedScale, early.Transform.LocalScale.X, 4);
        Assert.Equal(early.Transform.LocalScale, late.Transform.LocalScale);
    }
}
