using System.Numerics;

namespace ColorFill.Game.Paint;

/// <summary>
/// Where a tap looks for a region, in screen pixels around the release point, in the order tried: the point
/// itself, then rings at 5, 10, 15, 20 and 30 pixels, each with its four axis points (+x, −x, +y, −y) and, from
/// 10 on, its four diagonal points (+x+y, +x−y, −x−y, −x+y).
/// </summary>
public static class ProbeOffsets
{
    public static IReadOnlyList<Vector2> All { get; } = Build();

    private static Vector2[] Build()
    {
        var offsets = new List<Vector2> { Vector2.Zero };
        foreach (var distance in (ReadOnlySpan<float>)[5, 10, 15, 20, 30])
        {
            offsets.AddRange([new(distance, 0), new(-distance, 0), new(0, distance), new(0, -distance)]);
            if (distance > 5)
            {
                offsets.AddRange([new(distance, distance), new(distance, -distance), new(-distance, -distance), new(-distance, distance)]);
            }
        }

        return [.. offsets];
    }
}
