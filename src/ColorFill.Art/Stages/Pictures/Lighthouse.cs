/*
 * Paints a fixed seaside scene on a 2048 by 2048 canvas, with y growing downwards. Draw first
 * registers its colours with the painter and keeps the returned numbers, then lays shapes from
 * back to front: sky, beams, sea, boat, cliff, cottage, tower, birds. A later shape covers an
 * earlier one, so the order of calls decides what is hidden, and many edges rely on being
 * overlapped. Moving a block can expose a seam or bury a detail.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A striped lighthouse on a grassy cliff above the waves, a sailboat far out.</summary>
public sealed class Lighthouse : StageArt
{
    public override string Title => "Lighthouse";

    public override void Draw(Painter p, Rng rng)
    {
        int skyHigh = p.Paint("#8CCBEA"), skyLow = p.Paint("#C4E8F6"), sun = p.Paint("#FFE27A"), white = p.Paint("#FFFFFF");
        int sea = p.Paint("#3C8DBC"), seaDeep = p.Paint("#2D6FA0"), foam = p.Paint("#E6F6FB"), cliff = p.Paint("#A07D5E");
        int cliffShade = p.Paint("#7D5E45"), grass = p.Paint("#7CB85A"), red = p.Paint("#E04F4F"), slate = p.Paint("#4A4E69");
        int lamp = p.Paint("#FFE9A0"), roof = p.Paint("#B83232"), beam = p.Paint("#FFF7D1"), door = p.Paint("#6B4F3A");
        int cottage = p.Paint("#F4E3C3"), cottageRoof = p.Paint("#4A6FA5"), hull = p.Paint("#8C5A3C"), rock = p.Paint("#6E6A7C");

        // Covers the whole canvas first. The wavy bands that follow end at 2060, past the 2048
        // edge, so their lower border stays out of view.
        p.Fill(Shapes.Rect(0, 0, 2048, 2048), skyHigh);
        p.Put(Shapes.Under(x => 620 + 30 * (float)DMath.Sin(x / 400.0), 2060), skyLow);
        p.Put(Shapes.Circle(1700, 330, 150), sun);
        p.Put(Shapes.Cloud(1250, 560, 460, 170), white);
        p.Put(Shapes.Cloud(1800, 760, 340, 130), white);

        // Light beams from the lantern.
        p.Put(Shapes.Poly(760, 440, 40, 180, 40, 420), beam);
        // Both beams start from a point at y 440 beside the tower's centre line. The lamp room,
        // painted much later over x 750 to 870, sits on those points, so the light seems to come
        // out of it.
        p.Put(Shapes.Poly(860, 440, 1500, 160, 1560, 380), beam);

        p.Put(Shapes.Under(x => 1180 + 10 * (float)DMath.Sin(x / 90.0), 2060), sea);
        p.Put(Shapes.Under(x => 1500 + 25 * (float)DMath.Sin(x / 130.0 + 1), 2060), seaDeep);
        for (int i = 0; i < 5; i++)
        {
            // Staggers the five crests over three rows: i = 1 gives (1190, 1400), i = 2 gives
            // (1440, 1510) and i = 3 returns to the first row at (1570, 1290).
            float x0 = 1060 + i * 190 - (i % 2) * 60, y0 = 1290 + (i % 3) * 110;
            p.Put(Shapes.Build(b =>
            {
                b.MoveTo(x0, y0);
                b.QuadTo(x0 + 60, y0 - 40, x0 + 120, y0);
                // Returns along a flatter curve to leave a crescent. A quadratic curve rises half
                // its control height, so the edges peak 20 and 7 above y0 and the crest is 13
                // thick.
                b.QuadTo(x0 + 60, y0 - 14, x0, y0);
                b.Close();
            }), foam, Outline.Thin);
        }

        // Sailboat far out.
        p.Put(Shapes.Poly(1590, 1150, 1590, 880, 1760, 1150), white);
        p.Put(Shapes.Poly(1570, 1150, 1570, 930, 1470, 1150), white);
        p.Put(Shapes.Poly(1590, 880, 1650, 900, 1590, 920), red, Outline.Thin);
        // The hull spans y 1160 to 1220, across the waterline near 1180. Since the sea is already
        // down, the boat sits in front of the horizon.
        p.Put(Shapes.Poly(1440, 1160, 1790, 1160, 1740, 1220, 1490, 1220), hull);

        p.Put(Shapes.Blob([new(1480, 1700), new(1560, 1600), new(1700, 1590), new(1760, 1680), new(1700, 1740)]), rock);
        p.Put(Shapes.Blob([new(1800, 1900), new(1860, 1800), new(1980, 1790), new(2040, 1880), new(1960, 1940)]), rock);

        // Cliff with grass on top.
        p.Put(Shapes.Build(b =>
        {
            // Starts at x -20 and runs down to 2060, so only the top and the right-hand face of
            // the cliff show as edges.
            b.MoveTo(-20, 1040);
            b.LineTo(1060, 1040);
            b.CubicTo(1120, 1250, 1000, 1400, 1120, 1600);
            b.CubicTo(1200, 1760, 1080, 1900, 1180, 2060);
            b.LineTo(-20, 2060);
            b.Close();
        }), cliff);
        p.Put(Shapes.Blob([new(620, 1290), new(860, 1230), new(980, 1380), new(900, 1560), new(700, 1520)]), cliffShade);
        p.Put(Shapes.Blob([new(180, 1480), new(460, 1400), new(600, 1600), new(480, 1800), new(240, 1760)]), cliffShade);
        p.Put(Shapes.Blob([new(760, 1720), new(1000, 1680), new(1090, 1880), new(960, 2010), new(800, 1930)]), cliffShade);
        p.Stroke(Shapes.Curve([new(100, 1250), new(260, 1300), new(380, 1260)]), Outline.Thin);
        p.Stroke(Shapes.Curve([new(300, 1920), new(450, 1960), new(620, 1900)]), Outline.Thin);
        p.Stroke(Shapes.Curve([new(540, 1700), new(640, 1660), new(700, 1700)]), Outline.Thin);
        p.Put(Shapes.Build(b =>
        {
            // The turf starts 40 above the cliff top and hangs to about 1100 or lower, which hides
            // the cliff's straight upper edge. It also reaches 10 further right.
            b.MoveTo(-20, 1000);
            b.LineTo(1070, 1000);
            b.CubicTo(1090, 1060, 1080, 1110, 1040, 1130);
            b.QuadTo(980, 1100, 920, 1140);
            b.QuadTo(820, 1090, 700, 1150);
            b.QuadTo(560, 1100, 420, 1160);
            b.QuadTo(240, 1110, -20, 1150);
            b.Close();
        }), grass);

        // Keeper's cottage.
        p.Put(Shapes.Rect(140, 840, 300, 200), cottage);
        // Overhangs the wall by 30 on both sides and covers its top 20 units, so it must follow
        // the wall.
        p.Put(Shapes.Poly(110, 860, 290, 720, 470, 860), cottageRoof);
        p.Put(Shapes.Rect(200, 900, 70, 70), lamp);
        p.Put(Shapes.Rect(320, 920, 70, 120), door);

        // The tower, striped.
        var tower = Shapes.Poly(700, 1040, 740, 470, 880, 470, 920, 1040);
        // Shape leaves the path with this method, which still needs it to clip the stripes and
        // disposes it afterwards.
        p.Shape(tower, white);
        for (int i = 0; i < 3; i++)
        {
            // Stripe tops fall at 560, 730 and 900. With a height of 85 and a step of 170, red and
            // white bands are equally tall.
            float top = 560 + i * 170;
            // The rectangle is wider than the tower, and the intersection trims it to the sloping
            // sides. A copy goes in so that the tower path is still usable on the next pass.
            p.Put(Shapes.Intersect(new SKPath(tower), Shapes.Rect(600, top, 420, 85)), red);
        }

        tower.Dispose();
        // Spans y 880 to 1040 and so crosses the lowest stripe; it has to come after the stripes.
        p.Put(Shapes.RoundRect(770, 880, 80, 160, 36), door);
        p.Put(Shapes.Rect(690, 440, 240, 40), slate);
        // Places six posts, at x 712 to 912. The lamp room comes later and covers the middle ones
        // along with part of the rail.
        for (float x = 712; x < 920; x += 40)
        {
            p.Stroke(Shapes.Polyline(x, 440, x, 400), Outline.Thin);
        }

        p.Stroke(Shapes.Polyline(690, 400, 930, 400), Outline.Thin);
        p.Put(Shapes.Rect(750, 330, 120, 110), lamp);
        p.Stroke(Shapes.Polyline(810, 330, 810, 440));
        p.Put(Shapes.Poly(730, 340, 810, 250, 890, 340), roof);
        p.Put(Shapes.Circle(810, 240, 22), slate);

        for (int i = 0; i < 3; i++)
        {
            float gx = 1020 + i * 150, gy = 220 + (i % 2) * 70;
            // The path is left open and only stroked, so the two wing arcs stay lines with no area
            // to colour.
            p.Stroke(Shapes.Build(b =>
            {
                b.MoveTo(gx - 50, gy);
                b.QuadTo(gx - 25, gy - 30, gx, gy);
                b.QuadTo(gx + 25, gy - 30, gx + 50, gy);
            }));
        }
    }
}
