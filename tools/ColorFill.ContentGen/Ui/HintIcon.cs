using ColorFill.Art.Imaging;
using ColorFill.ContentGen.Output;
using SkiaSharp;

namespace ColorFill.ContentGen.Ui;

/// <summary>The hint button's magnifier, in the style of the other icons: white on transparent, 96 pixels, round strokes.</summary>
internal static class HintIcon
{
    private const int Size = 96;

    public static void Write(AssetSink sink)
    {
        using var canvas = new SuperCanvas(Size, Size);
        using (var lens = SuperCanvas.Stroke(SKColors.White, 8))
        {
            canvas.Canvas.DrawCircle(40, 40, 22, lens);
        }

        using (var handle = SuperCanvas.Stroke(SKColors.White, 13))
        {
            canvas.Canvas.DrawLine(58, 58, 78, 78, handle);
        }

        sink.Write("Ui/icon_hint.png", ImageEncoder.Png(canvas.Resolve()));
    }
}
