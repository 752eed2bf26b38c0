/*
 * Builds the view from far to near: glowing rings of sky, sun and clouds, three mountain ranges,
 * the lake with its glints, then shore, rocks, cabin, pines and birds. Each nearer layer hides the
 * lower edge of the one behind, so the ranges need no exact bottom line. The sky rings and the sun
 * share the centre (1024, 1300), and the glints below line up roughly with it.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>Mountains at sunset over a lake, with pines and a little cabin.</summary>
public sealed class SunsetMountains : StageArt
{
    public override string Title => "Sunset mountains";

    public override void Draw(Painter p, Rng rng)
    {
        int[] sky = [p.Paint("#5B4B8A"), p.Paint("#8E5A9B"), p.Paint("#D7688C"), p.Paint("#F28C6B"), p.Paint("#F7B267"), p.Paint("#FAD48B")];
        int sun = p.Paint("#FFF2B3"), cloud = p.Paint("#F6A6B2"), far = p.Paint("#9A7FB8"), snow = p.Paint("#FFFFFF");
        int mid = p.Paint("#6A5A9C"), near = p.Paint("#45608A"), lake = p.Paint("#6C8FD1"), glint = p.Paint("#F7C873");
        int shore = p.Paint("#4F7F52"), pine = p.Paint("#2E5E4E"), rock = p.Paint("#8A8FA8"), cabin = p.Paint("#A86B4C");
        int cabinRoof = p.Paint("#6B3F3A"), window = p.Paint("#FFE08A"), trunk = p.Paint("#7A4E36");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), sky[0]);
        // The radii must fall, because each disc is painted over the one before. Ring i takes
        // sky[i + 1], so a new radius needs another sky colour too.
        float[] radii = [1700, 1380, 1100, 860, 640];
        for (int i = 0; i < radii.Length; i++)
        {
            p.Put(Shapes.Circle(1024, 1300, radii[i]), sky[i + 1]);
        }

        // The far ridge will cover most of this disc, which shows only in the dips: at x 1200 the
        // ridge lies at 1150 and the sun's edge near 1057.
        p.Put(Shapes.Circle(1024, 1300, 300), sun);
        p.Put(Shapes.RoundRect(180, 420, 520, 60, 30), cloud);
        p.Put(Shapes.RoundRect(330, 500, 420, 50, 25), cloud);
        p.Put(Shapes.RoundRect(1350, 330, 560, 60, 30), cloud);
        p.Put(Shapes.RoundRect(1250, 760, 380, 50, 25), cloud);

        var farRidge = Shapes.Poly(-20, 1330, 200, 900, 380, 1080, 620, 720, 860, 1060, 1000, 940, 1200, 1150, 1440, 780, 1700, 1040, 1880, 880, 2068, 1100, 2068, 1500, -20, 1500);
        p.Shape(farRidge, far);
        // The snow's tip reaches 20 above the peak and is clipped to the ridge, so its upper edge
        // follows the slope exactly. Copies are clipped because the ridge serves three caps before
        // it is disposed.
        p.Put(Shapes.Intersect(new SKPath(farRidge), Shapes.Poly(540, 830, 620, 700, 700, 830, 660, 800, 620, 850, 580, 800)), snow);
        p.Put(Shapes.Intersect(new SKPath(farRidge), Shapes.Poly(1370, 880, 1440, 760, 1520, 880, 1470, 850, 1440, 900, 1400, 860)), snow);
        p.Put(Shapes.Intersect(new SKPath(farRidge), Shapes.Poly(140, 1010, 200, 890, 270, 1010, 230, 990, 200, 1030, 170, 990)), snow);
        farRidge.Dispose();

        p.Put(Shapes.Poly(-20, 1380, 260, 1120, 470, 1300, 760, 1020, 1040, 1330, 1300, 1150, 1560, 1310, 1820, 1080, 2068, 1290, 2068, 1500, -20, 1500), mid);
        p.Put(Shapes.Under(x => 1400 - 60 * (float)DMath.Sin(x / 260.0 + 0.4), 1520), near);

        // The lake starts at 1480, above the ranges' bottoms at 1500 and 1520, and so gives them a
        // level waterline.
        p.Put(Shapes.Rect(-20, 1480, 2088, 600), lake);
        float[][] glints = [[1024, 1540, 260], [1024, 1610, 200], [1010, 1680, 140], [1040, 1750, 90]];
        foreach (float[] g in glints)
        {
            // Each row holds centre x, centre y and half width, so the glints shrink from 520 to
            // 180 wide as they come nearer.
            p.Put(Shapes.RoundRect(g[0] - g[2], g[1] - 16, g[2] * 2, 32, 16), glint);
        }

        // Two waves of different length keep the shoreline from looking regular.
        p.Put(Shapes.Under(x => 1800 + 90 * (float)DMath.Sin(x / 330.0 + 2.2) + 40 * (float)DMath.Sin(x / 120.0), 2060), shore);
        p.Put(Shapes.Blob([new(1140, 1900), new(1200, 1820), new(1320, 1810), new(1380, 1880), new(1300, 1930)]), rock);
        p.Put(Shapes.Blob([new(560, 1920), new(610, 1860), new(700, 1870), new(730, 1930), new(650, 1960)]), rock);

        // Cabin on the right shore.
        p.Put(Shapes.Rect(1480, 1700, 300, 200), cabin);
        p.Put(Shapes.Poly(1440, 1720, 1630, 1580, 1820, 1720), cabinRoof);
        p.Put(Shapes.Rect(1530, 1760, 80, 70), window);
        // The door ends at 1900, level with the bottom of the wall.
        p.Put(Shapes.Rect(1660, 1770, 70, 130), trunk);

        float[][] pines = [[120, 1930, 1.2f], [300, 1980, 1.0f], [430, 1900, 0.8f], [1900, 1900, 1.3f], [1990, 2000, 0.9f]];
        foreach (float[] t in pines)
        {
            Motifs.Pine(p, t[0], t[1], t[2], pine, trunk);
        }

        for (int i = 0; i < 4; i++)
        {
            // The i % 2 terms stagger the flock: the birds sit at (420, 620), (580, 650), (660,
            // 540) and (820, 570).
            float bx = 420 + i * 120 + (i % 2) * 40, by = 620 - i * 40 + (i % 2) * 70;
            p.Stroke(Shapes.Build(b =>
            {
                b.MoveTo(bx - 40, by);
                b.QuadTo(bx - 20, by - 22, bx, by);
                b.QuadTo(bx + 20, by - 22, bx + 40, by);
            }), Outline.Thin);
        }
    }
}
