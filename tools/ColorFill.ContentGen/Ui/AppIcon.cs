using ColorFill.Art.Imaging;
using ColorFill.Art.Maths;
using ColorFill.Art.Stages;
using ColorFill.ContentGen.Output;
using SkiaSharp;

namespace ColorFill.ContentGen.Ui;

/// <summary>
/// The program's icon, in the title logo's style: the cream badge in its purple rim, three paint
/// splashes and the rainbow stroke. Drawn once per size, so small icons stay crisp.
/// </summary>
internal static class AppIcon
{
    /// <summary>The hicolor theme's usual application icon sizes.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    // Every shape is laid out on this square and scaled to each size.
    private const float Design = 512;

    public static string PathFor(int size) => $"Icons/colorfill_{size}.png";

    public static void Write(AssetSink sink)
    {
        foreach (int size in Sizes)
        {
            using var canvas = new SuperCanvas(size, size, size < 64 ? 16 : 4);
            canvas.Canvas.Scale(size / Design);
            Draw(canvas.Canvas);
            sink.Write(PathFor(size), ImageEncoder.Png(canvas.Resolve()));
        }
    }

    private static void Draw(SKCanvas c)
    {
        var paints = TitleLogo.Paints;
        using (var rim = SuperCanvas.Solid(new SKColor(0x7B, 0x5E, 0xA7)))
        {
            c.DrawRoundRect(new SKRect(16, 16, 496, 496), 110, 110, rim);
        }

        using (var badge = SuperCanvas.Solid(new SKColor(0xFF, 0xF8, 0xEE)))
        {
            c.DrawRoundRect(new SKRect(44, 44, 468, 468), 86, 86, badge);
        }

        var rng = new Rng(1618);
        TitleLogo.Splash(c, 178, 180, 78, paints[0], rng);
        TitleLogo.Splash(c, 336, 168, 64, paints[2], rng);
        TitleLogo.Splash(c, 262, 296, 70, paints[4], rng);

        for (int band = 0; band < paints.Length; band++)
        {
            float offset = (band - 2.5f) * 16;
            using var path = Shapes.Build(b =>
            {
                b.MoveTo(104, 400 + offset);
                b.CubicTo(190, 436 + offset, 318, 364 + offset, 408, 396 + offset);
            });
            using var paint = SuperCanvas.Stroke(paints[band], 18, SKStrokeCap.Round);
            c.DrawPath(path, paint);
        }
    }
}
