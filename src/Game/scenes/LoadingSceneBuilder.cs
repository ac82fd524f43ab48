/*
 * Assembles the scene shown while another scene loads, and wires its pieces to the loader that
 * drives them. Build lays out a camera, a canvas, a hidden panel and a black cover, with pictures,
 * tips, progress and animations each made by a helper. BuildProgress returns the three objects
 * that change during a load; Build passes them, with the two fades, to ASyncSceneLoader.
 * LoadCustomSceneOnStart comes last and receives that loader once its references are set.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Frame.Loading;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Scenes;

/// <summary>
/// "ORVOInGameLoadingAnimated": a black cover that fades away, then the loading panel with rotating pictures
/// and tips, one of several loading animations, the progress bar, the text mask and the percentage.
/// </summary>
internal static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = Color.Black;

        var canvas = InterfaceKit.Canvas(scene, "LoadingCanvas", sortOrder: 10);

        // The loading panel: hidden until the loader shows it, then faded in.
        var screen = InterfaceKit.Element(canvas, "LoadingScreen").Fill();
        screen.AddComponent<CanvasFadeGroup>().Alpha = 0f;
        var screenFade = screen.AddComponent<HDK_UIFade>();
        screen.SetActive(false);

        BuildPictures(scene, screen);
        InterfaceKit.Image(screen, "Shade", new Color(0f, 0f, 0f, 0.55f)).SceneObject.At(0.5f, 0f, 0, 0, 1280, 250);
        InterfaceKit.Label(screen, "Brand", "CRASHFIELD", 30, InterfaceAlignment.MiddleLeft, Theme.Text, bold: true).SceneObject.At(0f, 1f, 40, -30, 400, 40);

        BuildTips(screen);
        var (bar, mask, percentage) = BuildProgress(screen);
        BuildAnimations(screen, scene);

        // The black cover on top, fading away as loading starts.
        var black = InterfaceKit.Image(canvas, "BlackGui", Color.Black).SceneObject.Fill();
        // Opaque from the start, while the panel below starts at 0, so the cover hides the scene
        // until its fade runs. It is created after the panel on the same canvas, which places it
        // on top.
        black.AddComponent<CanvasFadeGroup>().Alpha = 1f;
        var blackFade = black.AddComponent<HDK_UIFade>();

        var loaderObject = scene.CreateObject("Loader");
        var loader = loaderObject.AddComponent<ASyncSceneLoader>();
        loader.BlackGui = blackFade;
        loader.LoadingScreen = screenFade;
        loader.LoadingScaleImage = bar;
        loader.LoadingTextMaskImage = mask;
        loader.LoadingPercentage = percentage;
        loaderObject.AddComponent<LoadCustomSceneOnStart>().Loader = loader;
    }

    private static void BuildPictures(Scene scene, SceneObject screen)
    {
        var pictures = InterfaceKit.Element(screen, "Pictures").Fill();
        // The cast comes before the division, so the ratio keeps its fraction; dividing whole
        // numbers such as 16 / 9 would give 1.
        pictures.AddComponent<CoverParent>().AspectRatio = (float)LoadingPictures.Width / LoadingPictures.Height;
        pictures.AddComponent<CanvasFadeGroup>().Alpha = 0f;
        var fade = pictures.AddComponent<HDK_UIFade>();
        fade.FadeSpeed = 2f;
        var objects = new List<SceneObject>();
        // Painted afresh for each visit, so each visit's loading scene releases its own when it goes.
        foreach (var picture in LoadingPictures.CreateAll())
        {
            scene.Own(picture);
            var image = InterfaceKit.Image(pictures, picture.Name, Color.White, picture);
            image.SceneObject.Fill();
            objects.Add(image.SceneObject);
        }

        var enabler = pictures.AddComponent<RandomObjectEnabler>();
        enabler.Objects = objects.ToArray();
        enabler.DelayPerObject = 6f;
    }

    private static void BuildTips(SceneObject screen)
    {
        var panel = InterfaceKit.Element(screen, "TipPanel").At(0.5f, 0f, 0, 120, 1120, 84);
        InterfaceKit.Label(panel, "TipHeading", "TIP", 22, InterfaceAlignment.UpperLeft, Theme.Accent, bold: true).SceneObject.At(0f, 1f, 0, 0, 80, 30);
        // The text starts empty and its group at alpha 0, so nothing shows until RandomHelp, on
        // the same object, supplies a tip from LoadingTips.All.
        var tip = InterfaceKit.Label(panel, "TipText", "", 24, InterfaceAlignment.UpperLeft, Theme.Text);
        tip.SceneObject.At(0f, 1f, 70, 0, 1050, 84);
        tip.SceneObject.AddComponent<CanvasFadeGroup>().Alpha = 0f;
        tip.SceneObject.AddComponent<HDK_UIFade>().FadeSpeed = 2.5f;
        var help = tip.SceneObject.AddComponent<RandomHelp>();
        help.texts = LoadingTips.All;
        help.DelayPerText = 5f;
    }

    /// <summary>
    /// Returns the parts in the order in which Build unpacks them. Bar and Mask have the same type,
    /// so swapping them would still compile and would connect the loader to the wrong objects.
    /// </summary>
    private static (SceneObject Bar, SceneObject Mask, InterfaceText Percentage) BuildProgress(SceneObject screen)
    {
        var track = InterfaceKit.Image(screen, "ProgressTrack", new Color(1f, 1f, 1f, 0.15f), cornerRadius: 7).SceneObject.At(0.5f, 0f, 0, 60, 1120, 14);
        var fill = InterfaceKit.Image(track, "ProgressFill", Theme.Accent, cornerRadius: 7);
        fill.SceneObject.Fill();
        fill.ImageType = InterfaceImageType.Filled;
        fill.FillMethod = InterfaceFillMethod.Horizontal;
        // A tenth filled, matching the mask's x scale of 0.1 below, so bar and strip begin at the
        // same share.
        fill.FillAmount = 0.1f;

        var label = InterfaceKit.Element(screen, "LoadingLabel").At(0f, 0f, 80, 78, 300, 40);
        InterfaceKit.Label(label, "LoadingText", "LOADING", 26, InterfaceAlignment.MiddleLeft, Theme.TextMuted, bold: true).SceneObject.Fill();
        // The mask: an accent strip under the word that grows with the progress, from its left end.
        var mask = InterfaceKit.Image(label, "LoadingTextMask", Theme.Accent, cornerRadius: 2).SceneObject;
        // The pivot's x of 0 keeps the left end in place when the x scale changes. At full scale
        // the strip is 122 wide; at the initial 0.1 it covers 12.2.
        mask.Rect().Place(new Vector2(0f, 0f), new Vector2(0f, 0.5f), new Vector2(0, 2), new Vector2(122, 4));
        mask.Transform.LocalScale = new Vector3(0.1f, 1f, 1f);

        var percentage = InterfaceKit.Label(screen, "LoadingPercentage", "0", 34, InterfaceAlignment.MiddleRight, Theme.Text, bold: true);
        percentage.SceneObject.At(1f, 0f, -122, 78, 140, 44);
        InterfaceKit.Label(screen, "PercentSign", "%", 26, InterfaceAlignment.MiddleLeft, Theme.TextMuted, bold: true).SceneObject.At(1f, 0f, -80, 78, 40, 44);
        return (fill.SceneObject, mask, percentage);
    }

    /// <summary>
    /// Makes three icons under one holder, then has the selector keep one. Adding an icon means
    /// raising the upper bound of the random draw as well, since Range(0, 3) yields only 0, 1 or 2
    /// and a fourth icon would not be chosen.
    /// </summary>
    private static void BuildAnimations(SceneObject screen, Scene scene)
    {
        var holder = InterfaceKit.Element(screen, "LoadingAnimations").At(1f, 1f, -60, -50, 120, 60);
        var selector = holder.AddComponent<LoadingAnimationSelector>();

        var dots = Icon(holder, "PulsingDots", LoadingIconMotion.Motion.PulseInTurn);
        for (var i = 0; i < 3; i++)
        {
            // Offsets are -30, 0 and 30, so dots 18 wide have gaps of 12 between them.
            InterfaceKit.Image(dots, "Dot" + i, Theme.Accent, cornerRadius: 9).SceneObject.At(0.5f, 0.5f, (i - 1) * 30, 0, 18, 18);
        }

        var bounce = Icon(holder, "BouncingWheel", LoadingIconMotion.Motion.Bounce);
        var wheel = InterfaceKit.Image(bounce, "Wheel", Theme.Text, cornerRadius: 16).SceneObject.At(0.5f, 0.5f, 0, -10, 32, 32);
        InterfaceKit.Image(wheel, "Hub", Theme.Accent, cornerRadius: 6).SceneObject.At(0.5f, 0.5f, 0, 0, 12, 12);

        var sweep = Icon(holder, "SweepingStripe", LoadingIconMotion.Motion.Sweep);
        InterfaceKit.Image(sweep, "Stripe", Theme.Accent, cornerRadius: 4).SceneObject.At(0.5f, 0.5f, 0, 0, 40, 8);
        // Icon has just added this component, so the lookup finds it and the ! holds.
        sweep.GetComponent<LoadingIconMotion>()!.Amplitude = 36f;

        // One animation per visit, chosen when the scene is built; the others are removed, as a finished
        // loading screen has exactly one.
        selector.LoadedAnimationIndex = (scene.Runtime ?? EngineRuntime.Current).Random.Range(0, 3);
        // Needs the index set and all the icons in place, as it settles which one remains.
        selector.Finalize();
    }

    /// <summary>
    /// Gives each animation the tag that LoadingAnimationSelector defines and one motion component.
    /// The icon fills the holder, so the shapes put in it are placed within the same 120 by 60
    /// area.
    /// </summary>
    private static SceneObject Icon(SceneObject holder, string name, LoadingIconMotion.Motion motion)
    {
        var icon = InterfaceKit.Element(holder, name).Fill();
        icon.Tag = LoadingAnimationSelector.AnimationTag;
        icon.AddComponent<LoadingIconMotion>().Kind = motion;
        return icon;
    }
}
