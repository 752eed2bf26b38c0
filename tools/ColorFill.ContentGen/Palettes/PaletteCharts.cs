/*
 * Draws six charts and writes them as numbered PNGs. Smooth charts go through Gradient, which
 * colours each pixel from its position scaled to 0 to 1; swatch charts go through Grid, which
 * paints white paper and lets DrawCells fill the cells. The grey chart combines a continuous ramp
 * with cells below it.
 */
using ColorFill.Art.Imaging;
using ColorFill.ContentGen.Output;

namespace ColorFill.ContentGen.Palettes;

/// <summary>
/// The six colour charts of the free-colour mode, 600 by 240 and fully opaque, since the
/// eyedropper takes whatever pixel is touched (a transparent one would pick "no colour").
/// </summary>
internal static class PaletteCharts
{
    public const int Width = 600, Height = 240;
    private const int Gap = 4;
    private static readonly uint Paper = PixelImage.Pack(255, 255, 255);

    public static void Write(AssetSink sink)
    {
        // The position here becomes the number in the file name, so reordering the charts renames
        // them.
        PixelImage[] charts = [HueByLightness(), Pastels(), EarthAndSkin(), Greys(), Vivid(), Rainbow()];
        for (int i = 0; i < charts.Length; i++)
        {
            sink.Write($"Palettes/Palette{i}.png", ImageEncoder.Png(charts[i]));
        }
    }

    /// <summary>
    /// Lightness falls from 0.94 at the top to 0.08 at the bottom; hue runs the full circle, so
    /// both side edges are the same red.
    /// </summary>
    private static PixelImage HueByLightness() =>
        Gradient((u, v) => ColourSpace.Hsl(u * 360, 0.9, 0.94 - 0.86 * v));

    /// <summary>
    /// Hue stops at 330, short of the circle's end, so the right edge does not repeat the red of
    /// the left.
    /// </summary>
    private static PixelImage Rainbow() =>
        Gradient((u, v) => ColourSpace.Hsl(u * 330, 1 - 0.35 * v, 0.5 + 0.3 * v * v));

    /// <summary>
    /// Each row shifts hue by 9 degrees; the largest shift, 27, stays below the column step of 36,
    /// so no hue occurs twice.
    /// </summary>
    private static PixelImage Pastels() => Grid(10, 4, (col, row) => ColourSpace.Hsl(col * 36 + row * 9, 0.75 - row * 0.08, 0.86 - row * 0.05));

    private static PixelImage Vivid() => Grid(12, 4, (col, row) => row switch
    {
        0 => ColourSpace.Hsl(col * 30, 1, 0.5),
        1 => ColourSpace.Hsl(col * 30 + 15, 0.95, 0.42),
        2 => ColourSpace.Hsl(col * 30, 0.9, 0.64),
        _ => ColourSpace.Hsl(col * 30 + 15, 0.85, 0.3),
    });

    private static PixelImage EarthAndSkin()
    {
        string[][] rows =
        [
            ["#FFE9DC", "#FCD9C2", "#F5C6A5", "#EBB48D", "#DDA07A", "#C98A63", "#B0704D", "#935A3C", "#74432D", "#54301F"],
            ["#F6E3C6", "#EBCFA2", "#D9B27C", "#C49660", "#A87B4A", "#8C6239", "#6F4B2B", "#57391F", "#402917", "#2C1C10"],
            ["#F7D98C", "#EDBE5E", "#DC9A3C", "#C7782E", "#B05A2A", "#934227", "#C98B6B", "#B56A4F", "#8E4B3A", "#6A3629"],
            ["#E3E1B9", "#C9CB8E", "#A8AF6A", "#86914F", "#66733D", "#4C5A30", "#B9C2AE", "#8D9986", "#67735F", "#475044"],
        ];
        // The table is indexed row first, although the callback receives the column first; it
        // needs at least 4 rows of 10 entries.
        return Grid(10, 4, (col, row) => ColourSpace.Hex(rows[row][col]));
    }

    private static PixelImage Greys()
    {
        var image = new PixelImage(Width, Height);
        image.Fill(Paper);
        // The ramp ends at y = 83 and the cells start at 84 + 4 = 88, leaving one gap between
        // them.
        const int Strip = 84;
        for (int y = Gap; y < Strip; y++)
        {
            for (int x = Gap; x < Width - Gap; x++)
            {
                // x runs from 4 to 595 and the divisor is 591, so the ramp reaches exactly 0 and
                // 1.
                double t = (x - Gap) / (double)(Width - 2 * Gap - 1);
                image[x, y] = PixelImage.PackUnit(t, t, t);
            }
        }

        uint Cell(int col, int row)
        {
            // The 11 goes with the 12 columns passed to DrawCells: the last column gives 1.
            double v = col / 11.0;
            // The second row leans warm and the third cool; at v = 1 their strongest channels
            // would reach 1.02 and 1.03, hence the Min.
            return row switch
            {
                0 => PixelImage.PackUnit(v, v, v),
                1 => PixelImage.PackUnit(Math.Min(1, v * 0.96 + 0.06), v * 0.94 + 0.04, v * 0.88 + 0.02),
                _ => PixelImage.PackUnit(v * 0.9 + 0.02, v * 0.94 + 0.04, Math.Min(1, v * 0.96 + 0.07)),
            };
        }

        DrawCells(image, 12, 3, Strip, Cell);
        return image;
    }

    private static PixelImage Gradient(Func<double, double, uint> colour)
    {
        var image = new PixelImage(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                image[x, y] = colour(x / (double)(Width - 1), y / (double)(Height - 1));
            }
        }

        return image;
    }

    private static PixelImage Grid(int cols, int rows, Func<int, int, uint> colour)
    {
        var image = new PixelImage(Width, Height);
        image.Fill(Paper);
        DrawCells(image, cols, rows, 0, colour);
        return image;
    }

    /// <summary>Swatches in a grid with white gaps, filling the chart below <paramref name="top"/>.</summary>
    private static void DrawCells(PixelImage image, int cols, int rows, int top, Func<int, int, uint> colour)
    {
        for (int row = 0; row < rows; row++)
        {
            // Multiplying before dividing spreads the rounding remainder over the rows. One row's
            // end and the next row's start use the same quotient, so the space between is exactly
            // Gap: with 4 rows and top 0, the first covers 4 to 58 and the second starts at 63.
            int y0 = top + Gap + row * (Height - top - Gap) / rows, y1 = top + (row + 1) * (Height - top - Gap) / rows;
            for (int col = 0; col < cols; col++)
            {
                int x0 = Gap + col * (Width - Gap) / cols, x1 = (col + 1) * (Width - Gap) / cols;
                uint c = colour(col, row);
                for (int y = y0; y < y1; y++)
                {
                    for (int x = x0; x < x1; x++)
                    {
                        image[x, y] = c;
                    }
                }
            }
        }
    }
}
