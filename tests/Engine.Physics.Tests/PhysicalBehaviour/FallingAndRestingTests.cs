/*
 * Checks that free fall follows the textbook curve and that a box on the ground comes to rest
 * without creeping. The resting tests store a position once the box has settled, simulate 10 more
 * seconds, and allow less than 1 cm of drift. One of them expects the box to fall asleep; the
 * other turns sleeping off, so that the contact alone has to hold it.
 */
using System.Numerics;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.PhysicalBehaviour;

[Collection("Engine")]
public sealed class FallingAndRestingTests
{
    [Theory]
    [InlineData(0.5)]
    [InlineData(1.0)]
    [InlineData(2.0)]
    public void A_dropped_body_falls_half_g_t_squared(double seconds)
    {
        RigidBody body = null!;
        using var scene = new PhysicsScene(s => body = Build.Ball(s, "Ball", new Vector3(0f, 100f, 0f)).Body);

        scene.Seconds(seconds);

        var expected = 100.0 - (0.5 * 9.81 * seconds * seconds);
        // Stepping at 0.02 s falls too far by about 9.81 · 0.02 · t / 2, or 0.1 m per second of
        // fall, so the tolerance grows with time. For 1 s the exact height is 95.095 and 94.875 to
        // 95.315 passes.
        Assert.InRange(body.Transform.Position.Y, expected - 0.02 - (0.2 * seconds), expected + 0.02 + (0.2 * seconds));
        // Semi-implicit Euler lands within one step's worth of the exact curve.
        Assert.InRange(body.Velocity.Y, (-9.81 * seconds) - 0.05, (-9.81 * seconds) + 0.05);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_box_dropped_on_the_ground_comes_to_rest_and_stays(int threads)
    {
        RigidBody body = null!;
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            body = Build.Box(s, "Crate", new Vector3(0f, 2f, 0f), mass: 20f).Body;
        });
        // Set before the first step, so that the whole run uses the given number of threads.
        scene.World.ThreadCount = threads;

        scene.Seconds(3);
        // Vector3 is a struct, so this is a snapshot that later steps don't change.
        var settled = body.Transform.Position;
        Assert.InRange(settled.Y, 0.45f, 0.55f);

        scene.Seconds(10);
        Assert.True(Vector3.Distance(settled, body.Transform.Position) < 0.01f, $"drifted from {settled} to {body.Transform.Position}");
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void A_resting_box_stays_put_even_with_sleeping_off()
    {
        RigidBody body = null!;
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            body = Build.Box(s, "Crate", new Vector3(0f, 0.5f, 0f), mass: 20f).Body;
        });
        scene.World.AllowSleeping = false;

        scene.Seconds(1);
        var settled = body.Transform.Position;
        scene.Seconds(10);

        Assert.True(Vector3.Distance(settled, body.Transform.Position) < 0.01f, $"drifted from {settled} to {body.Transform.Position}");
    }
}
