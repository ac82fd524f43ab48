/*
 * Checks props whose motion is a turn or a tween against values worked out by hand. Frames last
 * 1/64 s, so 64 of them make exactly one second. Where a prop has a random start or a tween has to
 * pick up its start values, one frame is run first and measuring begins after it. The spinners
 * share one table-driven test, which compares poses as quaternions, while the sky and the tweens
 * are sampled at chosen moments.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Vehicles.Props;

namespace Crashfield.Game.Tests.Props;

/// <summary>The props that turn at a rate (rotator, tyre, turning objects, flock pivot, sky) and the tweened ones.</summary>
[Collection("Engine")]
public sealed class TurningPropsTests
{
    /// <summary>
    /// Each row pairs a spinner's name with its turn rate per local axis. The name also selects the
    /// component in the test's switch, so the two texts must stay the same.
    /// </summary>
    public static TheoryData<string, Vector3> Spinners => new()
    {
        // RotationHandler: speed enters squared, 50 × 50 = 2500 degrees per second about local z by default.
        { "rotator, defaults", new Vector3(0f, 0f, 2500f) },
        { "rotator, speed 6 about x", new Vector3(36f, 0f, 0f) },
        { "tyre, speed 50 about x", new Vector3(50f, 0f, 0f) },
        { "tyre, no axis set", Vector3.Zero },
        { "turning object, 30 per second", new Vector3(0f, 30f, 0f) },
        { "flock pivot, 45 per second", new Vector3(0f, 45f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Spinners))]
    public void Each_spinner_turns_about_its_own_axes_at_its_rate_in_degrees_per_second(string spinner, Vector3 degreesPerSecond)
    {
        using var world = new PropsTestWorld();
        var obj = world.Object(spinner);
        switch (spinner)
        {
            case "rotator, defaults":
                obj.AddComponent<RotationHandler>();
                break;
            case "rotator, speed 6 about x":
                // The z axis is cleared because the rotator turns about z by default. The squared
                // speed then gives 6 × 6 = 36 degrees per second about x alone.
                var r = obj.AddComponent<RotationHandler>();
                (r.speed, r.x, r.z) = (6f, 1f, 0f);
                break;
            case "tyre, speed 50 about x":
                // Only the axis is set, so the expected 50 degrees per second come from the
                // component's default speed.
                obj.AddComponent<TyreSpin>().x = 1f;
                break;
            case "tyre, no axis set":
                obj.AddComponent<TyreSpin>();
                break;
            case "turning object, 30 per second":
                obj.AddComponent<Rotateobject>().speed = 30f;
                break;
            // Takes the flock pivot row, and any new row that is given no case of its own.
            default:
                obj.AddComponent<SwarmCenter>().speed = 45f;
                break;
        }

        // The first frame also takes the random start turn of those that have one.
        world.Frames(1);
        var before = obj.Transform.LocalRotation;
        const int frames = 3;
        world.Frames(frames);

        // The turn is multiplied on the right, which applies it about the object's own axes. For
        // the default rotator it is 2500 × 3 / 64, about 117.2 degrees.
        var expected = before * EulerAngles.ToQuaternion(degreesPerSecond * world.FrameSeconds * frames);
        // A quaternion and its negative describe the same pose, so the sign of the dot product is
        // dropped. The limit of 0.99999 allows an error of about half a degree, less than the 1.4
        // degrees that the slowest moving spinner covers.
        var turnedBy = MathF.Abs(Quaternion.Dot(expected, obj.Transform.LocalRotation));
        Assert.True(turnedBy > 0.99999f, $"{spinner}: pose {obj.Transform.LocalEulerAngles} after {frames} frames is not the expected turn (dot {turnedBy})");
    }

    [Fact]
    public void The_turning_objects_and_the_flock_pivot_start_at_a_random_turn_about_y_drawn_from_the_seeded_source()
    {
        using var world = new PropsTestWorld();
        var turns = Enumerable.Range(0, 6).Select(i =>
        {
            var obj = world.Object("Turner" + i);
            // Even numbers get one kind and odd numbers the other, three of each, so the
            // comparison below also runs across the two kinds.
            if (i % 2 == 0)
            {
                obj.AddComponent<Rotateobject>();
            }
            else
            {
                obj.AddComponent<SwarmCenter>();
            }

            return obj;
        }).ToList();

        world.Frames(1);

        var yaws = turns.Select(t => t.Transform.LocalEulerAngles).ToList();
        // The signed form lets an angle just under 360 count as close to zero.
        Assert.All(yaws, e => Assert.Equal(0f, EulerAngles.Signed(e.X), 3));
        Assert.All(yaws, e => Assert.Equal(0f, EulerAngles.Signed(e.Z), 3));
        // All six turns must differ after rounding to a hundredth of a degree, which a fixed start
        // or a shared one would fail.
        Assert.Equal(yaws.Count, yaws.Select(e => MathF.Round(e.Y, 2)).Distinct().Count());
    }

    [Fact]
    public void The_sky_turns_from_where_it_stood_at_start_by_its_speed_per_second_and_wraps_past_a_full_turn()
    {
        using var world = new PropsTestWorld();
        var sky = RenderEnvironment.Of(world.Runtime).SkyMaterial;
        sky.Rotation = 356f;
        var turner = world.Object("Sky").AddComponent<SkyboxRotation>();
        turner.RotationSpeed = 8f;

        // 64 frames are one second, so the sky turns 8 degrees from 356 to 364, which wraps to 4.
        world.Frames(64);

        Assert.Equal(356f, turner.StartingRotation);
        Assert.Equal(4f, sky.Rotation, 3);
    }

    [Fact]
    public void The_to_and_fro_turn_reaches_its_angles_comes_back_and_goes_again_with_ease_in_out()
    {
        using var world = new PropsTestWorld();
        var obj = world.Object("Gate");
        var turn = obj.AddComponent<RotationToandFro>();
        turn.Rotation = new Vector3(0f, 80f, 0f);
        turn.AnimationTime = 1f;

        // The tween takes its start values in its first pass and advances from the next frame on.
        world.Frames(1);
        var samples = new List<float>();
        // Three legs of one second: there, back and there again. Sample i is taken (i + 1) / 64 s
        // into the motion, so index 31 is half a second and index 63 the end of the first leg.
        for (var i = 0; i < 3 * 64; i++)
        {
            world.Frames(1);
            samples.Add(EulerAngles.Signed(obj.Transform.LocalEulerAngles.Y));
        }

        Assert.Equal(40f, samples[31], 1);
        Assert.Equal(80f, samples[63], 2);
        Assert.Equal(0f, samples[127], 2);
        Assert.Equal(80f, samples[191], 2);

        // Ease-in-out cubic: a quarter of the way in time is 4 × 0.25³ = 1/16 of the way in angle.
        Assert.Equal(5f, samples[15], 1);
    }

    [Fact]
    public void The_mover_to_a_destination_travels_there_once_in_two_seconds_easing_in()
    {
        using var world = new PropsTestWorld();
        var destination = world.Object("Destination", new Vector3(10f, 2f, -4f));
        var obj = world.Object("Crate", new Vector3(0f, 2f, 0f));
        obj.AddComponent<MoveObject>().Destination = destination.Transform;

        world.Frames(1);
        world.Frames(64);
        // Halfway through the two seconds a quadratic ease-in has covered 0.5² = 1/4 of the way:
        // 10 × 1/4 = 2.5 along x and -4 × 1/4 = -1 along z.
        Assert.Equal(new Vector3(2.5f, 2f, -1f), obj.Transform.Position);
        world.Frames(64);
        Assert.Equal(destination.Transform.Position, obj.Transform.Position);
        // Two more seconds, as long as the whole trip, show that the object neither returns nor
        // starts again.
        world.Frames(128);
        Assert.Equal(destination.Transform.Position, obj.Transform.Position);
    }
}
