using ColorFill.Art.Imaging;
using ColorFill.Art.Stages;
using ColorFill.ContentGen.Output;
using SkiaSharp;

namespace ColorFill.ContentGen.Ui;

/// <summary>The "look" icon of the result card: an open eye, white on transparent like the other icons (96 pixels, 8-pixel strokes).</summary>
internal static class EyeIcon
{
    private const int Size = 96;

    public static void Write(AssetSink sink)
    {
        using var canvas = new SuperCanvas(Size, Size);
        var c = canvas.Canvas;

        // The lids: two arcs meeting in pointed corners at either side.
        using (var lids = Shapes.Build(b =>
        {
            b.MoveTo(12, 48);
            b.QuadTo(48, 8, 84, 48);
            b.QuadTo(48, 88, 12, 48);
            b.Close();
        }))
        using (var stroke = SuperCanvas.Stroke(SKColors.White, 8))
        {
            c.DrawPath(lids, stroke);
        }

        using (var iris = SuperCanvas.Solid(SKColors.White))
        {
            c.DrawCircle(48, 48, 15, iris);
        }

        // A glint cut out of the iris, so the eye reads as looking, not as a target.
        using (var glint = SuperCanvas.Eraser())
        {
            c.DrawCircle(54, 42, 5, glint);
        }

        sink.Write("Ui/icon_eye.png", ImageEncoder.Png(canvas.Resolve()));
    }
}
