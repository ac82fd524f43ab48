/*
 * Runs one busy scene twice and demands exactly equal results, either with the same settings or
 * with one thread against four. Run builds the scene, applies the settings, pushes the bodies for
 * 200 frames and returns an Outcome; AssertSame compares two of those. The journal is a single
 * list shared by the recorders in a run, so the order of reports between objects counts as well as
 * their text.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.Regression;

[Collection("Engine")]
public sealed class ReproducibilityTests
{
    // Several threads used to repeat only when contacts were solved in the repeatable order; with that off, runs drifted apart.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 4)]
    [InlineData(true, 4)]
    public void The_same_scene_with_the_same_inputs_gives_bit_identical_poses_and_reports(bool repeatableAcrossProcesses, int threads)
    {
        var first = Run(repeatableAcrossProcesses, threads);
        var second = Run(repeatableAcrossProcesses, threads);

        AssertSame(first, second);
    }

    [Fact]
    public void Several_threads_give_the_poses_and_reports_of_one_thread_bit_for_bit()
    {
        // The repeatable order is on for both runs, so the thread count is the one difference
        // between them.
        var one = Run(repeatableAcrossProcesses: true, threads: 1);
        var four = Run(repeatableAcrossProcesses: true, threads: 4);

        AssertSame(one, four);
    }

    private static void AssertSame(Outcome expected, Outcome actual)
    {
        Assert.Equal(expected.Poses.Count, actual.Poses.Count);
        // Exact equality with no tolerance, because a last-bit difference can grow over later
        // steps. A NaN would fail here too, as it never equals itself.
        for (var i = 0; i < expected.Poses.Count; i++)
        {
            Assert.True(expected.Poses[i] == actual.Poses[i], $"body {i}: {expected.Poses[i]} then {actual.Poses[i]}");
        }

        // Two empty journals would compare equal, so this makes sure that reports were really
        // recorded.
        Assert.NotEmpty(expected.Journal);
        Assert.Equal(expected.Journal, actual.Journal);
    }

    /// <summary>A pile of boxes falling through a zone, a hinged gate, a jointed pair and a pushed body, with reports written down.</summary>
    private static Outcome Run(bool repeatableAcrossProcesses, int threads)
    {
        var bodies = new List<RigidBody>();
        var journal = new List<string>();
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            var zone = Build.Object(s, "Zone", new Vector3(0f, 3f, 0f));
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(6f, 0.5f, 6f);
            box.IsZone = true;
            // The fixed seed gives both runs the same positions. Each body draws x and then z, so
            // adding or reordering draws moves the bodies after it.
            var random = new Random(7);
            for (var i = 0; i < 40; i++)
            {
                var p = new Vector3((float)(random.NextDouble() * 4 - 2), 1f + (i * 0.6f), (float)(random.NextDouble() * 4 - 2));
                var (o, b) = i % 3 == 0 ? Build.Ball(s, $"Ball{i}", p, 0.3f) : Build.Box(s, $"Box{i}", p, new Vector3(0.5f, 0.4f, 0.6f));
                o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i, i * 0.5f, 0f);
                // Ten of the forty bodies write reports: 0, 4, 8 and so on up to 36.
                if (i % 4 == 0)
                {
                    o.AddComponent<ReportRecorder>().Journal = journal;
                }

                bodies.Add(b);
            }

            var (_, gate) = Build.Box(s, "Gate", new Vector3(4f, 2f, 0f), new Vector3(2f, 0.2f, 0.2f));
            var hinge = gate.SceneObject.AddComponent<HingeJoint>();
            // The left end of the 2 m gate, so it turns about x = 3 while its centre starts at x =
            // 4.
            hinge.Anchor = new Vector3(-1f, 0f, 0f);
            hinge.Axis = Vector3.UnitZ;
            hinge.Motor = new HingeMotor(45f, 30f);
            bodies.Add(gate);

            var (_, a) = Build.Box(s, "A", new Vector3(-4f, 3f, 0f));
            var (_, b2) = Build.Box(s, "B", new Vector3(-4f, 4.5f, 0f));
            var link = a.SceneObject.AddComponent<CharacterJoint>();
            link.ConnectedBody = b2;
            // Halfway between the two centres: 3 + 0.75 = 3.75, with the other box at 4.5.
            link.Anchor = new Vector3(0f, 0.75f, 0f);
            bodies.Add(a);
            bodies.Add(b2);
        });

        scene.World.RepeatableAcrossProcesses = repeatableAcrossProcesses;
        scene.World.ThreadCount = threads;
        for (var frame = 0; frame < 200; frame++)
        {
            // The push goes round the 43 bodies in list order. 200 frames make four full rounds
            // and 28 more, so the first 28 bodies get five pushes and the rest four.
            bodies[frame % bodies.Count].AddForce(new Vector3(10f, 30f, -5f));
            scene.Frames(1);
        }

        return new Outcome([.. bodies.Select(b => (b.Position, b.Rotation, b.Velocity))], journal);
    }

    private sealed record Outcome(List<(Vector3 Position, Quaternion Rotation, Vector3 Velocity)> Poses, List<string> Journal);
}
