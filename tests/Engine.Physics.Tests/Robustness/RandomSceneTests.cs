/*
 * Generates random piles of one to twelve bodies with CsCheck and checks them against two limits:
 * extreme bodies must stay finite, and game-sized ones must stay above the ground. Both tests hand
 * their random tuples to Pile, which turns each tuple into a collider shape, a mass and a starting
 * velocity.
 */
using System.Numerics;
using Crashfield.Engine.Physics.Tests.TestSupport;
using CsCheck;

namespace Crashfield.Engine.Physics.Tests.Robustness;

[Collection("Engine")]
public sealed class RandomSceneTests
{
    [Fact]
    public void Piles_of_wildly_odd_bodies_never_turn_non_finite()
    {
        // Kind, x, y, size, mass and speed, in the order Pile unpacks them. Masses from 0.01 to
        // 5000 allow a ratio of 500,000 to 1.
        var piece = Gen.Select(Gen.Int[0, 4], Gen.Float[-5f, 5f], Gen.Float[0.2f, 8f], Gen.Float[0.05f, 3f], Gen.Float[0.01f, 5000f], Gen.Float[-80f, 80f]);
        piece.Array[1, 12].Sample(pieces =>
        {
            var (scene, bodies) = Pile(pieces);
            using var _ = scene;
            scene.Seconds(3);

            foreach (var b in bodies)
            {
                Assert.True(float.IsFinite(b.Position.Length()) && float.IsFinite(b.Velocity.Length()), $"{b.Name} at {b.Position}");
            }

            // A body that was reset has finite numbers again and would pass the loop above, but
            // the reset logs an error, which this catches.
            Assert.DoesNotContain(scene.LogLines.Entries, e => e.Level == Crashfield.Engine.Diagnostics.LogLevel.Error);
        }, iter: 20, threads: 1);
    }

    [Fact]
    public void Piles_of_game_sized_bodies_stay_above_the_ground()
    {
        // Masses within 200:1 of each other, like crates under a car; an iterative solver cannot promise more.
        var piece = Gen.Select(Gen.Int[0, 4], Gen.Float[-5f, 5f], Gen.Float[0.2f, 8f], Gen.Float[0.2f, 3f], Gen.Float[1f, 200f], Gen.Float[-30f, 30f]);
        piece.Array[1, 12].Sample(pieces =>
        {
            var (scene, bodies) = Pile(pieces);
            using var _ = scene;
            scene.Seconds(3);

            foreach (var b in bodies)
            {
                // The ground's top is y = 0, so this leaves 0.3 m for sinking in.
                Assert.True(b.Position.Y > -0.3f, $"{b.Name} fell through the ground to {b.Position}");
            }
        }, iter: 20, threads: 1);
    }

    private static (PhysicsScene Scene, List<RigidBody> Bodies) Pile((int Kind, float X, float Y, float Size, float Mass, float Speed)[] pieces)
    {
        var bodies = new List<RigidBody>();
        using var scene = new PhysicsScene(s =>
        {
            // Twelve lanes reach x = 88, beyond the default ground's edge at 50; this one extends
            // to 500.
            Build.Ground(s, size: 1000f);
            var i = 0;
            foreach (var (kind, x, y, size, mass, speed) in pieces)
            {
                // Each in its own 8 m lane: spawned overlapping, two bodies are thrown apart by any solver.
                var o = Build.Object(s, $"Piece{i}", new Vector3((i++ * 8f) + (x * 0.2f), y + size, 0f));
                switch (kind)
                {
                    case 0: o.AddComponent<BoxCollider>().Size = new Vector3(size, size * 0.3f, size * 2f); break;
                    case 1: o.AddComponent<SphereCollider>().Radius = size / 2f; break;
                    case 2: o.AddComponent<CapsuleCollider>().Height = size * 2f; break;
                    case 3: o.AddComponent<CylinderCollider>().Height = size; break;
                    // A tetrahedron with one corner at the object's origin, so its mass lies off
                    // to one side of that point.
                    default: o.AddComponent<ConvexMeshCollider>().Points = [new(0, 0, 0), new(size, 0, 0), new(0, size, 0), new(0, 0, size)]; break;
                }

                var body = o.AddComponent<RigidBody>();
                body.Mass = mass;
                // The sign of speed affects the sideways parts alone; the body is always thrown
                // downwards. A speed of -80 gives (-24, -80, -16).
                body.Velocity = new Vector3(speed * 0.3f, -MathF.Abs(speed), speed * 0.2f);
                bodies.Add(body);
            }
        });
        return (scene, bodies);
    }
}
