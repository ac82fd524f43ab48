using Crashfield.Engine.Core;

namespace Crashfield.Engine.Scenes;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 while it is built; it is activated at the end
/// of the frame once built (when activation is allowed), and then reads 1 and done.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(string name, Scene scene, IEnumerator<float> steps)
    {
        SceneName = name;
        Scene = scene;
        Steps = steps;
    }

    public string SceneName { get; }

    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public float Progress { get; internal set; }

    /// <summary>True once every build step has run.</summary>
    public bool IsBuilt { get; internal set; }

    internal Scene Scene { get; }

    internal IEnumerator<float> Steps { get; }

    internal int StepsRun { get; set; }
}
