using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Ui.Capture;

/// <summary>
/// The developer option that puts the screenshot camera into every scene: on each scene's first camera (the first
/// one found from its roots down), so one press is one picture even in scenes with several cameras.
/// </summary>
public static class ScreenShotCameraOption
{
    public static void Install(EngineRuntime runtime)
    {
        runtime.Scenes.SceneActivated += scene => Attach(scene);
        if (runtime.Scenes.Active is { } active)
        {
            Attach(active);
        }
    }

    /// <summary>Adds the tool to the scene's first camera; the tool already there or no camera at all leaves the scene as it is.</summary>
    public static ScreenShotScript? Attach(Scene scene)
    {
        var camera = scene.Roots.SelectMany(r => r.GetComponentsInChildren<Camera>()).FirstOrDefault();
        if (camera is null)
        {
            Log.Info($"Screenshot camera: scene {scene.Name} has no camera");
            return null;
        }

        var tool = camera.SceneObject.GetComponent<ScreenShotScript>() ?? camera.SceneObject.AddComponent<ScreenShotScript>();
        Log.Info($"Screenshot camera on {camera.SceneObject.Name} in {scene.Name}: F picture, I and O record, P pause");
        return tool;
    }
}
