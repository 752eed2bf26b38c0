using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

/// <summary>The two resamplings of the painting surface: doubling a half-size picture, and making thumbnails.</summary>
public static class TextureScaling
{
    /// <summary>
    /// A new texture whose pixel (x, y) is the source's pixel at (x × 0.5, y × 0.5) truncated: a 2×
    /// nearest-pixel upscale whatever the sizes (reads beyond the source clamp to its edge). Uploaded once.
    /// </summary>
    public static Texture2D Nearest(Texture2D source, int targetWidth, int targetHeight)
    {
        var target = new Texture2D(targetWidth, targetHeight, source.Format, mipChain: true);
        for (var y = 0; y < targetHeight; y++)
        {
            var row = target.Row(y);
            var sourceY = Math.Min(y >> 1, source.Height - 1);
            if (y > 0 && Math.Min((y - 1) >> 1, source.Height - 1) == sourceY)
            {
                target.Row(y - 1).CopyTo(row);
                continue;
            }

            var sourceRow = source.Row(sourceY);
            for (var x = 0; x < row.Length; x++)
            {
                row[x] = sourceRow[Math.Min(x >> 1, sourceRow.Length - 1)];
            }
        }

        target.Apply();
        return target;
    }

    /// <summary>
    /// A new texture whose pixel (x, y) is the source sampled bilinearly at (x / targetWidth, y / targetHeight).
    /// From 2048 to 512 every sample falls on a texel, so a thumbnail holds every fourth pixel exactly. Not uploaded:
    /// thumbnails only go to disk, and the background save makes them away from the display's thread.
    /// </summary>
    public static Texture2D Bilinear(Texture2D source, int targetWidth, int targetHeight)
    {
        var target = new Texture2D(targetWidth, targetHeight, source.Format, mipChain: true);
        var pixels = target.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var x = i % targetWidth;
            var y = i / targetWidth;
            pixels[i] = (Color32)source.GetPixelBilinear((float)x / targetWidth, (float)y / targetHeight);
        }

        return target;
    }
}
