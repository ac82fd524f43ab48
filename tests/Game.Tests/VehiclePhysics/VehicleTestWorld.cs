using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Controls;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Tests.Support;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.VehiclePhysics;

/// <summary>
/// A headless runtime with one frame per physics step (0.02 s), flat ground and the roster's driving models,
/// for the vehicle behaviour tests.
/// </summary>
internal sealed class VehicleTestWorld : IDisposable
{
    public const float Step = 0.02f;

    private readonly HeadlessWorld world = new(new HeadlessWorldSetup { FrameSeconds = Step });

    public VehicleTestWorld()
    {
        Scene = world.Load("VehicleTest", _ => { });
        World = PhysicsWorld.Of(Runtime);
        GameControls.Install(Runtime);
    }

    public EngineRuntime Runtime => world.Runtime;

    public GameHost Host => world.Host;

    public HeadlessBackend Backend => world.Headless;

    public ScriptedInputSource Input => Backend.ScriptedInput;

    public Scene Scene { get; }

    public PhysicsWorld World { get; }

    public CapturingLogSink LogLines => world.LogLines;

    public void Dispose() => world.Dispose();

    /// <summary>A static slab whose top is at y = 0.</summary>
    public SceneObject Ground(float sizeM = 2000f)
    {
        var ground = Scene.CreateObject("Ground");
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(sizeM, 1f, sizeM);
        box.Center = new Vector3(0f, -0.5f, 0f);
        return ground;
    }

    /// <summary>A static wall of the given size whose middle is at <paramref name="centre"/>.</summary>
    public SceneObject Wall(Vector3 centre, Vector3 size, string name = "Wall")
    {
        var wall = Scene.CreateObject(name);
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>The roster vehicle's driving model, made drivable, standing at <paramref name="position"/> facing +Z.</summary>
    public VehicleController Vehicle(VEHICLE_LIST entry, Vector3 position, bool driven = true)
    {
        var profile = VehicleRegistry.ByEntry(entry)!;
        var root = VehicleModelBuilder.Build(Scene, profile, VehicleModelVariant.Driving);
        root.Transform.Position = position;
        var controller = VehicleAssembly.MakeDrivable(root, profile);
        controller.CanControl = driven;
        controller.EngineRunning = driven;
        return controller;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Runs until the condition holds or the simulated time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += Step)
        {
            if (condition())
            {
                return true;
            }

            Host.RunFrame();
        }

        return condition();
    }
}
