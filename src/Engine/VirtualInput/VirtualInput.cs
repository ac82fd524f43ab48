using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.VirtualInput;

/// <summary>
/// Input by meaning rather than by device: named virtual controls that the keyboard, every connected gamepad and
/// on-screen controls feed alike. Each control reads as an axis (-1 to 1) and as a button. The binding table is
/// data that the game hands over at start with <see cref="Bind"/>; the engine itself binds no names.
/// <para>Sources: the keyboard and the gamepads are read from the bindings once per frame; anything else (an
/// on-screen button, a steering wheel, a script) writes its value with <see cref="SetAxis"/>,
/// <see cref="SetButtonDown"/> and <see cref="SetButtonUp"/>, naming itself as the source, and the value stays
/// until that source changes or releases it. When sources disagree the strongest value wins; of equally strong
/// ones, the one that changed last (the right arrow pressed while an on-screen left is held steers right).
/// A button is held while the winning value's strength reaches the binding's threshold.</para>
/// <para>Sampling: all sources are combined once per frame, at the first of: the first query of the frame, the
/// frame's first physics step, or this service's early frame pass (before the interface delivers its events).
/// A source's change therefore shows in the next sample; a press and release between two samples still counts
/// as a press and a release of that frame.</para>
/// <para>Edges follow the engine's input: <see cref="GetButtonDown"/> and <see cref="GetButtonUp"/> are true
/// for the one frame that sampled them, and inside the physics steps of that frame; a press on a frame
/// without a physics step is still seen by the next physics step.</para>
/// <para>Unknown names read as 0 and released, and are reported once per name with a warning.
/// Queries and sampling allocate nothing.</para>
/// </summary>
public sealed class VirtualInput : IFrameSystem
{
    private static readonly object CodeSource = new();

    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, VirtualControl> byName = new(StringComparer.Ordinal);
    private readonly List<VirtualControl> controls = [];
    private readonly HashSet<string> reportedNames = new(StringComparer.Ordinal);
    private readonly StepObserver observer;
    private long sampledFrame = -1;
    private long changeCounter;

    private VirtualInput(EngineRuntime runtime)
    {
        this.runtime = runtime;
        observer = new StepObserver(this);
    }

    /// <summary>Early in the frame, ahead of the interface's events.</summary>
    public int Order => -200;

    /// <summary>Every bound name.</summary>
    public IReadOnlyCollection<string> Names => byName.Keys;

    /// <summary>The runtime's virtual input, made on first use with no controls bound.</summary>
    public static VirtualInput Of(EngineRuntime runtime) => runtime.GetOrAddService(static rt => new VirtualInput(rt));

    /// <summary>The current runtime's virtual input.</summary>
    public static VirtualInput Current => Of(EngineRuntime.Current);

    /// <summary>Adds a control or replaces the binding of one with the same name; on-screen sources keep their values.</summary>
    public void Bind(VirtualInputBinding binding)
    {
        if (binding is null || string.IsNullOrEmpty(binding.Name))
        {
            Log.Error("Virtual input: a binding needs a name; ignored");
            return;
        }

        if (byName.TryGetValue(binding.Name, out var existing))
        {
            existing.Rebind(binding);
            return;
        }

        var control = new VirtualControl(binding);
        byName.Add(binding.Name, control);
        controls.Add(control);
    }

    public VirtualInputBinding? GetBinding(string name) => name is not null && byName.TryGetValue(name, out var c) ? c.Binding : null;

    /// <summary>Whether a control of that name is bound (asks without the unknown-name warning).</summary>
    public bool HasControl(string name) => name is not null && byName.ContainsKey(name);

    /// <summary>The axis, smoothed as its binding says (-1 to 1; 0 for an unknown name).</summary>
    public float GetAxis(string name) => Find(name)?.Smoothed ?? 0f;

    /// <summary>The axis as the sources give it this frame, without smoothing.</summary>
    public float GetAxisRaw(string name) => Find(name)?.Raw ?? 0f;

    /// <summary>Held now.</summary>
    public bool GetButton(string name) => Find(name)?.Held ?? false;

