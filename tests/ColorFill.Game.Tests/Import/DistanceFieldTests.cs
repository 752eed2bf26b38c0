/*
 * Checks DistanceField.Compute against a brute-force search over the marked pixels of a small
 * square grid, and against a grid with nothing marked.
 */
using ColorFill.Game.Import;

namespace ColorFill.Game.Tests.Import;

/// <summary>
/// Pixels are numbered row by row: with size 61, index 130 is x = 130 % 61 = 8, y = 130 / 61 = 2.
/// </summary>
public sealed class DistanceFieldTests
{
    [Theory]
    [InlineData(1, 0.02)]
    [InlineData(2, 0.3)]
    [InlineData(3, 0.001)]
    public void Every_pixel_gets_its_exact_squared_distance_to_the_nearest_marked_pixel_and_a_marked_pixel_that_far(int seed, double share)
    {
        const int size = 61;
        var random = new Random(seed);
        var marked = Enumerable.Range(0, size * size).Select(_ => random.NextDouble() < share).ToArray();
        // Marks at least one pixel, since a share of 0.001 could leave none and Min would throw on
        // an empty list.
        marked[random.Next(marked.Length)] = true;

        var (squared, nearest) = DistanceField.Compute(marked, size);

        var points = Enumerable.Range(0, marked.Length).Where(i => marked[i]).ToArray();
        for (var i = 0; i < marked.Length; i++)
        {
            int Squared(int a, int b) => (((a % size) - (b % size)) * ((a % size) - (b % size))) + (((a / size) - (b / size)) * ((a / size) - (b / size)));
            Assert.Equal(points.Min(point => Squared(i, point)), squared[i]);
            // Several marked pixels can be equally near, so whichever is returned passes if its
            // distance is right.
            Assert.True(marked[nearest[i]] && Squared(i, nearest[i]) == squared[i], $"pixel {i}: {nearest[i]} is not a nearest marked pixel");
        }
    }

    [Fact]
    public void With_nothing_marked_no_pixel_has_a_nearest()
    {
        var (squared, nearest) = DistanceField.Compute(new bool[16], 4);

        Assert.All(squared, distance => Assert.Equal(DistanceField.Unreachable, distance));
        Assert.All(nearest, pixel => Assert.Equal(-1, pixel));
    }
}
