/*
 * Tests the garage camera's distance, target search and pitch limit. The first two run in a
 * headless world, where the camera updates over several frames and a box collider can stand in its
 * way; the pitch limit is a plain static function and is called directly.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Game.Garage.Menus;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Garage;

/// <summary>The garage's orbit camera with real physics between it and the vehicle.</summary>
[Collection("Engine")]
public sealed class OrbitCameraTests
{
    /// <summary>
    /// With no wall the camera keeps its distance of 5. A wall at 2.9 pulls it in to 2.9, but walls
    /// at 0.2 and 0.45 are nearer than the minimum, so it stops at 0.5.
    /// </summary>
    [Theory]
    // wall's near face from the vehicle (none: no wall); the distance the camera keeps
    [InlineData(null, 5f)]
    [InlineData(2.9f, 2.9f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.45f, 0.5f)]
    public void A_wall_between_pulls_the_camera_in_to_the_wall_but_never_past_the_minimum_and_it_stays_there(float? wallM, float expected)
    {
        using var world = new HeadlessWorld();
        DragMouseOrbitDefault? orbit = null;
        world.Load("Orbit", scene =>
        {
            var target = scene.CreateObject("Vehicle");
            if (wallM is { } near)
            {
                var wall = scene.CreateObject("Wall");
                // The wall is 0.2 thick, so moving its centre 0.1 further out puts the near face
                // exactly at the given distance.
                wall.Transform.Position = new Vector3(0, 0, -(near + 0.1f));
                wall.Transform.LocalScale = new Vector3(4f, 4f, 0.2f);
                wall.AddComponent<BoxCollider>();
            }

            var camera = scene.CreateObject("Camera");
            orbit = camera.AddComponent<DragMouseOrbitDefault>();
            orbit.target = target.Transform;
        });

        // Sixty frames rather than one, so a camera that jumped back out or crept inwards would be
        // caught.
        world.Frames(60);

        Assert.Equal(expected, orbit!.distance, 3);
        Assert.Equal(new Vector3(0, 0, -expected), orbit.Transform.Position, new VectorNear(1e-3f));
    }

    [Fact]
    public void Without_a_target_it_finds_the_garage_vehicle_by_its_tag_and_the_wheel_zooms_within_limits()
    {
        using var world = new HeadlessWorld();
        DragMouseOrbitDefault? orbit = null;
        world.Load("Orbit", scene =>
        {
            var vehicle = scene.CreateObject("Shown");
            vehicle.Tag = "GarageVehicle";
            vehicle.Transform.Position = new Vector3(3, 0, 3);
            orbit = scene.CreateObject("Camera").AddComponent<DragMouseOrbitDefault>();
        });

        world.Frames(2);
        Assert.Equal("Shown", orbit!.target!.SceneObject.Name);

        // A scroll this large overshoots the range in one go: negative zooms out to the maximum,
        // positive zooms in to the minimum.
        world.Headless.ScriptedInput.Scroll(-100f);
        world.Frames(2);
        Assert.Equal(orbit.distanceMax, orbit.distance);
        world.Headless.ScriptedInput.Scroll(100f);
        world.Frames(2);
        Assert.Equal(orbit.distanceMin, orbit.distance);
    }

    /// <summary>
    /// A full turn is added or removed before limiting to -20 to 80: -400 becomes -40 and is raised
    /// to -20, -370 becomes -10, and 370 becomes 10. Limiting first would give 80 for 370.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f)]
    [InlineData(-370f, -10f)]
    [InlineData(100f, 80f)]
    [InlineData(370f, 10f)]
    [InlineData(30f, 30f)]
    public void The_pitch_is_brought_into_a_turn_and_then_limited(float pitch, float expected) =>
        Assert.Equal(expected, DragMouseOrbitDefault.ClampAngle(pitch, -20f, 80f), 4);

    private sealed class VectorNear(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that compare equal within the tolerance must share a hash code, and a constant
        /// is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