    /// <summary>Pressed in this frame (inside a physics step: since the last frame that ran physics steps).</summary>
    public bool GetButtonDown(string name) => Find(name) is { } c && (runtime.Input.InPhysicsStep ? c.PressedForPhysics : c.Pressed);

    /// <summary>Released in this frame (inside a physics step: since the last frame that ran physics steps).</summary>
    public bool GetButtonUp(string name) => Find(name) is { } c && (runtime.Input.InPhysicsStep ? c.ReleasedForPhysics : c.Released);

    /// <summary>
    /// Sets the control's value from <paramref name="source"/> (null: the shared source of game code), clamped to
    /// -1..1; it stays until the same source changes it or <see cref="ReleaseSource"/> is called.
    /// </summary>
    public void SetAxis(string name, float value, object? source = null)
    {
        if (FindForWrite(name) is not { } c)
        {
            return;
        }

        if (!float.IsFinite(value))
        {
            Log.Warning($"Virtual input: '{name}' was given {value}; read as 0");
            value = 0f;
        }

        c.ExternalSource(source ?? CodeSource).Set(Math.Clamp(value, -1f, 1f), c.Threshold, ref changeCounter);
    }

    /// <summary>Holds the control down from <paramref name="source"/> (null: the shared source of game code).</summary>
    public void SetButtonDown(string name, object? source = null) => SetAxis(name, 1f, source);

    /// <summary>Lets go of the control from <paramref name="source"/>; other sources may still hold it.</summary>
    public void SetButtonUp(string name, object? source = null) => SetAxis(name, 0f, source);

    /// <summary>Forgets everything <paramref name="source"/> holds (an on-screen control that is hidden or destroyed).</summary>
    public void ReleaseSource(object? source)
    {
        var owner = source ?? CodeSource;
        foreach (var c in controls)
        {
            c.RemoveSource(owner);
        }
    }

    public void RunFrame(EngineRuntime rt)
    {
        // Joined here rather than when the service is made: it may be made inside the simulations' own loop.
        if (!rt.PhysicsSimulations.Contains(observer))
        {
            rt.PhysicsSimulations.Add(observer);
        }

        EnsureSampled();
    }

    private VirtualControl? Find(string name)
    {
        EnsureSampled();
        if (name is not null && byName.TryGetValue(name, out var c))
        {
            return c;
        }

        ReportUnknown(name);
        return null;
    }

    private VirtualControl? FindForWrite(string name)
    {
        if (name is not null && byName.TryGetValue(name, out var c))
        {
            return c;
        }

        ReportUnknown(name);
        return null;
    }

    private void ReportUnknown(string? name)
    {
        if (reportedNames.Add(name ?? ""))
        {
            Log.Warning($"Virtual input: no control named '{name}'; it reads as 0 and released");
        }
    }

    private void EnsureSampled()
    {
        var frame = runtime.Time.FrameCount;
        if (frame == sampledFrame)
        {
            return;
        }

        sampledFrame = frame;
        var input = runtime.Input;

        // Sampling reads this frame's key edges; inside a step the input would answer with the physics backlog.
        var inStep = input.InPhysicsStep;
        input.InPhysicsStep = false;
        try
        {
            var seconds = runtime.Time.UnscaledDeltaTime;
            foreach (var c in controls)
            {
                c.Sample(input, seconds, ref changeCounter);
            }
        }
        finally
        {
            input.InPhysicsStep = inStep;
        }
    }

    private void PhysicsStepsDone()
    {
        foreach (var c in controls)
        {
            c.PhysicsStepsDone();
        }
    }

    /// <summary>
    /// Tells the service when physics steps ran, so the physics-side edges are dropped exactly after a frame whose
    /// steps could see them. It simulates nothing.
    /// </summary>
    private sealed class StepObserver(VirtualInput owner) : IPhysicsSimulation
    {
        private bool stepRan;

        public void Step(float stepSeconds)
        {
            owner.EnsureSampled();
            stepRan = true;
        }

        public void AfterSteps(float interpolation)
        {
            if (stepRan)
            {
                stepRan = false;
                owner.PhysicsStepsDone();
            }
        }
    }
}
