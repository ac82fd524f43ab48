using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;

namespace Crashfield.Vehicles.Interface;

/// <summary>
/// The few element builders the package's on-screen controls and dashboard need, so the package brings its own
/// look instead of borrowing a game's interface kit.
/// </summary>
internal static class ControlsKit
{
    /// <summary>A canvas filling the window, laid out on a 1280×720 reference.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        var obj = scene.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.SortOrder = sortOrder;
        obj.AddComponent<InterfaceRect>();
        return obj;
    }

    /// <summary>An empty element with a rectangle under a parent.</summary>
    public static SceneObject Element(SceneObject parent, string name)
    {
        var obj = parent.Scene.CreateObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.AddComponent<InterfaceRect>();
        return obj;
    }

    public static InterfaceRect Rect(this SceneObject obj) => obj.GetComponent<InterfaceRect>() ?? obj.AddComponent<InterfaceRect>();

    /// <summary>Stretches over the parent with an inset.</summary>
    public static SceneObject Fill(this SceneObject obj, float inset = 0f)
    {
        obj.Rect().FillParent(inset);
        return obj;
    }

    /// <summary>Places the element by an anchor of its parent (0..1 each way, y up), with its pivot at the same point.</summary>
    public static SceneObject At(this SceneObject obj, float anchorX, float anchorY, float x, float y, float width, float height)
    {
        obj.Rect().Place(new Vector2(anchorX, anchorY), new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(width, height));
        return obj;
    }

    public static InterfaceImage Image(SceneObject parent, string name, Color color, Texture? picture = null, float cornerRadius = 0f)
    {
        var obj = Element(parent, name);
        var image = obj.AddComponent<InterfaceImage>();
        image.Color = color;
        image.Picture = picture;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    public static InterfaceText Label(SceneObject parent, string name, string text, float size, InterfaceAlignment alignment = InterfaceAlignment.MiddleCenter, Color? color = null, bool bold = false)
    {
        var obj = Element(parent, name);
        var label = obj.AddComponent<InterfaceText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? ControlsPalette.Text;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }
}
