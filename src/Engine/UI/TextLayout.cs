/*
 * Splits text into paragraphs at line breaks, then wraps each one greedily at spaces, measuring
 * candidate lines with the supplied measurer. Break clears and refills the caller's list, and each
 * finished line carries its own measured width.
 */
namespace Tolvane.Engine.UI;

/// <summary>Breaks text into lines that fit a width (at spaces, and at explicit line breaks).</summary>
internal static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/>; a width of 0 or less means no wrapping.</summary>
    public static void Break(string text, FontFace face, float size, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        // The <= lets empty text, or text ending in a line break, still yield a final empty line.
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            BreakParagraph(text, start, end, face, size, maxWidth, measurer, lines);
            start = end + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, FontFace face, float size, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        var span = text.AsSpan(start, end - start);
        // A paragraph that fits is kept as it is, trailing spaces included.
        if (maxWidth <= 0f || measurer.Measure(face, size, span) <= maxWidth)
        {
            lines.Add(new TextLine(Slice(text, start, end), measurer.Measure(face, size, span)));
            return;
        }

        var lineStart = start;
        // Last space at which the line still fitted, or its first space if even that was too wide;
        // -1 when there is none yet.
        var lastBreak = -1;
        var i = start;
        while (i < end)
        {
            if (text[i] == ' ')
            {
                var candidate = text.AsSpan(lineStart, i - lineStart);
                // With one unit per character and a width of 4, "aa bb cc" breaks at the second
                // space, because "aa bb" measures 5. A word wider than maxWidth has no earlier
                // space to break at, so it stays whole and overruns.
                if (measurer.Measure(face, size, candidate) > maxWidth && lastBreak > lineStart)
                {
                    AddLine(text, lineStart, lastBreak, face, size, measurer, lines);
                    lineStart = lastBreak + 1;
                    lastBreak = -1;
                    // i stays on this space so that it is tested again against the new, shorter
                    // line.
                    continue;
                }

                lastBreak = i;
            }

            i++;
        }

        // The loop only tests at spaces, so the last word may still overflow and need one more
        // break.
        var rest = text.AsSpan(lineStart, end - lineStart);
        if (measurer.Measure(face, size, rest) > maxWidth && lastBreak > lineStart)
        {
            AddLine(text, lineStart, lastBreak, face, size, measurer, lines);
            lineStart = lastBreak + 1;
        }

        AddLine(text, lineStart, end, face, size, measurer, lines);
    }

    private static void AddLine(string text, int start, int end, FontFace face, float size, ITextMeasurer measurer, List<TextLine> lines)
    {
        // Trimmed before measuring, so trailing spaces do not add to the line's width.
        var line = Slice(text, start, end).TrimEnd(' ');
        lines.Add(new TextLine(line, measurer.Measure(face, size, line)));
    }

    private static string Slice(string text, int start, int end) =>
        start == 0 && end == text.Length ? text : text.Substring(start, end - start);
}
