/*
 * Builds one fixed street scene from constant coordinates in a 2048 by 2048 space. Draw registers
 * the paints first, then works from back to front: sky, station, trees, kerb and street, then
 * DrawEngine, then the hydrant and cone. Later pieces lie over earlier ones, so the order of calls
 * decides what hides what. The int handles returned by Paint are the link between the two methods;
 * DrawEngine gets those it needs as arguments and measures the vehicle from its own four edge
 * constants.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A fire engine with its ladder and hose in front of the fire station, a hydrant and a traffic cone on the street.</summary>
public sealed class FireEngine : StageArt
{
    /// <summary>
    /// Top of the kerb. The wall ends at 1570 and the doors at 1580, so both run a little below
    /// this line and the kerb, drawn later, covers their feet without a gap.
    /// </summary>
    private const float Road = 1560;

    public override string Title => "Fire engine";

    public override void Draw(Painter p, Rng rng)
    {
        int sky = p.Paint("#A6DCF5"), cloud = p.Paint("#FFFFFF"), brick = p.Paint("#C7684A"), door = p.Paint("#E9E2D0");
        int roof = p.Paint("#54607A"), street = p.Paint("#6E7183"), kerb = p.Paint("#B9B4A8"), red = p.Paint("#E02D2D");
        int chrome = p.Paint("#D3DCE6"), tyre = p.Paint("#2F3140"), glass = p.Paint("#5FAFE0"), stripe = p.Paint("#FFD23F");
        int siren = p.Paint("#3D7BE0"), hose = p.Paint("#F2A541"), tree = p.Paint("#7CC46A");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), sky);
        p.Put(Shapes.Cloud(420, 220, 420, 150), cloud);
        p.Put(Shapes.Cloud(1650, 320, 360, 130), cloud);

        // The station: brick front, roof, big doors with windows, a bell.
        p.Put(Shapes.Rect(200, 560, 1648, 1010), brick);
        // Courses run from 640 to 1540 in steps of 90, eleven lines, and span exactly the wall's
        // width: 200 to 200 + 1648 = 1848. Change the wall and these ends must follow.
        for (float y = 640; y < 1560; y += 90)
        {
            p.Stroke(Shapes.Polyline(200, y, 1848, y), Outline.Thin);
        }

        p.Put(Shapes.Poly(140, 580, 1024, 300, 1908, 580), roof);
        p.Put(Shapes.Circle(1024, 460, 70), stripe);
        p.Put(Shapes.Rect(700, 620, 648, 120), door);
        // Each x is the left edge of a door 600 wide. The panel lines below are inset by 20 on
        // both sides, from x + 20 to x + 580.
        foreach (float x in new[] { 330f, 1120f })
        {
            p.Put(Shapes.Rect(x, 820, 600, 760), door);
            Motifs.Windows(p, x + 40, 860, 4, 1, 110, 110, 140, 0, glass);
            for (float y = 1060; y < 1560; y += 120)
            {
                p.Stroke(Shapes.Polyline(x + 20, y, x + 580, y), Outline.Thin);
            }
        }

        // Here x is the middle of the tree, so the 40 wide trunk starts at x - 20. The crown comes
        // second and covers the top of the trunk.
        foreach (float x in new[] { 90f, 1960f })
        {
            p.Put(Shapes.Rect(x - 20, 1300, 40, 280), brick);
            p.Put(Shapes.Crown(x, 1200, 160), tree);
        }

        // Starting at -20 and running to 2068 pushes the side edges of the strip outside the
        // picture, so no border shows at the left or right.
        p.Put(Shapes.Rect(-20, Road, 2088, 60), kerb);
        p.Put(Shapes.Rect(-20, Road + 60, 2088, 520), street);
        // Dashes of 170 with gaps of 150. The seventh starts at 1980 and runs past the right edge,
        // which makes the marking look continuous.
        for (float x = 60; x < 2048; x += 320)
        {
            p.Put(Shapes.Rect(x, 1960, 170, 26), cloud, Outline.Thin);
        }

        // Must come after the station and street, because the engine stands in front of both.
        DrawEngine(p, red, chrome, tyre, glass, stripe, siren, hose);

        // A hydrant and a cone on the kerb.
        p.Put(Shapes.RoundRect(1790, 1620, 110, 220, 30), red);
        p.Put(Shapes.Ellipse(1845, 1620, 80, 40), red);
        p.Put(Shapes.Rect(1760, 1700, 170, 50), chrome);
        p.Put(Shapes.Poly(150, 1880, 230, 1640, 310, 1880), hose);
        // The band's corners lie on the cone's sloping sides. The cone is 240 high with a half
        // width of 80 at its base, so at y 1775, 135 below the tip, the half width is 80 * 135 /
        // 240 = 45, giving 185 to 275. Move the cone and these four corners need working out
        // again.
        p.Put(Shapes.Poly(185, 1775, 275, 1775, 288, 1815, 172, 1815), cloud, Outline.Thin);
        p.Put(Shapes.Rect(110, 1880, 240, 40), hose);
    }

    private static void DrawEngine(Painter p, int red, int chrome, int tyre, int glass, int stripe, int siren, int hose)
    {
        // Left, right, top and bottom of the vehicle; nearly every part below is an offset from
        // these, so the engine can be moved by changing them. Bottom is below the bodywork, which
        // ends 60 higher at 1740 to leave room for the wheels.
        const float L = 360, R = 1700, Top = 1220, Bottom = 1800;

        // Ladder on the roof.
        p.Put(Shapes.Rect(L + 80, Top - 110, 900, 40), chrome);
        p.Put(Shapes.Rect(L + 80, Top - 40, 900, 40), chrome);
        // Nine rungs, from x 500 to 1300. Each spans y 1148 to 1182 while the rails end at 1150
        // and begin at 1180, so a rung overlaps both rails by 2 and no sliver of background is
        // left between them.
        for (float x = L + 140; x < L + 980; x += 100)
        {
            p.Put(Shapes.Rect(x, Top - 72, 24, 34), chrome, Outline.Thin);
        }

        // Body with the cab at the front.
        p.Put(Shapes.RoundRect(L, Top, 1040, Bottom - Top - 60, 30), red);
        // The cab begins at L + 1040, exactly where the body ends, and rises 80 above it. The
        // curve from R - 120 to R forms the sloping front.
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(L + 1040, Bottom - 60);
            b.LineTo(L + 1040, Top - 80);
            b.LineTo(R - 120, Top - 80);
            b.QuadTo(R - 20, Top - 80, R, Top + 160);
            b.LineTo(R, Bottom - 60);
            b.Close();
        }), red);
        p.Put(Shapes.Poly(L + 1090, Top - 30, R - 140, Top - 30, R - 60, Top + 170, L + 1090, Top + 170), glass);
        p.Put(Shapes.RoundRect(L + 1020, Top - 150, 140, 70, 30), siren);
        // The width 1340 equals R - L, so the stripe crosses body and cab in one piece. It has to
        // be changed by hand if L or R moves.
        p.Put(Shapes.Rect(L, Top + 260, 1340, 70), stripe);
        p.Put(Shapes.Rect(R - 30, Top + 380, 60, 90), stripe);
        p.Put(Shapes.Rect(L - 20, Bottom - 100, R - L + 40, 50), chrome);

        // Lockers and the hose reel.
        for (int k = 0; k < 3; k++)
        {
            // Lockers start at x 420, 740 and 1060 and end at y 1450, 30 above the stripe.
            p.Put(Shapes.RoundRect(L + 60 + k * 320, Top + 40, 260, 190, 20), red);
        }

        p.Put(Shapes.Circle(L + 820, Top + 420, 110), hose);
        p.Put(Shapes.Circle(L + 820, Top + 420, 40), chrome);
        // The ring lies between the hub, radius 40, and the edge of the reel, radius 110, so hose
        // colour stays visible on both sides of it. All three share one centre.
        p.Put(Shapes.Ring(L + 820, Top + 420, 80, 60), red);

        // The wheels come last so that they cover the lower edge of the bodywork and the chrome
        // bar.
        Motifs.Wheel(p, L + 250, Bottom - 20, 120, tyre, chrome, 6);
        Motifs.Wheel(p, R - 230, Bottom - 20, 120, tyre, chrome, 6);
    }
}
