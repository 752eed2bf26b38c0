using System.Text;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Data;
using ColorFill.Game.Export;
using ColorFill.Game.Import;
using ColorFill.Game.Numbers;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Sheet;

/// <summary>
/// A stage's colouring sheet, made from its coded picture as the game reads it: the outline colour's pixels
/// traced into the lines, every area with a palette entry numbered at its label point, sized to fit there, and
/// the palette as the legend in the colour list's order.
/// </summary>
public static class StageSheet
{
    // Corners within this many pixels of the line through their neighbours go: at a tenth of a millimetre a
    // pixel on paper, the steps of a slanted line would only make the file larger.
    private const float Smoothing = 1f;

    // The built-in stages' lines are at most about a dozen pixels wide: no pixel of one is farther than this from an area.
    private const int LineReach = 16;

    /// <summary>The row's sheet as the bytes of an SVG file, titled with the stage's name, with its paints' names where it has them.</summary>
    public static byte[] Svg(StageStateTable _pSST, Texture2D coded) =>
        Encoding.UTF8.GetBytes(SheetSvg.Write(Make(coded, PaintingExport.StageName(_pSST.m_OriImageFileName), StagePaintNames.Read(_pSST))));

    /// <param name="names">The paints' names by the colour the colour list shows, where the stage has them.</param>
    public static SheetContent Make(Texture2D coded, string title, IReadOnlyDictionary<Color32, string>? names = null)
    {
        var picture = CodedPicture.IsHalfSize(coded) ? TextureScaling.Nearest(coded, CodedPicture.Size, CodedPicture.Size) : coded;
        try
        {
            var size = picture.Width;
            var analysis = PictureAnalysis.Run(picture);
            var contours = InkContours.Trace(Ink(picture), size, picture.Height);
            return new SheetContent(
                title,
                size,
                [.. contours.Select(contour => InkContours.Simplify(contour, Smoothing))],
                Numbers(analysis, size),
                [.. analysis.Packs.Select((pack, i) => Entry(i + 1, (Color32)pack.m_MainColor, names))]);
        }
        finally
        {
            if (picture != coded)
            {
                picture.Destroy();
            }
        }
    }

    private static SheetLegendEntry Entry(int number, Color32 colour, IReadOnlyDictionary<Color32, string>? names) =>
        new(number, colour, names is not null && names.TryGetValue(colour with { A = 255 }, out var name) ? name : null);

    /// <summary>
    /// The outline colour's pixels, rows from the top (the coded picture's count from the bottom), less the margins:
    /// the outline colour farther than <see cref="LineReach"/> pixels from any area that reaches the picture's edge
    /// through such pixels. An imported photo's margins are outline colour through and through, and on paper they
    /// would be bars of solid ink; their edge along the picture stays a line, and a solid shape drawn in the
    /// outline colour inside a picture stays whole.
    /// </summary>
    private static bool[] Ink(Texture2D picture)
    {
        var outline = CodedPicture.OutlineColor;
        var pixels = picture.Pixels;
        var (width, height) = (picture.Width, picture.Height);
        var area = new bool[pixels.Length];
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice((height - 1 - y) * width, width);
            for (var x = 0; x < width; x++)
            {
                area[(y * width) + x] = row[x] != outline && row[x].A > 0;
            }
        }

        var nearArea = Spread(Spread(area, lines: height, length: width, step: 1, lineStep: width), lines: width, length: height, step: width, lineStep: 1);
        var ink = new bool[pixels.Length];
        var margin = new Queue<int>();
        for (var i = 0; i < ink.Length; i++)
        {
            var (x, y) = (i % width, i / width);
            ink[i] = pixels[((height - 1 - y) * width) + x] == outline;
            if (ink[i] && !nearArea[i] && (x == 0 || y == 0 || x == width - 1 || y == height - 1))
            {
                ink[i] = false;
                margin.Enqueue(i);
            }
        }

        // The margins spread from the edge through the outline colour that is far from every area.
        while (margin.TryDequeue(out var at))
        {
            var (x, y) = (at % width, at / width);
            foreach (var next in (ReadOnlySpan<int>)[x > 0 ? at - 1 : -1, x < width - 1 ? at + 1 : -1, y > 0 ? at - width : -1, y < height - 1 ? at + width : -1])
            {
                if (next >= 0 && ink[next] && !nearArea[next])
                {
                    ink[next] = false;
                    margin.Enqueue(next);
                }
            }
        }

        return ink;
    }

    /// <summary>Whether each pixel has a set one within <see cref="LineReach"/> along one axis (lines of <paramref name="length"/>, <paramref name="lines"/> of them).</summary>
    private static bool[] Spread(bool[] set, int lines, int length, int step, int lineStep)
    {
        var spread = new bool[set.Length];
        for (var line = 0; line < lines; line++)
        {
            var start = line * lineStep;
            var lastSet = int.MinValue / 2;
            for (var i = 0; i < length; i++)
            {
                lastSet = set[start + (i * step)] ? i : lastSet;
                spread[start + (i * step)] = i - lastSet <= LineReach;
            }

            lastSet = int.MaxValue / 2;
            for (var i = length - 1; i >= 0; i--)
            {
                lastSet = set[start + (i * step)] ? i : lastSet;
                spread[start + (i * step)] |= lastSet - i <= LineReach;
            }
        }

        return spread;
    }

    private static List<SheetNumber> Numbers(PictureAnalysis analysis, int size)
    {
        var regionNumbers = PaletteNumbers.OfRegions(analysis.Cells, analysis.Packs);
        var points = new LabelPointFinder().Find([.. analysis.Cells.Select(cell => cell.m_CellList.Runs.ToArray())], size, analysis.Height);
        var numbers = new List<SheetNumber>();
        for (var i = 0; i < regionNumbers.Length; i++)
        {
            if (regionNumbers[i] > 0)
            {
                var point = points[i];
                var height = NumberSize.Height(2 * point.Radius, NumberSize.Digits(regionNumbers[i]));
                numbers.Add(new SheetNumber(point.X + 0.5f, size - point.Y - 0.5f, regionNumbers[i], height));
            }
        }

        return numbers;
    }
}
