/*
 * Builds a mandala from the outside in around the canvas centre. A ring of petals is laid down,
 * then a smaller disc is painted over its inner ends, and the next ring goes on that disc. This
 * works because the rings start just inside the disc that follows: 520 under 560, 290 under 330,
 * 150 under 165 and 50 under 55. Change a radius only together with its neighbour.
 */
using ColorFill.Art.Maths;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A many-layered mandala with petal rings, scallops and corner fans.</summary>
public sealed class Mandala : StageArt
{
    /// <summary>
    /// Half of 2048, used for both x and y of the centre.
    /// </summary>
    private const float C = 1024;

    public override string Title => "Mandala";

    public override void Draw(Painter p, Rng rng)
    {
        int background = p.Paint("#FBEFE2"), corner = p.Paint("#F4C9A8"), cornerPetal = p.Paint("#D98C8C");
        int scallopA = p.Paint("#E57A77"), scallopB = p.Paint("#F2A65A"), disk = p.Paint("#F9D77E");
        int petalA = p.Paint("#6CC3B9"), petalB = p.Paint("#4F8FC0"), dot = p.Paint("#FFFFFF");
        int band = p.Paint("#E86A6A"), roundA = p.Paint("#F7B7C7"), roundB = p.Paint("#B79BD8");
        int leaf = p.Paint("#7CC08A"), inner = p.Paint("#FFE9B0"), small = p.Paint("#F28C5B");
        int core = p.Paint("#5E7FC6"), tiny = p.Paint("#FFD45E"), heart = p.Paint("#D9546E");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), background);
        // Corner x, corner y and start angle. Angles run clockwise from the right, so a 90 degree
        // sweep from the given start faces into the canvas.
        float[][] corners = [[0, 0, 0], [2048, 0, 90], [2048, 2048, 180], [0, 2048, 270]];
        foreach (float[] k in corners)
        {
            p.Put(Shapes.Sector(k[0], k[1], 0, 330, k[2], k[2] + 90), corner);
            for (int i = 0; i < 3; i++)
            {
                // Offsets of 18, 45 and 72 degrees keep the three petals symmetric about the
                // corner's diagonal.
                p.Put(Shapes.Petal(k[0], k[1], k[2] + 18 + i * 27, 60, 290, 80), cornerPetal);
            }
        }

        for (int i = 0; i < 24; i++)
        {
            var at = Shapes.Polar(C, C, 860, i * 15);
            // The disc of radius 860 painted next hides the inner half of these circles, leaving
            // scallops. An even count lets the two colours alternate without a clash where the
            // ring closes.
            p.Put(Shapes.Circle(at.X, at.Y, 100), i % 2 == 0 ? scallopA : scallopB);
        }

        p.Put(Shapes.Circle(C, C, 860), disk);
        for (int i = 0; i < 24; i++)
        {
            p.Put(Shapes.Petal(C, C, i * 15, 520, 845, 150), i % 2 == 0 ? petalA : petalB);
            // The extra 7.5 degrees is half a step, which puts the dots between petals.
            var at = Shapes.Polar(C, C, 790, i * 15 + 7.5);
            p.Put(Shapes.Circle(at.X, at.Y, 24), dot, Outline.Thin);
        }

        p.Put(Shapes.Circle(C, C, 560), band);
        for (int i = 0; i < 16; i++)
        {
            // Shifted by half of 22.5 degrees, so the leaves show between the round petals that
            // are painted over them next.
            p.Put(Shapes.Petal(C, C, i * 22.5f + 11.25f, 380, 540, 64), leaf);
        }

        for (int i = 0; i < 16; i++)
        {
            p.Put(Shapes.RoundPetal(C, C, i * 22.5f, 290, 500, 150), i % 2 == 0 ? roundA : roundB);
        }

        p.Put(Shapes.Circle(C, C, 330), inner);
        for (int i = 0; i < 12; i++)
        {
            p.Put(Shapes.Petal(C, C, i * 30 + 15, 150, 325, 110), small);
            // Hearts take the whole steps and the petals the half steps, so they alternate around
            // the ring.
            var at = Shapes.Polar(C, C, 285, i * 30);
            p.Put(Shapes.Heart(at.X, at.Y, 30), heart, Outline.Thin);
        }

        p.Put(Shapes.Circle(C, C, 165), core);
        for (int i = 0; i < 8; i++)
        {
            p.Put(Shapes.RoundPetal(C, C, i * 45, 50, 140, 70), tiny, Outline.Thin);
        }

        p.Put(Shapes.Circle(C, C, 55), heart);
    }
}
