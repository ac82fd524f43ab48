namespace Crashfield.Engine.Interface;

/// <summary>Splits a nine-way alignment into its two axes, as fractions from 0 to 1.</summary>
public static class InterfaceAlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float HorizontalFraction(this InterfaceAlignment alignment) => ((int)alignment % 3) * 0.5f;

    /// <summary>0 for the upper row, 0.5 for the middle, 1 for the lower row (measured downwards).</summary>
    public static float VerticalFractionFromTop(this InterfaceAlignment alignment) => ((int)alignment / 3) * 0.5f;
}
