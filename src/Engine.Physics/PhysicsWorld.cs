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
/// calls; each step is cut into substeps of at most <see cref="MaxSubstepSeconds"/>. On one thread or several, the
/// same scene with the same inputs gives bit-identical poses.
/// <para>One step: pending shape changes are built; transforms moved by scripts teleport their bodies (kinematic
/// bodies are driven towards theirs); gathered forces are applied; Jitter steps; poses are written back into the
/// transforms; then, still inside the step and on the calling thread, joint breaks, zone enter and exit and collision
/// enter reports are delivered. After the frame's steps, transforms of moving bodies are smoothed to the frame's time.</para>
/// <para>The world is a front over collaborators that own their state: the body registry (which colliders make which
/// body), the pose sync (transforms and bodies both ways), body motion (settings, gravity, forces), wakes, joints,
/// contact reports and ray queries. A step's own work grows with the bodies that are awake, kinematic, or were moved,
/// pushed or changed, and a ray's with what lies near it; bodies at rest cost nothing.</para>
/// </summary>
public sealed class PhysicsWorld : IPhysicsSimulation, IDisposable
{
    private static readonly List<PhysicsWorld> LiveWorlds = [];
    private readonly EngineRuntime runtime;
    private readonly JWorld world;
    private readonly BodyWakes wakes = new();
    private readonly ContactReports contacts = new();
    private readonly PoseSync poses;
    private readonly BodyMotion motion;
    private readonly JointSet joints;
    private readonly BodyRegistry registry;
    private readonly RayQueries queries;
    private readonly List<RaycastHit> hitBuffer = [];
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
        world.NarrowPhaseFilter = new ContactFilter(contacts);
        poses = new PoseSync(wakes);
        motion = new BodyMotion(wakes, poses);
        joints = new JointSet(world, wakes);
        registry = new BodyRegistry(world, contacts, joints, poses, motion);
        queries = new RayQueries(world, CatchUpWithScene);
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
    /// Threads Jitter may use. 1 (the default) is fastest once most bodies sleep; more threads only pay off for large
    /// awake scenes. Several threads always solve contacts in the repeatable order (see
    /// <see cref="RepeatableAcrossProcesses"/>): in discovery order their results would differ from run to run. So
    /// they give the same poses and reports as one thread, bit for bit.
    /// </summary>
    public int ThreadCount { get; set; } = 1;

    /// <summary>
    /// Solves contacts in an order fixed by the shapes' identities rather than by the order Jitter discovers them in,
    /// which follows hash codes that change from one process to the next. On by default: then a run repeats bit for bit
    /// in any process; off, only within one, and only on one thread (several threads keep the fixed order). On one
    /// thread it measured no slower.
    /// </summary>
    public bool RepeatableAcrossProcesses { get; set; } = true;

    /// <summary>Whether ray casts stop at trigger zones (off by default: zones are invisible to rays).</summary>
    public bool QueriesHitZones
    {
        get => queries.HitsZones;
        set => queries.HitsZones = value;
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Substeps of the last step.</summary>
    public int LastSubstepCount { get; private set; } = 1;

    /// <summary>Bodies reset because they reached a non-finite state.</summary>
    public int NonFiniteResets => poses.NonFiniteResets;

    /// <summary>Simulated bodies, static surfaces included.</summary>
    public int BodyCount => registry.Count;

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

        registry.Flush();
        motion.ApplyChangedSettings(lastStepSeconds, registry.Moving);
        poses.SyncFromTransforms(stepSeconds, registry);
        if (registry.StructureDirty)
        {
            // A static collider put under a body since the last step joins it now.
            registry.Flush();
        }

        Configure(stepSeconds);
        wakes.Repeat();
        motion.ApplyGathered(stepSeconds, world.SubstepCount, gravity, world.RigidBodies.Active);
        joints.Configure(stepSeconds);
        contacts.BeginCollection(StepCount);
        try
        {
            world.Step(stepSeconds, multiThread: ThreadCount > 1);
        }
        catch (Exception ex)
        {
            Log.Error($"Physics: the step failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            runtime.Lifecycle.CountException();
        }

        contacts.EndCollection();
        StepCount++;
        poses.WriteBackPoses(world.RigidBodies.Active);
        joints.FindBroken();
        contacts.Deliver();
        joints.DeliverBreaks();
    }

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> along the ray, within <paramref name="maxDistance"/>.
    /// A collider the ray starts inside is passed over, and so is everything on <paramref name="ignore"/>, its
    /// children and its body.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, SceneObject? ignore = null)
    {
        if (disposed)
        {
            hit = default;
            return false;
        }

        return queries.Raycast(origin, direction, maxDistance, layerMask, out hit, ignore);
    }

    /// <summary>A ray cast from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, int layerMask, out RaycastHit hit, SceneObject? ignore = null)
    {
        var span = end - start;
        var length = span.Length();
        if (!(length > 1e-7f))
        {
            hit = default;
            return false;
        }

        return Raycast(start, span / length, length, layerMask, out hit, ignore);
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, SceneObject? ignore = null)
    {
        if (disposed)
        {
            results.Clear();
            return 0;
        }

        return queries.RaycastAll(origin, direction, maxDistance, layerMask, results, ignore);
    }

    /// <summary>The same, into a list owned by the world and reused by the next call.</summary>
    public IReadOnlyList<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = PhysicsLayers.Everything, SceneObject? ignore = null)
    {
        RaycastAll(origin, direction, maxDistance, layerMask, hitBuffer, ignore);
        return hitBuffer;
    }


