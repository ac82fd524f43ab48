/*
 * Holds the palette and the sizes that the interface builders read when they create elements. Each
 * colour is parsed from its hex string once, when the type is first initialised, and is read-only
 * afterwards, so a new value reaches elements only through a rebuild.
 */
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Ui.Kit;

/// <summary>The game's interface colours and sizes, in one place.</summary>
public static class Theme
{
    public static readonly Color Backdrop = Color.FromHex("#0E141C");
    /// <summary>
    /// Same red, green and blue as PanelSolid plus a final alpha byte: E6 is 230 of 255, about 90%
    /// opaque, so the scene shows faintly through.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#16202BE6");
    public static readonly Color PanelSolid = Color.FromHex("#16202B");
    public static readonly Color PanelEdge = Color.FromHex("#2A3A4C");
    public static readonly Color Accent = Color.FromHex("#F5A623");
    public static readonly Color AccentHover = Color.FromHex("#FFC04D");
    public static readonly Color AccentPressed = Color.FromHex("#C98210");
    public static readonly Color Secondary = Color.FromHex("#2C3E50");
    public static readonly Color SecondaryHover = Color.FromHex("#3B5268");
    public static readonly Color SecondaryPressed = Color.FromHex("#1F2D3A");
    public static readonly Color Disabled = Color.FromHex("#4A525A");
    public static readonly Color Text = Color.FromHex("#F4F6F8");
    public static readonly Color TextDark = Color.FromHex("#15181C");
    public static readonly Color TextMuted = Color.FromHex("#A9B4C0");
    public static readonly Color Danger = Color.FromHex("#D7263D");
    public static readonly Color Star = Color.FromHex("#FFD23F");
    public static readonly Color StarUnlit = Color.FromHex("#3A4654");
    public static readonly Color Mark = Color.FromHex("#3DDC84");

    public const float CornerRadius = 12f;
    /// <summary>
    /// Must stay a compile-time constant, because InterfaceKit.Button uses it as a default
    /// parameter value.
    /// </summary>
    public const float ButtonFontSize = 26f;
    public const float TitleFontSize = 64f;
    public const float BodyFontSize = 22f;
}
