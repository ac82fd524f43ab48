using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Game.Vehicles.Props;
using Timer = Crashfield.Game.Gameplay.Timer;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>
/// A real stunt level, left running with the car parked after the start lights, makes no garbage: the clock
/// ticking, the birds picking their flights, the moving obstacles, the snow falling. Counts bytes, not time.
/// </summary>
[Collection("Engine")]
public sealed class StuntLevelAllocationTests
{
    private const int BigAir = 8;
    private const int Green = 0;
    private const int Snow = 1;

    [Theory]
    [InlineData(BigAir, Green)]
    [InlineData(BigAir, Snow)]
    public void Steady_frames_of_a_level_allocate_nothing(int level, int environment)
    {
        using var game = LevelIn(level, environment);
        // The start lights, then the snow fills its sky: by 8 s every flake alive is one of a steady stream.
        game.Frames(500);
        Assert.Contains(SceneObject.FindAllOfType<Component>(), c => c.GetType().Namespace == typeof(PendulumHandler).Namespace);
        // The test's own log capture keeps its room when emptied, so the lines written while measured do not grow it.
        game.LogLines.Clear();
        var timer = SceneObject.FindFirstOfType<Timer>()!;
        var clock = timer.formatedTime;

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEqual(clock, timer.formatedTime);
        Assert.True(game.LogLines.Entries.Any(e => e.Message.StartsWith("Bird anim: ", StringComparison.Ordinal)), "no bird picked a flight while measured");
        if (environment == Snow)
        {
            var snow = StuntStart.Instance!.SnowEffects!.GetComponent<ParticleSystem>()!;
            var steady = snow.EmissionRate * snow.StartLifetime * QualitySettings.Of(game.Runtime).Current.ParticleBudgetScale;
            Assert.True(snow.ParticleCount > steady * 0.9f, $"only {snow.ParticleCount} flakes of a steady {steady}");
        }

        Assert.Equal(0, allocated);
    }

    /// <summary>The level loaded in the environment wanted, drawn from the first seed that gives it.</summary>
    private static GameSession LevelIn(int level, int environment)
    {
        for (ulong seed = 1; seed <= 30; seed++)
        {
            // Straight into the level, as the level benchmark plays it.
            var game = new GameSession(options: GameLaunchOptions.Default with { StartScene = SceneNames.GamePlay }, frameSeconds: 0.02, seed: seed);
            game.Runtime.Preferences.SetInt(PreferenceKeys.SelectedLevel, level);
            game.Runtime.Preferences.SetInt(PreferenceKeys.UnlockedLevelsCount, 10);
            Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
            game.Frames(2);
            if (StuntStart.Instance!.Chosen == environment)
            {
                return game;
            }

            game.Dispose();
        }

        throw new InvalidOperationException($"no seed up to 30 gives environment {environment}");
    }
}
