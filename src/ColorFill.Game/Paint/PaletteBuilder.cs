using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

/// <summary>
/// Gathers the regions of 100 pixels or more into palette entries: regions whose colours have exactly the
/// same green and blue share an entry (red and alpha are not compared). Entries come in the order of their
/// first region.
/// </summary>
public static class PaletteBuilder
{
    public static void Build(IReadOnlyList<SameColorCell> cells, List<SameColorPack> packs)
    {
        var entryOf = new Dictionary<ulong, SameColorPack>(packs.Count + (cells.Count / 2));
        foreach (var pack in packs)
        {
            entryOf.TryAdd(Key(pack.m_MainColor), pack);
        }

        foreach (var cell in cells)
        {
            if (cell.m_CellList.Count < CodedPicture.MinPalettePixels)
            {
                continue;
            }

            var key = Key(cell.m_Color);
            if (!entryOf.TryGetValue(key, out var pack))
            {
                pack = new SameColorPack { m_MainColor = cell.m_Color };
                packs.Add(pack);
                entryOf.Add(key, pack);
            }

            pack.m_SameColorList.Add(cell.m_Color);
        }
    }

    /// <summary>Green and blue, bit for bit: equal keys are exactly equal channels (0 and −0 aside, which 8-bit colours never hold).</summary>
    private static ulong Key(Color color) => ((ulong)BitConverter.SingleToUInt32Bits(color.G) << 32) | BitConverter.SingleToUInt32Bits(color.B);
}
