/*
 * Precomputes what PatternOverlay paints from: one coverage byte per texel, plus two inks per
 * region. Coverage is kept apart from ink, so a change of chosen colour only swaps the ink over
 * the same bytes.
 */
using ColorFill.Art.ColourVision;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Patterns;

/// <summary>
/// The overlay's work for one stage, done on a worker: how much of each texel its area's pattern covers (0 to
/// 255, half the picture's size) and the pattern ink of every area, unchosen and chosen.
/// </summary>
public sealed record Cover(SameColorCell[] Cells, SameColorPack[] Packs, int[] Entries, byte[] Coverage, Color32[] Ink, Color32[] ChosenInk, int Width, int Height)
{
    public static Cover Of(SameColorCell[] cells, SameColorPack[] packs, int[] entries, Pattern[] patterns, AreaLooks looks, int width, int height)
    {
        var coverage = new byte[width * height];
        var ink = new Color32[cells.Length];
        var chosenInk = new Color32[cells.Length];
        // Regions with equal backgrounds share one result, which spares repeating the step search
        // in PatternInk.Over.
        var inks = new Dictionary<Color, Color32>();
        Color32 InkOver(Color background)
        {
            if (!inks.TryGetValue(background, out var found))
            {
                var (colour, alpha) = PatternInk.Over(background, looks.NumberInk, PatternOverlay.Strongest);
                inks[background] = found = (Color32)colour.WithAlpha(alpha);
            }

            return found;
        }

        // In texels, as the coverage is: 40 / 2 = 20.
        var period = PatternOverlay.PeriodPixels / PatternOverlay.Downscale;
        for (var i = 0; i < cells.Length; i++)
        {
            // Entries count from 1; a region without one keeps zero coverage, and PatternOverlay
            // skips it too.
            if (entries[i] <= 0)
            {
                continue;
            }

            ink[i] = InkOver(looks.Unchosen(cells[i].m_Color));
            chosenInk[i] = InkOver(looks.Chosen(cells[i].m_Color));
            var pattern = patterns[entries[i] - 1];
            foreach (var run in cells[i].m_CellList.Runs)
            {
                var y = run.Y / PatternOverlay.Downscale;
                // XEnd is exclusive: a run from 5 to 8 holds pixels 5 to 7, so texels 2 and 3. A
                // texel shared by two regions keeps the later one's value.
                for (var x = run.X / PatternOverlay.Downscale; x <= (run.XEnd - 1) / PatternOverlay.Downscale; x++)
                {
                    // Sampled at the texel's centre.
                    coverage[(y * width) + x] = (byte)(255 * PatternShapes.Coverage(pattern, x + 0.5f, y + 0.5f, period));
                }
            }
        }

        return new Cover(cells, packs, entries, coverage, ink, chosenInk, width, height);
    }
}
