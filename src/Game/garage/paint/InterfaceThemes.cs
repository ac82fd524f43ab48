/*
 * Holds the fixed theme list that the chooser copies its blocks from and that themed elements fall
 * back on while none is stored.
 */
using Crashfield.Engine.Rendering;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Garage.Paint;

/// <summary>The interface colour themes the garage offers; theme 0 is the game's own look and the default.</summary>
public static class InterfaceThemes
{
    public const int DefaultIndex = 0;

    /// <summary>
    /// The chooser saves a theme by its index here, so reordering makes a saved index mean another
    /// theme.
    /// </summary>
    public static IReadOnlyList<UIColorBlock> All { get; } =
    [
        new(Theme.Accent, Theme.Secondary, Theme.TextDark, Theme.Text),
        new(Color.FromHex("#2E86AB"), Color.FromHex("#1B3A4B"), Theme.Text, Color.FromHex("#D8EEF7")),
        new(Color.FromHex("#3BB273"), Color.FromHex("#1E3B2C"), Theme.TextDark, Color.FromHex("#DDF5E7")),
        new(Color.FromHex("#D7263D"), Color.FromHex("#3B1F2B"), Theme.Text, Color.FromHex("#F7DDE1")),
    ];

    /// <summary>
    /// Matches All by position.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = ["AMBER", "OCEAN", "FOREST", "CRIMSON"];

    public static UIColorBlock Default => All[DefaultIndex];
}
