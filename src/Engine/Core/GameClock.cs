namespace Crashfield.Engine.Core;

/// <summary>
/// The engine's clocks: real (unscaled) frame time, game (scaled) time and the physics step.
/// Inside a physics step <see cref="DeltaTime"/> reads the step length, as components expect.
/// </summary>
public sealed class GameClock
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    /// <summary>How fast game time runs against real time: 1 normal, 0 frozen.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>
    /// The platform has paused the application (on a phone: an ad in front of it, or the app sent to the back):
    /// game time and physics stand still whatever the time scale says; real time runs on. The time scale is left
    /// alone, so whatever the game set stays in force when the pause ends.
    /// </summary>
    public bool PausedByPlatform { get; set; }

    /// <summary>Game seconds this frame (the step length inside a physics step).</summary>
    public float DeltaTime => InPhysicsStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of this frame, whatever phase is running.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds this frame, after the cap.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start-up.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start-up.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game time at the start of the current (or last) physics step.</summary>
    public double PhysicsTime { get; private set; }

    /// <summary>Length of one physics step in game seconds (0.02 by default).</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = float.IsFinite(value) && value > 1e-5f ? value : 0.02f;
    }

    /// <summary>A stalled frame counts as at most this many real seconds, so it never becomes a burst of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>Game time not yet consumed by physics steps, as a fraction of a step (for interpolation).</summary>
    public float PhysicsInterpolation => fixedDeltaTime <= 0f ? 0f : (float)(physicsAccumulator / fixedDeltaTime);

    private double physicsAccumulator;

    /// <summary>Starts a frame of <paramref name="realSeconds"/> and returns how many physics steps it needs.</summary>
    internal int BeginFrame(double realSeconds)
    {
        FrameCount++;
        var dt = (float)Math.Clamp(double.IsFinite(realSeconds) ? realSeconds : 0d, 0d, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        FrameDeltaTime = PausedByPlatform ? 0f : dt * timeScale;
        UnscaledTime += dt;

        physicsAccumulator += FrameDeltaTime;
        var steps = 0;
        var simTime = Time;
        while (physicsAccumulator >= fixedDeltaTime - 1e-9 && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= fixedDeltaTime;
            steps++;
        }

        if (steps == MaxPhysicsStepsPerFrame && physicsAccumulator > fixedDeltaTime)
        {
            physicsAccumulator = 0;
        }

        stepBaseTime = simTime;
        return steps;
    }

    private double stepBaseTime;

    internal void BeginPhysicsStep(int index)
    {
        InPhysicsStep = true;
        PhysicsTime = stepBaseTime + ((index + 1) * (double)fixedDeltaTime);
        if (PhysicsTime > stepBaseTime + FrameDeltaTime + fixedDeltaTime)
        {
            PhysicsTime = stepBaseTime + FrameDeltaTime;
        }
    }

    internal void EndPhysicsSteps()
    {
        InPhysicsStep = false;
    }

    /// <summary>Game time moves on after the physics steps, before the frame update.</summary>
    internal void AdvanceGameTime() => Time += FrameDeltaTime;

    internal void Reset()
    {
        timeScale = 1f;
        PausedByPlatform = false;
        fixedDeltaTime = 0.02f;
        FrameDeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        Time = 0;
        UnscaledTime = 0;
        PhysicsTime = 0;
        FrameCount = 0;
        physicsAccumulator = 0;
        InPhysicsStep = false;
    }
}
