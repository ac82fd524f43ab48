using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Crashfield.Bench;

/// <summary>
/// Physics step cost: 300 dynamic boxes (270 in a heap on the ground, 30 hanging from 30 joints of the three kinds)
/// and one box casting 4 rays down each step, at 0.02 s on one thread, through our layer and through bare Jitter2
/// with the same bodies and settings (two substeps, contacts solved in a repeatable order), measured side by side in one run: mean and 99th-percentile step time, our
/// layer's cost over bare Jitter, and managed bytes allocated per step. Run once with sleeping off (every body
/// solved every step) and once with it on (the default, where a settled heap costs little).
/// </summary>
public static class PhysicsBench
{
    private const float Step = 0.02f;
    private const int Warmup = 300;
    private const int Steps = 1500;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        Console.WriteLine($"physics: 300 boxes, 30 joints, 4 rays a step, {Step} s steps on one thread, {Steps} measured steps after {Warmup}");
        foreach (var sleeping in new[] { false, true })
        {
            var ours = MeasureOurs(sleeping);
            var bare = MeasureBare(sleeping);
            Console.WriteLine($"  sleeping {(sleeping ? "on " : "off")}  ours  mean {ours.Mean.ToString("F3", Inv)} ms  p99 {ours.P99.ToString("F3", Inv)} ms  {ours.Bytes.ToString("F1", Inv)} B/step");
            Console.WriteLine($"               bare  mean {bare.Mean.ToString("F3", Inv)} ms  p99 {bare.P99.ToString("F3", Inv)} ms  {bare.Bytes.ToString("F1", Inv)} B/step");
            Console.WriteLine($"               ratio ours/bare  mean {(ours.Mean / bare.Mean).ToString("F2", Inv)}x  p99 {(ours.P99 / bare.P99).ToString("F2", Inv)}x (aim <= 1.25x); awake bodies at the end: ours {ours.Awake}, bare {bare.Awake}");
        }

