using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Common;

namespace ColorFill.Game.Paint;

/// <summary>
/// Outlines drawn around regions on a layer of their own over the painting: the hint's glow, the areas left
/// to paint, the sign of a tap on another colour. The layer is only looked at, never read by a tap, so what
/// it shows cannot change what a tap fills. It holds a half-size texture of its own; each region gets a band
/// along the inside of its edge about <see cref="BandScreenPixels"/> wide at the zoom it is shown at, then
/// the layer blinks or fades as asked and hides itself.
/// </summary>
public sealed class RegionOutlines : Component
{
    public const int Downscale = 2;
    public const float BandScreenPixels = 3f;

    public SpriteRenderer? m_Layer;
    public SpriteRenderer? m_Picture;
    public Camera? m_Camera;

    private Texture2D? texture;
    private RectInt drawn;
    private bool[] covered = [];
    private float seconds;
    private int blinks;
    private float elapsed;
    private Color color;

    /// <summary>The regions outlined now (empty while nothing is shown).</summary>
    public IReadOnlyList<SameColorCell> Shown { get; private set; } = [];

    /// <summary>Whether the outlines are on screen this frame (between blinks they are not).</summary>
    public bool IsVisible => m_Layer is { Enabled: true } layer && layer.Color.A > 0;

    /// <summary>
    /// Outlines the regions in the colour for so many seconds (forever when not positive), blinking that many
    /// times over them (0, or with less motion: steady, fading out over the last third).
    /// </summary>
    public void Show(IReadOnlyList<SameColorCell> cells, Color outlineColor, float showSeconds, int blinkCount = 0)
    {
        if (m_Layer is null || m_Picture?.Sprite is not { } picture)
        {
            return;
        }

        var target = TextureFor(picture);
        Erase(target);
        var band = Math.Max(1, (int)MathF.Ceiling(BandScreenPixels / ScreenPixelsPerTexel(picture)));
        foreach (var cell in cells)
        {
            Outline(target, cell, band);
        }

        target.Apply();
        Shown = cells;
        color = outlineColor;
        seconds = showSeconds;
        blinks = Motion.Blinks(blinkCount);
        elapsed = 0;
        m_Layer.Enabled = true;
        Look();
    }

    public void Hide()
    {
        Shown = [];
        if (m_Layer is not null)
        {
            m_Layer.Enabled = false;
        }
    }

    public override void Update()
    {
        if (Shown.Count == 0)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (seconds > 0 && elapsed >= seconds)
        {
            Hide();
            return;
        }

        Look();
    }

    private void Look()
    {
        var alpha = 1f;
        if (seconds > 0 && blinks > 0)
        {
            alpha = (int)(elapsed / (seconds / (2 * blinks))) % 2 == 0 ? 1f : 0f;
        }
        else if (seconds > 0)
        {
            alpha = Math.Clamp(3f * (1f - (elapsed / seconds)), 0f, 1f);
        }

        m_Layer!.Color = color.WithAlpha(color.A * alpha);
    }

    private Texture2D TextureFor(Sprite picture)
    {
        var width = (int)picture.Rect.Width / Downscale;
        var height = (int)picture.Rect.Height / Downscale;
        if (texture is null || texture.IsDestroyed || texture.Width != width || texture.Height != height)
        {
            texture?.Destroy();
            texture = new Texture2D(width, height) { Name = "RegionOutlines" };
            drawn = new RectInt(0, 0, width, height);
            m_Layer!.Sprite = new Sprite(texture, new Rect(0, 0, width, height), picture.Pivot, picture.PixelsPerUnit / Downscale);
        }

        return texture;
    }

    private float ScreenPixelsPerTexel(Sprite picture)
    {
        if (m_Camera is null || m_Picture is null)
        {
            return 1f;
        }

        var onScreen = CameraRenderer.ScreenRectOf(m_Camera, m_Picture, picture);
        return Math.Max(0.01f, onScreen.Width / picture.Rect.Width * Downscale);
    }

    private void Erase(Texture2D target)
    {
        for (var y = drawn.Y; y < drawn.Y + drawn.Height; y++)
        {
            target.Row(y).Slice(drawn.X, drawn.Width).Clear();
        }

        target.MarkChanged(drawn);
        drawn = default;
    }

    /// <summary>Marks the texels the region covers, then paints every covered texel within the band of an uncovered one.</summary>
    private void Outline(Texture2D target, SameColorCell cell, int band)
    {
        var pixels = cell.m_CellList.Bounds;
        if (pixels.Width <= 0 || pixels.Height <= 0)
        {
            return;
        }

        var x0 = pixels.X / Downscale;
        var y0 = pixels.Y / Downscale;
        var width = ((pixels.X + pixels.Width - 1) / Downscale) - x0 + 1;
        var height = ((pixels.Y + pixels.Height - 1) / Downscale) - y0 + 1;
        if (covered.Length < width * height)
        {
            covered = new bool[width * height];
        }

        Array.Clear(covered, 0, width * height);
        foreach (var run in cell.m_CellList.Runs)
        {
            var row = ((run.Y / Downscale) - y0) * width;
            for (var x = run.X / Downscale; x <= (run.XEnd - 1) / Downscale; x++)
            {
                covered[row + x - x0] = true;
            }
        }

        bool Covered(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && covered[(y * width) + x];
        var white = (Color32)Color.White;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!Covered(x, y) || (Covered(x - 1, y) && Covered(x + 1, y) && Covered(x, y - 1) && Covered(x, y + 1)))
                {
                    continue;
                }

                // An edge texel: the band reaches inwards from it, within the region only.
                for (var dy = -band + 1; dy < band; dy++)
                {
                    for (var dx = -band + 1; dx < band; dx++)
                    {
                        if ((dx * dx) + (dy * dy) < band * band && Covered(x + dx, y + dy))
                        {
                            target.Row(y0 + y + dy)[x0 + x + dx] = white;
                        }
                    }
                }
            }
        }

        var area = new RectInt(x0, y0, width, height);
        target.MarkChanged(area);
        drawn = drawn.Width == 0 ? area : drawn.Union(area);
    }
}
