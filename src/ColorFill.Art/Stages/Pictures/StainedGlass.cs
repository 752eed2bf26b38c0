/*
 * Paints a brick wall, then a stone arch with a smaller arch of coloured glass inside it, and lays
 * a rose, two lancets and a sill over them. Later shapes cover earlier ones, so the order of the
 * calls in Draw is the depth order. Arch builds both outlines from the same constants, which keeps
 * the stone frame and the glass concentric. Only the mosaic draws on rng.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A pointed church window: a rose of petals above a mosaic of jewel-coloured glass.</summary>
public sealed class StainedGlass : StageArt
{
    private const float Left = 524, Right = 1524, Spring = 980, Bottom = 1860;

    public override string Title => "Stained glass";

    public override void Draw(Painter p, Rng rng)
    {
        int wall = p.Paint("#CFC6BA"), stone = p.Paint("#A89E92"), sill = p.Paint("#8E857B");
        string[] jewelHex = ["#D7263D", "#1B75BC", "#2BA84A", "#F4A259", "#8E5FAE", "#3CC4C9", "#F6D55C", "#F28FAD", "#3D5A98", "#A7D36B", "#F27A3E", "#8FD3F4", "#1F7A7A", "#6D3B6E"];
        int[] jewels = [.. jewelHex.Select(p.Paint)];
        // These pick jewels by position, so reordering jewelHex recolours the rose and lancets as
        // well as the mosaic.
        int gold = jewels[6], ruby = jewels[0], sapphire = jewels[1], rose = jewels[7], amber = jewels[3], sky = jewels[11];

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), wall);
        for (int row = 0; row < 8; row++)
        {
            float y = row * 260 - 40;
            for (int col = -1; col < 5; col++)
            {
                // Odd rows shift by half a brick, 230, and col starts at -1 so that the shift
                // leaves no gap at the left edge.
                float x = col * 460 + (row % 2) * 230;
                p.Line(Shapes.Rect(x, y, 460, 260), Outline.Thin);
            }
        }

        using (var outer = Arch(110))
        {
            p.Shape(outer, stone);
        }

        using (var glass = Arch(0))
        {
            var seeds = new List<SKPoint>();
            var colours = new List<int>();
            for (float y = 140; y < Bottom + 60; y += 150)
            {
                for (float x = Left - 60; x < Right + 60; x += 160)
                {
                    // A jitter of at most 55 across and 50 down on a 160 by 150 grid keeps
                    // neighbouring seeds in a row or column at least 50 apart. Seeds and colours
                    // are matched by index, so add to both together.
                    seeds.Add(new SKPoint(x + (float)rng.Range(-55, 55), y + (float)rng.Range(-50, 50)));
                    colours.Add(jewels[rng.Int(0, jewels.Length)]);
                }
            }

            p.Cells(glass, seeds, colours);
        }

        // The rose: rings of petals in a round frame.
        const float Rx = 1024, Ry = 760, R = 360;
        p.Put(Shapes.Circle(Rx, Ry, R + 40), stone);
        p.Put(Shapes.Circle(Rx, Ry, R), sapphire);
        for (int i = 0; i < 12; i++)
        {
            p.Put(Shapes.RoundPetal(Rx, Ry, i * 30, 120, R - 30, 150), i % 2 == 0 ? ruby : rose);
        }

        for (int i = 0; i < 12; i++)
        {
            // The half step of 15 degrees sets the studs between the petals; 320 out plus radius
            // 36 reaches 356, just inside the 360 disc.
            var at = Shapes.Polar(Rx, Ry, R - 40, i * 30 + 15);
            p.Put(Shapes.Circle(at.X, at.Y, 36), gold);
        }

        p.Put(Shapes.Circle(Rx, Ry, 140), amber);
        for (int i = 0; i < 6; i++)
        {
            p.Put(Shapes.Petal(Rx, Ry, i * 60, 20, 130, 70), sky);
        }

        p.Put(Shapes.Circle(Rx, Ry, 40), gold);

        // Two tall lancets under the rose.
        foreach (float x in new[] { 760f, 1288f })
        {
            p.Put(Shapes.Lancet(x, 1250, 125, 520), stone);
            p.Put(Shapes.Lancet(x, 1270, 95, 480), sky);
            p.Put(Shapes.Flower(x, 1400, 40, 80, 4), ruby);
            p.Put(Shapes.Circle(x, 1400, 28), gold);
            p.Put(Shapes.Leaf(new SKPoint(x, 1720), new SKPoint(x, 1510), 80), jewels[2]);
        }

        p.Put(Shapes.Rect(Left - 160, Bottom, Right - Left + 320, 110), sill);
    }

    /// <summary>The window's pointed arch, grown by <paramref name="grow"/> on every side.</summary>
    private static SKPath Arch(float grow) => Shapes.Build(b =>
    {
        float l = Left - grow, r = Right + grow, bottom = Bottom + grow;
        float width = r - l, radius = width * 0.75f;
        // Each arc is centred on the spring line, so it leaves the side vertically, and Pythagoras
        // gives the apex height. With grow 0 the width is 1000, the radius 750 and the rise about
        // 707, putting the apex near y 273. Spring itself does not move with grow.
        float rise = MathF.Sqrt(radius * radius - (radius - width / 2) * (radius - width / 2));
        b.MoveTo(l, bottom);
        b.LineTo(l, Spring);
        b.ArcTo(radius, radius, 0, SKPathArcSize.Small, SKPathDirection.Clockwise, (l + r) / 2, Spring - rise);
        b.ArcTo(radius, radius, 0, SKPathArcSize.Small, SKPathDirection.Clockwise, r, Spring);
        b.LineTo(r, bottom);
        b.Close();
    });
}
