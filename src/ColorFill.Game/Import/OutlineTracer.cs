namespace ColorFill.Game.Import;

/// <summary>
/// Finds where outline goes: a line 3 pixels wide along every border between two labels. A pixel whose right or
/// upper neighbour has another label marks the border; it and its four neighbours are outline, so the line
/// covers the border's pixel on each side and one more on one side: as close to centred as whole pixels allow.
/// Where two pixels have <c>sides</c> (≥ 0) that differ, a border runs between them too, whatever
/// their labels: the middle of a drawing's line.
/// </summary>
public static class OutlineTracer
{
    public static bool[] Trace(byte[] labels, int[] sides, int size)
    {
        bool Parts(int a, int b) => labels[a] != labels[b] || (sides[a] >= 0 && sides[b] >= 0 && sides[a] != sides[b]);

        var border = new bool[labels.Length];
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                var i = (y * size) + x;
                border[i] = (x + 1 < size && Parts(i, i + 1)) || (y + 1 < size && Parts(i, i + size));
            }
        });

        var outline = new bool[labels.Length];
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                var i = (y * size) + x;
                outline[i] = border[i] || (x > 0 && border[i - 1]) || (x + 1 < size && border[i + 1]) || (y > 0 && border[i - size]) || (y + 1 < size && border[i + size]);
            }
        });
        return outline;
    }
}
