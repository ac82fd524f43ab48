/*
 * Fires a fast box and a fast spinning ball at a thin wall and checks that neither ends up beyond
 * it. Each test builds its scene in the PhysicsScene callback, keeps the body that Build returns,
 * steps one second and reads the final Z.
 */
using System.Numerics;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.Regression;

[Collection("Engine")]
public sealed class FastBodyTests
{
    // 200 km/h; at 0.02 s a step the body covers 1.1 m, almost four times the wall's thickness.
    private const float Speed = 200f / 3.6f;

    /// <summary>
    /// The offsets shift where the steps land. The wall spans z 19.85 to 20.15, so the box overlaps
    /// it while its centre is between 19.6 and 20.4; from 0.5, unhindered steps land at 19.39 and
    /// 20.5 and skip that window.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.37f, 0f)]
    [InlineData(0.71f, 0.3f)]
    [InlineData(0.13f, -0.4f)]
    [InlineData(0.95f, 0.1f)]
    [InlineData(0.5f, 0.25f)]
    public void A_half_metre_body_at_200_kmh_never_passes_a_thin_wall(float startOffset, float sideways)
    {
        RigidBody bullet = null!;
        using var scene = new PhysicsScene(s =>
        {
            var wall = Build.Object(s, "Wall", new Vector3(0f, 0f, 20f));
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 0.3f);
            (_, bullet) = Build.Box(s, "Bullet", new Vector3(0f, 0f, startOffset), new Vector3(0.5f, 0.5f, 0.5f), mass: 50f);
            bullet.UseGravity = false;
            bullet.Velocity = new Vector3(sideways, 0f, Speed);
        });

        scene.Seconds(1);

        Assert.True(bullet.Position.Z < 20f, $"the body passed the wall: z = {bullet.Position.Z}");
    }

    [Fact]
    public void A_tumbling_ball_thrown_at_a_wall_from_an_angle_stays_on_its_side()
    {
        RigidBody ball = null!;
        using var scene = new PhysicsScene(s =>
        {
            var wall = Build.Object(s, "Wall", new Vector3(0f, 0f, 20f));
            wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 10f, 0.3f);
            (_, ball) = Build.Ball(s, "Ball", new Vector3(-10f, 0f, 0f), radius: 0.25f, mass: 5f);
            ball.UseGravity = false;
            // About (24.8, 0, 49.7) m/s, so from x = -10 the ball reaches the wall's middle after
            // 0.4 s.
            ball.Velocity = Vector3.Normalize(new Vector3(0.5f, 0f, 1f)) * Speed;
            ball.AngularVelocity = new Vector3(20f, 5f, 0f);
        });

        scene.Seconds(1);

        Assert.True(ball.Position.Z < 20f, $"the ball passed the wall: z = {ball.Position.Z}");
    }
}
