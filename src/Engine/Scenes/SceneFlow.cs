using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Scenes;

/// <summary>
/// Switches scenes by name. A direct switch happens at the end of the frame that asked for it; a background
/// load builds the target step by step while the current scene keeps running, then activates it.
/// </summary>
public sealed class SceneFlow
{
    private readonly EngineRuntime runtime;
    private string? pendingDirect;
    private SceneLoadOperation? background;
    private Scene? buildScene;

    internal SceneFlow(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Registry = new SceneRegistry();
        Active = new Scene("(none)", runtime, live: true);
        PersistentScene = new Scene("(persistent)", runtime, live: true);
    }

    public SceneRegistry Registry { get; }

    /// <summary>The scene now playing.</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the objects marked to survive scene switches.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Where objects created without a scene land: the scene being built during a build step, otherwise the active one.</summary>
    public Scene CreationScene => buildScene ?? Active;

    /// <summary>Background build steps run per frame.</summary>
    public int BuildStepsPerFrame { get; set; } = 1;

    /// <summary>
    /// Counts activations. Whoever keeps copies of a scene's resources (the renderer's GPU copies, the interface's
    /// pictures) compares it with the value it last saw to learn that a scene went, without holding on to the scene.
    /// </summary>
    public int ActivationCount { get; private set; }

    /// <summary>Raised after a scene has been activated (its awakes and enables have run).</summary>
    public event Action<Scene>? SceneActivated;

    public bool IsRegistered(string name) => Registry.Resolve(name) is not null;

    /// <summary>Replaces the current scene at the end of this frame. An unknown name is an error line and nothing changes.</summary>
    public bool Load(string name)
    {
        var resolved = Registry.Resolve(name);
        if (resolved is null)
        {
            Log.Error($"Scene '{name}' couldn't be loaded: no scene of that name is registered. Staying in '{Active.Name}'.");
            return false;
        }

        pendingDirect = resolved;
        return true;
    }

    /// <summary>Starts building the scene in the background; returns null (with an error line) for an unknown name.</summary>
    public SceneLoadOperation? LoadInBackground(string name)
    {
        var resolved = Registry.Resolve(name);
        if (resolved is null)
        {
            Log.Error($"Scene '{name}' couldn't be loaded: no scene of that name is registered. Staying in '{Active.Name}'.");
            return null;
        }

        var scene = new Scene(resolved, runtime, live: false);
        var steps = Registry.Builder(resolved)!(scene).GetEnumerator();
        background = new SceneLoadOperation(resolved, scene, steps);
        return background;
    }

    internal void MoveToPersistentScene(SceneObject root)
    {
        if (!ReferenceEquals(root.Scene, PersistentScene))
        {
            root.MoveRootToScene(PersistentScene);
        }
    }

    /// <summary>Runs this frame's background build steps; called once per frame after the update phase.</summary>
    internal void RunBackgroundSteps()
    {
        var op = background;
        if (op is null || op.IsBuilt)
        {
            return;
        }

        for (var i = 0; i < BuildStepsPerFrame && !op.IsBuilt; i++)
        {
            RunStep(op);
        }
    }

    /// <summary>End of frame: carries out a requested direct switch, or activates a finished background load.</summary>
    internal void ApplyPendingSwitch()
    {
        if (pendingDirect is { } name)
        {
            pendingDirect = null;
            background = null;
            var scene = new Scene(name, runtime, live: false);
            var op = new SceneLoadOperation(name, scene, Registry.Builder(name)!(scene).GetEnumerator());
            while (!op.IsBuilt)
            {
                RunStep(op);
            }

            Activate(op);
            return;
        }

        if (background is { IsBuilt: true, AllowActivation: true } done)
        {
            background = null;
            Activate(done);
        }
    }

    internal void Reset()
    {
        pendingDirect = null;
        background = null;
    }

    private void RunStep(SceneLoadOperation op)
    {
        buildScene = op.Scene;
        try
        {
            if (op.Steps.MoveNext())
            {
                op.StepsRun++;
                var reported = op.Steps.Current;
                var share = float.IsFinite(reported) ? Math.Clamp(reported, 0f, 1f) : 0f;
                op.Progress = Math.Max(op.Progress, 0.9f * share);
            }
            else
            {
                op.IsBuilt = true;
                op.Progress = 0.9f;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene '{op.SceneName}' failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            runtime.Lifecycle.CountException();
            op.IsBuilt = true;
            op.Progress = 0.9f;
        }
        finally
        {
            buildScene = null;
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = Active;
        foreach (var root in old.Roots.ToArray())
        {
            runtime.Lifecycle.DestroyObject(root);
        }

        old.ReleaseOwned();

        Active = op.Scene;
        ActivationCount++;
        op.Scene.IsLive = true;
        runtime.Lifecycle.ActivateScene(op.Scene);
        op.Progress = 1f;
        op.IsDone = true;
        SceneActivated?.Invoke(op.Scene);
    }

    internal SceneObject? FindObject(Func<SceneObject, bool> match, bool includeHidden)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, match, includeHidden);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal List<SceneObject> FindObjects(Func<SceneObject, bool> match, bool includeHidden)
    {
        var list = new List<SceneObject>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                CollectIn(root, match, includeHidden, list);
            }
        }

        return list;
    }

    internal T? FindComponent<T>(bool includeHidden)
        where T : class
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeHidden);
                if (found is not null && (includeHidden || found is not Component { Enabled: false }))
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal List<T> FindComponents<T>(bool includeHidden)
        where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                root.CollectInChildren(list, includeHidden);
            }
        }

        return list;
    }

    internal List<Component> FindAllComponents() => FindComponents<Component>(includeHidden: false);

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return Active;
        yield return PersistentScene;
    }

    private static SceneObject? FindIn(SceneObject obj, Func<SceneObject, bool> match, bool includeHidden)
    {
        if (!includeHidden && !obj.ActiveInHierarchy)
        {
            return null;
        }

        if (match(obj))
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.SceneObject, match, includeHidden);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectIn(SceneObject obj, Func<SceneObject, bool> match, bool includeHidden, List<SceneObject> into)
    {
        if (!includeHidden && !obj.ActiveInHierarchy)
        {
            return;
        }

        if (match(obj))
        {
            into.Add(obj);
        }

        foreach (var child in obj.Transform.Children)
        {
            CollectIn(child.SceneObject, match, includeHidden, into);
        }
    }
}
