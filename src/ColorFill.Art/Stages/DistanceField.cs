/*
 * Measures a square grid of n by n pixels stored row by row, working in whole thirds of a pixel: a
 * straight step costs 3 and a diagonal one 4. The first pass carries distances from the left and
 * above, the second from the right and below, and only then are they divided into pixels.
 */
namespace ColorFill.Art.Stages;

/// <summary>
/// Distance from every pixel of an area to the nearest pixel outside it (outline or
/// transparency), by the two-pass 3-4 chamfer; exact enough for soft shading.
/// </summary>
public static class DistanceField
{
    /// <summary>Distances in pixels; 0 on outline and transparent pixels.</summary>
    public static float[] Of(Func<int, bool> isArea, int n)
    {
        // A quarter of the integer range leaves room to add 3 or 4 without overflow. The grid's
        // border does not count as outside, so if isArea holds everywhere, every pixel keeps this
        // huge value.
        const int Far = int.MaxValue / 4;
        int[] d = new int[n * n];
        for (int i = 0; i < d.Length; i++)
        {
            d[i] = isArea(i) ? Far : 0;
        }

        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                int i = y * n + x;
                if (d[i] == 0)
                {
                    continue;
                }

                int v = d[i];
                if (x > 0)
                {
                    v = Math.Min(v, d[i - 1] + 3);
                }

                if (y > 0)
                {
                    v = Math.Min(v, d[i - n] + 3);
                    if (x > 0)
                    {
                        v = Math.Min(v, d[i - n - 1] + 4);
                    }

                    if (x < n - 1)
                    {
                        v = Math.Min(v, d[i - n + 1] + 4);
                    }
                }

                d[i] = v;
            }
        }

        // Running backwards means the right and lower neighbours are already final when read; the
        // first pass's value stays unless a shorter way is found.
        for (int y = n - 1; y >= 0; y--)
        {
            for (int x = n - 1; x >= 0; x--)
            {
                int i = y * n + x;
                if (d[i] == 0)
                {
                    continue;
                }

                int v = d[i];
                if (x < n - 1)
                {
                    v = Math.Min(v, d[i + 1] + 3);
                }

                if (y < n - 1)
                {
                    v = Math.Min(v, d[i + n] + 3);
                    if (x < n - 1)
                    {
                        v = Math.Min(v, d[i + n + 1] + 4);
                    }

                    if (x > 0)
                    {
                        v = Math.Min(v, d[i + n - 1] + 4);
                    }
                }

                d[i] = v;
            }
        }

        float[] result = new float[d.Length];
        for (int i = 0; i < d.Length; i++)
        {
            // Two pixels across and one down costs 3 + 4 = 7, giving 2.33 where the true distance
            // is 2.24.
            result[i] = d[i] / 3f;
        }

        return result;
    }
}
