/*
 * Checks the enter and exit reports that a zone, a collider with IsZone set, exchanges with the
 * bodies crossing it. Zone builds the zone with a ReportRecorder that writes to the journal, and
 * some tests give the moving object a recorder with the same list. Since both sides write to one
 * list, its order shows who was told first. The tests run frames and then compare the lines.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.ApiBehaviour;

[Collection("Engine")]
public sealed class ZoneReportTests
{
    /// <summary>
    /// Shared by the recorders of one test. xUnit creates a new instance of the class for each
    /// test, so it starts out empty.
    /// </summary>
    private readonly List<string> journal = [];

    [Fact]
    public void A_body_passing_through_a_zone_is_reported_once_in_and_once_out_on_both_sides_without_being_pushed()
    {
        RigidBody ball = null!;
        using var scene = new PhysicsScene(s =>
        {
            Zone(s, "Gate", new Vector3(0f, 10f, 0f), new Vector3(4f, 1f, 4f));
            ball = Build.Ball(s, "Ball", new Vector3(0f, 14f, 0f)).Body;
            ball.SceneObject.AddComponent<ReportRecorder>().Journal = journal;
        });

        // The ball drops from 14 through a gate that spans 9.5 to 10.5 and is clear of it after
        // roughly 1 s, so 2 s cover both reports with time to spare for repeats.
        scene.Seconds(2);

        Assert.Equal(["Gate enter Ball", "Ball enter Gate", "Gate exit Ball", "Ball exit Gate"], journal);
        // Free fall all the way: the zone never pushed.
        Assert.InRange(ball.Velocity.Y, -9.81f * 2f - 0.3f, -9.81f * 2f + 0.3f);
    }

    [Fact]
    public void A_body_made_of_several_colliders_enters_once()
    {
        using var scene = new PhysicsScene(s =>
        {
            Zone(s, "Gate", new Vector3(0f, 10f, 0f), new Vector3(6f, 1f, 6f));
            var car = Build.Box(s, "Car", new Vector3(0f, 14f, 0f), new Vector3(2f, 0.5f, 1f)).Object;
            // Roof and wheel get colliders but no RigidBody, so they belong to the car's body. The
            // three shapes reach the gate at different moments, which would give several reports
            // if they were counted per collider.
            var roof = Build.Object(s, "Roof", new Vector3(0f, 0.6f, 0f), car.Transform);
            roof.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);
            var wheel = Build.Object(s, "Wheel", new Vector3(1f, -0.3f, 0f), car.Transform);
            wheel.AddComponent<SphereCollider>().Radius = 0.3f;
        });

        scene.Seconds(2);

        // Only the gate records here, so a second line for roof or wheel would make Assert.Single
        // fail.
        Assert.Single(journal, l => l.StartsWith("Gate enter", StringComparison.Ordinal));
        Assert.Single(journal, l => l.StartsWith("Gate exit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_kinematic_walker_sets_a_static_zone_off()
    {
        SceneObject walker = null!;
        using var scene = new PhysicsScene(s =>
        {
            Zone(s, "Door", new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f));
            walker = Build.Object(s, "Walker", new Vector3(0f, 1f, 0f));
            walker.AddComponent<CapsuleCollider>();
            walker.AddComponent<RigidBody>().IsKinematic = true;
            walker.AddComponent<ReportRecorder>().Journal = journal;
        });

        // The walker goes 10 m in 0.1 m moves, from x = 0 to 10, and so passes right through the
        // door, which spans 4 to 6. No dynamic body takes part.
        for (var i = 0; i < 100; i++)
        {
            walker.Transform.Position += new Vector3(0.1f, 0f, 0f);
            scene.Frames(1);
        }

        Assert.Equal(["Door enter Walker", "Walker enter Door", "Door exit Walker", "Walker exit Door"], journal);
    }

    [Fact]
    public void A_coin_hidden_by_its_first_report_gets_no_second_one_in_the_same_step()
    {
        var paid = 0;
        using var scene = new PhysicsScene(s =>
        {
            var coin = Zone(s, "Coin", new Vector3(0f, 5f, 0f), new Vector3(3f, 0.2f, 3f));
            // Runs inside the report itself, so the coin is switched off while the second ball's
            // report from that step may still be waiting.
            coin.GetComponent<ReportRecorder>()!.OnEnter = (self, _) =>
            {
                paid++;
                self.SceneObject.SetActive(false);
            };
            // Two bodies cross the coin in the same step.
            Build.Ball(s, "Left", new Vector3(-0.8f, 6f, 0f), radius: 0.3f);
            Build.Ball(s, "Right", new Vector3(0.8f, 6f, 0f), radius: 0.3f);
        });

        scene.Seconds(2);

        Assert.Equal(1, paid);
        Assert.Single(journal, l => l.StartsWith("Coin enter", StringComparison.Ordinal));
        // Hiding the zone ends the contact silently: no exit is written, although a ball was
        // inside.
        Assert.DoesNotContain(journal, l => l.StartsWith("Coin exit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hidden_zone_stops_reporting_and_reports_again_when_shown()
    {
        SceneObject gate = null!;
        RigidBody ball = null!;
        using var scene = new PhysicsScene(s =>
        {
            gate = Zone(s, "Gate", new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f));
            ball = Build.Ball(s, "Ball", new Vector3(0f, 0f, 0f)).Body;
            ball.UseGravity = false;
        });

        scene.Frames(5);
        // Five frames inside give a single line, as staying in the zone isn't reported again.
        Assert.Equal(["Gate enter Ball"], journal);

        gate.SetActive(false);
        scene.Frames(5);
        Assert.Equal(["Gate enter Ball"], journal);

        gate.SetActive(true);
        scene.Frames(5);
        // The ball never left, yet showing the gate counts as a fresh entry. Hiding it wrote no
        // exit, so two enters follow each other.
        Assert.Equal(["Gate enter Ball", "Gate enter Ball"], journal);
    }

    /// <summary>
    /// The zone gets no RigidBody and is therefore static. Its recorder is attached here, which is
    /// why tests can fetch it from the returned object and set OnEnter.
    /// </summary>
    private SceneObject Zone(Crashfield.Engine.Scenes.Scene s, string name, Vector3 position, Vector3 size)
    {
        var zone = Build.Object(s, name, position);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsZone = true;
        zone.AddComponent<ReportRecorder>().Journal = journal;
        return zone;
    }
}
