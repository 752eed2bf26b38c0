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

    /// <summary>The outline colour's pixels, rows from the top (the coded picture's count from the bottom).</summary>
    private static bool[] Ink(Texture2D picture)
    {
        var outline = CodedPicture.OutlineColor;
        var pixels = picture.Pixels;
        var ink = new bool[pixels.Length];
        for (var y = 0; y < picture.Height; y++)
        {
            var row = pixels.Slice((picture.Height - 1 - y) * picture.Width, picture.Width);
            for (var x = 0; x < row.Length; x++)
            {
                ink[(y * picture.Width) + x] = row[x] == outline;
            }
        }

        return ink;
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
