using Crashfield.Engine.Core;

namespace Crashfield.Engine.Scenes;

/// <summary>
/// A set of root objects under one name. A scene being built in the background is not live: its components
/// get no lifecycle calls until it is activated.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name, EngineRuntime? runtime, bool live)
    {
        Name = name;
        Runtime = runtime;
        IsLive = live;
    }

    public string Name { get; }

    public EngineRuntime? Runtime { get; }

    /// <summary>True once activated (and for the scene of persistent objects).</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Creates an empty object at the root of this scene.</summary>
    public SceneObject CreateObject(string name) => new(name, this);

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    public override string ToString() => Name;
}
