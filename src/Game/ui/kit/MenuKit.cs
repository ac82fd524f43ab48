using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Ui.Kit;

/// <summary>The menus' larger pieces in the game's style: modal windows, sliders, drop-downs, marks and icon buttons.</summary>
public static class MenuKit
{
    public const int DialogueSortOrder = 400;

    /// <summary>
    /// A modal window on its own canvas: a dim layer over the whole screen that takes every tap, and a centred panel.
    /// Returns the canvas object (show or hide it) and the panel to fill.
    /// </summary>
    public static (SceneObject Root, SceneObject Window) Modal(Scene scene, string name, float width, float height, int sortOrder = DialogueSortOrder)
    {
        var root = InterfaceKit.Canvas(scene, name, sortOrder);
        var dim = InterfaceKit.Image(root, "Dim", new Color(0f, 0f, 0f, 0.6f));
        dim.RaycastTarget = true;
        dim.SceneObject.Fill();
        var window = InterfaceKit.Image(root, "Window", Theme.PanelSolid, cornerRadius: Theme.CornerRadius);
        window.RaycastTarget = true;
        window.SceneObject.At(0.5f, 0.5f, 0, 0, width, height);
        return (root, window.SceneObject);
    }

    /// <summary>
    /// A window over a screen that is being played: a dim layer over the whole canvas that sets the window apart from
    /// the game behind it (taps still reach what is under it), and a solid centred panel.
    /// Returns the layer (show or hide it) and the panel to fill.
    /// </summary>
    public static (SceneObject Root, SceneObject Window) Overlay(SceneObject canvas, string name, float width, float height)
    {
        var root = InterfaceKit.Element(canvas, name).Fill();
        InterfaceKit.Image(root, "Dim", new Color(0f, 0f, 0f, 0.45f)).SceneObject.Fill();
        var window = InterfaceKit.Image(root, "Window", Theme.PanelSolid, cornerRadius: Theme.CornerRadius);
        window.SceneObject.At(0.5f, 0.5f, 0, 0, width, height);
        return (root, window.SceneObject);
    }

    /// <summary>A heading across the top of a window.</summary>
    public static InterfaceText Heading(SceneObject window, string text, float width)
    {
        var heading = InterfaceKit.Label(window, "Heading", text, 36, InterfaceAlignment.MiddleCenter, Theme.Accent, bold: true);
        heading.SceneObject.At(0.5f, 1f, 0, -20, width - 40, 48);
        return heading;
    }

    public static InterfaceSlider Slider(SceneObject parent, string name, float min, float max, float value)
    {
        var slider = InterfaceFactory.CreateSlider(name, parent.Transform, min, max, value);
        if (slider.FillRect?.GetComponent<InterfaceImage>() is { } fill)
        {
            fill.Color = Theme.Accent;
        }

        return slider;
    }

    public static InterfaceDropdown Dropdown(SceneObject parent, string name, IEnumerable<string> options, int value = 0)
    {
        var dropdown = InterfaceFactory.CreateDropdown(name, parent.Transform, options, Theme.BodyFontSize, value);
        dropdown.ChosenItemColor = Theme.AccentPressed;
        dropdown.ItemColor = Theme.Secondary;
        dropdown.ListColor = Theme.PanelSolid;
        return dropdown;
    }

    /// <summary>A check mark (a green rounded square with a tick) as the first child of an element.</summary>
    public static SceneObject Mark(SceneObject owner, Texture tick, float size = 34f)
    {
        var mark = InterfaceKit.Image(owner, "Mark", Theme.Mark, cornerRadius: size / 4f).SceneObject;
        mark.Transform.SetSiblingIndex(0);
        mark.At(0f, 0.5f, 12, 0, size, size);
        InterfaceKit.Image(mark, "Tick", Theme.TextDark, tick).SceneObject.Fill(3f);
        return mark;
    }

    /// <summary>A button with a smaller caption and a given size (place it with At or a layout).</summary>
    public static InterfaceButton SmallButton(SceneObject parent, string name, string caption, Action onClick, float width, float height = 44f, bool primary = false)
    {
        var button = InterfaceKit.Button(parent, name, caption, onClick, primary, fontSize: 18f);
        button.SceneObject.Rect().SizeDelta = new Vector2(width, height);
        return button;
    }

    /// <summary>An image showing a picture (an icon), not taking taps.</summary>
    public static InterfaceImage Icon(SceneObject parent, string name, Texture? picture, float size)
    {
        var icon = InterfaceKit.Image(parent, name, Theme.Text, picture);
        icon.SceneObject.Rect().SizeDelta = new Vector2(size, size);
        return icon;
    }
}
