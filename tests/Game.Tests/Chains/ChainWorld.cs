using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Vehicles.Chains;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Chains;

/// <summary>
/// A headless scene with flat ground (top at y = 0), the level's "GameController" and "DamageManager" objects and
/// real physics at 0.02 s a frame (one physics step each), for hooks, hanging objects and breaking joints.
/// </summary>
internal sealed class ChainWorld : IDisposable
{
    public const float Step = 0.02f;

    private readonly HeadlessWorld world = new(new HeadlessWorldSetup { FrameSeconds = Step });

    public ChainWorld(Action<ChainWorld, Scene>? build = null)
    {
        world.Load("ChainTest", scene =>
        {
            var ground = scene.CreateObject("Ground");
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(400f, 1f, 400f);
            box.Center = new Vector3(0f, -0.5f, 0f);
            scene.CreateObject("GameController").Tag = JointsManager.ControllerTag;
            var damage = scene.CreateObject("DamageManager");
            damage.Tag = DamageManager.ObjectTag;
            damage.AddComponent<DamageManager>();
            build?.Invoke(this, scene);
        });
        DamageManager.damageScore = 0f;
    }

    public Scene Scene => world.Active;

    public EngineRuntime Runtime => world.Runtime;

    /// <summary>Unloads the chain scene by switching to an empty one.</summary>
    public void Unload() => world.Load("AfterChainTest", _ => { });

    public CapturingLogSink LogLines => world.LogLines;

    public void Frames(int count) => world.Frames(count);

    public void Dispose() => world.Dispose();

    public static SceneObject Body(Scene scene, string name, Vector3 at, float massKg = 50f, bool kinematic = false)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = obj.AddComponent<RigidBody>();
        body.Mass = massKg;
        body.IsKinematic = kinematic;
        return obj;
    }

    /// <summary>A hook zone under <paramref name="owner"/> whose loads are tied to <paramref name="owner"/>.</summary>
    public static ChainConnector Hook(SceneObject owner, Vector3 localPosition)
    {
        var hook = SceneObject.Create("Hook", owner.Transform, localPosition);
        var zone = hook.AddComponent<SphereCollider>();
        zone.Radius = 0.6f;
        zone.IsZone = true;
        var connector = hook.AddComponent<ChainConnector>();
        connector.Parent = owner;
        return connector;
    }

    /// <summary>A load's connector: a small body tagged "ChainedConnector", held kinematic until hooked.</summary>
    public static SceneObject Connector(Scene scene, string name, Vector3 at)
    {
        var obj = Body(scene, name, at, massKg: 5f, kinematic: true);
        obj.Tag = ChainConnector.ConnectorTag;
        return obj;
    }
}
