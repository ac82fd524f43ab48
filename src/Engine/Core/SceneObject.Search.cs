namespace Crashfield.Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>First active object with that name in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string name) => EngineRuntime.Current.Scenes.FindObject(o => o.Name == name, includeHidden: false);

    /// <summary>First object with that name, hidden ones included.</summary>
    public static SceneObject? FindIncludingHidden(string name) => EngineRuntime.Current.Scenes.FindObject(o => o.Name == name, includeHidden: true);

    /// <summary>First active object carrying the tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => EngineRuntime.Current.Scenes.FindObject(o => o.Tag == tag, includeHidden: false);

    /// <summary>Every active object carrying the tag, in hierarchy order.</summary>
    public static List<SceneObject> FindAllWithTag(string tag) => EngineRuntime.Current.Scenes.FindObjects(o => o.Tag == tag, includeHidden: false);

    /// <summary>First component of the type in the loaded scenes; active and enabled ones only unless hidden ones are asked for.</summary>
    public static T? FindFirstOfType<T>(bool includeHidden = false)
        where T : class => EngineRuntime.Current.Scenes.FindComponent<T>(includeHidden);

    public static List<T> FindAllOfType<T>(bool includeHidden = false)
        where T : class => EngineRuntime.Current.Scenes.FindComponents<T>(includeHidden);

    /// <summary>Destroys at the end of this frame (or after a delay in game time).</summary>
    public static void Destroy(IEngineObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        EngineRuntime.Current.Lifecycle.DestroyLater(target, delaySeconds);
    }

    /// <summary>Destroys at once: disable and destroy callbacks run before this returns.</summary>
    public static void DestroyNow(IEngineObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        EngineRuntime.Current.Lifecycle.DestroyImmediately(target);
    }

    /// <summary>
    /// Makes a copy of a template object and its descendants, with components and their field values;
    /// references inside the template point into the copy. The copy lands in the active scene.
    /// </summary>
    public static SceneObject CreateCopy(SceneObject template, Transform? parent = null)
        => TemplateCopier.Copy(template, parent, null, null);

    public static SceneObject CreateCopy(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => TemplateCopier.Copy(template, parent, position, rotation);

    public static T CreateCopy<T>(T templateComponent, Transform? parent = null)
        where T : Component
    {
        var copy = TemplateCopier.Copy(templateComponent.SceneObject, parent, null, null);
        var index = templateComponent.SceneObject.components.IndexOf(templateComponent);
        return (T)copy.components[index];
    }
}
