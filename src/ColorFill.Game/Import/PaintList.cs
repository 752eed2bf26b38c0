using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Import;

/// <summary>
/// A list of the player's own paints, for "import --palette FILE": a UTF-8 text file with one paint per line,
/// its name and its colour as "#RRGGBB" (six hex digits, either case), the colour first or last and the name
/// the rest of the line ("Cadmium red deep #C8102E", "#C8102E Cadmium red deep"). Blank lines, lines that start
/// with "#" but no colour and leading or trailing spaces are ignored. A line with no colour or no name, or two
/// paints of one colour, refuses the list with the line's number.
/// </summary>
public static class PaintList
{
    /// <summary>The imported picture's labels are bytes, one kept for the letter-box.</summary>
    public const int MaxPaints = 200;

    private const long MaxFileBytes = 1024 * 1024;

    public static IReadOnlyList<NamedPaint> Read(string path)
    {
        string text;
        try
        {
            text = RegularFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ImportRefusedException($"cannot read the paints {path}: {error.Message}");
        }

        return Parse(text, path);
    }

    public static IReadOnlyList<NamedPaint> Parse(string text, string source)
    {
        var paints = new List<NamedPaint>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            var first = line.Split((char[])[' ', '\t'], 2)[0];
            var last = line[(line.LastIndexOfAny([' ', '\t']) + 1)..];
            var colour = Colour(first) ?? Colour(last);
            if (line.Length == 0 || (line[0] == '#' && Colour(first) is null))
            {
                continue;
            }

            var name = colour is null ? "" : Colour(first) is not null ? line[first.Length..].Trim() : line[..^last.Length].Trim();
            if (colour is not { } found || name.Length == 0)
            {
                throw new ImportRefusedException($"{source} line {n + 1}: \"{line}\" is not a name and a colour such as \"Sky blue #87CEEB\"");
            }

            if (paints.Find(paint => paint.Colour == found) is { } twin)
            {
                throw new ImportRefusedException($"{source} line {n + 1}: \"{name}\" has the colour of \"{twin.Name}\"");
            }

            paints.Add(new NamedPaint(name, found));
        }

        if (paints.Count is < 2 or > MaxPaints)
        {
            throw new ImportRefusedException($"{source} lists {paints.Count} paints; a picture needs 2 to {MaxPaints}");
        }

        return paints;
    }

    private static Color32? Colour(string token) =>
        token.Length == 7 && token[0] == '#' && int.TryParse(token.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb)
            ? new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255)
            : null;
}
