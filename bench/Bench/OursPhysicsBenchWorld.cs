/*
 * Sets up a headless engine runtime whose scene holds a heap of boxes on a ground slab and more
 * boxes hanging from joints, then exposes its physics world for timing. The constructor does all
 * the setup: it registers Build as the scene's builder, loads the scene and runs one host frame
 * before taking the world. From then on the caller drives Step, which PhysicsBench times in
 * rounds, and reads AwakeBodies once the rounds are over.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Physics;

namespace Crashfield.Bench;

/// <summary>The benchmark scene through our physics layer, stepped by hand outside the frame loop.</summary>
internal sealed class OursPhysicsBenchWorld : IPhysicsBenchWorld
{
    private readonly EngineRuntime runtime;
    private readonly PhysicsWorld world;
    /// <summary>
    /// Filled by Build while the constructor runs. The ground has no RigidBody, so it is not in
    /// here.
    /// </summary>
    private readonly List<RigidBody> bodies = [];
    private readonly Vector3[] rayStarts;

    public OursPhysicsBenchWorld(int bodyCount, bool sleeping, bool rays)
    {
        EngineRuntime.ResetAll();
        var folder = Path.Combine(Path.GetTempPath(), "crashfield-bench-" + Environment.ProcessId);
        runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, folder, folder),
            Preferences = PreferencesStore.InMemory(),
            Headless = true,
        });
        var host = new GameHost(runtime, new HeadlessBackend(), new FixedFrameTimer(PhysicsBenchLayout.StepSeconds));
        runtime.Scenes.Registry.Register("PhysicsBench", scene => Build(scene, bodyCount));
        runtime.Scenes.Load("PhysicsBench");
        // Load leaves the switch pending; this frame carries it out, so Build has run before the
        // world is configured.
        host.RunFrame(0);
        world = PhysicsWorld.Of(runtime);
        world.AllowSleeping = sleeping;
        runtime.PhysicsSimulations.Remove(world); // stepped by hand below, alone
        // Worked out once, so that Step spends no time or allocation on it. With rays off the
        // array is empty and Step casts nothing.
        rayStarts = rays ? [.. Enumerable.Range(0, PhysicsBenchLayout.RayCount).Select(i => PhysicsBenchLayout.RayStart(bodyCount, i))] : [];
    }

    public int AwakeBodies => bodies.Count(b => !b.IsSleeping);

    public void Step()
    {
        // The rays go first, so they meet the bodies where the previous step left them; their hits
        // are discarded, as only the cost matters.
        foreach (var start in rayStarts)
        {
            world.Raycast(start, -new Vector3(0f, 1f, 0f), PhysicsBenchLayout.RayLengthMetres, PhysicsLayers.Everything, out _);
        }

        world.Step(PhysicsBenchLayout.StepSeconds);
    }

    public void Dispose() => world.Dispose();

    private void Build(Engine.Scenes.Scene scene, int bodyCount)
    {
        var ground = scene.CreateObject("Ground");
        // The slab is 1 m thick, so a centre at -0.5 puts its top at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(PhysicsBenchLayout.GroundSizeMetres, 1f, PhysicsBenchLayout.GroundSizeMetres);
        var i = 0;
        foreach (var position in PhysicsBenchLayout.HeapBoxes(bodyCount))
        {
            var box = scene.CreateObject("Box" + i++);
            box.Transform.Position = position;
            box.AddComponent<BoxCollider>().Size = PhysicsBenchLayout.BoxSize;
            var body = box.AddComponent<RigidBody>();
            body.Mass = PhysicsBenchLayout.BoxMassKg;
            bodies.Add(body);
        }

        for (var j = 0; j < PhysicsBenchLayout.HangingCount; j++)
        {
            var hanging = scene.CreateObject("Hanging" + j);
            hanging.Transform.Position = PhysicsBenchLayout.HangingPosition(j);
            hanging.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            var body = hanging.AddComponent<RigidBody>();
            body.Mass = PhysicsBenchLayout.HangingMassKg;
            bodies.Add(body);
            // The kinds take turns: j = 0 gives a hinge, 1 a fixed joint, 2 a character joint, 3 a
            // hinge again.
            Joint joint = (j % 3) switch
            {
                0 => hanging.AddComponent<HingeJoint>(),
                1 => hanging.AddComponent<FixedJoint>(),
                _ => hanging.AddComponent<CharacterJoint>(),
            };
            joint.Anchor = new Vector3(-0.5f, 0.5f, 0f);
            if (joint is HingeJoint hinge)
            {
                hinge.Axis = Vector3.UnitZ;
            }
        }
    }
}
