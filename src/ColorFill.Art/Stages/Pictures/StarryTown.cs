/*
 * Builds a night scene from back to front: sky bands, moon and stars, far hill, houses and church,
 * cat, near hill, path, trees and fireflies. What is painted later hides what lies behind it, so
 * stars may land where the church will stand. Random numbers place only the scattered stars; the
 * rest has fixed coordinates, and several parts depend on each other's positions, such as the cat
 * on its roof and the path at the church's foot.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A little hill town under a crescent moon and a sky full of stars.</summary>
public sealed class StarryTown : StageArt
{
    public override string Title => "Starry town";

    public override void Draw(Painter p, Rng rng)
    {
        int skyTop = p.Paint("#1B2A5A"), skyMid = p.Paint("#27407A"), skyLow = p.Paint("#3B5998"), moon = p.Paint("#FFF1B5");
        int star = p.Paint("#FFE066"), trail = p.Paint("#FFF6D5"), farHill = p.Paint("#4A6D8C"), nearHill = p.Paint("#355E4B");
        int[] walls = [p.Paint("#C97B63"), p.Paint("#8FA6C9"), p.Paint("#D9B36C"), p.Paint("#9C7BB5")];
        int roofA = p.Paint("#6B3F55"), roofB = p.Paint("#4A5A7A"), window = p.Paint("#FFD97A"), clock = p.Paint("#F4F0E0");
        int tree = p.Paint("#2F6E5E"), firefly = p.Paint("#D8F27A"), path = p.Paint("#8C8FB0");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), skyTop);
        p.Put(Shapes.Under(x => 760 + 50 * (float)DMath.Sin(x / 320.0), 2060), skyMid);
        p.Put(Shapes.Under(x => 1130 + 40 * (float)DMath.Sin(x / 260.0 + 1), 2060), skyLow);
        // The cutting circle is shifted 75 right and 60 up, which leaves a crescent that is
        // thickest at the lower left.
        p.Put(Shapes.Cut(Shapes.Circle(1600, 380, 180), Shapes.Circle(1675, 320, 160)), moon);

        p.Put(Shapes.Ribbon([new(260, 420), new(420, 340), new(560, 270)], 6, 46), trail);
        p.Put(Shapes.Star(580, 260, 56, 24, 5, -60), star);

        // The moon, the shooting star and the middle of its trail are entered first so that
        // scattered stars keep clear of them. They count towards the 19, so at most 16 stars are
        // added.
        var placed = new List<SKPoint> { new(1600, 380), new(580, 260), new(400, 340) };
        // The cap of 500 tries ends the loop even if no free spot is left, in which case fewer
        // stars appear.
        for (int tries = 0; placed.Count < 19 && tries < 500; tries++)
        {
            var at = new SKPoint((float)rng.Range(90, 1960), (float)rng.Range(90, 1050));
            if (placed.All(q => SKPoint.Distance(q, at) > 230))
            {
                placed.Add(at);
                float size = (float)rng.Range(34, 58);
                p.Put(Shapes.Star(at.X, at.Y, size, size * 0.45f, 5, (float)rng.Range(-110, -70)), star, Outline.Thin);
            }
        }

        p.Put(Shapes.Under(x => 1360 + 70 * (float)DMath.Sin(x / 300.0 + 0.3), 2060), farHill);

        // Houses along the ridge, a church in the middle.
        float[][] houses = [[140, 1330, 220, 200], [390, 1300, 200, 240], [620, 1330, 240, 190], [1250, 1310, 230, 220], [1510, 1330, 200, 200], [1740, 1300, 230, 240]];
        for (int i = 0; i < houses.Length; i++)
        {
            // Each row holds x, a ground level, width and height. The first house has its base at
            // 1330 + 160 = 1490 and its top at 1290; the wall runs 40 past the base into the hill.
            float x = houses[i][0], baseY = houses[i][1] + 160, w = houses[i][2], h = houses[i][3];
            float top = baseY - h;
            p.Put(Shapes.Rect(x, top, w, h + 40), walls[i % walls.Length]);
            p.Put(Shapes.Poly(x - 25, top + 6, x + w / 2, top - w * 0.45f, x + w + 25, top + 6), i % 2 == 0 ? roofA : roofB);
            p.Put(Shapes.Rect(x + w * 0.18f, top + 40, w * 0.25f, 70), window, Outline.Thin);
            p.Put(Shapes.Rect(x + w * 0.57f, top + 40, w * 0.25f, 70), window, Outline.Thin);
            // This window ends 200 below the top of the wall, so it is kept for houses tall enough
            // to hold it above their base.
            if (h > 210)
            {
                p.Put(Shapes.Rect(x + w * 0.38f, top + 130, w * 0.25f, 70), window, Outline.Thin);
            }
        }

        p.Put(Shapes.Rect(930, 900, 190, 640), walls[2]);
        p.Put(Shapes.Poly(905, 906, 1025, 640, 1145, 906), roofB);
        p.Put(Shapes.Circle(1025, 990, 60), clock);
        // One line draws both hands by going up from the centre, back to it and out again.
        p.Stroke(Shapes.Polyline(1025, 990, 1025, 955, 1025, 990, 1050, 1000), Outline.Thin);
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(975, 1200);
            b.LineTo(975, 1130);
            // The arc starts at (975, 1130), where the last line ended, and sweeps over the top to
            // (1075, 1130), so the outline stays unbroken.
            b.ArcTo(new SKRect(975, 1080, 1075, 1180), 180, 180, false);
            b.LineTo(1075, 1200);
            b.Close();
        }), window);

        // Cat on a roof: a silhouette in ink.
        const float CatX = 1590, CatY = 1200;
        p.Ink(Shapes.Ellipse(CatX, CatY - 30, 40, 30));
        p.Ink(Shapes.Circle(CatX + 30, CatY - 65, 22));
        p.Ink(Shapes.Poly(CatX + 15, CatY - 75, CatX + 20, CatY - 100, CatX + 32, CatY - 83));
        p.Ink(Shapes.Poly(CatX + 35, CatY - 83, CatX + 46, CatY - 100, CatX + 50, CatY - 75));
        p.Stroke(Shapes.Curve([new(CatX - 35, CatY - 25), new(CatX - 65, CatY - 45), new(CatX - 55, CatY - 85)]));

        p.Put(Shapes.Under(x => 1720 + 60 * (float)DMath.Sin(x / 240.0 + 2.4), 2060), nearHill);
        // The ribbon widens from 70 at the church's foot, y 1540, to 260 below the canvas edge,
        // which makes the path seem to come nearer.
        p.Put(Shapes.Ribbon(Shapes.Smooth([new(1025, 1540), new(980, 1700), new(1100, 1880), new(1020, 2070)]), 70, 260), path);

        float[][] trees = [[120, 1900, 1.1f], [330, 1830, 0.8f], [560, 1950, 1.0f], [1450, 1900, 0.9f], [1700, 1840, 1.2f], [1920, 1960, 0.8f]];
        foreach (float[] t in trees)
        {
            // Each row holds x, foot and scale; sizes are measured up from the foot, so scaling
            // leaves the tree standing on the same spot.
            float x = t[0], foot = t[1], s = t[2];
            p.Put(Shapes.Build(b =>
            {
                b.MoveTo(x, foot - 330 * s);
                b.QuadTo(x + 150 * s, foot - 60 * s, x + 110 * s, foot);
                b.LineTo(x - 110 * s, foot);
                b.QuadTo(x - 150 * s, foot - 60 * s, x, foot - 330 * s);
                b.Close();
            }), tree);
        }

        float[][] flies = [[760, 1820], [840, 1700], [1240, 1760], [1320, 1900], [260, 1650], [1840, 1680]];
        foreach (float[] f in flies)
        {
            p.Put(Shapes.Circle(f[0], f[1], 20), firefly, Outline.Thin);
        }
    }
}
