using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Scenes;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Controls;
using Crashfield.Tests.Support;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Walking;

/// <summary>A headless runtime stepping 0.02 s a frame, with flat ground whose top is at y = 0, for the walker tests.</summary>
internal sealed class WalkingTestWorld : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>Game code's own source for the virtual controls, as a script or a test would press them.</summary>
    private readonly object pad = new();
    private readonly HeadlessWorld world = new(new HeadlessWorldSetup { FrameSeconds = Step });

    public WalkingTestWorld()
    {
        Scene = world.Load("WalkingTest", _ => { });
        World = PhysicsWorld.Of(Runtime);
        GameControls.Install(Runtime);
        var ground = Scene.CreateObject("Ground");
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(400f, 1f, 400f);
        box.Center = new Vector3(0f, -0.5f, 0f);
    }

    public EngineRuntime Runtime => world.Runtime;

    public GameHost Host => world.Host;

    public Scene Scene { get; }

    public PhysicsWorld World { get; }

    public CapturingLogSink LogLines => world.LogLines;

    public void Dispose() => world.Dispose();

    public VirtualInput Input => VirtualInput.Of(Runtime);

    public WalkingCharacter Walker(Vector3 feet, float yawDegrees = 0f) => WalkerBuilder.Build(Scene, feet, yawDegrees);

    public SceneObject Box(Vector3 centre, Vector3 size, string name = "Box", Vector3? euler = null)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = centre;
        if (euler is { } e)
        {
            obj.Transform.EulerAngles = e;
        }

        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>Holds a virtual control at a value (0 lets go), as the stick or a key would.</summary>
    public void Hold(string control, float value) => Input.SetAxis(control, value, pad);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));
}
