/*
 * Reads a window size from text for the command line and writes it back as WxH.
 */
using System.Globalization;

namespace ColorFill;

/// <summary>A window size in pixels, written WxH (540x960).</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    private const int Largest = 16384;

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split(['x', 'X', '×']);
        // NumberStyles.None admits digits only, so signs and spaces fail. Both sides must be from
        // 1 to 16384: 540x960 passes, 0x960 does not.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 1 or > Largest || height is < 1 or > Largest)
        {
            return false;
        }

        size = new WindowSize(width, height);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
