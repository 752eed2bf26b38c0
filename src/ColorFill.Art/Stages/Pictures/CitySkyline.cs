/*
 * Paints a riverside city in layers from sky to water. Draw creates the colours, sets a pale
 * stepped skyline from Step behind a row of nine towers by DrawTower, then adds trees, road, bus,
 * grass and river, and ends with DrawBoat. Street is the shared ground level: towers are measured
 * down to it and the pavement, traffic and river bands are offset from it.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A city of towers by the river on a sunny day: trees along the street, a bus and a boat.</summary>
public sealed class CitySkyline : StageArt
{
    /// <summary>
    /// The y where the kerb begins. The water marks and the boat use absolute heights, so they do
    /// not follow when this changes.
    /// </summary>
    private const float Street = 1400;

    public override string Title => "City skyline";

    public override void Draw(Painter p, Rng rng)
    {
        int skyTop = p.Paint("#7EC3EE"), skyLow = p.Paint("#CDEBFA"), sun = p.Paint("#FFD54A"), cloud = p.Paint("#FFFFFF");
        int far = p.Paint("#A9B8D6"), river = p.Paint("#3D7DC4"), boat = p.Paint("#C0392B"), road = p.Paint("#4A4D5E");
        int kerb = p.Paint("#C9C3B6"), grass = p.Paint("#5DAA55"), tree = p.Paint("#2E8B57"), trunk = p.Paint("#6B4A2E");
        // The bus shares the sun's colour int, so recolouring the sun recolours the bus.
        int bus = sun, glassLight = p.Paint("#FFF2A8"), glassBlue = p.Paint("#BFE3FF");
        int[] towers = [p.Paint("#E8DCC8"), p.Paint("#6A55A8"), p.Paint("#F6A98A"), p.Paint("#4FB3A9"), p.Paint("#B0486A")];

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), skyTop);
        p.Put(Shapes.Under(x => 620 + 40 * (float)DMath.Sin(x / 350.0), 2060), skyLow);
        p.Put(Shapes.Circle(1720, 240, 130), sun);
        p.Put(Shapes.Cloud(420, 260, 460, 160), cloud);
        p.Put(Shapes.Cloud(1300, 420, 380, 140), cloud);

        // Far towers in one pale colour.
        p.Put(Shapes.Under(x => 820 - 180 * Step(x / 150f), 2060), far);

        // Each row is left edge, width, top and index into towers. Each tower starts 20 before its
        // neighbour ends (-20 + 300 = 280 against 260), so no gaps open, and the last runs past
        // the right edge.
        float[][] buildings =
        [
            [-20, 300, 700, 0], [260, 220, 420, 1], [460, 260, 820, 2], [700, 240, 300, 3], [930, 280, 560, 0],
            [1190, 230, 380, 4], [1400, 260, 660, 1], [1640, 220, 480, 2], [1840, 240, 760, 3],
        ];
        for (int i = 0; i < buildings.Length; i++)
        {
            float[] b = buildings[i];
            DrawTower(p, b[0], b[1], b[2], towers[(int)b[3]], i % 2 == 0 ? glassLight : glassBlue, i, cloud);
        }

        // Trees on the pavement, the street with its bus, the grass bank and the river with a boat.
        p.Put(Shapes.Rect(-20, Street, 2088, 50), kerb);
        foreach (float x in new[] { 150f, 1000f, 1420f, 1900f })
        {
            // The trunk ends 40 below Street, inside the 50 high kerb, and its top is hidden by
            // the round crown drawn next.
            p.Put(Shapes.Rect(x - 18, Street - 90, 36, 130), trunk);
            p.Put(Shapes.Circle(x, Street - 170, 100), tree);
        }

        p.Put(Shapes.Rect(-20, Street + 50, 2088, 170), road);
        // Dashes are 130 long with gaps of 130; eight fit, from x 40 to 1860.
        for (float x = 40; x < 2048; x += 260)
        {
            p.Put(Shapes.Rect(x, Street + 125, 130, 20), cloud, Outline.Thin);
        }

        p.Put(Shapes.RoundRect(300, Street - 50, 620, 220, 50), bus);
        // Five windows at a pitch of 110 end at 350 + 440 + 90 = 880, inside the bus, which ends
        // at 920. The row pitch is 0 because there is a single row.
        Motifs.Windows(p, 350, Street - 15, 5, 1, 90, 80, 110, 0, glassBlue);
        p.Put(Shapes.Rect(300, Street + 90, 620, 30), cloud);
        Motifs.Wheel(p, 440, Street + 170, 55, road, kerb, 5);
        Motifs.Wheel(p, 780, Street + 170, 55, road, kerb, 5);

        p.Put(Shapes.Rect(-20, Street + 220, 2088, 80), grass);
        p.Put(Shapes.Under(x => Street + 300 + 8 * (float)DMath.Sin(x / 60.0), 2060), river);
        for (int k = 0; k < 6; k++)
        {
            float x0 = 100 + k * 330, y0 = 1900 + (k % 2) * 70;
            p.Stroke(Shapes.Curve([new(x0, y0), new(x0 + 60, y0 - 20), new(x0 + 120, y0)]), Outline.Thin);
        }

        DrawBoat(p, 1380, 1975, boat, cloud, glassLight, road);
    }

    /// <summary>A stepped skyline: 0 to 1 by pseudo-random steps.</summary>
    private static float Step(float t)
    {
        // Floor gives each 150 wide column one height. Results lie from 0.35 to 1, so skyline tops
        // lie between 640 and 757; column 0 gives about 0.88, a top near 661.
        int k = (int)MathF.Floor(t);
        return (float)(0.35 + 0.65 * DMath.Clamp01(0.5 + 0.5 * DMath.Sin(k * 2.39 + 0.7)));
    }

    private static void DrawTower(Painter p, float x, float w, float top, int wall, int glass, int kind, int white)
    {
        // The roof comes before the wall and reaches a little below top, so the wall hides the
        // join. The kind is the tower's index, cycling through mast, gable and dome.
        switch (kind % 3)
        {
            case 0:
                p.Put(Shapes.Rect(x + w / 2 - 8, top - 170, 16, 180), white, Outline.Thin);
                p.Put(Shapes.Rect(x + w * 0.25f, top - 60, w * 0.5f, 70), wall);
                break;
            case 1:
                p.Put(Shapes.Poly(x, top + 4, x + w / 2, top - w * 0.45f, x + w, top + 4), wall);
                break;
            default:
                p.Put(Shapes.Ellipse(x + w / 2, top + 4, w * 0.36f, w * 0.3f), glass);
                break;
        }

        p.Put(Shapes.Rect(x, top, w, Street - top + 10), wall);
        int columns = w > 250 ? 3 : 2;
        float pane = (w - 40) / columns;
        // The cast drops any part row: a top of 700 gives 570 / 120 = 4.75, so 4 rows. A top below
        // about 1280 would leave none.
        int rows = (int)((Street - top - 130) / 120);
        // Each window takes 60% of its column with 20% on either side, which centres the grid
        // between margins of 20.
        Motifs.Windows(p, x + 20 + pane * 0.2f, top + 50, columns, rows, pane * 0.6f, 70, pane, 120, glass);
    }

    private static void DrawBoat(Painter p, float x, float waterline, int hull, int cabin, int window, int funnel)
    {
        p.Put(Shapes.Rect(x + 60, waterline - 190, 70, 80), funnel);
        p.Put(Shapes.Rect(x - 60, waterline - 120, 260, 90), cabin);
        Motifs.Windows(p, x - 30, waterline - 100, 3, 1, 50, 46, 80, 0, window);
        // The hull follows the cabin and covers its bottom edge, which lies 10 below the deck
        // line.
        p.Put(Shapes.Poly(x - 260, waterline - 40, x + 330, waterline - 40, x + 250, waterline + 50, x - 200, waterline + 50), hull);
        p.Put(Shapes.Cloud(x + 220, waterline - 210, 150, 66), cabin);
    }
}
