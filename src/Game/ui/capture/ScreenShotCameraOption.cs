using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Ui.Capture;

/// <summary>
/// The developer option that puts the screenshot camera into every scene. It sits on an object of its own, so a
/// scene that hides one camera and shows another (walking, then driving) never switches it off, and it flies the
/// camera that is drawing at the time.
/// </summary>
public static class ScreenShotCameraOption
{
    public const string ObjectName = "ScreenShotCamera";

    public static void Install(EngineRuntime runtime)
    {
        runtime.Scenes.SceneActivated += scene => Attach(scene);
        Attach(runtime.Scenes.Active);
    }

    /// <summary>Adds the tool to <paramref name="scene"/> once.</summary>
    public static ScreenShotScript Attach(Scene scene)
    {
        if (scene.Roots.FirstOrDefault(r => r.Name == ObjectName)?.GetComponent<ScreenShotScript>() is { } present)
        {
            return present;
        }

        var tool = scene.CreateObject(ObjectName).AddComponent<ScreenShotScript>();
        tool.FlyMainCamera = true;
        Log.Info($"Screenshot camera in {scene.Name}: F picture, I and O record, P pause");
        return tool;
    }
}
