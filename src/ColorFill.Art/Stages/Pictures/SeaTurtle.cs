/*
 * Paints an underwater scene from back to front: water bands, light rays, sand, plants and corals,
 * the turtle, then fish and bubbles. Draw registers the colours and hands their numbers to helpers
 * for the coral, turtle and fish. The turtle's position comes from the shared constants, while
 * corals and fish take theirs as arguments. Randomness only nudges the large shell plates, so the
 * rest of the layout is fixed numbers.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A sea turtle gliding over a sandy floor of coral and seaweed, little fish and bubbles round it.</summary>
public sealed class SeaTurtle : StageArt
{
    private const float X = 1060, Y = 900;

    public override string Title => "Sea turtle";

    public override void Draw(Painter p, Rng rng)
    {
        int waterTop = p.Paint("#5FC8E8"), waterMid = p.Paint("#2F9BCB"), waterDeep = p.Paint("#1F6FA3"), ray = p.Paint("#A8E6F5");
        int sand = p.Paint("#F2D79B"), weed = p.Paint("#2A8650"), coral = p.Paint("#D9483B");
        int skin = p.Paint("#A8D07A"), shellLight = p.Paint("#D4A373"), shellDark = p.Paint("#5A3D22"), fish = p.Paint("#FFC83D");
        int stripe = p.Paint("#FFFFFF"), bubble = p.Paint("#DDF6FF"), starfish = p.Paint("#F58A3C"), shell = p.Paint("#F4A6C0");
        // Reuses the fish colour's number, so the second coral and the fish share one palette
        // entry.
        int coralB = fish;

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), waterTop);
        p.Put(Shapes.Under(x => 700 + 40 * (float)DMath.Sin(x / 260.0), 2060), waterMid);
        p.Put(Shapes.Under(x => 1300 + 30 * (float)DMath.Sin(x / 200.0 + 1), 2060), waterDeep);
        foreach (float x in new[] { 300f, 900f, 1600f })
        {
            p.Put(Shapes.Poly(x - 60, -20, x + 60, -20, x + 260, 1300, x + 80, 1300), ray);
        }

        // Comes after the water so that it covers the lower part of the deep band, and before the
        // plants and corals that stand on it.
        p.Put(Shapes.Under(x => 1700 + 60 * (float)DMath.Sin(x / 330.0 + 0.5), 2060), sand);

        // Seaweed swaying up from the sand, corals between.
        foreach (var (x, h, phase) in new[] { (140f, 700f, 0f), (260f, 520f, 1.3f), (1780f, 640f, 2.1f), (1920f, 780f, 0.6f) })
        {
            // The foot at 2070 is below the canvas, so the cut end of the weed is out of sight.
            // The ribbon narrows from 70 to 18.
            p.Put(Shapes.Ribbon(Shapes.Smooth(Shapes.Stalk(x, 2070, h, 60, 1.5f, phase)), 70, 18), weed);
        }

        DrawCoral(p, 520, 1850, coral);
        DrawCoral(p, 1520, 1880, coralB);
        foreach (var (x, y, a) in new[] { (820f, 1930f, 10f), (1250f, 1960f, -15f) })
        {
            // Subtracting 90 makes an arm point up when a is 0; a then tilts the star, so 10
            // becomes -80.
            p.Put(Shapes.Star(x, y, 80, 34, 5, a - 90), starfish, Outline.Thin);
        }

        foreach (var (x, y) in new[] { (1040f, 1880f), (1700f, 1990f) })
        {
            // A fan from 200 to 340 degrees is centred on 270, which is straight up with y growing
            // downwards.
            p.Put(Shapes.Sector(x, y, 0, 70, 200, 340), shell, Outline.Thin);
            p.Stroke(Shapes.Polyline(x, y - 8, x, y - 55), Outline.Thin);
        }

        DrawTurtle(p, rng, skin, shellLight, shellDark, stripe);

        foreach (var (x, y, s, flip) in new[] { (1650f, 520f, 1f, -1), (1800f, 700f, 0.8f, -1), (330f, 1200f, 0.9f, 1) })
        {
            DrawFish(p, x, y, s, flip, fish, stripe);
        }

        foreach (var (x, y, r) in new[] { (1560f, 300f, 40f), (1500f, 180f, 28f), (1600f, 90f, 20f), (420f, 420f, 34f), (470f, 300f, 24f) })
        {
            p.Put(Shapes.Circle(x, y, r), bubble, Outline.Thin);
            // A short highlight on the upper left, from 200 to 270 degrees at 0.6 of the radius.
            // The final true starts a new contour, so no line leads into the arc.
            p.Stroke(Shapes.Build(b => b.ArcTo(new SKRect(x - r * 0.6f, y - r * 0.6f, x + r * 0.6f, y + r * 0.6f), 200, 70, true)), Outline.Thin);
        }
    }

    private static void DrawCoral(Painter p, float x, float foot, int paint)
    {
        var branches = new List<SKPath> { Shapes.Ribbon([new(x, foot + 60), new(x, foot - 200)], 70, 50) };
        foreach (var (dx, top) in new[] { (-140f, -330f), (-60f, -420f), (70f, -380f), (150f, -280f) })
        {
            // Boughs start inside the trunk and bend at 0.6 of their offset. For x 520, foot 1850
            // and the first pair, the bend is at (436, 1652) and the tip at (380, 1520).
            branches.Add(Shapes.Ribbon(Shapes.Smooth([new(x, foot - 120), new(x + dx * 0.6f, foot + top * 0.6f), new(x + dx, foot + top)]), 50, 30));
            // Rounds off the blunt end of the ribbon.
            branches.Add(Shapes.Circle(x + dx, foot + top, 26));
        }

        // Merging the pieces gives one area to colour, with no outlines where the boughs meet the
        // trunk.
        p.Put(Shapes.Union([.. branches]), paint);
    }

    private static void DrawTurtle(Painter p, Rng rng, int skin, int light, int dark, int glint)
    {
        // Flippers and head under the shell, turned with the swim.
        p.Put(Shapes.Leaf(new SKPoint(X - 240, Y - 160), new SKPoint(X - 620, Y - 420), 200), skin);
        p.Put(Shapes.Leaf(new SKPoint(X + 200, Y - 200), new SKPoint(X + 480, Y - 560), 190), skin);
        p.Put(Shapes.Leaf(new SKPoint(X - 230, Y + 200), new SKPoint(X - 470, Y + 380), 120), skin);
        p.Put(Shapes.Leaf(new SKPoint(X + 230, Y + 220), new SKPoint(X + 420, Y + 420), 120), skin);
        p.Put(Shapes.Poly(X - 40, Y + 320, X + 40, Y + 320, X, Y + 440), skin);
        p.Put(Shapes.Ellipse(X + 10, Y - 390, 120, 140, 8), skin);
        Motifs.Eye(p, X - 30, Y - 420, 30, dark, glint);
        Motifs.Eye(p, X + 60, Y - 410, 30, dark, glint);
        p.Stroke(Shapes.Curve([new(X - 40, Y - 330), new(X + 15, Y - 310), new(X + 70, Y - 330)]), Outline.Thin);

        // The shell: a rim of small plates round a mosaic of large ones.
        var rim = Shapes.Ellipse(X, Y, 330, 380, 8);
        p.Shape(rim, light);
        var rimSeeds = new List<SKPoint>();
        for (int k = 0; k < 22; k++)
        {
            // Dividing by 22.0 keeps the fraction: the step is about 16.36 degrees, where integer
            // division would give 16 for k = 1 and leave the plates uneven.
            rimSeeds.Add(Shapes.Polar(X, Y, 360, k * 360 / 22.0));
        }

        // The plates get one colour per seed, in seed order. The smaller back painted afterwards
        // covers their inner parts and leaves a rim 60 wide.
        p.Cells(rim, rimSeeds, [.. rimSeeds.Select(_ => light)]);
        rim.Dispose();
        var back = Shapes.Ellipse(X, Y, 270, 320, 8);
        var seeds = new List<SKPoint> { new(X, Y) };
        for (int k = 0; k < 6; k++)
        {
            // A distance of 180 to 200 makes the six plates slightly irregular while their angles
            // stay even.
            seeds.Add(Shapes.Polar(X, Y, 190 + (float)rng.Range(-10, 10), k * 60 + 30));
        }

        // Index 0 is the centre seed, so the middle plate is dark and the six around it are light.
        // The seed order matters here.
        p.Cells(back, seeds, [.. seeds.Select((_, i) => i == 0 ? dark : light)]);
        back.Dispose();
    }

    private static void DrawFish(Painter p, float x, float y, float s, int flip, int body, int stripe)
    {
        // flip is the side the tail is on: 1 puts it to the right with the eye on the left, -1 the
        // reverse. The body covers the tail's narrow end.
        p.Put(Shapes.Poly(x + flip * 90 * s, y, x + flip * 170 * s, y - 60 * s, x + flip * 170 * s, y + 60 * s), body);
        var fish = Shapes.Ellipse(x, y, 110 * s, 62 * s);
        p.Shape(fish, body);
        // Clips the stripe to the body. This is the last use of the path, so it is passed without
        // a copy.
        p.Put(Shapes.Intersect(fish, Shapes.Rect(x - 12 * s + flip * 20 * s, y - 80 * s, 30 * s, 160 * s)), stripe);
        p.Ink(Shapes.Circle(x - flip * 60 * s, y - 12 * s, 12 * s));
    }
}
