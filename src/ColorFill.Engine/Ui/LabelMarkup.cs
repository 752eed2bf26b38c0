using System.Globalization;
using System.Text;
using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

/// <summary>
/// The labels' inline colour markup: "[RRGGBB]" (six hexadecimal digits) starts a colour, "[-]" returns to the
/// colour before it. Anything else in brackets is plain text.
/// </summary>
internal static class LabelMarkup
{
    /// <summary>The text without markup, and the colour starting at each index where it changes (null: the label's own colour).</summary>
    public static (string Plain, List<(int Start, Color? Color)> Runs) Parse(string text)
    {
        var runs = new List<(int, Color?)> { (0, null) };
        if (!text.Contains('['))
        {
            return (text, runs);
        }

        var plain = new StringBuilder(text.Length);
        var stack = new Stack<Color?>();
        Color? current = null;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '[' && TryReadTag(text, i, out var tagLength, out var opened))
            {
                if (opened is { } color)
                {
                    stack.Push(current);
                    current = color;
                }
                else
                {
                    current = stack.Count > 0 ? stack.Pop() : null;
                }

                runs.Add((plain.Length, current));
                i += tagLength - 1;
                continue;
            }

            plain.Append(text[i]);
        }

        return (plain.ToString(), runs);
    }

    private static bool TryReadTag(string text, int at, out int length, out Color? opened)
    {
        opened = null;
        if (string.CompareOrdinal(text, at, "[-]", 0, 3) == 0)
        {
            length = 3;
            return true;
        }

        length = 8;
        if (at + length <= text.Length && text[at + 7] == ']' &&
            uint.TryParse(text.AsSpan(at + 1, 6), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            opened = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
            return true;
        }

        return false;
    }
}
