using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

// The highlight of the chosen palette entry, and the count of its regions still to paint.
public sealed partial class ClickImage
{
    /// <summary>The mask's highlight colour, grey (0.5, 0.5, 0.5, 1), as the texture stores it.</summary>
    private static readonly Color32 MaskGrey = (Color32)Color.Grey;

    /// <summary>The entry whose regions are grey on the mask now, or null while the mask is clear.</summary>
    public SameColorPack? HighlightedPack { get; private set; }

    /// <summary>Whether the region is painted: the result pixel at its first pixel is not transparent.</summary>
    public bool IsPainted(SameColorCell _Cell) => IsPainted(_Cell, ResultTexture);

    /// <summary>Moves the grey highlight from the entry chosen before to this one.</summary>
    public void ShowMaskImage(SameColorPack _SameColorPack)
    {
        var mask = MaskTexture;
        if (mask is not null)
        {
            if (m_LastSelectSameColorPack is not null)
            {
                PaintMask(mask, m_LastSelectSameColorPack, (Color32)TransColor);
            }

            PaintMask(mask, _SameColorPack, MaskGrey);
            mask.Apply();
        }

        m_LastSelectSameColorPack = _SameColorPack;
        HighlightedPack = _SameColorPack;
    }

    /// <summary>Clears the whole mask, as many rows as the coded picture has (the whole mask before there is one).</summary>
    public void ResetMaskImage()
    {
        HighlightedPack = null;
        var mask = MaskTexture;
        if (mask is null)
        {
            return;
        }

        ClearRows(mask, 0, CodedTexture?.Height ?? mask.Height);
        mask.Apply();
    }

    /// <summary>How many of the entry's regions are still unpainted (0 when the entry is done); <see cref="AreasLeft"/> says so by its name.</summary>
    public int isClear(SameColorPack _SameColorPack) => AreasLeft(_SameColorPack);

    /// <summary>
    /// How many of the entry's regions are still unpainted (0 when the entry is done). A region counts when it
    /// has more than 10 pixels and the result pixel at its first pixel is transparent.
    /// </summary>
    public int AreasLeft(SameColorPack _SameColorPack)
    {
        var result = ResultTexture;
        var count = 0;
        foreach (var cell in m_SameColorCell)
        {
            if (cell.m_CellList.Count > CodedPicture.MaxUncountedPixels && _SameColorPack.Contains(cell) && !IsPainted(cell, result))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The areas painted and the areas to paint: every region with a palette entry, as the colour list counts them.</summary>
    public (int Painted, int Counted) PaintedCount()
    {
        var result = ResultTexture;
        var painted = 0;
        var counted = 0;
        foreach (var cell in m_SameColorCell)
        {
            if (cell.m_CellList.Count >= CodedPicture.MinPalettePixels)
            {
                counted++;
                painted += IsPainted(cell, result) ? 1 : 0;
            }
        }

        return (painted, counted);
    }

    private static bool IsPainted(SameColorCell cell, Texture2D? result)
    {
        var first = cell.m_CellList.First;
        return result is not null && result.GetPixel32(first.x, first.y).A != 0;
    }

    private void PaintMask(Texture2D mask, SameColorPack pack, Color32 color)
    {
        foreach (var cell in m_SameColorCell)
        {
            if (!pack.Contains(cell))
            {
                continue;
            }

            foreach (var run in cell.m_CellList.Runs)
            {
                mask.Row(run.Y).Slice(run.X, run.Length).Fill(color);
            }

            mask.MarkChanged(cell.m_CellList.Bounds);
        }
    }
}
