using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Benchmarks;

/// <summary>
/// What opening a stage does with its coded picture: the scan into regions and the palette build, with the
/// scanner and the two lists reused from call to call as the game reuses them.
/// </summary>
internal sealed class ScanAndPalette
{
    private readonly PictureScanner scanner = new();

    public List<SameColorCell> Cells { get; } = [];

    public List<SameColorPack> Packs { get; } = [];

    /// <summary>The outline pixels of the last run.</summary>
    public int OutlinePixels => scanner.Outline.Count;

    /// <summary>Scans <paramref name="picture"/> and builds its palette; returns the number of palette entries.</summary>
    public int Run(Texture2D picture)
    {
        Cells.Clear();
        Packs.Clear();
        scanner.Scan(picture, Cells);
        PaletteBuilder.Build(Cells, Packs);
        return Packs.Count;
    }
}
