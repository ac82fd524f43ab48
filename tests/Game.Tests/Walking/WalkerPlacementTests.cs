/*
 * Places a walker with MoveTo, or takes it out and back with Hide and Show, and checks where it
 * ends up. Each test first runs a fraction of a second so the walker is standing, then acts and
 * reads the transform. Reads made straight after a call show what the call itself did, and reads
 * after more simulated time show that the result holds. ZoneCounter sits on a zone in the hiding
 * test and records the walker's entries, so a stray extra entry shows up in its count.
 */
using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.VirtualInput;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Walking;

/// <summary>Putting the walker somewhere (getting out of a vehicle), and showing and hiding it.</summary>
[Collection("Engine")]
public sealed class WalkerPlacementTests
{
    /// <summary>Poses a vehicle may be left in (Euler degrees) and the heading the walker should take from each.</summary>
    [Theory]
    [InlineData(0f, 30f, 0f, 30f)] // on its wheels
    [InlineData(0f, 30f, 180f, 30f)] // on its roof
    [InlineData(0f, -120f, 90f, -120f)] // on its side
    [InlineData(25f, 200f, -160f, -160f)] // upside down on a slope
    [InlineData(-90f, 0f, 0f, 0f)] // tipped back onto its tail
    [InlineData(90f, 45f, 0f, 45f)] // tipped onto its nose
    public void MoveTo_stands_it_upright_on_the_ground_facing_along_the_pose(float pitch, float yaw, float roll, float expectedYaw)
    {
        using var w = new WalkingTestWorld();
        var walker = w.Walker(new Vector3(20f, 0f, 0f));
        w.Seconds(0.2f);

        // The point beside an overturned car may sit in the air or under the ground.
        foreach (var height in new[] { 1.6f, -1.2f })
        {
            // MoveTo is called twice with no step between, so the second start is wherever the
            // first call left the walker. The heights put the requested point once above the
            // ground and once below it.
            var pose = EulerAngles.ToQuaternion(new Vector3(pitch, yaw, roll));
            walker.MoveTo(new Vector3(3f, height, -2f), pose);
            var p = walker.Transform.Position;
            Assert.Equal(3f, p.X, 3);
            Assert.Equal(-2f, p.Z, 3);
            // No step has run since MoveTo, so the ground height must come from the call itself;
            // gravity has had no time to pull the walker down from 1.6 or push it up from -1.2.
            Assert.InRange(p.Y, 0f, 0.05f);
            Assert.InRange(Vector3.Dot(walker.Transform.Up, new Vector3(0f, 1f, 0f)), 0.9999f, 1.0001f);
            var heading = WalkerPlacement.YawOf(walker.Transform.Rotation) * 180f / MathF.PI;
            // Headings are compared around the circle: 200 and -160 differ by 360, which the
            // remainder turns into 0, so both count as the same direction.
            Assert.InRange(MathF.Abs(MathF.IEEERemainder(heading - expectedYaw, 360f)), 0f, 0.5f);
        }

        // And it stays there, standing, at rest.
        w.Seconds(1f);
        Assert.InRange(Vector3.Distance(walker.Transform.Position, new Vector3(3f, 0f, -2f)), 0f, 0.06f);
        Assert.True(walker.IsGrounded);
        Assert.InRange(Vector3.Dot(walker.Transform.Up, new Vector3(0f, 1f, 0f)), 0.9999f, 1.0001f);
    }

    /// <summary>
    /// The car box spans y 0 to 1.4 and the crate y 0 to 1, so both requested points lie inside a
    /// box. Passing the car as leaving gives the ground at 0 for the first, while the crate still
    /// counts as a floor and gives its top at 1.
    /// </summary>
    [Fact]
    public void MoveTo_looks_through_the_vehicle_being_left_but_stands_on_other_things()
    {
        using var w = new WalkingTestWorld();
        var walker = w.Walker(new Vector3(20f, 0f, 0f));
        var car = w.Box(new Vector3(0f, 0.7f, 0f), new Vector3(2f, 1.4f, 4f), "Car");
        var crate = w.Box(new Vector3(6f, 0.5f, 0f), new Vector3(1f, 1f, 1f), "Crate");
        w.Seconds(0.2f);

        walker.MoveTo(new Vector3(0f, 0.5f, 0f), Quaternion.Identity, leaving: car);
        Assert.InRange(walker.Transform.Position.Y, 0f, 0.05f);

        // The car is still the object being left here, so the crate gets no exemption.
        walker.MoveTo(new Vector3(6f, 0.5f, 0f), Quaternion.Identity, leaving: car);
        Assert.InRange(walker.Transform.Position.Y, 1f, 1.05f);
        w.Seconds(0.5f);
        Assert.InRange(walker.Transform.Position.Y, 0.97f, 1.06f);
        Assert.NotNull(crate);
    }

