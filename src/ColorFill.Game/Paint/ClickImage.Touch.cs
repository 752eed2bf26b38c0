using System.Globalization;
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Paint;

// The tap: fill the first region that qualifies under the probes around the finger, and undo.
public sealed partial class ClickImage
{
    /// <summary>The fill notes rise from "25" to "37" and stay at "37" after twelve fills in a row.</summary>
    public const int FirstNote = 25;
    public const int HighestNoteStep = 12;

    /// <summary>A press on the drag area: the press is a tap until the camera turns it into a pan or pinch.</summary>
    public void DownTouchMovePanel() => m_isDrag = false;

    /// <summary>
    /// A release on the drag area. Unless the press became a pan or pinch, fills the first region found
    /// under the probes (in fixed-colour mode only highlighted ones qualify) or, with the spoid on, picks the
    /// painted colour there; then uploads the painting and sets the room's clear flag.
    /// </summary>
    public void UpownTouchMovePanel()
    {
        if (m_isDrag)
        {
            return;
        }

        var window = Main.m_StageWindow;
        var mask = MaskTexture;
        var result = ResultTexture;
        var filled = false;
        foreach (var offset in m_TouchCheckVector)
        {
            var hit = GetSpritePixelColorUnderMousePointer(m_OriSpriteRenderer, out var color, out var pixelPos, offset);
            var x = (int)pixelPos.X;
            var y = (int)pixelPos.Y;
            var maskAlpha = mask?.GetPixel32(x, y).A ?? 0;
            if (!hit || color.A == 0f || (!window.IsFreeColour && maskAlpha == 0) || result is null)
            {
                continue;
            }

            if (window.IsPickingColour)
            {
                window.TakePickedColour(result.GetPixel(x, y));
                return;
            }

            var cell = FindCell(color);
            if (cell is null)
            {
                continue;
            }

            Fill(cell, result, pixelPos);
            filled = true;
            break;
        }

        if (!filled)
        {
            iPianoCnt = 0;
            SignOtherColour();
        }

        result?.Apply();
        Main.m_Stage.m_isClear = window.isAllClear();
        if (filled && m_CurColorListSlot is { } slot)
        {
            window.FollowFinishedColour(slot);
        }
    }

    /// <summary>
    /// Fills a region as a tap on it would (the keyboard's way to the area the hint framed): only a region the
    /// mode lets a tap fill, and not yet painted; false when it may not be filled.
    /// </summary>
    public bool FillRegion(SameColorCell cell)
    {
        var window = Main.m_StageWindow;
        var result = ResultTexture;
        if (result is null || IsPainted(cell) || window.IsPickingColour || (!window.IsFreeColour && HighlightedPack?.Contains(cell) != true))
        {
            return false;
        }

        var index = m_SameColorCell.IndexOf(cell);
        var first = cell.m_CellList.First;
        var pixel = m_LabelPoints.Points is { } points && index >= 0 && index < points.Length ? new Vector2(points[index].X, points[index].Y) : new Vector2(first.x, first.y);
        Fill(cell, result, pixel);
        result.Apply();
        Main.m_Stage.m_isClear = window.isAllClear();
        if (m_CurColorListSlot is { } slot)
        {
            window.FollowFinishedColour(slot);
        }

        return true;
    }

    /// <summary>The fill of a region, recorded for undo: its colour (the free colour in free-colour mode), the slot's count, the note and the ring.</summary>
    private void Fill(SameColorCell cell, Texture2D result, Vector2 pixelPos)
    {
        var window = Main.m_StageWindow;
        var fillColor = window.IsFreeColour ? window.FreeColour : cell.m_Color;
        m_UndoList.Add(new UndoStruct { m_OldColor = result.GetPixel(cell.m_CellList.First.x, cell.m_CellList.First.y), m_NewColor = fillColor, m_Cell = cell });
        FillCell(cell, (Color32)fillColor, result);
        m_CurColorListSlot?.UpdateWindow();
        PlayFillNote();
        ShowFill(pixelPos);
    }

    /// <summary>The outline of a region flashed for a moment on a tap that filled nothing because it is of another colour.</summary>
    public static readonly Color OtherColourSign = Color.FromBytes(120, 110, 140);

    public const float OtherColourSignSeconds = 0.6f;

    /// <summary>
    /// While the game guides, a tap that filled nothing in fixed-colour mode on an area of another colour than
    /// the chosen one (or with none chosen) outlines that area for a moment, so the tap is not met with silence.
    /// </summary>
    private void SignOtherColour()
    {
        var window = Main.m_StageWindow;
        if (!window.Guiding() || window.IsPickingColour || m_Outlines is null
            || !GetSpritePixelColorUnderMousePointer(m_OriSpriteRenderer, out var color, out _, Vector2.Zero)
            || FindCell(color) is not { } cell || cell.m_CellList.Count < CodedPicture.MinPalettePixels || HighlightedPack?.Contains(cell) == true)
        {
            return;
        }

        m_Outlines.Show([cell], OtherColourSign, OtherColourSignSeconds);
    }

