/*
 * Paints the title artwork and writes it as a PNG with a soft shadow behind it. Write resolves the
 * drawing to an image first, because the shadow is derived from the finished artwork and then
 * placed beneath it. Draw works from back to front: splashes, badge, rainbow, brush and sparkles,
 * so later shapes cover earlier ones. Splash and Paints are shared with the app icon, and a change
 * to either alters both pictures.
 */
using ColorFill.Art.Imaging;
using ColorFill.Art.Maths;
using ColorFill.Art.Stages;
using ColorFill.ContentGen.Output;
using SkiaSharp;

namespace ColorFill.ContentGen.Ui;

/// <summary>
/// The title artwork: a cream badge ringed by paint splashes, with a rainbow brush stroke
/// across its foot and a little brush at its end. The middle stays calm for the title text.
/// </summary>
internal static class TitleLogo
{
    public const int Width = 560, Height = 300;

    /// <summary>The six paints of the game's art, warm to cool (the app icon uses them too).</summary>
    public static readonly SKColor[] Paints =
    [
        new(0xFF, 0x6B, 0x6B), new(0xFF, 0xA9, 0x4D), new(0xFF, 0xD9, 0x3D), new(0x6B, 0xCB, 0x77),
        new(0x4D, 0x96, 0xFF), new(0x9D, 0x4E, 0xDD),
    ];

    public static void Write(AssetSink sink)
    {
        PixelImage art;
        using (var canvas = new SuperCanvas(Width, Height, 6))
        {
            Draw(canvas.Canvas);
            art = canvas.Resolve();
        }

        PixelImage shadow = Compositing.Shadow(art, drop: 6, radius: 4, colour: (60, 40, 80), opacity: 0.28);
        sink.Write("Ui/logo.png", ImageEncoder.Png(Compositing.Over(art, shadow)));
    }

    private static void Draw(SKCanvas c)
    {
        // One seeded generator feeds the splashes in turn, so adding, removing or reordering one
        // changes the shapes of those after it.
        var rng = new Rng(2718);
        // Centre x, centre y and radius. The colours wrap around after six, so the seventh splash
        // takes the first paint again.
        float[][] splashes = [[70, 80, 40], [480, 70, 44], [40, 200, 30], [520, 190, 34], [160, 30, 24], [400, 26, 22], [290, 22, 18], [110, 250, 22]];
        for (int i = 0; i < splashes.Length; i++)
        {
            Splash(c, splashes[i][0], splashes[i][1], splashes[i][2], Paints[i % Paints.Length], rng);
        }

        using (var rim = SuperCanvas.Solid(new SKColor(0x7B, 0x5E, 0xA7)))
        {
            c.DrawRoundRect(new SKRect(48, 46, 512, 246), 100, 100, rim);
        }

        using (var badge = SuperCanvas.Solid(new SKColor(0xFF, 0xF8, 0xEE)))
        {
            // Inset by 10 on each side with the corner radius reduced by 10 as well, which keeps
            // the rim equally wide around the corners.
            c.DrawRoundRect(new SKRect(58, 56, 502, 236), 90, 90, badge);
        }

        // Rainbow stroke: parallel bands along one gentle curve.
        for (int band = 0; band < Paints.Length; band++)
        {
            // Centres six bands on the curve, with offsets from -22.5 to 22.5; 2.5 is half of the
            // last index and depends on there being six paints. Bands 10 wide at a spacing of 9
            // overlap slightly, so no gaps show.
            float offset = (band - 2.5f) * 9;
            using var path = Shapes.Build(b =>
            {
                b.MoveTo(104, 192 + offset);
                b.CubicTo(200, 222 + offset, 330, 168 + offset, 440, 192 + offset);
            });
            using var paint = SuperCanvas.Stroke(Paints[band], 10, SKStrokeCap.Round);
            c.DrawPath(path, paint);
        }

        // The brush that painted it.
        using (var handle = SuperCanvas.Stroke(new SKColor(0xC6, 0x8B, 0x59), 12))
        using (var handlePath = Shapes.Build(b =>
        {
            b.MoveTo(470, 192);
            b.LineTo(540, 124);
        }))
        {
            c.DrawPath(handlePath, handle);
        }

        // Drawn over the lower end of the handle to hide the join; the butt caps give it square
        // ends.
        using (var ferrule = SuperCanvas.Stroke(new SKColor(0xB8, 0xBC, 0xC8), 16, SKStrokeCap.Butt))
        using (var ferrulePath = Shapes.Build(b =>
        {
            b.MoveTo(458, 204);
            b.LineTo(474, 188);
        }))
        {
            c.DrawPath(ferrulePath, ferrule);
        }

        using var bristles = SuperCanvas.Solid(Paints[5]);
        using var tip = Shapes.Build(b =>
        {
            b.MoveTo(462, 210);
            b.CubicTo(452, 224, 440, 226, 426, 226);
            b.CubicTo(430, 212, 440, 200, 452, 196);
            b.Close();
        });
        c.DrawPath(tip, bristles);

        // Little sparkles inside the badge corners.
        foreach (var (x, y, i) in new[] { (104f, 96f, 2), (456f, 92f, 4), (130f, 160f, 0) })
        {
            using var star = SuperCanvas.Solid(Paints[i]);
            // Eight points 45 degrees apart, alternating between radius 12 and 4, make a
            // four-pointed star with its tips right, down, left and up.
            using var path = Shapes.Build(b => b.AddPoly([.. Enumerable.Range(0, 8).Select(k => Shapes.Polar(x, y, k % 2 == 0 ? 12 : 4, k * 45))], true));
            c.DrawPath(path, star);
        }
    }

    /// <summary>A paint splat: a round blot, a few droplets flung outwards.</summary>
    public static void Splash(SKCanvas c, float x, float y, float r, SKColor colour, Rng rng)
    {
        using var paint = SuperCanvas.Solid(colour);
        var blot = new List<SKPoint>();
        for (int k = 0; k < 9; k++)
        {
            // Nine points 40 degrees apart, shifted by up to 6 degrees, so neighbours stay at
            // least 28 degrees apart and the outline keeps its order. The radius varies from 0.85
            // to 1.1 of r.
            blot.Add(Shapes.Polar(x, y, r * (0.85 + 0.25 * rng.NextDouble()), k * 40 + rng.Range(-6, 6)));
        }

        using (var path = Shapes.Build(b =>
        {
            // The blot points serve as curve handles and the outline passes through the midpoints
            // between them, which makes it smooth. Starting between the last and first point lets
            // the final curve end where the first began.
            b.MoveTo(Mid(blot[^1], blot[0]));
            for (int k = 0; k < blot.Count; k++)
            {
                b.QuadTo(blot[k], Mid(blot[k], blot[(k + 1) % blot.Count]));
            }

            b.Close();
        }))
        {
            c.DrawPath(path, paint);
        }

        for (int k = 0; k < 4; k++)
        {
            // Distance, angle and then size are drawn from the generator; changing that order
            // changes the artwork. For r = 40 the droplets lie 48 to 62 from the centre.
            var at = Shapes.Polar(x, y, r * rng.Range(1.2, 1.55), rng.Range(0, 360));
            c.DrawCircle(at, r * (float)rng.Range(0.12, 0.22), paint);
        }
    }

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}
