using Crashfield.Engine.Collisions;

namespace Crashfield.Engine.Core;

/// <summary>
/// A piece of behaviour attached to a scene object. The engine calls the lifecycle operations below;
/// override only those you need (the frame loop only visits components that override a per-frame hook).
/// <para>Lifecycle order, per component:</para>
/// <list type="number">
/// <item><see cref="OnAwake"/>: once, when the object first becomes active in the hierarchy (for a newly built
/// scene: every component's awake and enable run before any start).</item>
/// <item><see cref="OnEnabled"/>: right after awake, and each time the component or its object is switched back on.</item>
/// <item><see cref="OnStart"/>: once, before the component's first physics step or frame update.</item>
/// <item>Each frame: <see cref="OnPhysicsStep"/> (zero or more times, with zone and collision reports),
/// then <see cref="OnFrame"/>, then due timed invocations and step-wise routines, then <see cref="OnAfterFrame"/>,
/// then drawing and <see cref="OnImmediateGui"/>, then end-of-frame routines, then deferred destroys.</item>
/// <item><see cref="OnDisabled"/>: when switched off, its object is hidden, or before destruction.</item>
/// <item><see cref="OnDestroyed"/>: once, when the component or its object is destroyed (only if it was awakened).</item>
/// </list>
/// An exception thrown from any of these is logged with the object's and component's names; that call is
/// abandoned and the frame goes on.
/// </summary>
public abstract partial class Component : IEngineObject
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool IsDestroyed { get; internal set; }

    /// <summary>The component's own switch. A disabled component gets no per-frame calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneObject?.Runtime?.Lifecycle.ComponentSwitched(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject is { ActiveInHierarchy: true } && IsEnabledState;

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsEnabledState { get; set; }

    internal int ExecutionOrder { get; set; }

    /// <summary>The runtime this component lives in.</summary>
    public EngineRuntime Runtime => SceneObject.Runtime ?? EngineRuntime.Current;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    protected internal virtual void OnAwake()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnAfterFrame()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>Immediate-mode interface pass, called once per frame after drawing.</summary>
    protected internal virtual void OnImmediateGui()
    {
    }

    /// <summary>Another collider entered a trigger zone of this object (or this object entered one).</summary>
    protected internal virtual void OnZoneEnter(Collider other)
    {
    }

    protected internal virtual void OnZoneExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>A joint on this object broke under the given force and was removed.</summary>
    protected internal virtual void OnJointBroken(float breakForce)
    {
    }

    /// <summary>
    /// Called on a copy made from a template, after its fields were copied and its references redirected, before it
    /// comes to life. Components that hold engine-side handles (a physics body, a GPU resource) drop them here so
    /// the copy makes its own.
    /// </summary>
    protected internal virtual void OnCopied()
    {
    }

    /// <summary>The engine copies components with a plain field copy, then fixes references (see <see cref="TemplateCopier"/>).</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.SceneObject = null!;
        copy.IsDestroyed = false;
        copy.IsAwake = false;
        copy.IsStarted = false;
        copy.IsEnabledState = false;
        return copy;
    }

    public override string ToString() => $"{SceneObject?.Name ?? "<detached>"} ({GetType().Name})";
}
