using Crashfield.Engine.Core;
using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Scenes.Ads;

/// <summary>Where the advertising framework joins the scenes (filled in by the advertising work).</summary>
public static class AdsScenes
{
    public static void Register(SceneRegistry registry)
    {
    }

    public static void AddToStartScene(Scene scene)
    {
    }

    public static void AddToMainMenu(Scene scene, SceneObject canvas)
    {
    }
}
