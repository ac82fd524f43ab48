using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics.Bridge;
using Jitter2;
using JWorld = Jitter2.World;

namespace Crashfield.Engine.Physics;

/// <summary>
/// The rigid-body world of one runtime, on Jitter2. The host steps it with the fixed step (0.02 s unless the clock's
/// <c>FixedDeltaTime</c> is changed, also at run time for slow motion), right after the components' physics-step
/// calls; each step is cut into substeps of at most <see cref="MaxSubstepSeconds"/>. It runs on one thread unless
/// told otherwise, so the same scene with the same inputs gives bit-identical poses.
/// <para>One step: pending shape changes are built; transforms moved by scripts teleport their bodies (kinematic
/// bodies are driven towards theirs); gathered forces are applied; Jitter steps; poses are written back into the
/// transforms; then, still inside the step and on the calling thread, joint breaks, zone enter and exit and collision
/// enter reports are delivered. After the frame's steps, transforms of moving bodies are smoothed to the frame's time.</para>
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSimulation, IDisposable
{
    private static readonly List<PhysicsWorld> LiveWorlds = [];
    private readonly EngineRuntime runtime;
    private readonly JWorld world;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private float lastStepSeconds = 0.02f;
    private bool disposed;

    static PhysicsWorld()
    {
        Logger.Listener = ForwardJitterLog;
        ClassLevelState.Register(DisposeAll);
    }

    private PhysicsWorld(EngineRuntime runtime)
    {
        this.runtime = runtime;
        world = new JWorld
        {
            Gravity = gravity.ToJitter(),
            BroadPhaseFilter = Layers,
            SolveMode = SolveMode.Deterministic,
        };
        contactFilter = new ContactFilter(this);
        world.NarrowPhaseFilter = contactFilter;
        world.PostSubStep += MeasureJointLoads;
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        rayPre = RayPre;
        rayPost = RayPost;
        lock (LiveWorlds)
        {
            LiveWorlds.Add(this);
        }
    }

    /// <summary>The collision matrix of the 32 physics layers.</summary>
    public PhysicsLayers Layers { get; } = new();

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!value.IsFinite())
            {
                Log.Error("Physics: ignored a non-finite gravity");
                return;
            }

            gravity = value;
            world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Bodies at rest fall asleep and cost nothing until touched (on by default).</summary>
    public bool AllowSleeping
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>Longest substep handed to the solver; Jitter is built for steps of 1/60 s or less.</summary>
    public float MaxSubstepSeconds { get; set; } = 1f / 60f;

    /// <summary>At least this many substeps per step (vehicles with stiff suspension may want more).</summary>
    public int MinimumSubsteps { get; set; } = 1;

    /// <summary>Solver and relaxation iterations per substep.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => world.SolverIterations;
        set => world.SolverIterations = (Math.Max(1, value.Solver), Math.Max(0, value.Relaxation));
    }

    /// <summary>
    /// Threads Jitter may use. 1 (the default) keeps runs bit-identical and is fastest once most bodies sleep;
    /// more threads only pay off for large awake scenes.
    /// </summary>
    public int ThreadCount { get; set; } = 1;

    /// <summary>
    /// Solves contacts in an order fixed by the shapes' identities rather than by the order Jitter discovers them in,
    /// which follows hash codes that change from one process to the next. On by default: then a run repeats bit for bit
    /// in any process; off, only within one. On one thread it measured no slower.
    /// </summary>
    public bool RepeatableAcrossProcesses
    {
        get => world.SolveMode == SolveMode.Deterministic;
        set => world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Whether ray casts stop at trigger zones (off by default: zones are invisible to rays).</summary>
    public bool QueriesHitZones { get; set; }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Substeps of the last step.</summary>
    public int LastSubstepCount { get; private set; } = 1;

    /// <summary>Bodies reset because they reached a non-finite state.</summary>
    public int NonFiniteResets { get; private set; }

    /// <summary>Simulated bodies, static surfaces included.</summary>
    public int BodyCount => records.Count;

    internal JWorld Jitter => world;

    internal EngineRuntime Runtime => runtime;

    /// <summary>The world of this runtime, made and registered with the host's simulations on first use.</summary>
    public static PhysicsWorld Of(EngineRuntime runtime) => runtime.GetOrAddService(static rt =>
    {
        var created = new PhysicsWorld(rt);
        rt.PhysicsSimulations.Add(created);
        return created;
    });

    public void Step(float stepSeconds)
    {
        if (disposed || !float.IsFinite(stepSeconds) || stepSeconds <= 0f)
        {
            return;
        }

        Flush();
        RefreshDepths();
        SyncFromTransforms(stepSeconds);
        if (structureDirty)
        {
            // A static collider put under a body since the last step joins it now.
            Flush();
            RefreshDepths();
        }

        Configure(stepSeconds);
        RepeatWakes();
        ApplyGatheredMotion(stepSeconds);
        ConfigureJoints(stepSeconds);
        BeginContactCollection();
        try
        {
            world.Step(stepSeconds, multiThread: ThreadCount > 1);
        }
        catch (Exception ex)
        {
            Log.Error($"Physics: the step failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            runtime.Lifecycle.CountException();
        }

        EndContactCollection();
        StepCount++;
        WriteBackPoses();
        FindBrokenJoints();
        DeliverReports();
    }


    /// <summary>Puts the simulated poses back into transforms that show smoothed ones. The step does this itself;
    /// a host that calls it before the components' first physics step of a frame lets them read simulated poses too.</summary>
    public void BeforeSteps()
    {
        if (!disposed)
        {
            RestoreSimulatedPoses();
        }
    }

    public void AfterSteps(float interpolation)
    {
        if (!disposed)
        {
            SmoothPoses(Math.Clamp(float.IsFinite(interpolation) ? interpolation : 0f, 0f, 1f));
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        runtime.PhysicsSimulations.Remove(this);
        world.Dispose();
        lock (LiveWorlds)
        {
            LiveWorlds.Remove(this);
        }
    }

    internal void ResetMotion(RigidBody body)
    {
        if (body.Record is { IsStatic: false } r)
        {
            r.Body.Velocity = default;
            r.Body.AngularVelocity = default;
        }
    }

    private void Configure(float stepSeconds)
    {
        var substeps = (int)MathF.Ceiling((stepSeconds / Math.Max(1e-4f, MaxSubstepSeconds)) - 1e-3f);
        substeps = Math.Clamp(Math.Max(substeps, MinimumSubsteps), 1, 32);
        if (world.SubstepCount != substeps)
        {
            world.SubstepCount = substeps;
        }

        LastSubstepCount = substeps;
        lastStepSeconds = stepSeconds;

        // With every layer colliding the filter would only say yes to each pair; leave Jitter without one.
        world.BroadPhaseFilter = Layers.EverythingCollides ? null : Layers;
        if (ThreadCount > 1 && Jitter2.Parallelization.ThreadPool.Instance.ThreadCount != ThreadCount)
        {
            Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(ThreadCount);
        }
    }

    // Each test and each fresh run in one process starts from a new runtime: free the old worlds' native buffers.
    private static void DisposeAll()
    {
        PhysicsWorld[] all;
        lock (LiveWorlds)
        {
            all = LiveWorlds.ToArray();
        }

        foreach (var w in all)
        {
            w.Dispose();
        }
    }

    private static void ForwardJitterLog(Logger.LogLevel level, string message)
    {
        switch (level)
        {
            case Logger.LogLevel.Warning:
                Log.Warning($"Physics (Jitter): {message}");
                break;
            case Logger.LogLevel.Error:
                Log.Error($"Physics (Jitter): {message}");
                break;
        }
    }
}
