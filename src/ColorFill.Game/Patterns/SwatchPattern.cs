using ColorFill.Art.ColourVision;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Numbers;
using ColorFill.Game.Screens;

namespace ColorFill.Game.Patterns;

/// <summary>
/// With "Patterns" on, the entry's pattern over its swatch in the colour list, in the ink that keeps the
/// swatch's number readable (<see cref="PatternInk"/>), following the swatch as it fades when finished.
/// The slot's own texture holds the pattern as white cover inside the swatch's circle; its tint is the ink.
/// </summary>
public sealed class SwatchPattern : Component
{
    /// <summary>The pattern's side on the swatch, in texels (the swatch is as many virtual pixels across).</summary>
    public const int Side = 96;

    /// <summary>The pattern repeats every this many texels: four repeats across the swatch.</summary>
    public const float Period = 24f;

    /// <summary>The strongest a pattern pixel is drawn over the swatch: clearer than over the picture's areas, as a swatch is small.</summary>
    public const float Strongest = 0.5f;

    public ColorListSlot? m_Slot;
    public UiTexture? m_Texture;

    private Texture2D? cover;
    private Pattern? drawn;
    private Color tintedFor;

    public override void Update()
    {
        if (m_Texture is null || m_Slot is not { m_SameColorPack: { } pack, m_EmptySprite: { } swatch } || !App.Settings.ShowPatterns
            || Main.m_StageWindow?.m_ClickImage is not { } surface || PaletteNumbers.Of(surface.m_SameColorPack, pack) is not (> 0 and var number))
        {
            if (m_Texture is not null)
            {
                m_Texture.Enabled = false;
            }

            return;
        }

        var pattern = StagePatterns.Of(surface.m_SameColorPack)[number - 1];
        if (drawn != pattern || cover is null || cover.IsDestroyed)
        {
            Draw(pattern);
            tintedFor = default;
        }

        if (tintedFor != swatch.Color)
        {
            tintedFor = swatch.Color;
            var ink = m_Slot.m_NumberLabel?.Color ?? PaletteNumbers.InkOn(swatch.Color);
            var (colour, alpha) = PatternInk.Over(swatch.Color, ink, Strongest);
            m_Texture.Color = colour.WithAlpha(alpha);
        }

        m_Texture.Enabled = true;
    }

    public override void OnDestroy() => cover?.Destroy();

    private void Draw(Pattern pattern)
    {
        cover ??= new Texture2D(Side, Side) { Name = "SwatchPattern" };
        var radius = Side / 2f;
        for (var y = 0; y < Side; y++)
        {
            var row = cover.Row(y);
            for (var x = 0; x < Side; x++)
            {
                var (dx, dy) = (x + 0.5f - radius, y + 0.5f - radius);
                var inside = Math.Clamp(radius - 1 - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var alpha = inside * PatternShapes.Coverage(pattern, x + 0.5f, y + 0.5f, Period);
                row[x] = new Color32(255, 255, 255, (byte)(255 * alpha));
            }
        }

        cover.MarkChanged(new RectInt(0, 0, Side, Side));
        cover.Apply();
        m_Texture!.MainTexture = cover;
        drawn = pattern;
    }
}
