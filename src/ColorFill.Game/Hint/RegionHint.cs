using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Input;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tweens;
using ColorFill.Engine.Ui;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Frame;
using ColorFill.Game.Numbers;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Hint;

/// <summary>
/// The hint: glides the picture camera to the unpainted region of the chosen colour nearest to the centre of
/// the view (of any colour in free-colour mode, or while none is chosen), zoomed in until the region's
/// largest inner circle is big enough to tap, then makes the region's outline glow and blink (on a layer of its
/// own: the mask, which decides what a tap may fill, is left alone). A press, the pan
/// button, the wheel or a finger during the glide takes over at once. The hint button is dimmed while the
/// chosen colour has nothing left to paint, and hidden (the key does nothing) while the hint is switched off.
/// Sits on the picture camera's object.
/// </summary>
public sealed class RegionHint : Component
{
    public const float GlideSeconds = 0.5f;

    /// <summary>The hint zooms in until the region's largest inner circle is at least this many screen pixels across.</summary>
    public const float InnerCircleScreenPixels = 24f;

    public const float PulseSeconds = 1.2f;
    public const int PulseBlinks = 3;

    public ClickImage? m_ClickImage;
    public Camera? m_Camera;
    public UiButton? m_HintButton;
    public RegionOutlines? m_Outlines;

    /// <summary>The glow of the hinted region's outline.</summary>
    public static readonly Color GlowColor = Color.FromBytes(255, 196, 40);

    private CameraGlide? glide;

    /// <summary>Whether the camera is gliding to a region now.</summary>
    public bool IsGliding => glide is not null;

    /// <summary>The region the last hint went to.</summary>
    public SameColorCell? Target { get; private set; }

    public void ClickHintBtn()
    {
        if (!App.Settings.ShowHint || m_ClickImage is not { } surface || m_Camera is not { } camera || !Main.m_StageWindow.m_isVisible || NearestTarget(surface, camera) is not { } found)
        {
            return;
        }

        GlideTo(found.Cell, found.Point, surface, camera);
    }

    /// <summary>
    /// The next unpainted area of any colour, smallest first (after the one the hint framed last, going round):
    /// its colour is chosen in fixed-colour mode and the camera glides to it as the hint does.
    /// </summary>
    public void ClickNextArea()
    {
        if (!App.Settings.ShowHint || m_ClickImage is not { } surface || m_Camera is not { } camera || !Main.m_StageWindow.m_isVisible || surface.m_LabelPoints.Points is not { } points)
        {
            return;
        }

        var cells = surface.m_SameColorCell;
        var order = Enumerable.Range(0, Math.Min(cells.Count, points.Length))
            .Where(i => Wanted(surface, cells[i], null))
            .OrderBy(i => cells[i].m_CellList.Count)
            .ToList();
        if (order.Count == 0)
        {
            return;
        }

        var last = Target is null ? -1 : order.IndexOf(cells.IndexOf(Target));
        var next = order[(last + 1) % order.Count];
        var window = Main.m_StageWindow;
        if (!window.IsFreeColour && surface.HighlightedPack?.Contains(cells[next]) != true
            && window.SlotsInUse().FirstOrDefault(slot => slot.m_SameColorPack?.Contains(cells[next]) == true) is { } slot)
        {
            window.ChooseSlot(slot);
        }

        GlideTo(cells[next], points[next], surface, camera);
    }

    /// <summary>Fills the area the hint framed, as a tap on it would, once the camera is there.</summary>
    public void FillFramed()
    {
        if (App.Settings.ShowHint && glide is null && Target is { } framed && m_ClickImage is { } surface && Main.m_StageWindow.m_isVisible)
        {
            surface.FillRegion(framed);
        }
    }

    private void GlideTo(SameColorCell cell, LabelPoint point, ClickImage surface, Camera camera)
    {
        StopPulse();
        Target = cell;
        var (position, size) = Framing(surface, camera, point);
        glide = new CameraGlide(camera, position, size, GlideSeconds, Ease.InOutSine);
    }

