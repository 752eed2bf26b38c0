using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Numbers;

/// <summary>The numbers of the palette entries (their place in the colour list, from 1) and the ink that reads on each colour.</summary>
public static class PaletteNumbers
{
    /// <summary>The entry's number: its position in the list, from 1 (0 when it is not in the list).</summary>
    public static int Of(IReadOnlyList<SameColorPack> packs, SameColorPack pack)
    {
        for (var i = 0; i < packs.Count; i++)
        {
            if (ReferenceEquals(packs[i], pack))
            {
                return i + 1;
            }
        }

        return 0;
    }

    /// <summary>The number of each region's entry, in region order (0 for a region without one: too small for the list).</summary>
    public static int[] OfRegions(IReadOnlyList<SameColorCell> cells, IReadOnlyList<SameColorPack> packs)
    {
        var numbers = new int[cells.Count];
        var numberOf = new Dictionary<Color, int>();
        for (var i = 0; i < packs.Count; i++)
        {
            foreach (var color in packs[i].m_SameColorList)
            {
                numberOf.TryAdd(color, i + 1);
            }
        }

        for (var i = 0; i < numbers.Length; i++)
        {
            numbers[i] = cells[i].m_CellList.Count >= CodedPicture.MinPalettePixels && numberOf.TryGetValue(cells[i].m_Color, out var number) ? number : 0;
        }

        return numbers;
    }

    /// <summary>Black on light colours, white on dark ones, by the colour's relative luminance.</summary>
    public static Color InkOn(Color color)
    {
        var luminance = (0.2126f * Linear(color.R)) + (0.7152f * Linear(color.G)) + (0.0722f * Linear(color.B));

        // The luminance at which black and white have the same contrast ratio.
        return luminance > 0.179f ? Color.Black : Color.White;
    }

    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
