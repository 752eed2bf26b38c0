using ColorFill.Art.ColourVision;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Numbers;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Patterns;

/// <summary>
/// With "Patterns" on, every palette entry's pattern drawn faintly over its unpainted areas, on a layer of its
/// own over the painting. Its texture is half the picture's size (so the display still composes the painting's
/// layers under it as one), its pattern cover worked out on a worker as a stage opens. Only what changes is
/// drawn again: an area as it is painted (cleared) or unpainted by an undo or a reset (its pattern back), and
/// the two entries' areas when the chosen colour changes (in white over a dark highlight).
/// Each area's pattern ink is chosen so that the numbers' ink keeps its contrast over it (<see cref="PatternInk"/>).
/// Switched off, the layer is hidden and its texture let go of.
/// </summary>
public sealed class PatternOverlay : Component
{
    public const int Downscale = 2;

    /// <summary>
    /// The pattern repeats every this many picture pixels: about 14 screen pixels with the whole picture in the
    /// play area, three and a half times that at the closest zoom, so an area shows a few repeats at either.
    /// </summary>
    public const float PeriodPixels = 40f;

    /// <summary>The strongest a pattern pixel is drawn over an area: faint, under the numbers.</summary>
    public const float Strongest = 0.28f;

    public SpriteRenderer? m_Layer;
    public ClickImage? m_ClickImage;
    public RegionNumbers? m_Numbers;

    private Sprite? builtFor;
    private Task<Cover>? building;
    private Cover? cover;
    private Texture2D? texture;
    private SameColorPack? highlighted;
    private bool[] painted = [];

    /// <summary>Whether the patterns are on the picture now.</summary>
    public bool IsShown => m_Layer is { Enabled: true };

    public override void Update()
    {
        if (m_Layer is null || m_ClickImage is not { } surface)
        {
            return;
        }

        var painting = surface.m_ResultSpriteRenderer?.Sprite;
        if (!App.Settings.ShowPatterns || painting is null)
        {
            LetGo(destroy: !App.Settings.ShowPatterns);
            return;
        }

        if (!ReferenceEquals(painting, builtFor))
        {
            Start(surface, painting);
        }

        if (building is { IsCompleted: true } done)
        {
            building = null;
            cover = done.Result;
            highlighted = surface.HighlightedPack;
            Show(painting, cover);
        }
        else if (cover is { } shown && building is null)
        {
            Follow(surface, shown);
        }
    }

    // One pixel read per area finds the areas painted or unpainted since the last frame.
    private void Follow(ClickImage surface, Cover shown)
    {
        var changed = false;
        if (!ReferenceEquals(highlighted, surface.HighlightedPack))
        {
            var before = highlighted;
            highlighted = surface.HighlightedPack;
            changed = Redraw(shown, pack => ReferenceEquals(pack, before) || ReferenceEquals(pack, highlighted));
        }

        for (var i = 0; i < shown.Cells.Length; i++)
        {
            if (shown.Entries[i] > 0 && surface.IsPainted(shown.Cells[i]) != painted[i])
            {
                painted[i] = !painted[i];
                Paint(shown, i);
                changed = true;
            }
        }

        if (changed)
        {
            texture!.Apply();
        }
    }

    public override void OnDestroy() => LetGo(destroy: true);

    private void Start(ClickImage surface, Sprite painting)
    {
        LetGo(destroy: false);
        builtFor = painting;
        var cells = surface.m_SameColorCell.ToArray();
        var packs = surface.m_SameColorPack.ToArray();
        var entries = PaletteNumbers.OfRegions(cells, packs);
        var looks = new AreaLooks(surface, m_Numbers?.m_Ink ?? Color.Black);
        var width = (int)painting.Rect.Width / Downscale;
        var height = (int)painting.Rect.Height / Downscale;
        building = Task.Run(() => Cover.Of(cells, packs, entries, StagePatterns.Of(packs), looks, width, height));
    }

    private void Show(Sprite painting, Cover shown)
    {
        if (texture is null || texture.IsDestroyed || texture.Width != shown.Width || texture.Height != shown.Height)
        {
            texture?.Destroy();
            texture = new Texture2D(shown.Width, shown.Height) { Name = "PatternOverlay" };
        }

        m_Layer!.Sprite = new Sprite(texture, new Rect(0, 0, shown.Width, shown.Height), painting.Pivot, painting.PixelsPerUnit / Downscale);
        for (var y = 0; y < texture.Height; y++)
        {
            texture.Row(y).Clear();
        }

        texture.MarkChanged(new RectInt(0, 0, texture.Width, texture.Height));
        painted = [.. shown.Cells.Select(m_ClickImage!.IsPainted)];
        Redraw(shown, _ => true);
        texture.Apply();
        m_Layer.Enabled = true;
    }

    // Draws the areas of the entries asked for; true when there were any.
    private bool Redraw(Cover shown, Func<SameColorPack, bool> which)
    {
        var any = false;
        for (var i = 0; i < shown.Cells.Length; i++)
        {
            if (shown.Entries[i] > 0 && which(shown.Packs[shown.Entries[i] - 1]))
            {
                Paint(shown, i);
                any = true;
            }
        }

        return any;
    }

    // An area in the ink of its state (chosen or not), or cleared once painted.
    private void Paint(Cover shown, int cell)
    {
        var ink = painted[cell] ? default : ReferenceEquals(shown.Packs[shown.Entries[cell] - 1], highlighted) ? shown.ChosenInk[cell] : shown.Ink[cell];
        foreach (var run in shown.Cells[cell].m_CellList.Runs)
        {
            var y = run.Y / Downscale;
            var row = texture!.Row(y);
            var covered = shown.Coverage.AsSpan(y * shown.Width, shown.Width);
            for (var x = run.X / Downscale; x <= (run.XEnd - 1) / Downscale; x++)
            {
                row[x] = ink with { A = (byte)((covered[x] * ink.A) / 255) };
            }
        }

        var bounds = shown.Cells[cell].m_CellList.Bounds;
        texture!.MarkChanged(new RectInt(bounds.X / Downscale, bounds.Y / Downscale, (bounds.Width / Downscale) + 2, (bounds.Height / Downscale) + 2));
    }

    private void LetGo(bool destroy)
    {
        builtFor = null;
        building = null;
        cover = null;
        highlighted = null;
        painted = [];
        if (m_Layer is not null)
        {
            m_Layer.Enabled = false;
        }

        if (destroy && texture is not null)
        {
            if (m_Layer is not null)
            {
                m_Layer.Sprite = null;
            }

            texture.Destroy();
            texture = null;
        }
    }
}
