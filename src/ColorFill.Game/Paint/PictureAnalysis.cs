using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

/// <summary>
/// A coded picture analysed as a stage opening analyses it — a half-size picture doubled first, then the
/// scan and the palette build — without a running engine, for the content authors' tool.
/// </summary>
public sealed class PictureAnalysis
{
    private PictureAnalysis(int width, int height, int outlinePixels, List<SameColorCell> cells, List<SameColorPack> packs)
    {
        Width = width;
        Height = height;
        OutlinePixels = outlinePixels;
        Cells = cells;
        Packs = packs;
    }

    /// <summary>The size the picture is painted at (2048 for a 1024 picture).</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The outline-colour pixels the scan visits (row 0 and column 0 are not visited).</summary>
    public int OutlinePixels { get; }

    /// <summary>The regions, in the order of their first pixel in the scan.</summary>
    public IReadOnlyList<SameColorCell> Cells { get; }

    /// <summary>The palette entries, in the colour list's order.</summary>
    public IReadOnlyList<SameColorPack> Packs { get; }

    public static PictureAnalysis Run(Texture2D _Picture)
    {
        var picture = CodedPicture.IsHalfSize(_Picture) ? TextureScaling.Nearest(_Picture, CodedPicture.Size, CodedPicture.Size) : _Picture;
        var cells = new List<SameColorCell>();
        var packs = new List<SameColorPack>();
        var scanner = new PictureScanner();
        scanner.Scan(picture, cells);
        PaletteBuilder.Build(cells, packs);
        var analysis = new PictureAnalysis(picture.Width, picture.Height, scanner.Outline.Count, cells, packs);
        if (picture != _Picture)
        {
            picture.Destroy();
        }

        return analysis;
    }
}
