using System.Text;
using ColorFill.Engine.Application;

namespace ColorFill.Game.Daily;

/// <summary>
/// A daily stage's titles, "Daily/NAME_title.txt": the English title on the first line, the Korean one on the
/// second, so the stage list can name the picture in the player's language.
/// </summary>
public sealed record DailyTitles(string English, string Korean)
{
    public const string Suffix = "_title.txt";

    private const long MaxFileBytes = 4096;

    public byte[] ToBytes() => Encoding.UTF8.GetBytes($"{English}\n{Korean}\n");

    /// <summary>The titles of the file, or null when it is missing, unreadable or not two lines of text.</summary>
    public static DailyTitles? Read(string path)
    {
        try
        {
            var lines = RegularFile.ReadAllText(path, MaxFileBytes).ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
            return lines is [var english, var korean] && english.Length > 0 && korean.Length > 0 ? new DailyTitles(english, korean) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
