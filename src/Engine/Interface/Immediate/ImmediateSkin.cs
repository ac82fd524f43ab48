/*
 * Sets only what differs from the ImmediateStyle defaults for each kind of control, and builds new
 * style objects for every skin, so editing a style of one default skin leaves the others
 * unchanged.
 */
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Interface.Immediate;

/// <summary>The styles of the immediate-mode controls, one per kind of control.</summary>
public sealed class ImmediateSkin
{
    /// <summary>
    /// Plain defaults: white 16-pixel text, wrapped from the upper left, over a clear background
    /// that draws nothing.
    /// </summary>
    public ImmediateStyle Label { get; set; } = new();

    public ImmediateStyle Box { get; set; } = new()
    {
        Background = new Color(0.14f, 0.16f, 0.21f, 0.92f),
        Alignment = InterfaceAlignment.UpperCenter,
        CornerRadius = 6f,
        Padding = 6f,
    };

    /// <summary>
    /// Wrap must be turned off here because styles wrap by default.
    /// </summary>
    public ImmediateStyle Button { get; set; } = new()
    {
        Background = new Color(0.22f, 0.25f, 0.32f, 0.95f),
        HoverBackground = new Color(0.30f, 0.34f, 0.43f, 0.95f),
        ActiveBackground = new Color(0.16f, 0.18f, 0.23f, 0.95f),
        Alignment = InterfaceAlignment.MiddleCenter,
        CornerRadius = 5f,
        Wrap = false,
    };

    /// <summary>
    /// Keeps the default wrapping and upper-left alignment; the only style here with a
    /// keyboard-focus background.
    /// </summary>
    public ImmediateStyle TextArea { get; set; } = new()
    {
        Background = new Color(0.05f, 0.06f, 0.08f, 0.9f),
        HoverBackground = new Color(0.08f, 0.09f, 0.12f, 0.9f),
        FocusedBackground = new Color(0.10f, 0.12f, 0.17f, 0.95f),
        CornerRadius = 3f,
    };

    /// <summary>The skin used when a panel names none.</summary>
    public static ImmediateSkin CreateDefault() => new();
}