    /// <summary>
    /// Reverts the last fill: a region that was unpainted becomes the recorded transparent pixel again; over an
    /// earlier fill, the earlier colour is worked out from the recorded pixel and the skin under it, and filled
    /// again. Then the slot of the region's entry recounts and the clear flag follows.
    /// </summary>
    public void Undo()
    {
        if (m_UndoList.Count == 0)
        {
            return;
        }

        var last = m_UndoList[^1];
        var result = ResultTexture;
        if (result is not null)
        {
            var old = (Color32)last.m_OldColor;
            if (last.m_OldColor.A != 0f)
            {
                var first = last.m_Cell.m_CellList.First;
                FillCell(last.m_Cell, PixelBlend.Unblend(m_SkinTexture!.GetPixel32(first.x, first.y), old), result);
            }
            else
            {
                foreach (var run in last.m_Cell.m_CellList.Runs)
                {
                    result.Row(run.Y).Slice(run.X, run.Length).Fill(old);
                }

                result.MarkChanged(last.m_Cell.m_CellList.Bounds);
            }

            result.Apply();
        }

        m_UndoList.RemoveAt(m_UndoList.Count - 1);
        RecountSlotOf(last.m_Cell);
        Main.m_Stage.m_isClear = Main.m_StageWindow.isAllClear();
    }

    public bool GetSpritePixelColorUnderMousePointer(SpriteRenderer? spriteRenderer, out Color color, out Vector2 _PixelPos, Vector2 _Offset)
    {
        if (!SpritePixelPicker.TryPointerRay(m_Camera, _Offset, out var ray))
        {
            color = default;
            _PixelPos = default;
            return false;
        }

        return IntersectsSprite(spriteRenderer, ray, out color, out _PixelPos);
    }

    private bool IntersectsSprite(SpriteRenderer? spriteRenderer, Ray ray, out Color color, out Vector2 _PixelPos) =>
        SpritePixelPicker.IntersectsSprite(m_OriSpriteRenderer, spriteRenderer, ray, out color, out _PixelPos);

    /// <summary>Result pixel = (skin pixel + colour) × 0.5 over the whole region; only its bounding box is uploaded.</summary>
    private void FillCell(SameColorCell cell, Color32 color, Texture2D result)
    {
        var skin = m_SkinTexture!;
        foreach (var run in cell.m_CellList.Runs)
        {
            PixelBlend.Blend(skin.Row(run.Y).Slice(run.X, run.Length), color, result.Row(run.Y).Slice(run.X, run.Length));
        }

        result.MarkChanged(cell.m_CellList.Bounds);
    }

    /// <summary>An undone region may be unpainted again, so its entry's slot (whichever is the current one) must not stay done.</summary>
    private static void RecountSlotOf(SameColorCell cell)
    {
        foreach (var slot in Main.m_StageWindow.m_ColorSlotList)
        {
            if (slot.m_isUse && slot.m_SameColorPack?.Contains(cell) == true)
            {
                slot.UpdateWindow();
            }
        }
    }

    /// <summary>
    /// The fill's feedback: a ring spreading from the tapped pixel. The highlight lifted over the painting by a
    /// colour just chosen goes back under it, so the new fill shows in its own colour, not greyed.
    /// </summary>
    private void ShowFill(Vector2 pixel)
    {
        m_CurColorListSlot?.MaskBack();
        var layer = m_ResultSpriteRenderer;
        if (m_FillRipple is null || layer?.Sprite is not { } sprite)
        {
            return;
        }

        var local = ((pixel + new Vector2(0.5f)) - (new Vector2(sprite.Texture.Width, sprite.Texture.Height) * 0.5f)) / sprite.PixelsPerUnit;
        var world = Vector3.Transform(new Vector3(local, 0f), layer.Transform.LocalToWorldMatrix);
        m_FillRipple.Play(new Vector2(world.X, world.Y));
    }

    private SameColorCell? FindCell(Color color)
    {
        foreach (var cell in m_SameColorCell)
        {
            if (cell.m_Color == color)
            {
                return cell;
            }
        }

        return null;
    }

    private void PlayFillNote()
    {
        if (iPianoCnt >= HighestNoteStep)
        {
            iPianoCnt = HighestNoteStep;
        }

        Main.m_SFXManager.PlaySound((iPianoCnt + FirstNote).ToString(CultureInfo.InvariantCulture), false, 1);
        iPianoCnt++;
    }
}
