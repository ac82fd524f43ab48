using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Garage.Paint;

/// <summary>The ten paint colours by index; index 0 is each vehicle's own factory colour.</summary>
public static class PaintPalette
{
    public const int Count = 10;

    private static readonly Color[] Fixed =
    [
        Color.Clear,
        new(0f, 1f, 0f, 1f),
        new(0f, 0f, 1f, 1f),
        new(1f, 1f, 1f, 1f),
        new(1f, 0f, 0f, 1f),
        new(1f, 235f / 255f, 4f / 255f, 1f),
        new(0f, 1f, 1f, 1f),
        new(1f, 0f, 1f, 1f),
        new(0.5f, 0.5f, 0.5f, 1f),
        new(0f, 0f, 0f, 1f),
    ];

    private static readonly string[] Names = ["Factory", "Green", "Blue", "White", "Red", "Yellow", "Cyan", "Magenta", "Grey", "Black"];

    /// <summary>Colour <paramref name="index"/>, with <paramref name="defaultColor"/> for index 0.</summary>
    public static Color ColorAt(int index, Color defaultColor) => index == 0 ? defaultColor : Fixed[index];

    public static string NameOf(int index) => (uint)index < Count ? Names[index] : "?";

    public static bool IsValid(int index) => (uint)index < Count;
}
