/*
 * Draws the landscape first, then the track, the smoke, two coaches and the engine, and last the
 * flowers in front. Rail is the shared height from which track, wheels and undercarriages are
 * measured, but bodies, roofs and boiler use fixed heights, so changing Rail alone would stretch
 * or split the train. DrawCoach and DrawEngine receive paints already made in Draw, so the parts
 * share colours.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A little steam engine pulling two carriages through green hills, puffing clouds of smoke.</summary>
public sealed class SteamTrain : StageArt
{
    private const float Rail = 1640;

    public override string Title => "Steam train";

    public override void Draw(Painter p, Rng rng)
    {
        int sky = p.Paint("#A8D8F0"), cloud = p.Paint("#FFFFFF"), sun = p.Paint("#FFE066"), farHill = p.Paint("#9CCF8A");
        int nearHill = p.Paint("#5FA85A"), pine = p.Paint("#1E4A32"), trunk = p.Paint("#7A4E2D"), ballast = p.Paint("#B7A99A");
        int sleeper = trunk, engine = p.Paint("#D83A3A"), boiler = p.Paint("#2E4A7A"), brass = p.Paint("#F2B134");
        int black = p.Paint("#3A3A48"), coach = p.Paint("#3FA7A0"), roof = p.Paint("#F4E9D8"), window = p.Paint("#FFF3B8");
        int smoke = p.Paint("#D4D8E2"), flower = p.Paint("#F08CC0");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), sky);
        p.Put(Shapes.Circle(1780, 260, 140), sun);
        p.Put(Shapes.Cloud(1250, 300, 420, 150), cloud);
        p.Put(Shapes.Under(x => 1000 + 90 * (float)DMath.Sin(x / 330.0 + 0.4), 2060), farHill);
        foreach (var (x, foot, size) in new[] { (180f, 1130f, 0.9f), (330f, 1110f, 0.7f), (1560f, 1140f, 0.8f), (1720f, 1120f, 1f), (1900f, 1150f, 0.75f) })
        {
            Motifs.Pine(p, x, foot, size, pine, trunk);
        }

        p.Put(Shapes.Under(x => 1300 + 60 * (float)DMath.Sin(x / 260.0 + 2), 2060), nearHill);
        // The bed runs from 1620 to 1760, where the strip of grass painted after the sleepers
        // takes over.
        p.Put(Shapes.Rect(-20, Rail - 20, 2088, 140), ballast);
        for (float x = 10; x < 2048; x += 110)
        {
            p.Put(Shapes.Rect(x, Rail + 20, 60, 70), sleeper, Outline.Thin);
        }

        p.Put(Shapes.Rect(-20, Rail + 120, 2088, 320), nearHill);
        // The rail is inked after the sleepers so that it lies across them.
        p.Ink(Shapes.Rect(-20, Rail + 20, 2088, 18));

        // Smoke drifting back from the chimney.
        p.Put(Shapes.Cloud(1700, 910, 250, 130), smoke);
        p.Put(Shapes.Cloud(1420, 760, 340, 160), smoke);
        p.Put(Shapes.Cloud(1020, 620, 440, 190), smoke);

        DrawCoach(p, 60, coach, roof, window, black, brass);
        // The second coach starts 500 further on, so it covers the last 10 of the first one's
        // coupling, which spans 490 to 570.
        DrawCoach(p, 560, engine, roof, window, black, brass);
        DrawEngine(p, engine, boiler, brass, black, window);

        float[] flowers = [120, 380, 620, 900, 1240, 1500, 1820, 250, 760, 1080, 1660, 1950];
        for (int i = 0; i < flowers.Length; i++)
        {
            // The list is ordered by row, not by x: the first seven flowers step through 1850,
            // 1890 and 1930, and the rest stand at 1990. Inserting one early shifts the rows and
            // colours of those after it.
            float x = flowers[i], y = i < 7 ? 1850 + (i % 3) * 40 : 1990;
            p.Put(Shapes.Flower(x, y, 20, 48, 5), i % 2 == 0 ? flower : window, Outline.Thin);
            p.Put(Shapes.Circle(x, y, 16), brass, Outline.Thin);
        }
    }

    private static void DrawCoach(Painter p, float x, int body, int roof, int window, int black, int brass)
    {
        const float W = 440, Top = 1220;
        p.Put(Shapes.Rect(x + W - 10, Rail - 170, 80, 40), black);
        p.Put(Shapes.RoundRect(x - 10, Top - 50, W + 20, 80, 36), roof);
        // The body is painted over the bottom 30 of the roof, so only the upper part shows as an
        // overhang.
        p.Put(Shapes.Rect(x, Top, W, Rail - 140 - Top), body);
        p.Put(Shapes.Rect(x, Rail - 260, W, 30), brass);
        for (int k = 0; k < 3; k++)
        {
            // Three windows of 100 with gaps of 40 leave a margin of 30 at both ends of the 440
            // wide body.
            p.Put(Shapes.RoundRect(x + 30 + k * 140, Top + 50, 100, 120, 20), window);
        }

        foreach (float wx in new[] { x + 110, x + W - 110 })
        {
            // The centre is one radius above Rail, so the wheel's bottom stays at Rail; change
            // both numbers together.
            Motifs.Wheel(p, wx, Rail - 70, 70, black, brass, 6);
        }
    }

    private static void DrawEngine(Painter p, int cab, int boiler, int brass, int black, int window)
    {
        const float X = 1080;
        p.Put(Shapes.Rect(X, Rail - 200, 820, 70), black);
        p.Put(Shapes.RoundRect(X + 200, 1230, 620, 330, 160), boiler);
        for (int k = 0; k < 3; k++)
        {
            p.Put(Shapes.Rect(X + 330 + k * 160, 1235, 40, 320), brass);
        }

        p.Put(Shapes.Poly(X + 620, 1230, X + 600, 1040, X + 720, 1040, X + 700, 1230), black);
        p.Put(Shapes.RoundRect(X + 580, 1000, 160, 60, 24), boiler);
        p.Put(Shapes.Ellipse(X + 430, 1215, 60, 50), brass);
        // The cab goes on after the boiler and hides its first 100, including the rounded rear
        // end.
        p.Put(Shapes.Rect(X, 1040, 300, 530), cab);
        p.Put(Shapes.RoundRect(X - 40, 1000, 380, 70, 30), black);
        p.Put(Shapes.RoundRect(X + 60, 1110, 180, 150, 24), window);
        p.Put(Shapes.Circle(X + 820, 1395, 70), brass);
        p.Put(Shapes.Poly(X + 820, Rail - 130, X + 930, Rail - 10, X + 820, Rail - 10), cab);

        Motifs.Wheel(p, X + 170, Rail - 110, 110, black, cab, 8);
        Motifs.Wheel(p, X + 430, Rail - 80, 80, black, cab, 6);
        Motifs.Wheel(p, X + 640, Rail - 80, 80, black, cab, 6);
        // The rod is painted after the wheels so that it crosses in front of all three.
        p.Put(Shapes.RoundRect(X + 150, Rail - 100, 520, 34, 17), brass, Outline.Thin);
    }
}
