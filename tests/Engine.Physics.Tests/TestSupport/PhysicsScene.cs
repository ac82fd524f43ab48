using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Scenes;

namespace Crashfield.Engine.Physics.Tests.TestSupport;

/// <summary>A fresh headless runtime with one scene built by the test, stepped frame by frame at the physics rate.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(Action<Scene> build, double frameSeconds = 0.02, string name = "Physics")
    {
        EngineRuntime.ResetAll();
        Log.AddSink(LogLines);
        var folder = Path.Combine(Path.GetTempPath(), "crashfield-physics-tests");
        Runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, folder, folder),
            Preferences = PreferencesStore.InMemory(),
            Headless = true,
        });
        Host = new GameHost(Runtime, new HeadlessBackend(), new FixedFrameTimer(frameSeconds));
        Runtime.Scenes.Registry.Register(name, build);
        Runtime.Scenes.Load(name);
        Host.RunFrame(0); // the switch happens at the end of a frame
        World = PhysicsWorld.Of(Runtime);
    }

    public EngineRuntime Runtime { get; }

    public GameHost Host { get; }

    public PhysicsWorld World { get; }

    public CapturingLogSink LogLines { get; } = new();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Runtime.Time.FixedDeltaTime));

    public SceneObject Find(string name) => Runtime.Scenes.Active.Roots.SelectMany(Flatten).First(o => o.Name == name);

    private static IEnumerable<SceneObject> Flatten(SceneObject o) => new[] { o }.Concat(o.Transform.Children.SelectMany(c => Flatten(c.SceneObject)));
}
