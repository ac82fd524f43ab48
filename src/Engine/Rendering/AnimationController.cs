using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// A small state machine of named animation states. Each frame (after the late update, in game time) it advances
/// the current state, takes the first transition whose conditions on the integer and boolean parameters hold,
/// writes the state's keyframed transforms, then tells the enabled <see cref="IAnimationMotionReceiver"/> components
/// of its object and raises <see cref="Moved"/> — the hooks for code that moves the object along with its animation.
/// The first state added is where it starts. A copy of the object gets its own parameters, and its
/// <see cref="Moved"/> starts empty (the receivers, being components, are copied along).
/// </summary>
public sealed class AnimationController : Component
{
    private readonly List<AnimationState> states = [];
    private readonly List<AnimationTransition> transitions = [];
    private Dictionary<string, int> integers = [];
    private Dictionary<string, bool> booleans = [];
    private CopyGuard? guard;
    private AnimationState? current;
    private Transform?[] targets = [];

    /// <summary>Raised every time the controller has advanced and applied its animation.</summary>
    public event Action<AnimationController>? Moved;

    public IReadOnlyList<AnimationState> States => states;

    public IReadOnlyList<AnimationTransition> Transitions => transitions;

    /// <summary>Multiple of game time at which every state plays.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether the states' tracks write the transforms (off: only time, transitions and <see cref="Moved"/>).</summary>
    public bool ApplyTracks { get; set; } = true;

    public string CurrentStateName => current?.Name ?? "";

    public AnimationState? CurrentState => current;

    /// <summary>Seconds the current state has played.</summary>
    public float StateTime { get; private set; }

    /// <summary>Passes of the current state played: 0.5 halfway through the first, 2 after two loops.</summary>
    public float NormalizedTime => current is { LengthSeconds: > 0f } s ? StateTime / s.LengthSeconds : 0f;

    public AnimationState AddState(string name, float lengthSeconds = 1f, bool loop = true)
    {
        var state = new AnimationState(name, lengthSeconds, loop);
        states.Add(state);
        if (current is null)
        {
            EnterState(state, 0f);
        }

        return state;
    }

    public AnimationState? GetState(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Adds a transition; <paramref name="from"/> null means from any other state.</summary>
    public AnimationTransition AddTransition(string? from, string to)
    {
        var t = new AnimationTransition(from, to);
        transitions.Add(t);
        return t;
    }

    public bool IsInState(string name) => current?.Name == name;

    /// <summary>Jumps to a state at once; an unknown name is a warning line and nothing changes.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = GetState(stateName);
        if (state is null)
        {
            Log.Warning($"Animation controller on '{Name}' has no state '{stateName}'.");
            return;
        }

        EnterState(state, Math.Max(0f, normalizedTime) * state.LengthSeconds);
    }

    public void SetInteger(string name, int value) => integers[name] = value;

    /// <summary>An unknown parameter reads 0.</summary>
    public int GetInteger(string name) => integers.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => booleans[name] = value;

    /// <summary>An unknown parameter reads false.</summary>
    public bool GetBool(string name) => booleans.GetValueOrDefault(name);

    /// <summary>Advances by <paramref name="seconds"/> of game time (the engine calls this every frame).</summary>
    public void Advance(float seconds)
    {
        if (current is null)
        {
            NotifyMoved();
            return;
        }

        if (seconds > 0f && float.IsFinite(seconds))
        {
            StateTime += seconds * Speed * current.Speed;
        }

        TakeTransition();
        if (ApplyTracks)
        {
            ApplyState();
        }

        NotifyMoved();
    }

    protected internal override void OnAwake()
    {
        // A template copy shares the original's dictionaries and handlers until it gets its own here.
        if (guard is not null && !ReferenceEquals(guard.Owner, this))
        {
            Moved = null;
        }

        guard = new CopyGuard(this);
        integers = new Dictionary<string, int>(integers);
        booleans = new Dictionary<string, bool>(booleans);
    }

    protected internal override void OnEnabled() => AnimationSystem.Of(Runtime).Add(this);

    protected internal override void OnDisabled() => AnimationSystem.Of(Runtime).Remove(this);

    private void NotifyMoved()
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationMotionReceiver receiver && components[i].IsActiveAndEnabled)
            {
                try
                {
                    receiver.OnAnimationMoved(this);
                }
                catch (Exception ex)
                {
                    Lifecycle.ReportException(components[i], nameof(IAnimationMotionReceiver.OnAnimationMoved), ex);
                }
            }
        }

        Moved?.Invoke(this);
    }

    private void TakeTransition()
    {
        foreach (var t in transitions)
        {
            if (t.From is null ? t.To == current!.Name : t.From != current!.Name)
            {
                continue;
            }

            if ((t.HasExitTime || t.Conditions.Count == 0) && NormalizedTime < t.ExitTime)
            {
                continue;
            }

            if (!ConditionsHold(t))
            {
                continue;
            }

            var next = GetState(t.To);
            if (next is null)
            {
                Log.Warning($"Animation controller on '{Name}' has a transition to the unknown state '{t.To}'.");
                continue;
            }

            EnterState(next, 0f);
            return;
        }
    }

    private bool ConditionsHold(AnimationTransition t)
    {
        foreach (var c in t.Conditions)
        {
            var holds = c.Mode switch
            {
                AnimationConditionMode.IsTrue => GetBool(c.Parameter),
                AnimationConditionMode.IsFalse => !GetBool(c.Parameter),
                AnimationConditionMode.Equals => GetInteger(c.Parameter) == c.Threshold,
                AnimationConditionMode.NotEqual => GetInteger(c.Parameter) != c.Threshold,
                AnimationConditionMode.Greater => GetInteger(c.Parameter) > c.Threshold,
                AnimationConditionMode.Less => GetInteger(c.Parameter) < c.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void EnterState(AnimationState state, float time)
    {
        current = state;
        StateTime = time;
        targets = [];
    }

    private void ApplyState()
    {
        var state = current!;
        if (state.Tracks.Count == 0)
        {
            return;
        }

        if (targets.Length != state.Tracks.Count)
        {
            // Resolved once per state entry: paths do not change while a state plays.
            targets = new Transform?[state.Tracks.Count];
            for (var i = 0; i < targets.Length; i++)
            {
                var path = state.Tracks[i].TargetPath;
                targets[i] = path.Length == 0 ? Transform : Transform.Find(path);
                if (targets[i] is null)
                {
                    Log.Warning($"Animation state '{state.Name}' on '{Name}' animates '{path}', which is not a child of it.");
                }
            }
        }

        var length = state.LengthSeconds;
        var time = length <= 0f ? 0f : state.Loop ? StateTime % length : Math.Min(StateTime, length);
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] is { } target)
            {
                state.Tracks[i].Apply(target, time);
            }
        }
    }

    private sealed class CopyGuard(AnimationController owner)
    {
        public AnimationController Owner { get; } = owner;
    }
}
