namespace Crashfield.Engine.Interface;

/// <summary>
/// Breaks a text into lines: at line breaks always, and, when wrapping, at spaces so no line is wider than the
/// limit (a single word wider than the limit is broken between characters). Lines are ranges of the original
/// string, so laying out never copies text.
/// </summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> and returns the widest line's width.</summary>
    public static float Layout(string text, float fontSize, bool bold, bool wrap, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        var widest = 0f;
        var paragraphStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }

            var end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
            widest = MathF.Max(widest, LayoutParagraph(text, paragraphStart, end, fontSize, bold, wrap && maxWidth > 0f, maxWidth, measurer, lines));
            paragraphStart = i + 1;
        }

        return widest;
    }

    private static float LayoutParagraph(string text, int start, int end, float fontSize, bool bold, bool wrap, float maxWidth, ITextMeasurer m, List<TextLine> lines)
    {
        var whole = m.MeasureWidth(text.AsSpan(start, end - start), fontSize, bold);
        if (!wrap || whole <= maxWidth)
        {
            lines.Add(new TextLine(start, end - start, whole));
            return whole;
        }

        var widest = 0f;
        var lineStart = start;
        while (lineStart < end)
        {
            var lineEnd = FitLine(text, lineStart, end, fontSize, bold, maxWidth, m);
            var trimmedEnd = lineEnd;
            while (trimmedEnd > lineStart && text[trimmedEnd - 1] == ' ')
            {
                trimmedEnd--;
            }

            var width = m.MeasureWidth(text.AsSpan(lineStart, trimmedEnd - lineStart), fontSize, bold);
            lines.Add(new TextLine(lineStart, trimmedEnd - lineStart, width));
            widest = MathF.Max(widest, width);
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }

        return widest;
    }

    /// <summary>End of the longest run from <paramref name="start"/> that fits: after the last whole word, or mid-word when even one word is too wide.</summary>
    private static int FitLine(string text, int start, int end, float fontSize, bool bold, float maxWidth, ITextMeasurer m)
    {
        var lastBreak = -1;
        var i = start;
        while (i < end)
        {
            var wordEnd = i;
            while (wordEnd < end && text[wordEnd] != ' ')
            {
                wordEnd++;
            }

            if (m.MeasureWidth(text.AsSpan(start, wordEnd - start), fontSize, bold) > maxWidth)
            {
                return lastBreak > start ? lastBreak : BreakWord(text, start, wordEnd, fontSize, bold, maxWidth, m);
            }

            lastBreak = wordEnd;
            i = wordEnd;
            while (i < end && text[i] == ' ')
            {
                i++;
            }
        }

        return end;
    }

    private static int BreakWord(string text, int start, int end, float fontSize, bool bold, float maxWidth, ITextMeasurer m)
    {
        var fit = start + 1; // at least one character per line, or a narrow box would never end
        while (fit < end && m.MeasureWidth(text.AsSpan(start, fit + 1 - start), fontSize, bold) <= maxWidth)
        {
            fit++;
        }

        return fit;
    }
}