    /// <summary>Puts the simulated poses back into transforms that show smoothed ones. The step does this itself;
    /// a host that calls it before the components' first physics step of a frame lets them read simulated poses too.</summary>
    public void BeforeSteps()
    {
        if (!disposed)
        {
            poses.RestoreSimulatedPoses();
        }
    }

    public void AfterSteps(float interpolation)
    {
        if (!disposed)
        {
            poses.SmoothPoses(Math.Clamp(float.IsFinite(interpolation) ? interpolation : 0f, 0f, 1f), lastStepSeconds, world.RigidBodies.Active);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        // A world whose constructor stopped part-way has some parts missing; it is still let go of.
        disposed = true;
        runtime?.PhysicsSimulations.Remove(this);
        registry?.ForgetAll();
        world?.Dispose();
        lock (LiveWorlds)
        {
            LiveWorlds.Remove(this);
        }
    }

    internal void Register(ShapeCollider collider) => registry.Register(collider);

    internal void Unregister(ShapeCollider collider) => registry.Unregister(collider);

    internal void ColliderChanged(ShapeCollider collider) => registry.ColliderChanged(collider);

    internal void Register(RigidBody body) => registry.Register(body);

    internal void Unregister(RigidBody body) => registry.Unregister(body);

    internal void Register(Joint joint)
    {
        joints.Register(joint);
        registry.MarkStructureDirty();
    }

    internal void Unregister(Joint joint) => joints.Unregister(joint);

    internal void MarkStructureDirty() => registry.MarkStructureDirty();

    internal void MarkShapesDirty(BodyRecord record) => registry.MarkShapesDirty(record);

    /// <summary>Builds every gathered change: bodies made or removed, colliders moved between bodies, shapes rebuilt.</summary>
    internal void Flush() => registry.Flush();

    /// <summary>Wakes a body so that it stays awake over the next steps.</summary>
    internal void Wake(BodyRecord? record) => wakes.Wake(record);

    internal void NotePush(RigidBody body) => motion.NotePush(body);

    internal void NoteSettings(BodyRecord record) => motion.NoteSettings(record);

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
        registry.StepSeconds = stepSeconds;

        var mode = RepeatableAcrossProcesses || ThreadCount > 1 ? SolveMode.Deterministic : SolveMode.Regular;
        if (world.SolveMode != mode)
        {
            world.SolveMode = mode;
        }

        // With every layer colliding the filter would only say yes to each pair; leave Jitter without one.
        world.BroadPhaseFilter = Layers.EverythingCollides ? null : Layers;
        if (ThreadCount > 1 && Jitter2.Parallelization.ThreadPool.Instance.ThreadCount != ThreadCount)
        {
            Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(ThreadCount);
        }
    }

    private void CatchUpWithScene()
    {
        registry.Flush();
        poses.CatchUpWithScripts();
    }

    // Each test and each fresh run in one process starts from a new runtime: free the old worlds' native buffers.
    private static void DisposeAll()
    {
        PhysicsWorld[] all;
        lock (LiveWorlds)
        {
            all = LiveWorlds.ToArray();
            LiveWorlds.Clear();
        }

        foreach (var w in all)
        {
            w?.Dispose();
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
