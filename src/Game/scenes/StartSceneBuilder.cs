/*
 * Lays out the opening logo screen and the objects that play it and move on. What should fade sits
 * under Intro, whose group starts at alpha 0; the backdrop is outside it and stays solid.
 * ORVOStartLoading and StartIntroAnimation share one object, and the animation is given the logo,
 * the streak and the group to work on.
 */
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame;
using Crashfield.Game.Scenes.Ads;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Scenes;

/// <summary>The scene the game starts in: the logo animation, then the main menu.</summary>
internal static class StartSceneBuilder
{
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = Theme.Backdrop;

        var canvas = InterfaceKit.Canvas(scene, "StartCanvas");
        InterfaceKit.Image(canvas, "Backdrop", Theme.Backdrop).SceneObject.Fill();
        var intro = InterfaceKit.Element(canvas, "Intro").Fill();
        var group = intro.AddComponent<CanvasFadeGroup>();
        group.Alpha = 0f;

        var logo = InterfaceKit.Element(intro, "Logo").At(0.5f, 0.5f, 0, 30, 900, 200);
        InterfaceKit.Label(logo, "Title", "CRASHFIELD", 110, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.Fill();
        InterfaceKit.Label(intro, "Subtitle", "CAR  STUNTS", 30, InterfaceAlignment.MiddleCenter, Theme.Accent, bold: true).SceneObject.At(0.5f, 0.5f, 0, -70, 600, 40);
        var streak = InterfaceKit.Image(intro, "Streak", Theme.Accent, cornerRadius: 3).SceneObject.At(0.5f, 0.5f, 0, -105, 520, 6);

        var loaderObject = scene.CreateObject("StartLoader");
        var loader = loaderObject.AddComponent<ORVOStartLoading>();
        var animation = loaderObject.AddComponent<StartIntroAnimation>();
        animation.Logo = logo;
        animation.Streak = streak;
        animation.Group = group;
        // Taken from the loader's AnimationTime, so there is one length to change for both; the
        // loader must therefore be added first.
        animation.Duration = loader.AnimationTime;

        AdsScenes.AddToStartScene(scene);
    }
}
