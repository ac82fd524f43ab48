using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Interface.Immediate;

/// <summary>How one kind of immediate-mode control looks. Sizes are window pixels.</summary>
public sealed class ImmediateStyle
{
    public float FontSize { get; set; } = 16f;

    public bool Bold { get; set; }

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Background at rest; fully transparent draws none.</summary>
    public Color Background { get; set; } = Color.Clear;

    public Color HoverBackground { get; set; } = Color.Clear;

    /// <summary>Background while pressed.</summary>
    public Color ActiveBackground { get; set; } = Color.Clear;

    /// <summary>Background while it has the keyboard (text areas).</summary>
    public Color FocusedBackground { get; set; } = Color.Clear;

    public InterfaceAlignment Alignment { get; set; } = InterfaceAlignment.UpperLeft;

    /// <summary>Space between the edge and the text.</summary>
    public float Padding { get; set; } = 4f;

    public float CornerRadius { get; set; }

    public bool Wrap { get; set; } = true;

    public ImmediateStyle Copy() => (ImmediateStyle)MemberwiseClone();
}
