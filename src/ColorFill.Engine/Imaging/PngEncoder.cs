namespace ColorFill.Engine.Imaging;

/// <summary>Which code turns pixels into a PNG file.</summary>
public enum PngEncoder
{
    /// <summary>SkiaSharp's encoder (libpng over zlib).</summary>
    SkiaSharp,

    /// <summary>Our own small writer over the runtime's zlib.</summary>
    Builtin,
}
