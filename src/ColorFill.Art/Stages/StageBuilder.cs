using ColorFill.Art.Imaging;
using ColorFill.Art.Maths;

namespace ColorFill.Art.Stages;

/// <summary>Draws one stage, checks it as the game will read it, and encodes its three pictures.</summary>
public static class StageBuilder
{
    /// <summary>Areas smaller than this (2048 grid) become outline: slivers nobody could tap.</summary>
    public const int MergeBelow = 160;

    public const int MaxEntries = 40;

    private const float FrameWidth = 12;
    private const int SkinQuality = 92;

    /// <summary>A built-in stage: its drawing and skin seeds follow from its index.</summary>
    public static BuiltStage Build(int index, StageArt art) =>
        Build($"Stage{index:00}", art, 0xC0105F111UL + (ulong)index * 7919, (uint)(index * 131 + 7));

    /// <summary>
    /// Draws <paramref name="art"/> from <paramref name="drawSeed"/>, shades its skin from
    /// <paramref name="skinSeed"/>, and throws when the picture breaks a rule the game relies on.
    /// </summary>
    public static BuiltStage Build(string name, StageArt art, ulong drawSeed, uint skinSeed)
    {
        PixelImage drawn;
        StagePalette palette;
        using (var painter = new Painter(art.Size))
        {
            art.Draw(painter, new Rng(drawSeed));
            DrawFrame(painter);
            drawn = painter.Finish();
            palette = painter.Palette;
        }

        CodedPicture coded = CodedPicture.Build(drawn, palette, MergeBelow);
        RegionCensus census = RegionCensus.Of(name, coded.Image);
        census.Require(name, art.MinEntries, MaxEntries);
        RegionCensus.RequireConnectedColours(name, coded.Image);
        RegionCensus.RequireThickOutlines(name, coded.Image);
        ColourVisionCheck.Require(name, census);

        PixelImage skin = SkinPainter.Paint(coded, palette, skinSeed);
        if (skin.Width != Painter.Grid || skin.Height != Painter.Grid)
        {
            throw new InvalidOperationException($"{name}: skin is {skin.Width}×{skin.Height}, the game needs {Painter.Grid}");
        }

        string summary = $"{name} {art.Title,-22} {art.Size}px  entries {census.Entries,2}  regions {census.Regions,3}  smallest {census.Smallest,6} px  largest {census.Largest,7} px  most areas of one colour {coded.MostAreasPerEntry,2}";
        return new BuiltStage(
            ImageEncoder.Png(coded.Image),
            ImageEncoder.Jpeg(skin, SkinQuality),
            ImageEncoder.Png(LineArt.Draw(coded)),
            census,
            summary);
    }

    /// <summary>
    /// A border of outline round the whole picture: the game never reads the bottom row and
    /// left column, and its picture reset takes the corner pixel's colour as the one to keep.
    /// </summary>
    private static void DrawFrame(Painter p)
    {
        const float G = Painter.Grid;
        p.Ink(Shapes.Rect(0, 0, G, FrameWidth));
        p.Ink(Shapes.Rect(0, G - FrameWidth, G, FrameWidth));
        p.Ink(Shapes.Rect(0, 0, FrameWidth, G));
        p.Ink(Shapes.Rect(G - FrameWidth, 0, FrameWidth, G));
    }
}
