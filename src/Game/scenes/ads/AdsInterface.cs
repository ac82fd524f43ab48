using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Scenes.Ads;

/// <summary>The look of the framework's screens (dialogues, the ads test scene): colours and the usual pieces.</summary>
internal static class AdsInterface
{
    public static readonly Color WindowColor = Color.FromHex("#1F2633");
    public static readonly Color WindowEdge = Color.FromHex("#F2A900");
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.62f);
    public static readonly Color PrimaryButton = Color.FromHex("#F2A900");
    public static readonly Color SecondaryButton = Color.FromHex("#3C475C");
    public static readonly Color DarkText = Color.FromHex("#14181F");
    public static readonly Color LightText = Color.FromHex("#EEF1F6");
    public static readonly Color MutedText = Color.FromHex("#AEB7C6");

    /// <summary>A root canvas object; under <paramref name="parent"/> (a template kept inactive there) or at the root of <paramref name="scene"/>.</summary>
    public static Canvas Canvas(string name, Scene scene, Transform? parent, int sortOrder)
    {
        var canvas = InterfaceFactory.CreateCanvas(name, scene, sortOrder);
        if (parent is not null)
        {
            canvas.Transform.SetParent(parent, worldPositionStays: false);
        }

        return canvas;
    }

    /// <summary>A dark layer over the whole screen that takes every touch meant for what lies behind it.</summary>
    public static InterfaceImage Dim(Transform parent, string name = "Dim")
    {
        var dim = InterfaceFactory.CreatePanel(name, parent, DimColor);
        dim.Rect.FillParent();
        return dim;
    }

    /// <summary>A centred window with a coloured edge; returns the inner panel.</summary>
    public static InterfaceImage Window(Transform parent, Vector2 size, string name = "Window")
    {
        var edge = InterfaceFactory.CreatePanel(name, parent, WindowEdge, 18f);
        edge.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var inner = InterfaceFactory.CreatePanel("Inner", edge.Transform, WindowColor, 15f);
        inner.Rect.FillParent(4f);
        return inner;
    }

    /// <summary>A text across the top of its parent.</summary>
    public static InterfaceText Heading(Transform parent, string text, float size = 34f, float top = 24f, float height = 50f)
    {
        var heading = InterfaceFactory.CreateText("Heading", parent, text, size, LightText, InterfaceAlignment.MiddleCenter, bold: true);
        heading.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(-60f, height));
        heading.Rect.AnchorMin = new Vector2(0f, 1f);
        heading.Rect.AnchorMax = new Vector2(1f, 1f);
        heading.Wrap = false;
        heading.BestFit = true;
        return heading;
    }

    /// <summary>A wrapped text filling the middle of its parent, between the heading and the buttons.</summary>
    public static InterfaceText Body(Transform parent, string text, float size = 22f, float top = 84f, float bottom = 96f)
    {
        var body = InterfaceFactory.CreateText("Text", parent, text, size, MutedText, InterfaceAlignment.UpperCenter);
        body.Rect.AnchorMin = Vector2.Zero;
        body.Rect.AnchorMax = Vector2.One;
        body.Rect.Pivot = new Vector2(0.5f, 0.5f);
        body.Rect.SizeDelta = new Vector2(-70f, -(top + bottom));
        body.Rect.AnchoredPosition = new Vector2(0f, (bottom - top) / 2f);
        body.Wrap = true;
        body.BestFit = true;
        body.MinFontSize = 14f;
        return body;
    }

    /// <summary>A row of buttons along the bottom of <paramref name="parent"/>, centred, first one primary.</summary>
    public static InterfaceButton[] ButtonRow(Transform parent, float width, params (string Name, string Label, Action Action)[] buttons)
    {
        const float height = 58f;
        const float gap = 18f;
        var total = (buttons.Length * width) + ((buttons.Length - 1) * gap);
        var made = new InterfaceButton[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, label, action) = buttons[i];
            var primary = i == 0;
            var button = InterfaceFactory.CreateButton(name, parent, label, 23f, primary ? PrimaryButton : SecondaryButton, primary ? DarkText : LightText, 12f);
            var x = (-total / 2f) + (width / 2f) + (i * (width + gap));
            button.GetComponent<InterfaceRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 26f), new Vector2(width, height));
            button.Clicked.Add(action);
            made[i] = button;
        }

        return made;
    }

    /// <summary>A button placed by its top-left corner inside a parent anchored at its top left.</summary>
    public static InterfaceButton Button(Transform parent, string name, string label, Vector2 topLeft, Vector2 size, Action action, bool primary = false, float fontSize = 18f)
    {
        var button = InterfaceFactory.CreateButton(name, parent, label, fontSize, primary ? PrimaryButton : SecondaryButton, primary ? DarkText : LightText, 9f);
        button.GetComponent<InterfaceRect>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(topLeft.X, -topLeft.Y), size);
        button.Clicked.Add(action);
        if (button.SceneObject.GetComponentInChildren<InterfaceText>() is { } text)
        {
            // Long labels shrink to fit their button rather than run over its edges.
            text.BestFit = true;
            text.MinFontSize = 11f;
        }

        return button;
    }

    /// <summary>A one-line label placed by its top-left corner.</summary>
    public static InterfaceText Label(Transform parent, string name, string text, Vector2 topLeft, Vector2 size, float fontSize = 20f, Color? color = null, bool bold = false)
    {
        var label = InterfaceFactory.CreateText(name, parent, text, fontSize, color ?? LightText, InterfaceAlignment.MiddleLeft, bold);
        label.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(topLeft.X, -topLeft.Y), size);
        label.Wrap = false;
        return label;
    }
}