        return 0;
    }

    private static IEnumerable<(Vector3 Position, Vector3 Size)> HeapBoxes()
    {
        for (var layer = 0; layer < 3; layer++)
        {
            for (var x = 0; x < 10; x++)
            {
                for (var z = 0; z < 9; z++)
                {
                    yield return (new Vector3((x * 1.1f) - 5f, 0.5f + (layer * 1.05f), (z * 1.1f) - 5f), new Vector3(0.9f, 1f, 0.9f));
                }
            }
        }
    }

    private static Vector3 HangingPosition(int i) => new((i * 1.5f) - 22f, 6f, 12f);

    private static Vector3[] RayOffsets { get; } = [new(-0.4f, 0f, -0.4f), new(0.4f, 0f, -0.4f), new(-0.4f, 0f, 0.4f), new(0.4f, 0f, 0.4f)];

    private static Result MeasureOurs(bool sleeping)
    {
        EngineRuntime.ResetAll();
        var folder = Path.Combine(Path.GetTempPath(), "crashfield-bench-" + Environment.ProcessId);
        var runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, folder, folder),
            Preferences = PreferencesStore.InMemory(),
            Headless = true,
        });
        var host = new GameHost(runtime, new HeadlessBackend(), new FixedFrameTimer(Step));
        Engine.Physics.RigidBody caster = null!;
        runtime.Scenes.Registry.Register("PhysicsBench", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            var i = 0;
            foreach (var (position, size) in HeapBoxes())
            {
                var box = scene.CreateObject("Box" + i++);
                box.Transform.Position = position;
                box.AddComponent<BoxCollider>().Size = size;
                var body = box.AddComponent<Engine.Physics.RigidBody>();
                body.Mass = 10f;
                caster ??= body;
            }

            for (var j = 0; j < 30; j++)
            {
                var hanging = scene.CreateObject("Hanging" + j);
                hanging.Transform.Position = HangingPosition(j) + new Vector3(0.5f, -0.5f, 0f);
                hanging.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
                hanging.AddComponent<Engine.Physics.RigidBody>().Mass = 5f;
                Engine.Physics.Joint joint = (j % 3) switch
                {
                    0 => hanging.AddComponent<Engine.Physics.HingeJoint>(),
                    1 => hanging.AddComponent<FixedJoint>(),
                    _ => hanging.AddComponent<CharacterJoint>(),
                };
                joint.Anchor = new Vector3(-0.5f, 0.5f, 0f);
                if (joint is Engine.Physics.HingeJoint hinge)
                {
                    hinge.Axis = Vector3.UnitZ;
                }
            }
        });
        runtime.Scenes.Load("PhysicsBench");
        host.RunFrame(0);
        var world = PhysicsWorld.Of(runtime);
        world.AllowSleeping = sleeping;
        runtime.PhysicsSimulations.Remove(world); // stepped by hand below, alone

        void OneStep()
        {
            var origin = caster.Position;
            for (var r = 0; r < RayOffsets.Length; r++)
            {
                world.Raycast(origin + RayOffsets[r], -Vector3.UnitY, 2f, PhysicsLayers.Everything, out _, caster.SceneObject);
            }

            world.Step(Step);
        }

        for (var i = 0; i < Warmup; i++)
        {
            OneStep();
        }

        var result = Time(OneStep);
        result.Awake = runtime.Scenes.Active.Roots.Count(o => o.GetComponent<Engine.Physics.RigidBody>() is { IsSleeping: false });
        return result;
    }

    private static Result MeasureBare(bool sleeping)
    {
        using var world = new World
        {
            AllowDeactivation = sleeping,
            SubstepCount = 2,
            SolveMode = SolveMode.Deterministic, // as our world solves by default
        };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(200f, 1f, 200f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        ground.Friction = 0.5f;
        JBody caster = null!;
        foreach (var (position, size) in HeapBoxes())
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(size.X, size.Y, size.Z));
            body.SetMassInertia(10f);
            body.Position = new JVector(position.X, position.Y, position.Z);
            body.Friction = 0.5f;
            body.Damping = (0f, 1f - (1f / (1f + (0.05f * Step))));
            caster ??= body;
        }

        for (var j = 0; j < 30; j++)
        {
            var p = HangingPosition(j) + new Vector3(0.5f, -0.5f, 0f);
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(0.5f));
            body.SetMassInertia(5f);
            body.Position = new JVector(p.X, p.Y, p.Z);
            body.Friction = 0.5f;
            var anchor = HangingPosition(j);
            var a = new JVector(anchor.X, anchor.Y, anchor.Z);
            switch (j % 3)
            {
                case 0:
                    _ = new JHinge(world, world.NullBody, body, a, JVector.UnitZ, AngularLimit.Full);
                    break;
                case 1:
                    _ = new WeldJoint(world, world.NullBody, body, a);
                    break;
                default:
                    world.CreateConstraint<BallSocket>(world.NullBody, body).Initialize(a);
                    world.CreateConstraint<ConeLimit>(world.NullBody, body).Initialize(JVector.UnitY, AngularLimit.FromDegree(0f, 45f));
                    world.CreateConstraint<TwistAngle>(world.NullBody, body).Initialize(JVector.UnitY, JVector.UnitY, AngularLimit.FromDegree(-30f, 30f));
                    break;
            }
        }

        DynamicTree.RayCastFilterPre skipCaster = proxy => proxy is not RigidBodyShape s || s.RigidBody != caster;
        void OneStep()
        {
            var origin = caster.Position;
            for (var r = 0; r < RayOffsets.Length; r++)
            {
                var o = RayOffsets[r];
                world.DynamicTree.RayCast(origin + new JVector(o.X, o.Y, o.Z), -JVector.UnitY, 2f, skipCaster, null, out _, out _, out _);
            }

            world.Step(Step, multiThread: false);
        }

        for (var i = 0; i < Warmup; i++)
        {
            OneStep();
        }

        var result = Time(OneStep);
        result.Awake = world.RigidBodies.Count(b => b.IsActive && b.MotionType == MotionType.Dynamic);
        return result;
    }

    private static Result Time(Action step)
    {
        var times = new double[Steps];
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Steps;
        Array.Sort(times);
        return new Result { Mean = times.Average(), P99 = times[(int)(Steps * 0.99)], Bytes = bytes };
    }

    private sealed class Result
    {
        public double Mean { get; init; }

        public double P99 { get; init; }

        public double Bytes { get; init; }

        public int Awake { get; set; }
    }
}
