/*
 * Shared fixed colours: labels fall back to one when given none, and the rev dial switches between
 * two.
 */
using Crashfield.Engine.Rendering;

namespace Crashfield.Vehicles.Interface;

/// <summary>The colours and corner size of the package's on-screen controls and dashboard.</summary>
internal static class ControlsPalette
{
    public static readonly Color Panel = Color.FromHex("#16202BE6");
    public static readonly Color Accent = Color.FromHex("#F5A623");
    public static readonly Color Secondary = Color.FromHex("#2C3E50");
    public static readonly Color Text = Color.FromHex("#F4F6F8");
    public static readonly Color TextDark = Color.FromHex("#15181C");
    public static readonly Color TextMuted = Color.FromHex("#A9B4C0");
    /// <summary>
    /// Replaces Accent on the rev dial above 0.9 of maximum revs, so past 6300 of 7000 rpm.
    /// </summary>
    public static readonly Color Danger = Color.FromHex("#D7263D");

    public const float CornerRadius = 12f;
}
