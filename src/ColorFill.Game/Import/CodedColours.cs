using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Import;

/// <summary>
/// Turns the cluster colours into the flat colours of the coded picture. The game puts regions whose colours
/// share green and blue into one palette entry, and treats one colour as outline, so a colour whose green and
/// blue are taken (by an earlier colour or the outline) moves to the nearest free pair, a step or two away.
/// </summary>
public static class CodedColours
{
    public static Color32[] Choose(IReadOnlyList<OklabColor> colours)
    {
        var outline = CodedPicture.OutlineColor;
        var taken = new HashSet<(int G, int B)> { (outline.G, outline.B) };
        var chosen = new Color32[colours.Count];
        for (var i = 0; i < colours.Count; i++)
        {
            var colour = colours[i].ToColor32();
            var (g, b) = NearestFree(colour.G, colour.B, taken);
            taken.Add((g, b));
            chosen[i] = new Color32(colour.R, (byte)g, (byte)b, 255);
        }

        return chosen;
    }

    /// <summary>The pair itself when free, else the first free pair on growing squares around it.</summary>
    private static (int G, int B) NearestFree(int g, int b, HashSet<(int G, int B)> taken)
    {
        for (var reach = 0; ; reach++)
        {
            for (var dg = -reach; dg <= reach; dg++)
            {
                for (var db = -reach; db <= reach; db++)
                {
                    var pair = (g + dg, b + db);
                    if (Math.Max(Math.Abs(dg), Math.Abs(db)) == reach && pair.Item1 is >= 0 and <= 255 && pair.Item2 is >= 0 and <= 255 && !taken.Contains(pair))
                    {
                        return pair;
                    }
                }
            }
        }
    }
}
