/*
 * Runs vehicles in a headless engine where each frame advances the simulation by the same 0.02 s,
 * so results depend on frame counts and not on the machine's speed. The constructor prepares the
 * runtime, the scene and the ground; callers then add vehicles and static boxes to that scene.
 * Time moves on through Frame, which Seconds and Until call in a loop. Only Frame advances Time,
 * so running Host directly would leave the clock behind.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Controls;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Bench;

/// <summary>A headless runtime with one physics step per frame and a flat ground, for the vehicle plausibility runs.</summary>
internal sealed class VehicleBenchWorld
{
    public const float Step = 0.02f;

    public VehicleBenchWorld()
    {
        EngineRuntime.ResetAll();
        var folder = Path.Combine(Path.GetTempPath(), "crashfield-vehicle-bench-" + Environment.ProcessId);
        Runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, folder, folder),
            Preferences = PreferencesStore.InMemory(),
            Headless = true,
        });
        Host = new GameHost(Runtime, new HeadlessBackend(), new FixedFrameTimer(Step));
        Runtime.Scenes.Registry.Register("VehicleBench", _ => { });
        Runtime.Scenes.Load("VehicleBench");
        // The switch is applied at once because Active is read on the next line, and the ground
        // and the vehicles are all created in that scene.
        Runtime.Scenes.ApplyPendingSwitch();
        Scene = Runtime.Scenes.Active;
        World = PhysicsWorld.Of(Runtime);
        GameControls.Install(Runtime);
        var ground = Scene.CreateObject("Ground");
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(6000f, 1f, 6000f);
        // Lowered by half its 1 m thickness, the box spans y from -1 to 0, so the driving surface
        // is at height 0.
        box.Center = new Vector3(0f, -0.5f, 0f);
    }

    public EngineRuntime Runtime { get; }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public PhysicsWorld World { get; }

    public float Time { get; private set; }

    public VehicleController Vehicle(VehicleProfile profile, Vector3 position, Quaternion? rotation = null)
    {
        var root = VehicleModelBuilder.Build(Scene, profile, VehicleModelVariant.Driving);
        root.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var controller = VehicleAssembly.MakeDrivable(root, profile);
        controller.CanControl = true;
        controller.EngineRunning = true;
        controller.InputOverride = new DriverInputs(0f, 0f, 0f, false);
        return controller;
    }

    public SceneObject StaticBox(string name, Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    public void Frame()
    {
        Host.RunFrame();
        Time += Step;
    }

    public void Seconds(float seconds)
    {
        // The slack of 0.0001 s absorbs rounding in the float sum. Seconds(0.04) runs frames at t
        // = 0 and 0.02, then stops; a sum landing just under the target would otherwise add a
        // frame.
        for (var t = 0f; t < seconds - 1e-4f; t += Step)
        {
            Frame();
        }
    }

    /// <summary>Runs until the condition holds; the simulated seconds it took, or null after <paramref name="maxSeconds"/>.</summary>
    public float? Until(Func<bool> condition, float maxSeconds)
    {
        var start = Time;
        while (Time - start < maxSeconds)
        {
            // Tested before the frame, so a condition that already holds gives 0 and runs nothing.
            if (condition())
            {
                return Time - start;
            }

            Frame();
        }

        // The last frame may have met the condition just as the time ran out, so it is tested once
        // more.
        return condition() ? Time - start : null;
    }
}
