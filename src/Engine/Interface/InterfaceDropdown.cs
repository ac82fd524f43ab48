using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Interface;

/// <summary>
/// A control showing one of several options. A tap opens the list of options above everything else; choosing
/// one sets <see cref="Value"/>, runs <see cref="Changed"/> and closes the list, and a tap outside the list
/// closes it without a change.
/// </summary>
public sealed class InterfaceDropdown : InterfaceSelectable
{
    private List<object?> changedWiring = [];
    private CallbackList<int> changed;
    private List<string> options = [];
    private int value;
    private SceneObject? openList;

    public InterfaceDropdown()
    {
        changed = new CallbackList<int>(changedWiring);
    }

    /// <summary>Runs with the index of the newly chosen option.</summary>
    public CallbackList<int> Changed => changed = changed.Adopt(changedWiring);

    /// <summary>The option texts; call <see cref="RefreshShownValue"/> after changing the list in place.</summary>
    public List<string> Options
    {
        get => options;
        set
        {
            options = value ?? [];
            Set(this.value, notify: false);
        }
    }

    /// <summary>Index of the chosen option, kept within the options (0 when there are none).</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Shows the chosen option's text.</summary>
    public InterfaceText? CaptionText { get; set; }

    public bool IsOpen => openList is { IsDestroyed: false };

    /// <summary>Height of one option in the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 40f;

    /// <summary>More options than this scroll inside the list.</summary>
    public int MaxVisibleItems { get; set; } = 6;

    /// <summary>Font size of the options; 0 takes the caption's.</summary>
    public float ItemFontSize { get; set; }

    public Color ListColor { get; set; } = new(0.13f, 0.15f, 0.2f, 0.98f);

    public Color ItemColor { get; set; } = new(0.18f, 0.21f, 0.27f);

    public Color ChosenItemColor { get; set; } = new(0.2f, 0.45f, 0.85f);

    public Color ItemTextColor { get; set; } = Color.White;

    public float CornerRadius { get; set; } = 6f;

    internal override InterfaceElementKind Kind => InterfaceElementKind.Dropdown;

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    /// <summary>Shows the chosen option's text in the caption again.</summary>
    public void RefreshShownValue()
    {
        value = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
        if (CaptionText is { IsDestroyed: false } caption)
        {
            caption.Text = options.Count == 0 ? string.Empty : options[value];
        }
    }

    public override void OnPointerClick(PointerEvent pointer) => Flip();

    public override void OnSubmit() => Flip();

    /// <summary>Opens the option list below the control (above it when there is no room below).</summary>
    public void Open()
    {
        if (IsOpen || !IsInteractable || GetComponent<InterfaceRect>() is not { RootCanvas: { } canvas } rect)
        {
            return;
        }

        var events = InterfaceEvents.For(Runtime);
        var scale = canvas.ScaleFactor;
        var screen = rect.ScreenRect;
        var shown = Math.Clamp(options.Count, 1, Math.Max(1, MaxVisibleItems));
        const float inset = 4f;
        var size = new Vector2(screen.Width / scale, (shown * ItemHeight) + (2f * inset));
        var below = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Bottom), events.ScreenHeight);
        var above = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y), events.ScreenHeight);
        var fitsBelow = below.Y - size.Y >= 0f;

        // A canvas of its own, sorted above the control's, so the list covers every other canvas.
        var root = new SceneObject($"{Name} Options", SceneObject.Scene);
        openList = root;
        root.AddComponent<InterfaceRect>();
        var listCanvas = root.AddComponent<Canvas>();
        listCanvas.ReferenceResolution = canvas.ReferenceResolution;
        listCanvas.ScaleMode = canvas.ScaleMode;
        listCanvas.MatchWidthOrHeight = canvas.MatchWidthOrHeight;
        listCanvas.ConstantScale = canvas.ConstantScale;
        listCanvas.SortOrder = canvas.SortOrder + 1000;

        var blocker = InterfaceFactory.CreatePanel("Blocker", root.Transform, Color.Clear);
        blocker.Rect.FillParent();
        blocker.AddComponent<DropdownBlocker>().Owner = this;

        var panel = InterfaceFactory.CreatePanel("List", root.Transform, ListColor, CornerRadius);
        panel.Rect.Place(Vector2.Zero, fitsBelow ? new Vector2(0f, 1f) : Vector2.Zero, fitsBelow ? below : above, size);

        var list = InterfaceFactory.CreateScrollList("Viewport", panel.Transform, out var content, spacing: 2f);
        list.Rect.FillParent(inset);
        var fontSize = ItemFontSize > 0f ? ItemFontSize : CaptionText?.FontSize ?? 20f;
        for (var i = 0; i < options.Count; i++)
        {
            var item = InterfaceFactory.CreateButton($"Option {i}", content.Transform, options[i], fontSize, i == value ? ChosenItemColor : ItemColor, ItemTextColor);
            item.GetComponent<InterfaceLayoutItem>()!.PreferredHeight = ItemHeight - 2f;
            item.GetComponent<InterfaceImage>()!.CornerRadius = MathF.Max(0f, CornerRadius - 2f);
            item.Clicked.Add(Choose, i);
            if (item.Transform.Find("Label")?.SceneObject.GetComponent<InterfaceText>() is { } label)
            {
                label.Bold = false;
                label.Alignment = InterfaceAlignment.MiddleLeft;
                label.Rect.FillParent(12f);
            }
        }

        // Start with the chosen option in view.
        content.AnchoredPosition = new Vector2(0f, Math.Max(0, value - (shown / 2)) * ItemHeight);
    }

    public void Close()
    {
        if (openList is { IsDestroyed: false } list)
        {
            // Hidden now so this frame's pointer tests skip it; removed at the end of the frame.
            list.SetActive(false);
            SceneObject.Destroy(list);
        }

        openList = null;
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Close();
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        RefreshShownValue();
    }

    private void Flip()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    private void Choose(int index)
    {
        Close();
        Value = index;
    }

    private void Set(int index, bool notify)
    {
        var next = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        var differs = next != value;
        value = next;
        RefreshShownValue();
        if (differs && notify)
        {
            Changed.Invoke(next);
        }
    }
}
