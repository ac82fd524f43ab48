/*
 * Keeps a tree of scene objects and the components on them. The effective active state is stored,
 * not computed on demand: a change of an object's own switch is pushed down through its children,
 * and the refresh tells the lifecycle about each object whose state changed. Component searches
 * read the list in the order of adding and skip destroyed entries. A scene registers root objects,
 * while each object keeps its own scene reference, which is rewritten through the subtree when a
 * root moves.
 */
using System.Numerics;

using Crashfield.Engine.Scenes;

namespace Crashfield.Engine.Core;

/// <summary>
/// A named object in a scene: a transform, an ordered list of children, a tag, an active switch and components.
/// </summary>
public sealed partial class SceneObject : IEngineObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Creates an empty object at the root of the runtime's active scene (or of the scene being built).</summary>
    public SceneObject(string name = "Object")
        : this(name, EngineRuntime.Current.Scenes.CreationScene)
    {
    }

    public SceneObject(string name, Scene scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        scene.AddRoot(this);
        // A new object is a root with its own switch on, so it starts active; a parent can only
        // change that later.
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>Physics layer index (0 to 31).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    /// <summary>
    /// Null when the scene has no runtime; the lifecycle calls in this class are then skipped.
    /// </summary>
    public EngineRuntime? Runtime => Scene.Runtime;

    public bool IsDestroyed { get; private set; }

    /// <summary>True when marked to survive scene switches.</summary>
    public bool Persistent { get; private set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>This object's own switch.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public static SceneObject Create(string name, Transform? parent = null, Vector3? localPosition = null)
    {
        var scene = parent?.SceneObject.Scene ?? EngineRuntime.Current.Scenes.CreationScene;
        var obj = new SceneObject(name, scene);
        if (parent is not null)
        {
            // With worldPositionStays false the local values count from the new parent, so the
            // local position set next is an offset from it.
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        if (localPosition is { } p)
        {
            obj.Transform.LocalPosition = p;
        }

        return obj;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Under an inactive parent the switch changes but ActiveInHierarchy stays false, so no
        // activation is reported until the parent becomes active.
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Keeps this object (its root, when it is a child) alive across scene switches.</summary>
    public void PersistAcrossScenes()
    {
        // The move works on roots, so a child passes the request to the top of its tree, and its
        // siblings persist with it.
        var root = this;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.SceneObject;
        }

        root.MarkPersistent();
        Runtime?.Scenes.MoveToPersistentScene(root);
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component instance made elsewhere (for example a copy); it must not belong to another object.</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        }

        // Owner and execution order are set before the lifecycle hears of the component, so that
        // it receives a fully attached one.
        component.SceneObject = this;
        component.ExecutionOrder = ComponentTypeInfo.Get(component.GetType()).ExecutionOrder;
        components.Add(component);
        Runtime?.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            // T may be an interface or a base class; with several matches the one added first
            // wins.
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // Null is passed out in spite of the non-null type, so use the component only when the
        // method returns true.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>First component of type T on this object or a descendant, depth first; hidden descendants only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false)
        where T : class
    {
        // The descendants of an inactive object are inactive too, so the whole branch can be left
        // out.
        if (!includeHidden && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeHidden);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeHidden = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeHidden);
        return list;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // The search begins at this object and goes up to the root, and it takes inactive objects
        // as well.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Removes one component: it is disabled, its invocations and routines end, and it is destroyed.</summary>
    public void RemoveComponent(Component component)
    {
        if (!ReferenceEquals(component.SceneObject, this) || component.IsDestroyed)
        {
            return;
        }

        if (Runtime is { } runtime)
        {
            runtime.Lifecycle.DestroyComponent(component);
        }
        else
        {
            component.IsDestroyed = true;
        }

        // Does nothing when the component has already left the list.
        components.Remove(component);
    }

    public override string ToString() => Name;

    /// <summary>
    /// Fills the caller's list depth first, an object's own components before those of its
    /// children.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeHidden)
        where T : class
    {
        if (!includeHidden && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(into, includeHidden);
        }
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        // Reads the parent's stored value, so a parent must be refreshed before its children: with
        // the parent off, a child whose own switch is on still gets false.
        var now = activeSelf && !IsDestroyed && (parent is null || parent.SceneObject.ActiveInHierarchy);
        // Children depend only on this value and their own switches, so an unchanged value ends
        // the walk here.
        if (now == ActiveInHierarchy)
        {
            return;
        }

        // Stored before the callbacks run and the children refresh, since both can read it.
        ActiveInHierarchy = now;
        if (Runtime is { } runtime)
        {
            runtime.Lifecycle.ObjectActivationChanged(this, now);
        }

        // Walks a snapshot, since a callback may add, move or remove children.
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.RefreshActiveInHierarchy();
        }
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.MoveToScene(scene);
        }
    }

    internal void MoveRootToScene(Scene scene)
    {
        // Must come first: MoveToScene overwrites Scene, and the root would then be removed from
        // the wrong scene.
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        // Clears the stored state directly, so no activation change is reported from here and the
        // children are left as they are.
        ActiveInHierarchy = false;
    }

    internal void RemoveDestroyedComponent(Component component) => components.Remove(component);

    private void MarkPersistent()
    {
        Persistent = true;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.MarkPersistent();
        }
    }
}
