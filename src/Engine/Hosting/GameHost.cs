using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Hosting;

/// <summary>
/// Owns the frame loop. The desktop and headless hosts differ only in the backend they plug in.
/// <para>Order of one frame:</para>
/// <list type="number">
/// <item>input is polled; the clocks advance (frame time capped) and the number of physics steps is worked out;</item>
/// <item>pending starts; then each physics step: components' physics step, then the simulations (which report zones and collisions);</item>
/// <item>game time moves on; pending starts; early systems (interface events);</item>
/// <item>frame update; due timed invocations; routines; one background build step of a loading scene;</item>
/// <item>late update; late systems (animation, particles, tweens); sound;</item>
/// <item>immediate-mode interface pass and drawing;</item>
/// <item>end-of-frame routines; deferred destroys; a requested scene switch; preferences made durable.</item>
/// </list>
/// </summary>
public class GameHost
{
    private readonly IFrameTimer timer;
    private bool pauseInFrontReported;

    public GameHost(EngineRuntime runtime, IHostBackend backend, IFrameTimer timer)
    {
        Runtime = runtime;
        Backend = backend;
        this.timer = timer;
        ConnectPlatform(runtime, backend);
    }

    public EngineRuntime Runtime { get; }

    public IHostBackend Backend { get; }

    /// <summary>When set (a scripted run in a window), input comes from here instead of the backend's devices.</summary>
    public Input.IInputSource? InputOverride { get; set; }

    /// <summary>When set (a headless run in real time), each frame waits until the game's frame rate says the next is due.</summary>
    public FramePacer? Pacer { get; set; }

    /// <summary>Called at the very end of each frame (the script runner and the state dump hook in here).</summary>
    public event Action<GameHost>? FrameEnded;

    public bool ShouldStop => Runtime.QuitRequested || Backend.CloseRequested;

    /// <summary>Loads the game's first scene; it becomes active at the end of the first frame.</summary>
    public void Boot(IGameDefinition game)
    {
        game.Register(Runtime);
        Runtime.Scenes.Load(game.StartScene);
        Runtime.Scenes.ApplyPendingSwitch();
    }

    /// <summary>Runs frames until the game quits, the window closes or <paramref name="keepGoing"/> says stop.</summary>
    public void Run(Func<bool>? keepGoing = null)
    {
        Pacer?.Start();
        while (!ShouldStop && (keepGoing?.Invoke() ?? true))
        {
            RunFrame();
            Pacer?.FrameEnded(FramePacer.FramesPerSecondFor(Rendering.QualitySettings.Of(Runtime)));
        }

        Runtime.Preferences.Flush();
    }

    /// <summary>Runs exactly one frame with the time the timer gives.</summary>
    public void RunFrame() => RunFrame(timer.NextFrameSeconds());

    public void RunFrame(double realSeconds)
    {
        var rt = Runtime;
        var lifecycle = rt.Lifecycle;
        Log.CurrentFrame = rt.Time.FrameCount + 1;

        ReportPlatformEvents();
        rt.Input.BeginFrame(InputOverride ?? Backend.Input);
        var steps = rt.Time.BeginFrame(realSeconds);
        lifecycle.RunPendingStarts();

        if (steps > 0)
        {
            foreach (var sim in rt.PhysicsSimulations)
            {
                sim.BeforeSteps();
            }
        }

        for (var i = 0; i < steps; i++)
        {
            rt.Time.BeginPhysicsStep(i);
            rt.Input.InPhysicsStep = true;
            lifecycle.PhysicsList.ForEach(static c => c.Runtime.Lifecycle.Call(c, static x => x.OnPhysicsStep(), nameof(Component.OnPhysicsStep)));
            foreach (var sim in rt.PhysicsSimulations)
            {
                sim.Step(rt.Time.FixedDeltaTime);
            }

            rt.Input.InPhysicsStep = false;
        }

        rt.Time.EndPhysicsSteps();
        rt.Input.PhysicsStepsDone(steps);
        foreach (var sim in rt.PhysicsSimulations)
        {
            sim.AfterSteps(rt.Time.PhysicsInterpolation);
        }

        rt.Time.AdvanceGameTime();
        lifecycle.RunPendingStarts();
        rt.RunEarlySystems();

        lifecycle.FrameList.ForEach(static c => c.Runtime.Lifecycle.Call(c, static x => x.OnFrame(), nameof(Component.OnFrame)));
        rt.Invocations.RunDue(lifecycle);
        rt.Routines.RunUpdatePhase(lifecycle);
        rt.Scenes.RunBackgroundSteps();
        lifecycle.AfterFrameList.ForEach(static c => c.Runtime.Lifecycle.Call(c, static x => x.OnAfterFrame(), nameof(Component.OnAfterFrame)));
        rt.RunLateSystems();
        Backend.Audio.Update(rt);

        rt.RunImmediateGuiPass();
        Backend.Renderer.Render(rt);

        rt.Routines.RunEndOfFramePhase(lifecycle);
        lifecycle.FlushDestroys();
        rt.Scenes.ApplyPendingSwitch();
        rt.Preferences.SaveInBackground();
        FrameEnded?.Invoke(this);
    }

    /// <summary>
    /// Takes the runtime on: it becomes the current one, and gets web requests (unless a test connected its
    /// own), the interface automation that scripts click through, and screen capture from this backend's renderer.
    /// </summary>
    private static void ConnectPlatform(EngineRuntime runtime, IHostBackend backend)
    {
        runtime.MakeCurrent();
        if (!runtime.IsWebConnected)
        {
            runtime.ConnectWeb(new Web.WebRequests(runtime.Options.Product));
        }

        runtime.SetService<Automation.IInterfaceAutomation>(new Automation.InterfaceAutomation(runtime));
        Rendering.ScreenCapture.Of(runtime).Renderer = backend.Renderer;
    }

    private void ReportPlatformEvents()
    {
        if (Backend.TakeFocusChange() is { } focused)
        {
            BroadcastFocus(focused);
        }

        if (Backend.TakePauseChange() is { } paused)
        {
            BroadcastPause(paused);
        }

        // Something in front of the game (a full-screen ad) pauses it the way the platform would: components
        // hear it as the application pausing and resuming.
        var pausedInFront = Runtime.Time.PausedByPlatform;
        if (pausedInFront != pauseInFrontReported)
        {
            pauseInFrontReported = pausedInFront;
            BroadcastPause(pausedInFront);
        }
    }

    // The lambdas live in their own methods: captured in the method above they would allocate every frame.
    private void BroadcastFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused), nameof(Component.OnApplicationFocus));

    private void BroadcastPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));

    private void Broadcast(Action<Component> call, string name)
    {
        foreach (var c in Runtime.Scenes.FindAllComponents())
        {
            if (c.IsActiveAndEnabled)
            {
                Runtime.Lifecycle.Call(c, call, name);
            }
        }
    }
}
