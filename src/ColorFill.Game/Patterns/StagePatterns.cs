using ColorFill.Art.ColourVision;
using ColorFill.Engine.Graphics;
using ColorFill.Game.ColourVision;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Patterns;

/// <summary>
/// The pattern of each palette entry of the stage on show, worked out once for its entries (a stage's entries
/// are made anew when it opens) and shared by the picture's overlay and the colour list's swatches.
/// </summary>
public static class StagePatterns
{
    private static Assigned? last;

    /// <summary>The entries' patterns, in the colour list's order.</summary>
    public static Pattern[] Of(IReadOnlyList<SameColorPack> packs)
    {
        if (last is { } known && Same(known.Packs, packs))
        {
            return known.Patterns;
        }

        var patterns = PatternAssignment.Assign([.. packs.Select(pack => ((Color32)pack.m_MainColor).ToRgb())]);
        last = new Assigned([.. packs], patterns);
        return patterns;
    }

    private static bool Same(SameColorPack[] known, IReadOnlyList<SameColorPack> packs)
    {
        if (known.Length != packs.Count)
        {
            return false;
        }

        for (var i = 0; i < known.Length; i++)
        {
            if (!ReferenceEquals(known[i], packs[i]))
            {
                return false;
            }
        }

        return true;
    }

    private sealed record Assigned(SameColorPack[] Packs, Pattern[] Patterns);
}
