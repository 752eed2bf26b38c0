namespace ColorFill.Engine.Graphics;

/// <summary>A TrueType font file from the assets; the render backend builds glyph atlases from it on demand.</summary>
public sealed class FontAsset(string name, string path)
{
    public string Name { get; } = name;

    public string FilePath { get; } = path;

    /// <summary>The backend's loaded form of the font.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>
    /// Counts the backend's rebuilds of the glyphs it draws the font with (each new character rebuilds
    /// them): text drawn before a rebuild can differ a shade from the same text drawn after it.
    /// </summary>
    public int GlyphsVersion { get; set; }

    public override string ToString() => Name;
}
