using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using Rl = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;
using RlRectangle = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>A font's glyphs for raylib: an atlas of every codepoint drawn or measured so far.</summary>
internal sealed class GlyphAtlas
{
    // Glyphs are rasterised this tall and scaled down (trilinear) to the size asked for.
    private const int FontBaseSize = 64;
    private const int GlyphPadding = 4;

    /// <summary>The font's atlas with every codepoint of the text in it, rebuilt when the text brings a new one.</summary>
    public static RlFont For(FontAsset asset, string text)
    {
        if (asset.NativeHandle is not GlyphAtlas atlas)
        {
            atlas = new GlyphAtlas();
            asset.NativeHandle = atlas;
        }

        var grew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            grew |= atlas.Codepoints.Add(rune.Value);
        }

        if (!atlas.Failed && (grew || !atlas.Loaded))
        {
            atlas.Load(asset);
            asset.GlyphsVersion++;
        }

        return atlas.Font;
    }

    private HashSet<int> Codepoints { get; } = [.. Enumerable.Range(32, 95)];

    private RlFont Font { get; set; }

    private bool Loaded { get; set; }

    /// <summary>The font file could not be read; raylib's built-in font stands in from then on.</summary>
    private bool Failed { get; set; }

    private void Load(FontAsset asset)
    {
        if (Loaded)
        {
            Rl.UnloadFont(Font);
        }

        if (Rasterise(asset.FilePath, [.. Codepoints.Order()]) is not { } font)
        {
            Log.Warning($"cannot load the font \"{asset.Name}\" from {asset.FilePath}; text uses raylib's built-in font");
            Font = Rl.GetFontDefault();
            Failed = true;
            Loaded = false;
            return;
        }

        Font = font;
        Loaded = true;
    }

    // As raylib's own font loading does, but the atlas's smaller sizes are made here before the upload: asked of
    // the display, they cost a software renderer a tenth of a second for its first font.
    private static unsafe RlFont? Rasterise(string path, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        Raylib_cs.GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Rl.LoadFontData(data, file.Length, FontBaseSize, points, codepoints.Length, Raylib_cs.FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        RlRectangle* recs;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontBaseSize, GlyphPadding, 0);
        var channels = Rl.GetPixelDataSize(1, 1, atlas.Format);
        var chain = MipmapChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * channels), atlas.Width, atlas.Height, channels);
        RlTexture texture;
        fixed (byte* levels = chain)
        {
            var image = atlas with { Data = levels, Mipmaps = MipmapChain.LevelCount(atlas.Width, atlas.Height) };
            texture = Rl.LoadTextureFromImage(image);
        }

        Rl.UnloadImage(atlas);
        Rl.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        return new RlFont { BaseSize = FontBaseSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }
}
