/*
 * Checks what ray queries on the physics world report and what they leave out: length limits,
 * layer masks, ignored objects, zones, hit order and the facing of triangles. No test asks for a
 * frame, so the queries must answer from the scene as it stands, including changes made just
 * before the call. Most targets come from Wall, whose near face lies half a metre before the z it
 * is given; the expected distances rest on that.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.ApiBehaviour;

[Collection("Engine")]
public sealed class RaycastTests
{
    private const int Everything = PhysicsLayers.Everything;

    [Fact]
    public void A_ray_reports_the_collider_the_body_object_point_normal_and_distance()
    {
        using var scene = new PhysicsScene(s =>
        {
            var car = Build.Object(s, "Car", new Vector3(0f, 1f, 10f));
            // Kinematic, so the car has a body to report yet would not fall.
            car.AddComponent<RigidBody>().IsKinematic = true;
            var shell = Build.Object(s, "Shell", Vector3.Zero, car.Transform);
            shell.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        });

        Assert.True(scene.World.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 50f, Everything, out var hit));

        // The hit names two objects: the collider's own, and through SceneObject the one that
        // carries the body.
        Assert.Equal("Shell", hit.Collider.SceneObject.Name);
        Assert.Equal("Car", hit.SceneObject.Name);
        Assert.NotNull(hit.RigidBody);
        // The shell is 2 m deep around z = 10, so its near face is at 9.
        Assert.Equal(9f, hit.Distance, 3);
        Assert.Equal(9f, hit.Point.Z, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(8.9f, false)]
    public void A_ray_stops_at_its_length(float length, bool hits)
    {
        // The near face is at 9.5 m: a length of 20 reaches it and 8.9 falls short. The linecast
        // gets the same span as an end point instead of a length.
        using var scene = new PhysicsScene(s => Wall(s, "Wall", 10f));

        Assert.Equal(hits, scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, length, Everything, out _));
        Assert.Equal(hits, scene.World.Linecast(Vector3.Zero, new Vector3(0f, 0f, length), Everything, out _));
    }

    [Fact]
    public void The_layer_mask_picks_which_colliders_a_ray_sees()
    {
        using var scene = new PhysicsScene(s =>
        {
            Wall(s, "Glass", 5f).Layer = 3;
            Wall(s, "Rock", 10f).Layer = 0;
        });

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, Everything, out var any));
        Assert.Equal("Glass", any.SceneObject.Name);
        // The inverted mask keeps every layer except 3, so the ray goes through the glass to the
        // rock behind it.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, ~PhysicsLayers.MaskOf(3), out var solid));
        Assert.Equal("Rock", solid.SceneObject.Name);
        // No collider is on layer 7, so a mask of that layer alone finds nothing.
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsLayers.MaskOf(7), out _));
    }

    [Fact]
    public void A_ray_passes_over_the_collider_it_starts_in_and_an_ignored_object()
    {
        SceneObject walker = null!;
        using var scene = new PhysicsScene(s =>
        {
            walker = Build.Object(s, "Walker", Vector3.Zero);
            walker.AddComponent<CapsuleCollider>();
            walker.AddComponent<RigidBody>().IsKinematic = true;
            var nose = Build.Object(s, "Nose", new Vector3(0f, 0f, 0.7f), walker.Transform);
            nose.AddComponent<SphereCollider>().Radius = 0.2f;
            Wall(s, "Car", 5f);
        });

        // From inside the capsule: the capsule is skipped, the nose is hit.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, Everything, out var first));
        Assert.Equal("Nose", first.Collider.SceneObject.Name);

        // Ignoring the walker covers its children as well, otherwise the nose would be hit again.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, Everything, out var look, ignore: walker));
        Assert.Equal("Car", look.SceneObject.Name);
    }

    [Fact]
    public void Zones_are_invisible_to_rays_unless_asked()
    {
        using var scene = new PhysicsScene(s =>
        {
            // The zone stands in front of the wall, so a ray that saw it would report it first.
            Wall(s, "Zone", 5f).GetComponent<BoxCollider>()!.IsZone = true;
            Wall(s, "Wall", 10f);
        });

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, Everything, out var hit));
        Assert.Equal("Wall", hit.SceneObject.Name);

        // This is a setting of the world, not of one ray; it holds for the queries that follow.
        scene.World.QueriesHitZones = true;
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, Everything, out var zone));
        Assert.Equal("Zone", zone.SceneObject.Name);
    }

    [Fact]
    public void Ray_cast_all_lists_every_hit_nearest_first()
    {
        using var scene = new PhysicsScene(s =>
        {
            // Created out of order on purpose: a list in creation order would fail the check
            // below.
            Wall(s, "Far", 15f);
            Wall(s, "Near", 5f);
            Wall(s, "Middle", 10f);
        });

        var hits = new List<RaycastHit>();
        Assert.Equal(3, scene.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 50f, Everything, hits));
        Assert.Equal(["Near", "Middle", "Far"], hits.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void A_ray_sees_a_collider_shown_or_moved_a_moment_ago()
    {
        SceneObject wall = null!;
        using var scene = new PhysicsScene(s => wall = Wall(s, "Wall", 10f));

        wall.SetActive(false);
        // No frame runs between the change and the ray, so the query itself has to take in the new
        // state.
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, Everything, out _));

        wall.SetActive(true);
        wall.Transform.Position = new Vector3(0f, 0f, 20f);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, Everything, out var hit));
        // The wall's centre is now at 20 m and its near face at 19.5; the old place would give
        // 9.5.
        Assert.Equal(19.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_meets_a_triangle_surface_from_its_clockwise_front_only()
    {
        using var scene = new PhysicsScene(s =>
        {
            var track = Build.Object(s, "Track", new Vector3(0f, 2f, 0f));
            track.AddComponent<StaticMeshCollider>().Mesh = CollisionReportTests.Grid(4, 1f);
        });

        // The point (0.3, 0.2) lies inside one triangle, away from the grid lines and the
        // diagonal, so the hit does not hang on an edge case.
        Assert.True(scene.World.Raycast(new Vector3(0.3f, 10f, 0.2f), -new Vector3(0f, 1f, 0f), 20f, Everything, out var hit));
        Assert.Equal(2f, hit.Point.Y, 3);
        Assert.True(hit.Normal.Y > 0.999f);
        // From below, the ray meets the back of the same triangles and must pass through.
        Assert.False(scene.World.Raycast(new Vector3(0.3f, -5f, 0.2f), new Vector3(0f, 1f, 0f), 20f, Everything, out _));
    }

    /// <summary>
    /// A box 4 m wide and high and 1 m thick, centred at z. It has no rigid body, so a hit's
    /// SceneObject is the wall itself.
    /// </summary>
    private static SceneObject Wall(Crashfield.Engine.Scenes.Scene s, string name, float z)
    {
        var wall = Build.Object(s, name, new Vector3(0f, 0f, z));
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        return wall;
    }
}
