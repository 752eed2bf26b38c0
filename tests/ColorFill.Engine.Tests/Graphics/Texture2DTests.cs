/*
 * Pins down how a texture stores, reads, uploads and gives up its pixels. Most tests work on the
 * pixel array alone: they write through one access path and read back through another, or compare
 * with values worked out by hand. The upload test also needs the engine fixture, whose render
 * backend counts uploads and pixels sent. Rows run from the bottom up throughout.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Graphics;

public sealed class Texture2DTests : IDisposable
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    // Sizes below, at and past a whole number of vector lanes, so the odd pixel is found wherever it lies.
    [Theory]
    [InlineData(5, 3, 14, 254, false, false)]
    [InlineData(5, 3, 0, 254, false, false)]
    [InlineData(5, 3, 7, 255, true, false)]
    [InlineData(16, 4, 63, 0, false, false)]
    [InlineData(16, 4, 40, 255, true, false)]
    [InlineData(1, 1, 0, 255, true, false)]
    public void Opacity_is_worked_out_from_every_pixel(int width, int height, int odd, byte oddAlpha, bool opaque, bool clear)
    {
        // The texture starts fully opaque, so one alpha of 254 is enough to lose opacity, while
        // even an alpha of 0 in one pixel leaves it short of clear. Index 14 is the last pixel of
        // 5 × 3, and 63 the last of 16 × 4.
        var texture = new Texture2D(width, height);
        texture.SetPixels32(Enumerable.Repeat(new Color32(10, 20, 30, 255), width * height).ToArray());
        // Pixels gives access to the stored pixels themselves, so this changes the texture in
        // place, before its opacity is first asked for.
        texture.Pixels[odd].A = oddAlpha;

        Assert.Equal(opaque, texture.IsOpaque);
        Assert.Equal(clear, texture.IsClear);
    }

    [Theory]
    [InlineData(5, 3, -1, true)]
    [InlineData(5, 3, 14, false)]
    [InlineData(16, 4, 63, false)]
    [InlineData(16, 4, 0, false)]
    public void A_texture_is_clear_only_when_no_pixel_has_alpha(int width, int height, int visible, bool clear)
    {
        var texture = new Texture2D(width, height);
        texture.SetPixels32(Enumerable.Repeat(new Color32(10, 20, 30, 0), width * height).ToArray());
        // A negative index stands for no visible pixel. Otherwise an alpha of 1, the least there
        // is, must already stop the texture from being clear.
        if (visible >= 0)
        {
            texture.Pixels[visible].A = 1;
        }

        Assert.Equal(clear, texture.IsClear);
        Assert.False(texture.IsOpaque);
    }

    [Fact]
    public void Pixels_count_rows_from_the_bottom()
    {
        var texture = new Texture2D(3, 2);

        texture.SetPixel32(2, 1, Red);

        // Index = y × width + x, here 1 × 3 + 2 = 5.
        Assert.Equal(Red, texture.Pixels[5]);
        Assert.Equal(Red, texture.Row(1)[2]);
        Assert.Equal(Red, texture.GetPixel32(2, 1));
        Assert.Equal((Color)Red, texture.GetPixel(2, 1));
    }

    [Fact]
    public void A_block_is_written_bottom_row_first_and_clipped_to_the_texture()
    {
        var texture = new Texture2D(4, 4);
        // Reds run 1 to 9 in block order, so each value tells where it came from: 1 to 3 fall
        // below the texture, 6 and 9 past its right edge.
        var block = Enumerable.Range(1, 9).Select(i => Color.FromBytes((byte)i, 0, 0)).ToArray();

        texture.SetPixels(2, -1, 3, 3, block);

        // Block rows -1..1 and columns 2..4: only rows 0 and 1, columns 2 and 3 land.
        Assert.Equal(4, texture.GetPixel32(2, 0).R);
        Assert.Equal(5, texture.GetPixel32(3, 0).R);
        Assert.Equal(7, texture.GetPixel32(2, 1).R);
        Assert.Equal(8, texture.GetPixel32(3, 1).R);
        // The count shows that nothing else was written, such as column 4 wrapping round into the
        // next row.
        Assert.Equal(4, texture.Pixels.ToArray().Count(pixel => pixel.R != 0));
    }

    [Fact]
    public void Writes_to_a_texture_without_alpha_keep_it_opaque()
    {
        var texture = new Texture2D(2, 1, TextureFormat.Rgb24);

        // Both writes ask for alpha 0, one through the single-pixel path and one through the block
        // path; the format has to override each.
        texture.SetPixel(0, 0, new Color(1, 0, 0, 0));
        texture.SetPixels(1, 0, 1, 1, [Color.Clear]);

        Assert.All(texture.Pixels.ToArray(), pixel => Assert.Equal(255, pixel.A));
    }

    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(0.25f, 0f, 30)]
    [InlineData(0.75f, 0.5f, 190)]
    [InlineData(0.125f, 0f, 15)]
    [InlineData(0.25f, 0.25f, 80)]
    [InlineData(0.99f, 0.99f, 190)]
    [InlineData(-1f, 2f, 100)]
    public void Bilinear_reads_hit_texel_i_exactly_at_i_over_the_size_and_blend_between(float u, float v, int expectedRed)
    {
        // 4 × 2 texels; red = 30 × column + 100 × row. Beyond the edges the edge texels repeat.
        var texture = new Texture2D(4, 2);
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel32(x, y, new Color32((byte)((30 * x) + (100 * y)), 0, 0, 255));
            }
        }

        // Texel position is u × 4 and v × 2, with no half-texel shift: u = 0.125 is column 0.5,
        // halfway between 0 and 30, so 15. At (0.25, 0.25) it is column 1, row 0.5: 30 + 50 = 80.
        // At (-1, 2) it clamps to column 0, row 1: 100.
        Assert.Equal(expectedRed, Color32.ToByte(texture.GetPixelBilinear(u, v).R));
    }

    [Fact]
    public void The_first_upload_sends_everything_and_later_ones_only_what_changed_if_anything()
    {
        var texture = new Texture2D(64, 32);
        texture.SetPixel32(5, 5, Red);
        // The posted Apply runs within the step. A single pixel was set, yet the first upload has
        // to cover the whole texture.
        engine.Runtime.Post(texture.Apply);
        engine.Step();
        Assert.Equal(new RectInt(0, 0, 64, 32), texture.LastUpload);

        texture.SetPixel32(10, 3, Red);
        texture.SetPixels(60, 30, 8, 8, new Color[64]);
        texture.Apply();

        // The changes merge into one bounding rectangle. The block is cut to x 60..63 and y
        // 30..31; joined with pixel (10, 3) that spans x 10..63 and y 3..31, so 54 × 29.
        Assert.Equal(new RectInt(10, 3, 54, 29), texture.LastUpload);
        // Nothing has changed since the last upload, so this Apply must send nothing and leave
        // both counts at 2.
        texture.Apply();
        Assert.Equal(2, texture.UploadCount);
        Assert.Equal(2, engine.Host.Render.Uploads);
        Assert.Equal((64 * 32) + (54 * 29), engine.Host.Render.UploadedPixels);
    }

    [Fact]
    public void A_destroyed_texture_gives_up_its_pixels_and_refuses_uploads()
    {
        var texture = new Texture2D(8, 8);
        texture.Apply();

        texture.Destroy();

        Assert.True(texture.IsDestroyed);
        Assert.False(texture.IsReadable);
        Assert.Null(texture.NativeHandle);
        // Other state can still be queried after Destroy; Apply is refused with an exception
        // rather than ignored.
        Assert.Throws<ObjectDisposedException>(texture.Apply);
    }
}
