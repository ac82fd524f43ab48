using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Scenes;

namespace Crashfield.Engine.Core;

/// <summary>
/// Drives the component lifecycle: awake, enable, start, the per-frame lists, disable and destroy.
/// Destruction asked for during a frame is carried out at the end of that frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineRuntime runtime;
    private readonly List<Component> pendingStart = [];
    private readonly List<IEngineObject> destroyQueue = [];
    private readonly List<(IEngineObject Target, double DueTime)> delayedDestroys = [];
    private readonly List<Component> startBatch = [];
    private readonly List<Component> startScratch = [];

    internal Lifecycle(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Exceptions thrown by component callbacks since start-up; a headless run that saw any exits non-zero.</summary>
    public int ExceptionCount { get; private set; }

    internal ComponentList FrameList { get; } = new();

    internal ComponentList PhysicsList { get; } = new();

    internal ComponentList AfterFrameList { get; } = new();

    internal ComponentList ImmediateGuiList { get; } = new();

    /// <summary>Raised when a component is enabled or disabled (renderers, colliders and interface elements listen).</summary>
    public event Action<Component, bool>? ComponentEnabledChanged;

    internal static void ReportException(Component component, string callback, Exception ex)
    {
        var rt = component.SceneObject?.Runtime ?? EngineRuntime.CurrentOrNull;
        if (rt is not null)
        {
            rt.Lifecycle.ExceptionCount++;
        }

        Log.Error($"Exception in {component.GetType().Name}.{callback} on '{component.SceneObject?.Name}': {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }

    /// <summary>Counts a failure outside a component callback (an engine system, a physics step) like an exception.</summary>
    public void CountException() => ExceptionCount++;

    internal void Call(Component c, Action<Component> action, string name)
    {
        try
        {
            action(c);
        }
        catch (Exception ex)
        {
            ReportException(c, name, ex);
        }
    }

    internal void ComponentAdded(Component component)
    {
        if (!component.SceneObject.Scene.IsLive)
        {
            return;
        }

        if (component.SceneObject.ActiveInHierarchy)
        {
            Awaken(component);
            if (component.Enabled)
            {
                Enable(component);
            }
        }
    }

    internal void ComponentSwitched(Component component)
    {
        if (component.IsDestroyed || !component.SceneObject.Scene.IsLive || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled)
        {
            Awaken(component);
            Enable(component);
        }
        else
        {
            Disable(component);
        }
    }

    internal void ObjectActivationChanged(SceneObject obj, bool active)
    {
        if (!obj.Scene.IsLive)
        {
            return;
        }

        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                Awaken(c);
                if (c.Enabled && c.SceneObject.ActiveInHierarchy)
                {
                    Enable(c);
                }
            }
            else
            {
                Disable(c);
            }
        }

        if (!active)
        {
            runtime.Routines.StopAllOnObject(obj);
        }
    }

    /// <summary>Brings a freshly activated scene to life: every awake and enable first, in hierarchy order; starts follow before the first update.</summary>
    internal void ActivateScene(Scene scene)
    {
        var all = new List<Component>();
        foreach (var root in scene.Roots.ToArray())
        {
            root.CollectInChildren(all, includeHidden: false);
        }

        SortByExecutionOrder(all, startScratch);
        foreach (var c in all)
        {
            Awaken(c);
            if (c.Enabled && c.SceneObject.ActiveInHierarchy && !c.IsDestroyed)
            {
                Enable(c);
            }
        }
    }

    /// <summary>Brings a copied object tree to life at once, as a copy made during play expects.</summary>
    internal void ActivateSubtree(SceneObject root)
    {
        var all = new List<Component>();
        root.CollectInChildren(all, includeHidden: false);
        foreach (var c in all)
        {
            Awaken(c);
            if (c.Enabled && c.SceneObject.ActiveInHierarchy && !c.IsDestroyed)
            {
                Enable(c);
            }
        }
    }

    /// <summary>Runs start on every enabled component that has not started yet.</summary>
    internal void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            SortByExecutionOrder(startBatch, startScratch);
            foreach (var c in startBatch)
            {
                if (c.IsStarted || c.IsDestroyed)
                {
                    continue;
                }

                if (!c.IsEnabledState)
                {
                    continue; // it will queue again when enabled
                }

                c.IsStarted = true;
                Call(c, static x => x.OnStart(), nameof(Component.OnStart));
            }
        }
    }

    internal void DestroyLater(IEngineObject target, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            delayedDestroys.Add((target, runtime.Time.Time + delaySeconds));
        }
        else if (!destroyQueue.Contains(target))
        {
            destroyQueue.Add(target);
        }
    }

    internal void DestroyImmediately(IEngineObject target)
    {
        switch (target)
        {
            case SceneObject obj:
                DestroyObject(obj);
                break;
            case Component c:
                c.SceneObject.RemoveComponent(c);
                break;
        }
    }

    /// <summary>End of frame: carry out the destroys asked for during the frame and those whose delay ran out.</summary>
    internal void FlushDestroys()
    {
        var now = runtime.Time.Time;
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].DueTime <= now)
            {
                destroyQueue.Add(delayedDestroys[i].Target);
                delayedDestroys.RemoveAt(i);
            }
        }

        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var t in batch)
            {
                if (!t.IsDestroyed)
                {
                    DestroyImmediately(t);
                }
            }
        }
    }

    internal void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Children first, so a parent's destroy callback still sees a consistent object.
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyObject(child.SceneObject);
        }

        foreach (var c in obj.Components.ToArray())
        {
            DestroyComponent(c);
        }

        runtime.Routines.StopAllOnObject(obj);
        if (obj.Transform.Parent is { } parent)
        {
            parent.DetachChild(obj.Transform);
        }
        else
        {
            obj.Scene.RemoveRoot(obj);
        }

        obj.MarkDestroyed();
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Disable(c);
        runtime.Invocations.Cancel(c, null);
        runtime.Routines.StopAll(c);
        c.IsDestroyed = true;
        pendingStart.Remove(c);
        if (c.IsAwake)
        {
            Call(c, static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
        }

        c.SceneObject.RemoveDestroyedComponent(c);
    }

    internal void Clear()
    {
        pendingStart.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
        FrameList.Clear();
        PhysicsList.Clear();
        AfterFrameList.Clear();
        ImmediateGuiList.Clear();
    }

    private void Awaken(Component c)
    {
        if (c.IsAwake || c.IsDestroyed)
        {
            return;
        }

        c.IsAwake = true;
        Call(c, static x => x.OnAwake(), nameof(Component.OnAwake));
    }

    private void Enable(Component c)
    {
        if (c.IsEnabledState || c.IsDestroyed || !c.Enabled || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        c.IsEnabledState = true;
        var info = ComponentTypeInfo.Get(c.GetType());
        if (info.HasFrame)
        {
            FrameList.Add(c);
        }

        if (info.HasPhysicsStep)
        {
            PhysicsList.Add(c);
        }

        if (info.HasAfterFrame)
        {
            AfterFrameList.Add(c);
        }

        if (info.HasImmediateGui)
        {
            ImmediateGuiList.Add(c);
        }

        if (!c.IsStarted)
        {
            pendingStart.Add(c);
        }

        Call(c, static x => x.OnEnabled(), nameof(Component.OnEnabled));
        ComponentEnabledChanged?.Invoke(c, true);
    }

    private void Disable(Component c)
    {
        if (!c.IsEnabledState)
        {
            return;
        }

        c.IsEnabledState = false;
        FrameList.Remove(c);
        PhysicsList.Remove(c);
        AfterFrameList.Remove(c);
        ImmediateGuiList.Remove(c);
        Call(c, static x => x.OnDisabled(), nameof(Component.OnDisabled));
        ComponentEnabledChanged?.Invoke(c, false);
    }

    /// <summary>
    /// Orders by <see cref="Component.ExecutionOrder"/> and keeps hierarchy order among equals. A plain list sort is
    /// not stable: it would shuffle components of the same order differently whenever a scene gains a component,
    /// and with them the order colliders join the physics world, which decides which of a body's colliders reports
    /// a zone first.
    /// </summary>
    private static void SortByExecutionOrder(List<Component> list, List<Component> scratch)
    {
        scratch.Clear();
        scratch.AddRange(list);
        list.Clear();
        var previous = 0;
        var any = false;
        while (list.Count < scratch.Count)
        {
            // Few distinct orders exist: take the next one up and copy its components across in their order.
            var next = int.MaxValue;
            foreach (var c in scratch)
            {
                var order = c.ExecutionOrder;
                if ((!any || order > previous) && order <= next)
                {
                    next = order;
                }
            }

            foreach (var c in scratch)
            {
                if (c.ExecutionOrder == next)
                {
                    list.Add(c);
                }
            }

            previous = next;
            any = true;
        }

        scratch.Clear();
    }
}
