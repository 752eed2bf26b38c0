/*
 * Paints a random landscape on a 2048 by 2048 canvas in a single pass of Draw. It picks the light
 * and the paints first, then lays shapes from back to front: sky, orb, stars, clouds, hills,
 * water, shore, houses, trees. Later shapes cover earlier ones, so the order of the blocks is part
 * of the picture. Horizon, orb position and shore height are chosen once and reused by later
 * layers. The values come from one Rng in sequence, so adding, removing or moving a draw changes
 * what follows it for the same seed.
 */
using ColorFill.Art.Maths;
using ColorFill.Art.Stages;
using SkiaSharp;

namespace ColorFill.Art.Daily;

/// <summary>
/// A landscape drawn anew from each seed: a day, sunset or night sky with the sun or the moon, clouds or stars,
/// two or three ranges of hills, a lake or the sea, and a near shore with trees and houses.
/// </summary>
public sealed class LandscapeFamily(string title) : StageArt
{
    private enum Light
    {
        Day,
        Sunset,
        Night,
    }

    public override string Title => title;

    public override void Draw(Painter p, Rng rng)
    {
        // The upper bound of Int is exclusive, so 0 to 2 map onto the three Light values. A new
        // value needs a wider range here and its own case in the choices below, or it falls into
        // their last branch.
        var light = (Light)rng.Int(0, 3);
        // One shift is shared by sky, water and night cloud so that they stay in harmony. Sums
        // below 0 or above 360 are fine, as Tints.Hsl wraps the hue.
        double hue = rng.Range(-20, 20);
        string[] skyHex = light switch
        {
            Light.Day => [Tints.Hsl(205 + hue, 0.6, 0.62), Tints.Hsl(200 + hue, 0.6, 0.7), Tints.Hsl(195 + hue, 0.55, 0.78), Tints.Hsl(190 + hue, 0.5, 0.85)],
            Light.Sunset => [Tints.Hsl(265 + hue, 0.35, 0.42), Tints.Hsl(320 + hue, 0.45, 0.58), Tints.Hsl(10 + hue, 0.75, 0.66), Tints.Hsl(35 + hue, 0.85, 0.72)],
            _ => [Tints.Hsl(235 + hue, 0.45, 0.2), Tints.Hsl(230 + hue, 0.42, 0.28), Tints.Hsl(225 + hue, 0.4, 0.36), Tints.Hsl(220 + hue, 0.38, 0.44)],
        };
        int[] sky = [.. skyHex.Select(p.Paint)];
        int orb = p.Paint(light == Light.Night ? "#F4F1D0" : light == Light.Sunset ? "#FFE9A8" : "#FFE066");
        int cloud = p.Paint(light == Light.Night ? Tints.Hsl(230 + hue, 0.2, 0.55) : light == Light.Sunset ? "#F7B9B4" : "#FFFFFF");
        double landHue = rng.Range(80, 150);
        // Night darkens the land, water and houses by scaling lightness: the shore goes from 0.42
        // to about 0.25.
        double tone = light == Light.Night ? 0.6 : 1;
        // Hill lightness falls from 0.68 through 0.56 to 0.44, so nearer ranges look darker and
        // stronger. Sunset turns the hue by a further 120 degrees.
        int[] hills = [.. Enumerable.Range(0, 3).Select(i => p.Paint(Tints.Hsl(landHue + 25 * i + (light == Light.Sunset ? 120 : 0), 0.35 + 0.1 * i, (0.68 - 0.12 * i) * tone)))];
        int water = p.Paint(Tints.Hsl(200 + hue, 0.5, 0.55 * tone)), glint = p.Paint(Tints.Hsl(48, 0.9, 0.75 * tone));
        int shore = p.Paint(Tints.Hsl(landHue - 10, 0.45, 0.42 * tone)), foliage = p.Paint(Tints.Hsl(landHue + 20, 0.5, 0.3 * tone));
        int round = p.Paint(Tints.Hsl(landHue - 25, 0.55, 0.45 * tone)), trunk = p.Paint(Tints.Hsl(25, 0.4, 0.32 * tone));
        double houseHue = rng.Range(0, 360);
        int wallPaint = p.Paint(Tints.Hsl(houseHue, 0.45, 0.72 * tone)), roof = p.Paint(Tints.Hsl(houseHue + 150, 0.5, 0.4 * tone));
        int window = p.Paint(light == Light.Night ? "#FFD95A" : "#BFE3F2"), door = p.Paint(Tints.Hsl(houseHue + 40, 0.4, 0.35 * tone));

        float horizon = (float)rng.Range(1150, 1400);
        // At sunset the orb's centre sits only 40 above the horizon. Its radius is at least 110,
        // so the water drawn later cuts off its lower part.
        float orbX = (float)rng.Range(300, 1750), orbY = light == Light.Sunset ? horizon - 40 : (float)rng.Range(260, 600);
        p.Fill(Shapes.Rect(0, 0, 2048, 2048), sky[0]);
        for (int i = 1; i < sky.Length; i++)
        {
            // The discs shrink from radius 1480 to 1060 to 640 round the orb and must go largest
            // first, or the big one would hide the rest. The last colour, sky[3], ends up directly
            // behind the orb.
            p.Put(Shapes.Circle(orbX, orbY, 1900 - 420 * i), sky[i]);
        }

        float orbRadius = (float)rng.Range(110, 190);
        p.Put(Shapes.Circle(orbX, orbY, orbRadius), orb);
        if (light == Light.Night)
        {
            // A disc in the colour of the sky behind the moon bites a crescent out of it. It
            // reaches at most about 1.36 moon radii from the moon's centre, or 258, well within
            // the 640 disc of sky[3], so its edge matches the sky.
            p.Put(Shapes.Circle(orbX + orbRadius * 0.5f, orbY - orbRadius * 0.25f, orbRadius * 0.8f), sky[3]);
            for (int i = 0; i < 14; i++)
            {
                float sx = (float)rng.Range(80, 1970), sy = (float)rng.Range(80, horizon - 350);
                // Stars too near the moon are dropped rather than moved, so a night has at most
                // 14. A dropped star also skips its size draw, which shifts the random values that
                // follow.
                if (Math.Abs(sx - orbX) < orbRadius + 80 && Math.Abs(sy - orbY) < orbRadius + 80)
                {
                    continue;
                }

                p.Put(Shapes.Star(sx, sy, (float)rng.Range(26, 40), 13, 5), orb, Outline.Thin);
            }
        }

        for (int i = rng.Int(2, 5); i > 0; i--)
        {
            float w = (float)rng.Range(300, 520);
            p.Put(Shapes.Cloud((float)rng.Range(200, 1850), (float)rng.Range(180, horizon - 450), w, w * 0.36f), cloud);
        }

        // Two or three ranges; the count must not exceed the three paints in hills.
        int ranges = rng.Int(2, 4);
        for (int i = 0; i < ranges; i++)
        {
            // Each range starts 110 lower than the one behind it and has 25 less swing. With the
            // horizon at 1300 the base lines are 1040, 1150 and 1260.
            float baseY = horizon - 260 + i * 110, amplitude = (float)rng.Range(60, 190) - i * 25;
            double period = rng.Range(180, 420), phase = rng.Range(0, 6.28), ripple = rng.Range(40, 90);
            // A broad wave plus a ripple of height 30 makes the ridge. The shape runs 20 past the
            // horizon so that the water, drawn next, overlaps it and leaves no gap.
            p.Put(Shapes.Under(x => baseY - amplitude * (float)DMath.Sin(x / period + phase) - 30 * (float)DMath.Sin(x / ripple + phase * 2), horizon + 20), hills[i]);
        }

        p.Put(Shapes.Rect(-20, horizon, 2088, 2068 - horizon), water);
        // By day the reflection may lie anywhere, but at sunset and at night it stays under the
        // orb. Its four bars narrow from 480 to 210 as they come nearer.
        float glintX = light == Light.Day ? (float)rng.Range(400, 1650) : orbX;
        for (int i = 0; i < 4; i++)
        {
            float w = 240 - 45 * i;
            p.Put(Shapes.RoundRect(glintX - w, horizon + 60 + i * 70, w * 2, 30, 15), glint);
        }

        float shoreTop = (float)rng.Range(1700, 1800);
        double shorePeriod = rng.Range(260, 400), shorePhase = rng.Range(0, 6.28);
        p.Put(Shapes.Under(x => shoreTop + 80 * (float)DMath.Sin(x / shorePeriod + shorePhase), 2060), shore);

        int houses = rng.Int(1, 3);
        for (int i = 0; i < houses; i++)
        {
            // The shore's edge dips to shoreTop + 80 at the lowest, so a base at shoreTop + 120
            // always stands on land.
            float hx = (float)rng.Range(250, 1500) + i * 300, hy = shoreTop + 120;
            float w = (float)rng.Range(220, 320), h = w * 0.75f;
            p.Put(Shapes.Rect(hx, hy - h, w, h), wallPaint);
            p.Put(Shapes.Poly(hx - 40, hy - h + 10, hx + w / 2, hy - h - w * 0.5f, hx + w + 40, hy - h + 10), roof);
            p.Put(Shapes.Rect(hx + w * 0.15f, hy - h * 0.7f, w * 0.28f, h * 0.3f), window);
            p.Put(Shapes.Rect(hx + w * 0.58f, hy - h * 0.55f, w * 0.24f, h * 0.55f), door);
        }

        int trees = rng.Int(3, 7);
        for (int i = 0; i < trees; i++)
        {
            // Each tree gets its own slot across the width and keeps to the middle 80 percent of
            // it, which spreads the trees out. With five trees a slot is 370 wide and the first
            // tree stands between 137 and 433.
            float tx = 100 + 1850f * (i + (float)rng.Range(0.1, 0.9)) / trees, foot = (float)rng.Range(1960, 2030), size = (float)rng.Range(0.8, 1.3);
            if (rng.Int(0, 2) == 0)
            {
                Motifs.Pine(p, tx, foot, size, foliage, trunk);
            }
            else
            {
                // The trunk goes first and reaches up to 200 above the foot, so the crown, whose
                // lowest point is at 170, covers its top.
                p.Put(Shapes.Rect(tx - 22 * size, foot - 200 * size, 44 * size, 220 * size), trunk);
                p.Put(Shapes.Blob([new SKPoint(tx - 130 * size, foot - 220 * size), new SKPoint(tx - 90 * size, foot - 370 * size), new SKPoint(tx + 60 * size, foot - 400 * size), new SKPoint(tx + 140 * size, foot - 260 * size), new SKPoint(tx, foot - 170 * size)]), round);
            }
        }
    }
}
