using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Benchmarks.Literal;

/// <summary>
/// The picture analysis written word for word from its rules, as the yardstick of the game's scanner: every
/// pixel read as a float colour, colours compared by their squared differences, a cache of the last region,
/// a linear search of the regions on every change of colour, a list of single pixels per region, and a
/// linear search of the palette entries.
/// </summary>
internal static class LiteralAnalysis
{
    private const float EqualityThreshold = 9.99999944e-11f;

    public static (List<LiteralCell> Cells, List<LiteralPack> Packs) Run(Texture2D picture)
    {
        Color outline = CodedPicture.OutlineColor;
        var cells = new List<LiteralCell>();
        LiteralCell? cache = null;
        for (var y = 1; y < picture.Height; y++)
        {
            for (var x = 1; x < picture.Width; x++)
            {
                var pixel = picture.GetPixel(x, y);
                if (pixel.A == 0f || Equal(pixel, outline))
                {
                    continue;
                }

                if (cache is null || !Equal(cache.Color, pixel))
                {
                    cache = cells.Find(cell => Equal(cell.Color, pixel));
                    if (cache is null)
                    {
                        cache = new LiteralCell(pixel);
                        cells.Add(cache);
                    }
                }

                cache.Pixels.Add(new Vecter2D(x, y));
            }
        }

        var packs = new List<LiteralPack>();
        foreach (var cell in cells)
        {
            if (cell.Pixels.Count < CodedPicture.MinPalettePixels)
            {
                continue;
            }

            var pack = packs.Find(entry => entry.MainColor.G == cell.Color.G && entry.MainColor.B == cell.Color.B);
            if (pack is null)
            {
                packs.Add(new LiteralPack(cell.Color, [cell.Color]));
            }
            else
            {
                pack.Colors.Add(cell.Color);
            }
        }

        return (cells, packs);
    }

    private static bool Equal(Color a, Color b)
    {
        var dr = a.R - b.R;
        var dg = a.G - b.G;
        var db = a.B - b.B;
        var da = a.A - b.A;
        return (dr * dr) + (dg * dg) + (db * db) + (da * da) < EqualityThreshold;
    }
}

internal sealed record LiteralCell(Color Color)
{
    public List<Vecter2D> Pixels { get; } = [];
}

internal sealed record LiteralPack(Color MainColor, List<Color> Colors);
