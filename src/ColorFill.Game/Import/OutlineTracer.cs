namespace ColorFill.Game.Import;

/// <summary>
/// Finds where outline goes: a line 3 pixels wide along every border between two labels. A pixel whose right or
/// upper neighbour has another label marks the border; it and its four neighbours are outline, so the line
/// covers the border's pixel on each side and one more on one side: as close to centred as whole pixels allow.
/// </summary>
public static class OutlineTracer
{
    public static bool[] Trace(byte[] labels, int size)
    {
        var border = new bool[labels.Length];
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                var i = (y * size) + x;
                border[i] = (x + 1 < size && labels[i + 1] != labels[i]) || (y + 1 < size && labels[i + size] != labels[i]);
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
