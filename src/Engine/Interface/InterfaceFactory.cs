using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;

namespace Crashfield.Engine.Interface;

/// <summary>
/// Builds the usual interface pieces as scene objects with their components wired together, for scene builders
/// and tests. Every piece gets a rectangle first, so it can be placed at once, even in a scene still being built.
/// Pieces come out centred at their default size unless stated; place them with <see cref="InterfaceRect.Place"/>
/// or <see cref="InterfaceRect.FillParent"/>.
/// </summary>
public static class InterfaceFactory
{
    public static readonly Color TextColor = new(0.95f, 0.96f, 0.98f);
    public static readonly Color AccentColor = new(0.2f, 0.48f, 0.9f);
    public static readonly Color ControlColor = new(0.22f, 0.25f, 0.32f);
    public static readonly Color TrackColor = new(0.1f, 0.11f, 0.15f);

    /// <summary>A root canvas designed for <paramref name="referenceWidth"/> × <paramref name="referenceHeight"/>, scaling half by width and half by height.</summary>
    public static Canvas CreateCanvas(string name, Scene? scene = null, int sortOrder = 0, float referenceWidth = 1280f, float referenceHeight = 720f)
    {
        var obj = new SceneObject(name, scene ?? EngineRuntime.Current.Scenes.CreationScene);
        obj.AddComponent<InterfaceRect>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(referenceWidth, referenceHeight);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static InterfaceRect CreateRect(string name, Transform parent) => SceneObject.Create(name, parent).AddComponent<InterfaceRect>();

    public static InterfaceImage CreatePanel(string name, Transform parent, Color color, float cornerRadius = 0f)
    {
        var rect = CreateRect(name, parent);
        var image = rect.AddComponent<InterfaceImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A text filling its parent, centred unless told otherwise.</summary>
    public static InterfaceText CreateText(
        string name, Transform parent, string text, float fontSize, Color? color = null, InterfaceAlignment alignment = InterfaceAlignment.MiddleCenter, bool bold = false)
    {
        var rect = CreateRect(name, parent).FillParent();
        var label = rect.AddComponent<InterfaceText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? TextColor;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded button with a centred label child named "Label".</summary>
    public static InterfaceButton CreateButton(
        string name, Transform parent, string label, float fontSize = 24f, Color? color = null, Color? textColor = null, float cornerRadius = 8f)
    {
        var image = CreatePanel(name, parent, color ?? AccentColor, cornerRadius);
        image.Rect.SizeDelta = new Vector2(220f, 56f);
        var button = image.AddComponent<InterfaceButton>();
        button.TargetGraphic = image;
        image.AddComponent<InterfaceLayoutItem>();
        var text = CreateText("Label", image.Transform, label, fontSize, textColor, bold: true);
        text.Rect.FillParent(6f);
        text.Wrap = false;
        return button;
    }

    /// <summary>A row with a box on the left (its "Checkmark" child shows when on) and a label filling the rest.</summary>
    public static InterfaceToggle CreateToggle(string name, Transform parent, string label, float fontSize = 22f, bool isOn = false)
    {
        var row = CreateRect(name, parent);
        row.SizeDelta = new Vector2(260f, 40f);
        row.AddComponent<InterfaceLayoutItem>();
        var box = CreatePanel("Box", row.Transform, ControlColor, 6f);
        box.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(32f, 32f));
        var mark = CreatePanel("Checkmark", box.Transform, AccentColor, 4f);
        mark.Rect.FillParent(6f);
        mark.RaycastTarget = false;
        var text = CreateText("Label", row.Transform, label, fontSize, alignment: InterfaceAlignment.MiddleLeft);
        text.Rect.FillParent();
        text.Rect.SizeDelta = new Vector2(-44f, 0f);
        text.Rect.AnchoredPosition = new Vector2(22f, 0f);
        text.Wrap = false;

        // The whole row takes the tap: a clear backing image on the row itself.
        var hit = row.AddComponent<InterfaceImage>();
        hit.Color = Color.Clear;
        var toggle = row.AddComponent<InterfaceToggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        mark.Enabled = isOn;
        return toggle;
    }

    /// <summary>A horizontal slider: a rounded track, a fill up to the value and a round handle.</summary>
    public static InterfaceSlider CreateSlider(string name, Transform parent, float min = 0f, float max = 1f, float value = 0f)
    {
        var root = CreateRect(name, parent);
        root.SizeDelta = new Vector2(300f, 32f);
        root.AddComponent<InterfaceLayoutItem>();
        var hit = root.AddComponent<InterfaceImage>();
        hit.Color = Color.Clear;

        var track = CreatePanel("Track", root.Transform, TrackColor, 5f);
        track.Rect.AnchorMin = new Vector2(0f, 0.5f);
        track.Rect.AnchorMax = new Vector2(1f, 0.5f);
        track.Rect.SizeDelta = new Vector2(-16f, 10f);
        track.RaycastTarget = false;

        var fillArea = CreateRect("Fill Area", root.Transform);
        fillArea.AnchorMin = new Vector2(0f, 0.5f);
        fillArea.AnchorMax = new Vector2(1f, 0.5f);
        fillArea.SizeDelta = new Vector2(-16f, 10f);
        var fill = CreatePanel("Fill", fillArea.Transform, AccentColor, 5f);
        fill.Rect.FillParent();
        fill.RaycastTarget = false;

        // The handle area is as tall as the handle is wide, so the handle comes out round.
        var handleArea = CreateRect("Handle Area", root.Transform);
        handleArea.AnchorMin = new Vector2(0f, 0.5f);
        handleArea.AnchorMax = new Vector2(1f, 0.5f);
        handleArea.SizeDelta = new Vector2(-16f, 24f);
        var handle = CreatePanel("Handle", handleArea.Transform, TextColor, 12f);
        handle.Rect.SizeDelta = new Vector2(24f, 0f);
        handle.Rect.AnchoredPosition = Vector2.Zero;
        handle.RaycastTarget = false;

        var slider = root.AddComponent<InterfaceSlider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A drop-down with a left-aligned caption and an arrow on the right.</summary>
    public static InterfaceDropdown CreateDropdown(string name, Transform parent, IEnumerable<string> options, float fontSize = 22f, int value = 0)
    {
        var image = CreatePanel(name, parent, ControlColor, 8f);
        image.Rect.SizeDelta = new Vector2(260f, 48f);
        image.AddComponent<InterfaceLayoutItem>();
        var caption = CreateText("Caption", image.Transform, string.Empty, fontSize, alignment: InterfaceAlignment.MiddleLeft);
        caption.Rect.SizeDelta = new Vector2(-56f, 0f);
        caption.Rect.AnchoredPosition = new Vector2(-14f, 0f);
        caption.Wrap = false;
        var arrow = CreateText("Arrow", image.Transform, "\u25BC", fontSize * 0.7f, new Color(0.75f, 0.78f, 0.85f));
        arrow.Rect.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(28f, 28f));

        var dropdown = image.AddComponent<InterfaceDropdown>();
        dropdown.TargetGraphic = image;
        dropdown.CaptionText = caption;
        dropdown.Options = [.. options];
        dropdown.SetValueWithoutNotify(value);
        return dropdown;
    }

    /// <summary>
    /// A vertical scroll list: the returned area clips and scrolls, <paramref name="content"/> stacks its children
    /// top to bottom at full width and grows with them. Children set their height through an <see cref="InterfaceLayoutItem"/> or their size.
    /// </summary>
    public static ScrollArea CreateScrollList(string name, Transform parent, out InterfaceRect content, float spacing = 6f, float padding = 0f)
    {
        var viewport = CreateRect(name, parent);
        viewport.SizeDelta = new Vector2(300f, 300f);

        // A clear backing so drags and the wheel work between the items too.
        var backing = viewport.AddComponent<InterfaceImage>();
        backing.Color = Color.Clear;
        var area = viewport.AddComponent<ScrollArea>();

        content = CreateRect("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        layout.Padding = InterfacePadding.All(padding);
        layout.ControlChildWidth = true;
        layout.ExpandChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ResizeToContent = true;
        area.Content = content;
        return area;
    }

    /// <summary>A bar: a rounded background with a horizontally filled image (the returned one) in front of it.</summary>
    public static InterfaceImage CreateProgressBar(string name, Transform parent, float fillAmount = 0f, Color? fillColor = null, float cornerRadius = 8f)
    {
        var back = CreatePanel(name, parent, TrackColor, cornerRadius);
        back.Rect.SizeDelta = new Vector2(400f, 24f);
        back.RaycastTarget = false;
        var fill = CreatePanel("Fill", back.Transform, fillColor ?? AccentColor, cornerRadius);
        fill.Rect.FillParent();
        fill.ImageType = InterfaceImageType.Filled;
        fill.FillMethod = InterfaceFillMethod.Horizontal;
        fill.FillAmount = fillAmount;
        fill.RaycastTarget = false;
        return fill;
    }
}
