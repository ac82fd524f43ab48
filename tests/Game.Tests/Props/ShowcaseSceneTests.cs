/*
 * Plays the props showcase inside a full game session and checks that it works and cleans up. The
 * order matters: an empty scene is loaded first and its running engine work counted, then the
 * showcase runs for five seconds, then the same empty scene is loaded again and the counts must
 * match. Comparing empty with empty leaves out whatever the session itself keeps running.
 */
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Game.Vehicles.Props;
using Crashfield.Game.Vehicles.Readout;

namespace Crashfield.Game.Tests.Props;

/// <summary>The props showcase in the real game: everything moves, the car's panel reads it at speed, and leaving frees it all.</summary>
[Collection("Engine")]
public sealed class ShowcaseSceneTests
{
    private const string Empty = "EmptyYard";

    [Fact]
    public void The_showcase_runs_clean_reads_the_circling_car_and_leaves_nothing_behind_when_it_unloads()
    {
        using var game = new GameSession(frameSeconds: 0.02);
        game.Frames(30);
        var registry = game.Runtime.Scenes.Registry;
        PropsShowcaseScene.Register(registry);
        registry.Register(Empty, _ => { });
        game.Runtime.Scenes.Load(Empty);
        Assert.True(game.RunUntilScene(Empty, 5));
        game.Frames(2);
        var before = Census.Of(game.Runtime);
        // Drops the messages from starting the game, so the check for errors and warnings covers
        // only the showcase.
        game.LogLines.Clear();

        game.Runtime.Scenes.Load(PropsShowcaseScene.Name);
        Assert.True(game.RunUntilScene(PropsShowcaseScene.Name, 5));
        var pendulum = SceneObject.Find("Pendulum")!.Transform;
        // Kept as a value, since the pendulum's transform moves on with the scene.
        var startSwing = pendulum.LocalRotation;
        game.Seconds(5);

        var panel = SceneObject.FindFirstOfType<DashboardInputsNew>()!;
        Assert.True(panel.KMH > 20f, $"the car is at {panel.KMH:0} km/h");
        // Both angles go through the same signed form, so 350 and -10 degrees count as equal.
        Assert.Equal(EulerAngles.Signed(-panel.KMHNeedleRotation), EulerAngles.Signed(panel.KMHNeedle!.Transform.EulerAngles.Z), 2);
        Assert.NotEqual(startSwing, pendulum.LocalRotation);
        Assert.Equal(9, SceneObject.Find("Swarm")!.Transform.ChildCount);
        Assert.Contains(game.LogLines.Entries, e => e.Message.StartsWith("Bird anim: ", StringComparison.Ordinal));
        Assert.True(SceneObject.FindFirstOfType<BusSoundController>()!.BgSource!.IsPlaying);
        var during = Census.Of(game.Runtime);
        // The showcase must raise these four counts. Without that, equal counts at the end could
        // just mean that nothing had ever been started.
        Assert.True(during.Tweens > before.Tweens && during.Particles > before.Particles && during.Bodies > before.Bodies && during.Invocations > before.Invocations, $"{during} against {before}");
        Assert.DoesNotContain(game.LogLines.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);

        game.Runtime.Scenes.Load(Empty);
        Assert.True(game.RunUntilScene(Empty, 5));
        game.Frames(2);
        // Records compare by value, so all seven counts must return to their earlier numbers; one
        // leftover tween or body fails the test.
        Assert.Equal(before, Census.Of(game.Runtime));
    }

    /// <summary>
    /// A snapshot of plain numbers that holds no engine objects, so it stays valid after the scene
    /// it was taken in has unloaded.
    /// </summary>
    private sealed record Census(int Tweens, int Particles, int ForceZones, int Bodies, int Sounds, int Invocations, int Routines)
    {
        public static Census Of(EngineRuntime runtime)
        {
            var render = RenderWorld.Of(runtime);
            return new Census(
                Engine.Tweening.Tweens.Of(runtime).RunningCount,
                render.ParticleSystems.Count,
                render.ForceZones.Count,
                PhysicsWorld.Of(runtime).BodyCount,
                SoundWorld.Of(runtime).Sources.Count,
                runtime.Invocations.PendingCount,
                runtime.Routines.RunningCount);
        }
    }
}
