using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;
using ColorFill.Game.Sheet;
using ColorFill.Game.Tests.Paint;

namespace ColorFill.Game.Tests.Sheet;

public sealed class StageSheetInkTests
{
    [Fact]
    public void An_imported_photo_s_outline_coloured_margins_print_as_a_line_not_a_bar_and_solid_shapes_inside_stay()
    {
        // A landscape photo fitted into the square: outline colour above and below it, an area with a line across,
        // and a solid 200-pixel shape of the outline colour in the middle of the picture.
        const int size = CodedPicture.Size, margin = 400;
        var picture = Pictures.Full(CodedPicture.OutlineColor)
            .Rect(0, margin, size, size - (2 * margin), new Color32(10, 120, 30, 255))
            .Rect(0, 1000, size, 4, CodedPicture.OutlineColor)
            .Rect(900, 1200, 200, 200, CodedPicture.OutlineColor);

        var sheet = StageSheet.Make(picture, "photo");

        var ink = sheet.Outline.Sum(Area);
        var line = 4.0 * size;
        var shape = 200.0 * 200;
        var bars = 2.0 * margin * size;
        Assert.InRange(ink, line + shape, line + shape + (2 * 20.0 * size));
        Assert.True(ink < bars / 10, $"{ink} pixels of ink: the margins ({bars} pixels) print as bars");
    }

    // Signed area by the shoelace formula: holes run the other way round, so they subtract.
    private static double Area(PointF[] contour)
    {
        var twice = 0.0;
        for (var i = 0; i < contour.Length; i++)
        {
            var (a, b) = (contour[i], contour[(i + 1) % contour.Length]);
            twice += ((double)a.X * b.Y) - ((double)b.X * a.Y);
        }

        return twice / 2;
    }
}
