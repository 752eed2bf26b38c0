using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

/// <summary>What the game expects of a coded picture: its outline colour and its sizes.</summary>
public static class CodedPicture
{
    /// <summary>The picture's side once ready for painting; skins, masks and progress images have it too.</summary>
    public const int Size = 2048;

    /// <summary>Pictures of this width are stored at half size and doubled before use.</summary>
    public const int HalfSize = 1024;

    /// <summary>Regions smaller than this get no palette entry; only the free colour reaches them.</summary>
    public const int MinPalettePixels = 100;

    /// <summary>Regions of this many pixels or fewer never count towards completion.</summary>
    public const int MaxUncountedPixels = 10;

    /// <summary>The colour of every outline pixel; outline pixels belong to no region and show the skin.</summary>
    public static Color32 OutlineColor => new(121, 73, 128, 255);

    /// <summary>Whether the picture is stored at half size and must be doubled (2 × 2 blocks) before use.</summary>
    public static bool IsHalfSize(Texture2D _Picture) => _Picture.Width == HalfSize;
}
