/*
 * Tests direct and background scene loads, unknown names, aliases and objects that outlive a
 * switch. Scenes are registered as build code that fills them, and a background load advances as
 * the test runs frames. BuildInSteps supplies a build in several steps, and FrameCounter shows
 * that the old scene still ticks meanwhile.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Scenes;

[Collection("Engine")]
public sealed class SceneFlowTests
{
    [Fact]
    public void A_background_load_reports_real_progress_while_the_current_scene_keeps_running()
    {
        using var game = new TestGame();
        var frames = 0;
        game.Load("Current", scene => scene.CreateObject("Counter").AddComponent<FrameCounter>().OnTick = () => frames++);
        game.Runtime.Scenes.Registry.Register("Big", BuildInSteps);

        var op = game.Runtime.Scenes.LoadInBackground("Big")!;
        var seen = new List<float>();
        // The cap of 100 frames keeps a load that never finishes from hanging the test; the checks
        // below then fail instead.
        while (!op.IsDone && seen.Count < 100)
        {
            game.Frames(1);
            seen.Add(op.Progress);
        }

        Assert.Equal("Big", game.Active.Name);
        Assert.Equal(1f, op.Progress);
        Assert.True(frames >= 4, "the current scene ran its frames during the load");
        // The sorted copy equals the readings only if progress never went down; equal neighbours
        // are allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
        // Readings before the end stay at or below 0.9, which keeps 1 for a finished load, even
        // though the builder itself yields up to 5 / 5 = 1.
        Assert.All(seen.SkipLast(1), p => Assert.True(p <= 0.9f));
        Assert.NotNull(SceneObject.Find("Part 3"));
    }

    [Fact]
    public void An_unknown_scene_is_an_error_line_and_the_current_scene_stays()
    {
        using var game = new TestGame();
        game.Load("Current", scene => scene.CreateObject("Here"));
        Assert.False(game.Runtime.Scenes.Load("Nowhere"));
        Assert.Null(game.Runtime.Scenes.LoadInBackground("Nowhere"));
        // Running frames gives a switch wrongly left pending by either call the chance to show.
        game.Frames(2);
        Assert.Equal("Current", game.Active.Name);
        Assert.True(game.LogLines.ContainsFragment("Scene 'Nowhere' couldn't be loaded"));
    }

    [Fact]
    public void An_alias_loads_the_same_scene_and_persistent_objects_survive_the_switch()
    {
        using var game = new TestGame();
        SceneObject? keeper = null;
        game.Load("First", scene => keeper = scene.CreateObject("Keeper"));
        keeper!.PersistAcrossScenes();
        game.Runtime.Scenes.Registry.Register("GamePlay", scene => scene.CreateObject("Track"));
        game.Runtime.Scenes.Registry.RegisterAlias("Gameplay", "GamePlay");

        game.Runtime.Scenes.Load("Gameplay");
        game.Frames(1);

        // The active scene carries the registered name and not the alias, which differs from it
        // only in the case of one letter.
        Assert.Equal("GamePlay", game.Active.Name);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(SceneObject.Find("Keeper"));
        Assert.NotNull(SceneObject.Find("Track"));
    }

    private static IEnumerable<float> BuildInSteps(Crashfield.Engine.Scenes.Scene scene)
    {
        // The iterator creates one part, yields 0.2, 0.4 and so on up to 1, and goes no further
        // until the loader asks for the next step.
        for (var i = 1; i <= 5; i++)
        {
            scene.CreateObject("Part " + i);
            yield return i / 5f;
        }
    }

    private sealed class FrameCounter : Component
    {
        public Action? OnTick { get; set; }

        protected internal override void OnFrame() => OnTick?.Invoke();
    }
}
