/*
 * Sets up a world for the screenshot tests and gives them short ways to press keys and list the
 * pictures written. Preferences go to disk, so a second desk on the same folder continues from the
 * first one's picture number.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Input;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Ui.Capture;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Capture;

/// <summary>A headless world with the screenshot camera on a camera object and, unless told otherwise, a renderer that writes files.</summary>
internal sealed class CaptureDesk : IDisposable
{
    public CaptureDesk(double frameSeconds = 0.02, PictureWritingRenderer? renderer = null, string? folder = null, bool withRenderer = true)
    {
        World = new HeadlessWorld(new HeadlessWorldSetup { FrameSeconds = frameSeconds, Folder = folder, PreferencesOnDisk = true });
        Renderer = renderer ?? new PictureWritingRenderer(1280, 720);
        World.Load("Capture", scene => Tool = new SceneObject("Camera", scene).AddComponent<ScreenShotScript>());
        if (withRenderer)
        {
            // When this is skipped, Renderer still holds an object but captures cannot reach it,
            // which is how a failing capture is staged.
            ScreenCapture.Of(World.Runtime).Renderer = Renderer;
        }

        World.Frames(1);
    }

    public HeadlessWorld World { get; }

    public PictureWritingRenderer Renderer { get; }

    public ScreenShotScript Tool { get; private set; } = null!;

    public ScriptedInputSource Keys => World.Headless.ScriptedInput;

    public string PictureFolder => ScreenCapture.Of(World.Runtime).Folder;

    /// <summary>
    /// No folder yet counts as no pictures. Ordinal order puts "Image 10.png" before "Image 2.png".
    /// </summary>
    public string[] Pictures => Directory.Exists(PictureFolder)
        ? Directory.GetFiles(PictureFolder).Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray()
        : [];

    /// <summary>
    /// The frame is part of the press, so callers can check its effect at once.
    /// </summary>
    public void Tap(Key key)
    {
        Keys.Tap(key);
        World.Frames(1);
    }

    public void Dispose() => World.Dispose();
}
