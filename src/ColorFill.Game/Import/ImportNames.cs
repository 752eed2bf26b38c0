using System.Text;

namespace ColorFill.Game.Import;

/// <summary>Names of imported stages: safe as file names on every system, and distinct from each other.</summary>
public static class ImportNames
{
    public const int MaxLength = 48;
    private const string Fallback = "Picture";

    /// <summary>Letters and digits are kept, '-' and '_' too; anything else becomes '-'.</summary>
    public static string Clean(string wanted)
    {
        var name = new StringBuilder();
        foreach (var rune in wanted.EnumerateRunes())
        {
            name.Append(Rune.IsLetterOrDigit(rune) || rune.Value is '-' or '_' ? rune.ToString() : "-");
        }

        var cleaned = name.ToString().Trim('-');
        if (cleaned.Length > MaxLength)
        {
            cleaned = cleaned[..MaxLength].TrimEnd('-');
        }

        return cleaned.Length == 0 ? Fallback : cleaned;
    }

    public static bool IsValid(string name) => name.Length > 0 && Clean(name) == name;

    /// <summary>The name, or the name with "-2", "-3", … when a stage or a file already has it (letter case ignored).</summary>
    public static string Unique(string name, IEnumerable<string> taken)
    {
        var used = taken.ToHashSet(StringComparer.OrdinalIgnoreCase);
        var candidate = name;
        for (var n = 2; used.Contains(candidate); n++)
        {
            candidate = $"{name}-{n}";
        }

        return candidate;
    }
}
