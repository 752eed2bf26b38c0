using System.Globalization;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// The paint script of stage 0 up to its leaving of the stage, so only the background save (or a quit) keeps the
/// painting, and what the game's log says of the background saves of that painting.
/// </summary>
internal static class PaintingWithoutLeaving
{
    // The fill of a tap lands within a few frames of its press.
    private const double FillLands = 0.1;

    /// <summary>
    /// Writes the script into <paramref name="folder"/>, with a pointer move <paramref name="idleFor"/> seconds of
    /// game time after the last fill so the run goes on idling instead of ending with the script; gives its path
    /// and the game time of its last fill.
    /// </summary>
    public static (string Path, double LastFill) Write(string folder, double idleFor)
    {
        var lines = File.ReadAllLines(StageZeroScripts.PathOf(StageZeroScripts.Paint))
            .TakeWhile(line => !line.StartsWith("# Back to the stage list", StringComparison.Ordinal))
            .ToList();
        var lastFill = lines.Where(line => line.Length > 0 && char.IsDigit(line[0])).Select(line => double.Parse(line.Split(' ')[0], CultureInfo.InvariantCulture)).Max();
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{lastFill + idleFor:0.0000} move 10 10"));
        var path = Path.Combine(folder, "paint-without-leaving.script");
        File.WriteAllLines(path, lines);
        return (path, lastFill);
    }

    /// <summary>The game times, as the log gives them, of the paintings with every fill that the background save has written so far.</summary>
    public static List<double> SavesOfEveryFill(string dataRoot, double lastFill)
    {
        var saved = $"{StageZero.ProgressImage} saved in the background: the painting at ";
        return GameProcess.ReadLog(dataRoot).Split('\n')
            .Select(line => line.IndexOf(saved, StringComparison.Ordinal) is var at and >= 0 ? double.Parse(line[(at + saved.Length)..].Split(' ')[0], CultureInfo.InvariantCulture) : double.NaN)
            .Where(handedAt => handedAt >= lastFill + FillLands)
            .ToList();
    }
}
