using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Interface;

/// <summary>
/// A headless game with one scene holding a canvas (1280×720 reference, constant scale 1 unless the test changes
/// it) and a pointer the test moves, presses and releases frame by frame.
/// </summary>
internal sealed class InterfaceScene : IDisposable
{
    public InterfaceScene(Action<Canvas> build, int width = 1280, int height = 720)
    {
        Game = new TestGame();
        Game.Load("Interface", scene =>
        {
            Canvas = InterfaceFactory.CreateCanvas("Canvas", scene);
            Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            build(Canvas);
        });
        Events = InterfaceEvents.For(Game.Runtime);
        Events.SetScreenSize(width, height);
        Game.Frames(1);
    }

    public TestGame Game { get; }

    public Canvas Canvas { get; private set; } = null!;

    public InterfaceEvents Events { get; }

    public Scene Scene => Game.Active;

    public Crashfield.Engine.Hosting.ScriptedInputSource Pointer => Game.Backend.ScriptedInput;

    public void Frame(int count = 1) => Game.Frames(count);

    public void MoveTo(float x, float y)
    {
        Pointer.PointerPosition = new Vector2(x, y);
        Frame();
    }

    public void Press(float x, float y)
    {
        Pointer.PointerPosition = new Vector2(x, y);
        Pointer.HoldPointer();
        Frame();
    }

    public void Release(float x, float y)
    {
        Pointer.PointerPosition = new Vector2(x, y);
        Pointer.ReleasePointer();
        Frame();
    }

    /// <summary>Press and release over two frames, as a finger's tap.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    public void Tap(Vector2 at) => Tap(at.X, at.Y);

    /// <summary>Press at one point, move in steps to the other, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Press(from.X, from.Y);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
        }

        Release(to.X, to.Y);
    }

    /// <summary>A plain rectangle placed by its lower-left corner in canvas units (y up), as most tests want.</summary>
    public static InterfaceImage Box(string name, Transform parent, float x, float y, float width, float height, bool raycast = true)
    {
        var image = InterfaceFactory.CreatePanel(name, parent, Color.White);
        image.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        image.RaycastTarget = raycast;
        return image;
    }

    public void Dispose() => Game.Dispose();
}
