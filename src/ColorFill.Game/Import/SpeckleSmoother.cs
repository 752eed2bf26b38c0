/*
 * Majority-filters a square picture whose labels lie row by row in one array. Smooth runs its
 * passes in sequence, each reading one buffer and writing the other before they swap roles.
 * MostCommon decides one pixel from the source buffer alone, so rows can run in parallel.
 */
namespace ColorFill.Game.Import;

/// <summary>
/// Smooths away speckle: each pass gives every pixel the most common label of its 3 × 3 neighbourhood, keeping
/// its own label on a tie. Lone pixels and one-pixel notches disappear; edges between large areas stay put.
/// </summary>
public static class SpeckleSmoother
{
    public static T[] Smooth<T>(T[] labels, int size, int passes)
        where T : unmanaged, IEquatable<T>
    {
        // The caller's array serves as one buffer: a second pass overwrites it, and an even count,
        // zero included, returns it.
        var current = labels;
        var next = new T[labels.Length];
        for (var pass = 0; pass < passes; pass++)
        {
            var source = current;
            var target = next;
            Parallel.For(0, size, y =>
            {
                Span<T> window = stackalloc T[9];
                for (var x = 0; x < size; x++)
                {
                    target[(y * size) + x] = MostCommon(source, size, x, y, window);
                }
            });
            (current, next) = (next, current);
        }

        return current;
    }

    private static T MostCommon<T>(T[] labels, int size, int x, int y, Span<T> window)
        where T : unmanaged, IEquatable<T>
    {
        var own = labels[(y * size) + x];
        var left = labels[(y * size) + Math.Max(x - 1, 0)];
        var right = labels[(y * size) + Math.Min(x + 1, size - 1)];
        var below = labels[(Math.Max(y - 1, 0) * size) + x];
        var above = labels[(Math.Min(y + 1, size - 1) * size) + x];
        // Own and these four fill at least 5 of the window's 9 places, so no label can outnumber
        // it.
        if (left.Equals(own) && right.Equals(own) && below.Equals(own) && above.Equals(own))
        {
            return own;
        }

        var n = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            // Clamping repeats border pixels: a corner pixel fills 4 of 9 places, changing only if
            // the other 5 agree.
            var row = Math.Clamp(y + dy, 0, size - 1) * size;
            for (var dx = -1; dx <= 1; dx++)
            {
                window[n++] = labels[row + Math.Clamp(x + dx, 0, size - 1)];
            }
        }

        var best = own;
        var bestCount = window.Count(own);
        foreach (var label in window)
        {
            var count = window.Count(label);
            // Strictly more, so own survives ties; between equally common others, the first in the
            // window wins.
            if (count > bestCount)
            {
                best = label;
                bestCount = count;
            }
        }

        return best;
    }
}
