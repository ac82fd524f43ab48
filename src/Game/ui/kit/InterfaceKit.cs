using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Ui.Kit;

/// <summary>Builds the game's interface elements in its own style, so scene builders stay short and consistent.</summary>
public static class InterfaceKit
{
    /// <summary>A canvas filling the window, laid out on a 1280×720 reference.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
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

    public static InterfaceImage Panel(SceneObject parent, string name) => Image(parent, name, Theme.Panel, cornerRadius: Theme.CornerRadius);

    public static InterfaceText Label(SceneObject parent, string name, string text, float size, InterfaceAlignment alignment = InterfaceAlignment.MiddleCenter, Color? color = null, bool bold = false)
    {
        var obj = Element(parent, name);
        var label = obj.AddComponent<InterfaceText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Theme.Text;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred caption; <paramref name="primary"/> buttons use the accent colour.</summary>
    public static InterfaceButton Button(SceneObject parent, string name, string caption, Action? onClick = null, bool primary = true, float fontSize = Theme.ButtonFontSize)
    {
        var obj = Element(parent, name);
        var background = obj.AddComponent<InterfaceImage>();
        background.Color = Color.White;
        background.CornerRadius = Theme.CornerRadius;
        var button = obj.AddComponent<InterfaceButton>();
        button.TargetGraphic = background;
        button.NormalColor = primary ? Theme.Accent : Theme.Secondary;
        button.HighlightedColor = primary ? Theme.AccentHover : Theme.SecondaryHover;
        button.PressedColor = primary ? Theme.AccentPressed : Theme.SecondaryPressed;
        button.DisabledColor = Theme.Disabled;
        var label = Label(obj, "Label", caption, fontSize, InterfaceAlignment.MiddleCenter, primary ? Theme.TextDark : Theme.Text, bold: true);
        label.SceneObject.Fill(6f);
        if (onClick is not null)
        {
            button.Clicked.Add(onClick);
        }

        return button;
    }
}
