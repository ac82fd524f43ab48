namespace Crashfield.Engine.Interface;

/// <summary>
/// Measures a line of text as it will be drawn. Registered as a runtime service; the desktop backend
/// registers one that reads the real font, a headless run uses <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width in the same units as <paramref name="fontSize"/> (the text holds no line breaks).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);
}
