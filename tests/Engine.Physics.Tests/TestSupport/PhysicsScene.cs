/*
 * Hosts a test scene in a HeadlessWorld and steps it on demand. The constructor registers the
 * build callback, requests the scene and runs a frame to make it active, so objects captured in
 * the callback are ready when it returns. Dispose ends the whole runtime.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Scenes;
using Crashfield.Tests.Support;

namespace Crashfield.Engine.Physics.Tests.TestSupport;

/// <summary>A fresh headless runtime with one scene built by the test, stepped frame by frame at the physics rate.</summary>
internal sealed class PhysicsScene : IDisposable
{
    private readonly HeadlessWorld world;

    public PhysicsScene(Action<Scene> build, double frameSeconds = 0.02, string name = "Physics")
    {
        world = new HeadlessWorld(new HeadlessWorldSetup { FrameSeconds = frameSeconds });
        Runtime.Scenes.Registry.Register(name, build);
        Runtime.Scenes.Load(name);
        Host.RunFrame(0); // the switch happens at the end of a frame
        World = PhysicsWorld.Of(Runtime);
    }

    public EngineRuntime Runtime => world.Runtime;

    public GameHost Host => world.Host;

    public PhysicsWorld World { get; }

    public CapturingLogSink LogLines => world.LogLines;

    public void Dispose() => world.Dispose();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>
    /// Counts fixed steps, so it matches simulated time while one frame lasts one step. Rounding
    /// keeps a quotient such as 24.9999 from losing a frame.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Runtime.Time.FixedDeltaTime));

    /// <summary>
    /// Searches depth first, parents before children, takes the first match and throws if there is
    /// none.
    /// </summary>
    public SceneObject Find(string name) => Runtime.Scenes.Active.Roots.SelectMany(Flatten).First(o => o.Name == name);

    private static IEnumerable<SceneObject> Flatten(SceneObject o) => new[] { o }.Concat(o.Transform.Children.SelectMany(c => Flatten(c.SceneObject)));
}
