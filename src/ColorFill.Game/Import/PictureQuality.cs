using ColorFill.Art.ColourVision;
using ColorFill.Engine.Graphics;
using ColorFill.Game.ColourVision;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Import;

/// <summary>
/// How good a colouring page a coded picture makes, measured on the picture alone (built-in or imported), with
/// the skin to compare colours against: its areas (connected pixels of one exact colour), regions and palette
/// entries as the game finds them, the smallest and narrowest area, slivers and areas too narrow for a
/// fingertip, the ink, the closest two palette colours, the areas' colours against the skin under them, and
/// how ragged the borders are, and the palette pairs that look alike to colour-blind eyes.
/// </summary>
public sealed record PictureQuality(
    int Areas,
    int Regions,
    int Colours,
    int SmallestPixels,
    int NarrowestAcross,
    int Slivers,
    double NarrowShare,
    double InkShare,
    double ClosestPair,
    double ColourError,
    double Raggedness,
    IReadOnlyList<LookAlikePair> LookAlike)
{
    /// <summary>An area narrower than this (pixels across at 2048) is a sliver: too thin to paint or number.</summary>
    public const int SliverAcross = 12;

    /// <summary>An area narrower than this cannot hold a 44-pixel fingertip even at the closest zoom.</summary>
    public const int FingertipAcross = 37;

    /// <summary>
    /// Measures <paramref name="coded"/> (2048, or 1024 doubled as the game does) against the
    /// <paramref name="skin"/> of the same size. <see cref="ColourError"/> is the mean CIEDE2000 difference, over
    /// the area pixels, between an area's colour and the mean of the skin under it; <see cref="Raggedness"/> the
    /// share of the border length (outline given to the nearest area) that one 3 × 3 majority pass takes away:
    /// near 0 for smooth borders, more for zigzags and notches; <see cref="InkShare"/> the outline's share of the
    /// box around the areas (a letter-box aside).
    /// </summary>
    public static PictureQuality Measure(Texture2D coded, Texture2D skin)
    {
        var analysis = PictureAnalysis.Run(coded);
        var picture = CodedPicture.IsHalfSize(coded) ? TextureScaling.Nearest(coded, CodedPicture.Size, CodedPicture.Size) : coded;
        var pixels = picture.Pixels.ToArray();
        if (picture != coded)
        {
            picture.Destroy();
        }

        var size = CodedPicture.Size;
        var outline = CodedPicture.OutlineColor;
        var paintable = new bool[pixels.Length];
        var keys = new uint[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            paintable[i] = p != outline && p.A != 0;
            keys[i] = paintable[i] ? ((uint)p.R << 24) | ((uint)p.G << 16) | ((uint)p.B << 8) | p.A : 0;
        }

        var (areaOf, count) = RegionMap.LabelAreas(keys, size);
        var isArea = new bool[count];
        var areaPixels = new int[count];
        var sums = new double[count * 3];
        var reference = skin.Pixels;
        var (minX, minY, maxX, maxY) = (size, size, -1, -1);
        for (var i = 0; i < pixels.Length; i++)
        {
            if (!paintable[i])
            {
                continue;
            }

            var area = areaOf[i];
            isArea[area] = true;
            areaPixels[area]++;
            sums[area * 3] += reference[i].R;
            sums[(area * 3) + 1] += reference[i].G;
            sums[(area * 3) + 2] += reference[i].B;
            (minX, minY, maxX, maxY) = (Math.Min(minX, i % size), Math.Min(minY, i / size), Math.Max(maxX, i % size), Math.Max(maxY, i / size));
        }

        var across = Across(paintable, areaOf, count, size);
        var areas = Enumerable.Range(0, count).Where(area => isArea[area]).ToArray();
        var firstPixel = new int[count];
        Array.Fill(firstPixel, -1);
        for (var i = 0; i < pixels.Length; i++)
        {
            if (paintable[i] && firstPixel[areaOf[i]] < 0)
            {
                firstPixel[areaOf[i]] = i;
            }
        }

        double error = 0;
        long painted = 0;
        foreach (var area in areas)
        {
            var n = areaPixels[area];
            var mean = ColourDifference.Lab(sums[area * 3] / n, sums[(area * 3) + 1] / n, sums[(area * 3) + 2] / n);
            error += n * ColourDifference.Of(ColourDifference.Lab(pixels[firstPixel[area]].ToRgb()), mean);
            painted += n;
        }

        var box = 0L;
        var ink = 0L;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                box++;
                ink += pixels[(y * size) + x] == outline ? 1 : 0;
            }
        }

        var mains = analysis.Packs.Select(pack => ((Color32)pack.m_MainColor).ToRgb()).ToArray();
        var closest = double.PositiveInfinity;
        for (var a = 0; a < mains.Length; a++)
        {
            for (var b = a + 1; b < mains.Length; b++)
            {
                closest = Math.Min(closest, ColourDifference.Of(mains[a], mains[b]));
            }
        }

        return new PictureQuality(
            areas.Length,
            analysis.Cells.Count,
            analysis.Packs.Count,
            areas.Length == 0 ? 0 : areas.Min(area => areaPixels[area]),
            areas.Length == 0 ? 0 : areas.Min(area => across[area]),
            areas.Count(area => across[area] < SliverAcross),
            areas.Length == 0 ? 0 : (double)areas.Count(area => across[area] < FingertipAcross) / areas.Length,
            box == 0 ? 0 : (double)ink / box,
            closest,
            painted == 0 ? 0 : error / painted,
            BorderRaggedness(paintable, areaOf, size),
            LookAlikePairs.Find(mains));
    }

    /// <summary>
    /// Each area's width: the diameter of the largest circle inside it, from the distance of its innermost pixel
    /// to the nearest pixel of no area (or, where two areas touch, of the other); exact for an odd width, a pixel
    /// short for an even one, never more than the area is wide.
    /// </summary>
    private static int[] Across(bool[] paintable, int[] areaOf, int count, int size)
    {
        var outside = new bool[paintable.Length];
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                var i = (y * size) + x;
                outside[i] = !paintable[i] || x == 0 || y == 0 || x == size - 1 || y == size - 1
                    || (paintable[i + 1] && areaOf[i + 1] > areaOf[i]) || (paintable[i + size] && areaOf[i + size] > areaOf[i])
                    || (paintable[i - 1] && areaOf[i - 1] > areaOf[i]) || (paintable[i - size] && areaOf[i - size] > areaOf[i]);
            }
        });

        var (distance, _) = DistanceField.Compute(outside, size);
        var deepest = new int[count];
        for (var i = 0; i < paintable.Length; i++)
        {
            if (paintable[i])
            {
                deepest[areaOf[i]] = Math.Max(deepest[areaOf[i]], distance[i]);
            }
        }

        return deepest.Select(squared => Math.Max(0, (int)Math.Round((2 * Math.Sqrt(squared)) - 1))).ToArray();
    }

    private static double BorderRaggedness(bool[] paintable, int[] areaOf, int size)
    {
        var (_, nearest) = DistanceField.Compute(paintable, size);
        var partition = new int[paintable.Length];
        for (var i = 0; i < partition.Length; i++)
        {
            partition[i] = nearest[i] < 0 ? -1 : areaOf[nearest[i]];
        }

        var before = BorderLength(partition, size);
        var after = BorderLength(SpeckleSmoother.Smooth(partition, size, 1), size);
        return before == 0 ? 0 : Math.Max(0, (double)(before - after) / before);
    }

    private static long BorderLength(int[] partition, int size)
    {
        long length = 0;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = (y * size) + x;
                length += (x + 1 < size && partition[i + 1] != partition[i] ? 1 : 0) + (y + 1 < size && partition[i + size] != partition[i] ? 1 : 0);
            }
        }

        return length;
    }
}
