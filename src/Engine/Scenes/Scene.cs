using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Scenes;

/// <summary>
/// A set of root objects under one name. A scene being built in the background is not live: its components
/// get no lifecycle calls until it is activated.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Texture> ownedTextures = [];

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

    /// <summary>
    /// Makes the scene the owner of a texture it made: the texture is released (its GPU copies freed) when the scene
    /// unloads. A texture that must outlive the scene (one shown by an object marked to persist) is not given to it.
    /// </summary>
    public Texture Own(Texture texture)
    {
        if (!ownedTextures.Contains(texture))
        {
            ownedTextures.Add(texture);
        }

        return texture;
    }

    /// <summary>Releases what the scene owns; called once its objects are gone.</summary>
    internal void ReleaseOwned()
    {
        foreach (var texture in ownedTextures)
        {
            texture.Release();
        }

        ownedTextures.Clear();
    }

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
