using ColorFill.Art.Imaging;

namespace ColorFill.Art.Stages;

/// <summary>The colours of outlines: the one the game recognises in coded pictures, and the ink of the artwork.</summary>
public static class Outline
{
    /// <summary>The game treats exactly this RGBA as outline, never as a paintable area.</summary>
    public static readonly uint Coded = PixelImage.Pack(121, 73, 128);

    /// <summary>Dark purple ink of the finished artwork.</summary>
    public const int InkR = 44, InkG = 30, InkB = 54;

    /// <summary>Width of ordinary outlines at the 2048 grid.</summary>
    public const float Width = 8f;

    /// <summary>Width of outlines for small details.</summary>
    public const float Thin = 6f;
}