    public override void Update()
    {
        if (m_ClickImage is not { } surface || m_Camera is null)
        {
            return;
        }

        if (m_HintButton is not null && Main.m_StageWindow.m_isVisible)
        {
            m_HintButton.GameObject.SetActive(App.Settings.ShowHint);
            m_HintButton.IsEnabled = HasUnpainted(surface);
        }

        if (glide is { } going)
        {
            Continue(going);
        }
    }

    private void Continue(CameraGlide going)
    {
        if (Pointer.Down || Pointer.PanButtonHeld || Pointer.Wheel != 0 || Pointer.TouchCount > 0)
        {
            glide = null;
            return;
        }

        if (going.Step(Time.DeltaTime))
        {
            glide = null;
            m_Outlines?.Show([Target!], GlowColor, PulseSeconds, PulseBlinks);
        }
    }

    private void StopPulse()
    {
        if (m_Outlines is { } outlines && Target is not null && outlines.Shown.Contains(Target))
        {
            outlines.Hide();
        }
    }

    /// <summary>The colour the hint looks for: the highlighted entry in fixed-colour mode, else any.</summary>
    private static SameColorPack? Chosen(ClickImage surface) => Main.m_StageWindow.IsFreeColour ? null : surface.HighlightedPack;

    /// <summary>Regions a hint may lead to: counted towards completion, with a palette entry, of the chosen colour, unpainted.</summary>
    private static bool Wanted(ClickImage surface, SameColorCell cell, SameColorPack? chosen) =>
        cell.m_CellList.Count >= CodedPicture.MinPalettePixels && (chosen is null || chosen.Contains(cell)) && !surface.IsPainted(cell);

    public static bool HasUnpainted(ClickImage surface)
    {
        var chosen = Chosen(surface);
        return surface.m_SameColorCell.Exists(cell => Wanted(surface, cell, chosen));
    }

    private static (SameColorCell Cell, LabelPoint Point)? NearestTarget(ClickImage surface, Camera camera)
    {
        if (surface.m_LabelPoints.Points is not { } points || surface.m_ResultSpriteRenderer is not { Sprite: not null } layer)
        {
            return null;
        }

        var chosen = Chosen(surface);
        var centre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        (SameColorCell Cell, LabelPoint Point)? nearest = null;
        var best = float.MaxValue;
        var cells = surface.m_SameColorCell;
        for (var i = 0; i < Math.Min(cells.Count, points.Length); i++)
        {
            if (!Wanted(surface, cells[i], chosen))
            {
                continue;
            }

            var distance = Vector2.DistanceSquared(centre, WorldOf(layer, points[i]));
            if (distance < best)
            {
                best = distance;
                nearest = (cells[i], points[i]);
            }
        }

        return nearest;
    }

    /// <summary>The camera position and size that show the region's label point in the middle, its inner circle at least the tappable size.</summary>
    private static (Vector3 Position, float Size) Framing(ClickImage surface, Camera camera, LabelPoint point)
    {
        var layer = surface.m_ResultSpriteRenderer!;
        var world = WorldOf(layer, point);
        var worldPerPixel = layer.Transform.LossyScale.Y / layer.Sprite!.PixelsPerUnit;
        var diameterWorld = 2 * point.Radius * worldPerPixel;

        // The circle is diameter × viewHeight / (2 × size) screen pixels across.
        var largestSize = diameterWorld * camera.PixelRect.Height / (2 * InnerCircleScreenPixels);
        var size = CameraLimits.ClampSize(camera, Math.Min(camera.OrthographicSize, largestSize));
        return (CameraLimits.ClampPosition(camera, new Vector3(world, 0)), size);
    }

    private static Vector2 WorldOf(SpriteRenderer layer, LabelPoint point)
    {
        var sprite = layer.Sprite!;
        var local = new Vector3(
            (point.X + 0.5f - (sprite.Rect.Width * sprite.Pivot.X)) / sprite.PixelsPerUnit,
            (point.Y + 0.5f - (sprite.Rect.Height * sprite.Pivot.Y)) / sprite.PixelsPerUnit,
            0);
        var world = layer.Transform.TransformPoint(local);
        return new Vector2(world.X, world.Y);
    }
}
