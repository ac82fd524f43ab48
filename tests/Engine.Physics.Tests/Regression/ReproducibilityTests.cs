using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.Regression;

[Collection("Engine")]
public sealed class ReproducibilityTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_same_scene_with_the_same_inputs_gives_bit_identical_poses(bool repeatableAcrossProcesses)
    {
        var first = Run(repeatableAcrossProcesses);
        var second = Run(repeatableAcrossProcesses);

        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++)
        {
            Assert.True(first[i] == second[i], $"body {i}: {first[i]} then {second[i]}");
        }
    }

    /// <summary>A pile of boxes, a hinged gate, a jointed pair and a pushed body, with reports that react.</summary>
    private static List<(Vector3, Quaternion, Vector3)> Run(bool repeatableAcrossProcesses)
    {
        var bodies = new List<RigidBody>();
        using var scene = new PhysicsScene(s =>
        {
            Build.Ground(s);
            var random = new Random(7);
            for (var i = 0; i < 40; i++)
            {
                var p = new Vector3((float)(random.NextDouble() * 4 - 2), 1f + (i * 0.6f), (float)(random.NextDouble() * 4 - 2));
                var (o, b) = i % 3 == 0 ? Build.Ball(s, $"Ball{i}", p, 0.3f) : Build.Box(s, $"Box{i}", p, new Vector3(0.5f, 0.4f, 0.6f));
                o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i, i * 0.5f, 0f);
                bodies.Add(b);
            }

            var (_, gate) = Build.Box(s, "Gate", new Vector3(4f, 2f, 0f), new Vector3(2f, 0.2f, 0.2f));
            var hinge = gate.SceneObject.AddComponent<HingeJoint>();
            hinge.Anchor = new Vector3(-1f, 0f, 0f);
            hinge.Axis = Vector3.UnitZ;
            hinge.Motor = new HingeMotor(45f, 30f);
            bodies.Add(gate);

            var (_, a) = Build.Box(s, "A", new Vector3(-4f, 3f, 0f));
            var (_, b2) = Build.Box(s, "B", new Vector3(-4f, 4.5f, 0f));
            var link = a.SceneObject.AddComponent<CharacterJoint>();
            link.ConnectedBody = b2;
            link.Anchor = new Vector3(0f, 0.75f, 0f);
            bodies.Add(a);
            bodies.Add(b2);
        });

        scene.World.RepeatableAcrossProcesses = repeatableAcrossProcesses;
        for (var frame = 0; frame < 200; frame++)
        {
            bodies[frame % bodies.Count].AddForce(new Vector3(10f, 30f, -5f));
            scene.Frames(1);
        }

        return bodies.Select(b => (b.Position, b.Rotation, b.Velocity)).ToList();
    }
}
