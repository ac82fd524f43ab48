/*
 * Checks who is told of a collision and what the report holds. The tests attach ReportRecorder
 * components, which keep the collisions they receive and write lines such as "Crate hit Ground" to
 * a shared journal, the recorder's own object first. After the scene has run, the tests read the
 * journal or the stored collisions. Shatter is a listener that switches its own object off during
 * a report, and Grid makes the flat triangle surface for the sliding test.
 */
using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.ApiBehaviour;

[Collection("Engine")]
public sealed class CollisionReportTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the journal starts empty; within a
    /// test the recorders share it.
    /// </summary>
    private readonly List<string> journal = [];

    [Fact]
    public void Both_sides_of_a_landing_are_told_once_static_ground_included()
    {
        ReportRecorder ground = null!, box = null!;
        using var scene = new PhysicsScene(s =>
        {
            ground = Build.Ground(s).AddComponent<ReportRecorder>();
            ground.Journal = journal;
            box = Build.Box(s, "Crate", new Vector3(0f, 5f, 0f), mass: 10f).Object.AddComponent<ReportRecorder>();
            box.Journal = journal;
        });

        scene.Seconds(3);

        // Sorted first, because which side hears of the landing first is not part of the rule.
        // Comparing the whole list also rules out repeated reports while the crate lies there.
        Assert.Equal(["Crate hit Ground", "Ground hit Crate"], journal.Order());
        var seen = box.Collisions.Single();
        Assert.Same(ground.SceneObject, seen.SceneObject);
        Assert.IsType<BoxCollider>(seen.Collider);
        // Dropped 4.5 m: it meets the ground at about sqrt(2 g h) ≈ 9.4 m/s, going down.
        Assert.InRange(seen.RelativeVelocity.Y, -10f, -8.8f);
        Assert.NotEmpty(seen.Contacts);
        Assert.All(seen.Contacts, c => Assert.InRange(c.Point.Y, -0.1f, 0.1f));
        Assert.All(seen.Contacts, c => Assert.True(c.Normal.Y > 0.9f, $"the ground pushes the crate up, normal {c.Normal}"));
        // The ground's report is the mirror image: normals and relative velocity are given from
        // the receiver's side, so both change sign.
        Assert.All(ground.Collisions.Single().Contacts, c => Assert.True(c.Normal.Y < -0.9f));
        Assert.InRange(ground.Collisions.Single().RelativeVelocity.Y, 8.8f, 10f);
    }

    [Fact]
    public void A_report_names_the_colliders_own_object_and_its_bodys_object()
    {
        using var scene = new PhysicsScene(s =>
        {
            var wall = Build.Object(s, "Wall", new Vector3(0f, 1f, 5f));
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 2f, 0.5f);
            var recorder = wall.AddComponent<ReportRecorder>();
            recorder.Journal = journal;

            var car = Build.Object(s, "Car", new Vector3(0f, 1f, 0f));
            car.Tag = "Player";
            var body = car.AddComponent<RigidBody>();
            // There is no floor here; without gravity the car stays level with the wall.
            body.UseGravity = false;
            // The shell's front is at z = 2 and the wall's near face at 4.75, so at 10 m/s they
            // meet after about 0.28 s, well inside the second simulated.
            body.Velocity = new Vector3(0f, 0f, 10f);
            var shell = Build.Object(s, "Shell", Vector3.Zero, car.Transform);
            shell.Tag = "PlayerCar";
            shell.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
        });

        scene.Seconds(1);

        var hit = scene.Find("Wall").GetComponent<ReportRecorder>()!.Collisions.First();
        // Car and shell carry different tags so that a report mixing up the collider's object with
        // the body's object would fail.
        Assert.Equal("PlayerCar", hit.SceneObject.Tag);
        Assert.Equal("Player", hit.BodyObject.Tag);
        Assert.Equal("Shell", hit.Collider.SceneObject.Name);
    }

    [Fact]
    public void The_body_object_of_a_compound_hears_its_childrens_collisions()
    {
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            var car = Build.Object(s, "Car", new Vector3(0f, 2f, 0f));
            car.AddComponent<RigidBody>();
            // The recorder sits beside the rigid body, while the only collider is on the child;
            // the report has to travel up to the body's object.
            car.AddComponent<ReportRecorder>().Journal = journal;
            var shell = Build.Object(s, "Shell", Vector3.Zero, car.Transform);
            shell.AddComponent<BoxCollider>();
        });

        scene.Seconds(2);

        Assert.Contains("Car hit Ground", journal);
    }

    [Fact]
    public void Sliding_over_a_triangle_mesh_reports_one_hit_not_one_per_triangle()
    {
        using var scene = new PhysicsScene(s =>
        {
            var track = Build.Object(s, "Track", Vector3.Zero);
            // The grid spans -20 to 20 m. From x = -15 at 20 m/s the crate covers about 30 m in
            // 1.5 s, crossing many triangle edges without leaving the surface.
            track.AddComponent<StaticMeshCollider>().Mesh = Grid(40, 1f);
            track.AddComponent<ReportRecorder>().Journal = journal;
            var (crate, body) = Build.Box(s, "Crate", new Vector3(-15f, 0.6f, 0f));
            body.Velocity = new Vector3(20f, 0f, 0f);
            // Without friction the crate keeps its speed and is not tripped into tumbling, which
            // could end the contact and begin a new one.
            crate.GetComponent<BoxCollider>()!.Friction = 0f;
        });

        scene.Seconds(1.5);

        Assert.Single(journal, l => l == "Track hit Crate");
    }

    [Fact]
    public void A_pane_that_shatters_on_its_first_hit_hears_of_no_second_one_in_the_same_step()
    {
        var shattered = 0;
        using var scene = new PhysicsScene(s =>
        {
            var pane = Build.Object(s, "Pane", new Vector3(0f, 5f, 0f));
            pane.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.1f, 4f);
            pane.AddComponent<Shatter>().Broken = () => shattered++;
            // The balls mirror each other about the pane's centre and start at the same height, so
            // they strike in the same step.
            Build.Ball(s, "Left", new Vector3(-1f, 6f, 0f), radius: 0.3f);
            Build.Ball(s, "Right", new Vector3(1f, 6f, 0f), radius: 0.3f);
        });

        scene.Seconds(2);

        Assert.Equal(1, shattered);
    }

    /// <summary>
    /// Builds a flat square of cells × cells quads centred on the origin at y = 0, with (cells +
    /// 1)² shared vertices stored row by row along X. RaycastTests uses it too, so a change to size
    /// or winding affects both classes.
    /// </summary>
    internal static Crashfield.Engine.Rendering.Mesh Grid(int cells, float cellSize)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        var half = cells * cellSize / 2f;
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                positions.Add(new Vector3((x * cellSize) - half, 0f, (z * cellSize) - half));
            }
        }

        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // Index of the quad's corner at lowest x and z. With 4 cells, x = 2 and z = 1 give
                // 1·5 + 2 = 7, and the triangles 7, 12, 8 and 8, 12, 13.
                var i = (z * (cells + 1)) + x;
                // Clockwise seen from above: the front faces up.
                indices.AddRange([i, i + cells + 1, i + 1, i + 1, i + cells + 1, i + cells + 2]);
            }
        }

        return new Crashfield.Engine.Rendering.Mesh("Grid") { Positions = positions.ToArray(), Indices = indices.ToArray() };
    }

    private sealed class Shatter : Component
    {
        public Action? Broken { get; set; }

        protected override void OnCollisionEnter(Collision collision)
        {
            Broken?.Invoke();
            // Switching off inside the callback is the point: a hit already found in this step
            // must then not be delivered.
            SceneObject.SetActive(false);
        }
    }
}
