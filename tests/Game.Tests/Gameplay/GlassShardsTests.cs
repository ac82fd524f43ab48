/*
 * Shatters one glass pane in a small test world and follows the same burst of shards through 2.0 s
 * of game time. The burst and its renderers are picked up straight after the break, and the checks
 * at 0.4 s, 1.4 s and 2.0 s read those same objects, so the waits add up and their order matters.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Gameplay;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>What a breaking pane leaves to see: its shards fly on past it, fall to its foot and are freed.</summary>
[Collection("Engine")]
public sealed class GlassShardsTests
{
    [Fact]
    public void A_broken_pane_throws_light_blue_shards_forward_that_fall_to_its_foot_and_are_freed()
    {
        var world = new GameplayWorld();
        DamageScoreTests.Manager(world);
        var pane = world.Create("Pane");
        pane.Transform.Position = new Vector3(0f, 1.2f, 40f);
        pane.Transform.LocalScale = new Vector3(8f, 2.4f, 0.1f);
        pane.AddComponent<MeshRenderer>().SharedMaterial = new Material("Glass");
        var mirror = pane.AddComponent<MirrorBreak>();
        world.Frames(1);

        mirror.Shatter();
        var burst = mirror.Shards!;
        var renderers = burst.SceneObject.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(GlassShards.ShardCount, renderers.Count);
        Assert.All(renderers, r => Assert.Same(PrimitiveMeshes.Cube, r.Mesh));
        // One material shared by all shards lets the colour check below look at the first shard
        // alone.
        Assert.Single(renderers.Select(r => r.SharedMaterial).Distinct());
        var glass = renderers[0].SharedMaterial!;
        Assert.True(glass.Transparent && glass.Color.B > glass.Color.R, "light blue and see-through");

        world.Seconds(0.4);
        var flying = renderers.Select(r => r.Transform.Position).ToList();
        Assert.All(flying, p => Assert.True(p.Z > 40.5f, $"thrown on past the pane: {p}"));

        world.Seconds(1f);
        // The pane is 2.4 m high and centred at 1.2 m, so its foot is at y = 0.
        Assert.All(renderers, r => Assert.Equal(0f, r.Transform.Position.Y, 2));
        Assert.False(burst.SceneObject.IsDestroyed);

        world.Seconds(0.6);
        Assert.True(burst.SceneObject.IsDestroyed);
    }
}
