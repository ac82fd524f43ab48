/*
 * Checks that bodies at rest, and surfaces moved between steps, still respond when a script
 * touches them. The theory builds one scene, lets it fall asleep, applies the touch named by its
 * argument and looks for the motion that touch should cause. The last test moves a wall and casts
 * a ray with no step in between.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.ApiBehaviour;

/// <summary>
/// A step visits only bodies that are awake or were moved, pushed or changed: a scene left at rest must still answer
/// every script that touches it, with nothing polled.
/// </summary>
[Collection("Engine")]
public sealed class RestingSceneTests
{
    /// <summary>
    /// Compares positions within a distance, for Assert.Equal.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearness gives no finer
        /// grouping, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    /// <summary>
    /// Each name must match a case in the switch below; an unknown one throws there.
    /// </summary>
    public static TheoryData<string> Touches => ["teleported", "pushed", "made kinematic and carried", "frozen, then pushed", "parent moved", "shelf moved away"];

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_sleeping_body_answers_a_script(string touch)
    {
        RigidBody crate = null!;
        SceneObject holder = null!;
        SceneObject shelf = null!;
        var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            // The shelf's top is at 2.5 + 0.5 = 3 m, so the other crate, centred at 3.5 m, starts
            // out resting on it.
            shelf = Build.Object(s, "Shelf", new Vector3(10f, 2.5f, 0f));
            shelf.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
            holder = Build.Object(s, "Holder", Vector3.Zero);
            crate = Build.Box(s, "Crate", new Vector3(0f, 0.5f, 0f), mass: 20f).Body;
            Build.Box(s, "Other", new Vector3(10f, 3.5f, 0f), mass: 20f);
        });
        var other = scene.Find("Other").GetComponent<RigidBody>()!;
        // The crate gets a parent for the "parent moved" case; keeping the world position leaves
        // it lying on the ground.
        crate.Transform.SetParent(holder.Transform, worldPositionStays: true);
        scene.Seconds(4);
        // A precondition: if the bodies were still awake, the cases would pass without testing
        // anything about sleep.
        Assert.True(crate.IsSleeping && other.IsSleeping, "the scene did not come to rest");

        switch (touch)
        {
            case "teleported":
                crate.Transform.Position = new Vector3(0f, 5f, 0f);
                scene.Seconds(0.5);
                Assert.InRange(crate.Position.Y, 2.5f, 4.5f); // falling from 5 m, not left on the ground
                break;
            case "pushed":
                // 100 N·s on 20 kg gives 5 m/s upwards. After 0.3 s the centre is near 0.5 + 1.5 -
                // 0.45 ≈ 1.55 m, just over the limit.
                crate.AddImpulse(new Vector3(0f, 100f, 0f));
                scene.Seconds(0.3);
                Assert.True(crate.Position.Y > 1.5f, $"still at {crate.Position}");
                break;
            case "made kinematic and carried":
                crate.IsKinematic = true;
                // Twenty moves of 0.05 m add up to 1 m on X and on Y, from (0, 0.5, 0) to (1, 1.5,
                // 0).
                for (var i = 0; i < 20; i++)
                {
                    crate.Transform.Position += new Vector3(0.05f, 0.05f, 0f);
                    scene.Frames(1);
                }

                // Long enough for a dynamic body to drop about 1.2 m, so a crate that was
                // kinematic in name only would be found out.
                scene.Seconds(0.5);
                // Carried up and let be, it hangs there: the simulated body is kinematic, not only its pose.
                Assert.Equal(new Vector3(1f, 1.5f, 0f), crate.WorldCenterOfMass, new Vector3Tolerance(0.01f));
                break;
            case "frozen, then pushed":
                crate.FrozenAxes = FrozenAxes.PositionX;
                scene.Frames(1);
                // Equal push on X and Y, 10 m/s each: the frozen axis must swallow its share,
                // which would otherwise carry the crate 3 m, while the rise goes ahead.
                crate.AddImpulse(new Vector3(200f, 200f, 0f));
                scene.Seconds(0.3);
                Assert.Equal(0f, crate.Position.X, 2);
                Assert.True(crate.Position.Y > 1.5f, $"still at {crate.Position}");
                break;
            case "parent moved":
                holder.Transform.Position = new Vector3(5f, 0f, 0f);
                scene.Frames(1);
                // A dynamic body is not dragged by its parent: it stays where it lay, and so does its transform.
                Assert.Equal(0f, crate.Transform.Position.X, 3);
                Assert.Equal(0f, crate.Position.X, 3);
                break;
            case "shelf moved away":
                shelf.Transform.Position = new Vector3(10f, -20f, 0f);
                // The body is woken by hand, so this case shows that it falls once awake, not that
                // losing its support wakes it.
                other.WakeUp();
                scene.Seconds(0.5);
                // Half a second of falling takes it from 3.5 m to about 2.3 m.
                Assert.True(other.Position.Y < 2.5f, $"still at {other.Position}");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(touch), touch, null);
        }
    }

    [Fact]
    public void A_ray_between_steps_sees_a_surface_where_a_script_just_moved_it()
    {
        SceneObject wall = null!;
        var scene = new PhysicsScene(s =>
        {
            wall = Build.Object(s, "Wall", new Vector3(0f, 0f, 10f));
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        });
        // Lets the world step with the wall in its first place, so the later ray cannot simply
        // meet a collider being added for the first time.
        scene.Frames(3);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsLayers.Everything, out var before));
        Assert.Equal(9.5f, before.Distance, 3);

        wall.Transform.Position = new Vector3(0f, 0f, 20f);

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsLayers.Everything, out var after));
        Assert.Equal(19.5f, after.Distance, 3);
    }
}
