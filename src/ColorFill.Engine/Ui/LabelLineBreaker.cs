namespace ColorFill.Engine.Ui;

/// <summary>
/// Breaks text into lines: always at line feeds (CR LF too), and, when a width is given, at spaces so that each line fits.
/// A word wider than a whole line (a long Hangul word, say) is broken between its characters.
/// </summary>
internal static class LabelLineBreaker
{
    /// <summary>The lines as (start, length) ranges of <paramref name="text"/>; spaces at the breaks are dropped.</summary>
    public static List<(int Start, int Length)> Break(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<(int, int)>();
        var paragraphStart = 0;
        while (true)
        {
            var paragraphEnd = text.IndexOf('\n', paragraphStart);
            var end = paragraphEnd < 0 ? text.Length : paragraphEnd;
            if (end > paragraphStart && text[end - 1] == '\r')
            {
                end--;
            }

            if (float.IsPositiveInfinity(maxWidth))
            {
                lines.Add((paragraphStart, end - paragraphStart));
            }
            else
            {
                BreakParagraph(text, paragraphStart, end, maxWidth, measure, lines);
            }

            if (paragraphEnd < 0)
            {
                return lines;
            }

            paragraphStart = paragraphEnd + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float maxWidth, Func<string, float> measure, List<(int, int)> lines)
    {
        var before = lines.Count;
        var lineStart = -1;
        var lineEnd = -1;
        var wordStart = SkipSpaces(text, start, end);
        while (wordStart < end)
        {
            var wordEnd = text.IndexOf(' ', wordStart, end - wordStart);
            wordEnd = wordEnd < 0 ? end : wordEnd;
            if (lineStart >= 0 && measure(text[lineStart..wordEnd]) <= maxWidth)
            {
                lineEnd = wordEnd;
            }
            else if (lineStart >= 0)
            {
                lines.Add((lineStart, lineEnd - lineStart));
                lineStart = -1;
                continue;
            }
            else if (measure(text[wordStart..wordEnd]) <= maxWidth)
            {
                (lineStart, lineEnd) = (wordStart, wordEnd);
            }
            else
            {
                // Alone and still too wide: cut the word at the last character that fits (at least one).
                var cut = LongestFit(text, wordStart, wordEnd, maxWidth, measure);
                lines.Add((wordStart, cut - wordStart));
                wordStart = cut;
                continue;
            }

            wordStart = SkipSpaces(text, wordEnd, end);
        }

        if (lineStart >= 0)
        {
            lines.Add((lineStart, lineEnd - lineStart));
        }
        else if (lines.Count == before)
        {
            // An empty (or all-space) paragraph still takes a line.
            lines.Add((start, 0));
        }
    }

    private static int LongestFit(string text, int start, int end, float maxWidth, Func<string, float> measure)
    {
        var fit = NextCharacter(text, start);
        for (var next = NextCharacter(text, fit); fit < end && next <= end && measure(text[start..next]) <= maxWidth; next = NextCharacter(text, next))
        {
            fit = next;
        }

        return fit;
    }

    private static int NextCharacter(string text, int index) =>
        index + (index + 1 < text.Length && char.IsSurrogatePair(text[index], text[index + 1]) ? 2 : 1);

    private static int SkipSpaces(string text, int index, int end)
    {
        while (index < end && text[index] == ' ')
        {
            index++;
        }

        return index;
    }
}
