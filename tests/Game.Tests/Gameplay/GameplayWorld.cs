using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Scenes;
using Crashfield.Vehicles.Physics;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>
/// A headless runtime with one physics step (0.02 s) per frame, an in-memory preferences store and real physics,
/// for the gameplay components. <see cref="Reload"/> builds the level scene again, as a retry does.
/// </summary>
internal sealed class GameplayWorld
{
    public const float Step = 0.02f;
    public const string SceneName = "GameplayFixture";

    private Action<Scene> build = _ => { };
    private Scene? building;

    public GameplayWorld()
    {
        EngineRuntime.ResetAll();
        Log.AddSink(LogLines);
        var folder = Path.Combine(Path.GetTempPath(), "crashfield-gameplay-tests", Guid.NewGuid().ToString("N"));
        Runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, folder, folder),
            Preferences = PreferencesStore.InMemory(),
            Headless = true,
            Clock = new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        });
        Host = new GameHost(Runtime, Backend, new FixedFrameTimer(Step));
        Runtime.Scenes.Registry.Register(SceneName, scene =>
        {
            building = scene;
            try
            {
                build(scene);
            }
            finally
            {
                building = null;
            }
        });
        Reload();
        World = PhysicsWorld.Of(Runtime);
    }

    public EngineRuntime Runtime { get; }

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; } = new();

    /// <summary>The scene being built while a load runs the builder, else the active one.</summary>
    public Scene Scene => building ?? Runtime.Scenes.Active;

    public PhysicsWorld World { get; }

    public CapturingLogSink LogLines { get; } = new();

    public Engine.Persistence.PreferencesStore Prefs => Runtime.Preferences;

    /// <summary>What the next load of the scene builds (the current scene is not touched).</summary>
    public void OnLoad(Action<Scene> builder) => build = builder;

    /// <summary>Loads the level scene afresh: the old objects go, the builder runs again.</summary>
    public void Reload()
    {
        Runtime.Scenes.Load(SceneName);
        Runtime.Scenes.ApplyPendingSwitch();
    }

    public SceneObject Create(string name, string? tag = null)
    {
        var o = Scene.CreateObject(name);
        if (tag is not null)
        {
            o.Tag = tag;
        }

        return o;
    }

    /// <summary>A static slab whose top is at y = 0.</summary>
    public SceneObject Ground(float sizeM = 2000f)
    {
        var ground = Create("Ground");
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(sizeM, 1f, sizeM);
        box.Center = new Vector3(0f, -0.5f, 0f);
        return ground;
    }

    /// <summary>A static box (a wall, or a zone when <paramref name="zone"/>) whose middle is at <paramref name="centre"/>.</summary>
    public SceneObject Box(string name, Vector3 centre, Vector3 size, bool zone = false, string? tag = null)
    {
        var o = Create(name, tag);
        o.Transform.Position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsZone = zone;
        return o;
    }

    /// <summary>A roster vehicle made drivable and tagged as the player's, standing at <paramref name="position"/> facing +Z.</summary>
    public VehicleController PlayerVehicle(Vector3 position, VEHICLE_LIST entry = VEHICLE_LIST.AudiR8)
    {
        var profile = VehicleRegistry.ByEntry(entry)!;
        var root = VehicleModelBuilder.Build(Scene, profile, VehicleModelVariant.Driving);
        root.Tag = VehicleTags.Player;
        root.Transform.Position = position;
        var controller = VehicleAssembly.MakeDrivable(root, profile);
        controller.CanControl = true;
        controller.EngineRunning = true;
        return controller;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Runs frames for that many real seconds (game seconds while the time scale is 1).</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Step));

    public int Count(string logLine) => LogLines.Count(logLine);
}
