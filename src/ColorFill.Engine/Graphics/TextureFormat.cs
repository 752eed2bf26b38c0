namespace ColorFill.Engine.Graphics;

public enum TextureFormat
{
    /// <summary>8-bit red, green, blue and alpha.</summary>
    Rgba32,

    /// <summary>8-bit red, green and blue; alpha reads as 255.</summary>
    Rgb24,
}
