using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Scenes;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Props;

/// <summary>An empty headless scene with frames of a fixed length, for watching props move.</summary>
internal sealed class PropsTestWorld : IDisposable
{
    /// <summary>A frame of 1/64 s: a binary fraction, so the props' laws land on their limits exactly.</summary>
    public const double BinaryFrameSeconds = 1.0 / 64.0;

    private readonly HeadlessWorld world;

    public PropsTestWorld(double frameSeconds = BinaryFrameSeconds)
    {
        world = new HeadlessWorld(new HeadlessWorldSetup { FrameSeconds = frameSeconds });
        Scene = world.Load("PropsTest", _ => { });
        FrameSeconds = (float)frameSeconds;
    }

    public float FrameSeconds { get; }

    public EngineRuntime Runtime => world.Runtime;

    public Scene Scene { get; }

    public CapturingLogSink LogLines => world.LogLines;

    public SceneObject Object(string name, Vector3 position = default, Vector3 euler = default)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        return obj;
    }

    public void Frames(int count) => world.Frames(count);

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameSeconds));

    public void Dispose() => world.Dispose();
}
