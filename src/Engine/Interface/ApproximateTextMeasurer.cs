namespace Crashfield.Engine.Interface;

/// <summary>
/// A font-free estimate of text widths, close to a sans-serif face: headless runs lay texts out with it, so
/// wrapping and best-fit behave as they would in a window (within a few per cent) and the same on every machine.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    private const float BoldWidening = 1.07f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var em = 0f;
        foreach (var c in text)
        {
            em += Advance(c);
        }

        return em * fontSize * (bold ? BoldWidening : 1f);
    }

    /// <summary>Advance of one character in ems.</summary>
    private static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' or 'I' => 0.28f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' or '"' => 0.38f,
        'm' or 'w' => 0.86f,
        'M' or 'W' => 0.92f,
        >= '0' and <= '9' => 0.62f,
        >= 'A' and <= 'Z' => 0.68f,
        >= 'a' and <= 'z' => 0.58f,
        '\t' => 1.28f,
        _ => char.IsWhiteSpace(c) ? 0.32f : 0.62f,
    };
}