    [Fact]
    public void MoveTo_refuses_a_broken_point_and_keeps_it_where_it_was()
    {
        using var w = new WalkingTestWorld();
        var walker = w.Walker(new Vector3(1f, 0f, 1f));
        w.Seconds(0.2f);
        var before = walker.Transform.Position;
        walker.MoveTo(new Vector3(float.NaN, 0f, 0f), Quaternion.Identity);
        // Exact equality is possible because no step runs between the two readings. One NaN
        // coordinate is enough for the whole move to be refused.
        Assert.Equal(before, walker.Transform.Position);
        // The refusal is reported as an error in the log and not as an exception, so the caller
        // carries on.
        Assert.Contains(w.LogLines.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error && e.Message.StartsWith("Walker", StringComparison.Ordinal));
    }

    [Fact]
    public void Hidden_it_leaves_the_simulation_and_zones_and_shown_again_it_is_back_where_it_was_put()
    {
        using var w = new WalkingTestWorld();
        var walker = w.Walker(Vector3.Zero);
        var zone = w.Scene.CreateObject("Zone");
        // With its middle at y = 1 and a height of 2, the zone spans y 0 to 2 around the origin,
        // so the walker stands inside it from the start.
        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, 3f);
        box.IsZone = true;
        var counter = zone.AddComponent<ZoneCounter>();
        w.Seconds(0.2f);
        Assert.Equal(1, counter.Enters);
        Assert.Equal("Player", counter.LastTag);

        walker.Hide();
        w.Seconds(0.2f);
        Assert.False(walker.IsShown);
        Assert.False(walker.Body!.IsSimulated);
        // The ray starts at y = 5 and ends at 0.5, short of the ground, so the ground cannot cause
        // a hit. It does cross the zone box, so the check also relies on this raycast passing over
        // zones.
        Assert.False(w.World.Raycast(new Vector3(0f, 5f, 0f), -new Vector3(0f, 1f, 0f), 4.5f, PhysicsLayers.Everything, out _), "nothing of the walker is left to hit");

        // Put somewhere else while hidden (in a vehicle), then shown: it stands there and walks again.
        walker.MoveTo(new Vector3(10f, 2f, 10f), EulerAngles.ToQuaternion(new Vector3(0f, 90f, 180f)));
        w.Seconds(0.2f);
        walker.Show();
        w.Seconds(0.5f);
        Assert.InRange(Vector3.Distance(walker.Transform.Position, new Vector3(10f, 0f, 10f)), 0f, 0.06f);
        Assert.True(walker.IsGrounded);
        w.Hold(WalkingControlNames.Vertical, 1f);
        w.Seconds(1f);
        // A yaw of 90 faces +X even though the pose was rolled upside down, so walking forward
        // from x = 10 must raise x.
        Assert.True(walker.Transform.Position.X > 12f, "it walks off along +X");
        // Still one entry: neither hiding, moving nor showing the walker again 10 m away may
        // report it as entering the zone a second time.
        Assert.Equal(1, counter.Enters);
    }

    private sealed class ZoneCounter : Component
    {
        public int Enters;
        public string? LastTag;

        /// <summary>
        /// Only bodies tagged Player are counted, and every entry adds one, so leaving and coming
        /// back would give 2.
        /// </summary>
        protected internal override void OnZoneEnter(Collider other)
        {
            if (other.BodyObject.CompareTag("Player"))
            {
                Enters++;
                LastTag = other.BodyObject.Tag;
            }
        }
    }
}
