using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Scenes;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Screens;

namespace ColorFill.Game.Replay;

/// <summary>
/// "Replay" on the result window: the card steps aside and the picture view paints the picture again from blank
/// to finished, fill by fill in the order they were made, in <see cref="Seconds"/>, then the card comes back; a tap
/// skips to the end. The replay draws on a layer of its own over the painting, which it hides meanwhile, so the
/// painting itself (and what is saved of it) is never touched. Sits on the result window's panel.
/// </summary>
public sealed class PaintingReplay : Component
{
    public const float Seconds = 5f;

    /// <summary>The finished picture stays this long before the card comes back.</summary>
    public const float HoldSeconds = 0.6f;

    public GameObject? m_Card;
    public GameObject? m_Dim;

    /// <summary>A clear full-screen button over the picture, shown only while the replay plays.</summary>
    public GameObject? m_TapCatcher;

    public SpriteRenderer? m_ReplayLayer;
    public ClickImage? m_ClickImage;
    public FillOrder? m_FillOrder;

    private readonly List<(SameColorCell Cell, Color32 Colour)> m_Fills = [];
    private Texture2D? m_Canvas;
    private Texture2D? m_Skin;
    private bool m_ResultWasShown;
    private bool m_MaskWasShown;
    private (Vector3 Position, float Size)? m_CameraWas;
    private float m_Time;
    private int m_Shown;

    public bool IsPlaying => m_Canvas is not null;

    /// <summary>How many fills the replay has painted so far.</summary>
    public int FillsShown => m_Shown;

    public int FillCount => m_Fills.Count;

    public void ClickReplay()
    {
        if (WindowButton.Press(Main.m_StageResultWindow.m_isVisible) && !IsPlaying)
        {
            Play();
        }
    }

    public void ClickSkip() => Stop();

    public override void Update()
    {
        if (m_Canvas is not { } canvas)
        {
            return;
        }

        m_Time += Time.DeltaTime;
        var due = (int)Math.Min(m_Fills.Count, Math.Ceiling(m_Fills.Count * m_Time / Seconds));
        for (; m_Shown < due; m_Shown++)
        {
            Paint(canvas, m_Fills[m_Shown]);
        }

        canvas.Apply();
        if (m_Time >= Seconds + HoldSeconds)
        {
            Stop();
        }
    }

    public override void OnDisable() => Stop();

    private void Play()
    {
        var surface = m_ClickImage;
        var coded = surface?.m_OriSpriteRenderer?.Sprite?.Texture;
        var painting = surface?.m_ResultSpriteRenderer?.Sprite;
        var row = Main.m_Stage.m_CurSST;
        m_Skin = row is null ? null : Assets.Load<Texture2D>(row.m_OriImageFileName + ClickImage.SkinSuffix);
        if (surface is null || coded is not { IsDestroyed: false, Width: CodedPicture.Size } || painting is not { Texture.IsDestroyed: false, Texture.Width: CodedPicture.Size } || m_ReplayLayer is null || m_Skin is not { Width: CodedPicture.Size, Height: CodedPicture.Size })
        {
            Log.Warning("there is no painting on screen to replay");
            return;
        }

        var cells = surface.m_SameColorCell.ToDictionary(cell => (Color32)cell.m_Color);
        m_Fills.Clear();
        foreach (var step in m_FillOrder?.Steps ?? [])
        {
            if (cells.TryGetValue(coded.GetPixel32(step.X, step.Y), out var cell))
            {
                m_Fills.Add((cell, step.Colour));
            }
        }

        if (m_Fills.Count == 0)
        {
            // A painting made before its fills were kept, or one just reset: there is nothing to play back.
            Log.Info($"stage {row!.m_iIndex} has no fills kept to replay");
            return;
        }

        m_Canvas = Blank(coded, painting.Texture);
        m_ReplayLayer.Sprite = new Sprite(m_Canvas, painting.Rect, painting.Pivot, painting.PixelsPerUnit);
        m_ReplayLayer.Enabled = true;
        m_ResultWasShown = Hide(surface.m_ResultSpriteRenderer);
        m_MaskWasShown = Hide(surface.m_MaskSpriteRenderer);
        if (surface.m_Camera is { } camera)
        {
            m_CameraWas = (camera.Transform.Position, camera.OrthographicSize);
            camera.Transform.Position = Vector3.Zero;
            camera.OrthographicSize = CameraLimits.StartSize(camera);
        }

        m_Time = 0;
        m_Shown = 0;
        ShowCard(false);
        Log.Info($"replaying the {m_Fills.Count} fills of stage {row!.m_iIndex}");
    }

    private void Stop()
    {
        if (m_Canvas is null)
        {
            return;
        }

        m_ReplayLayer!.Enabled = false;
        m_ReplayLayer.Sprite = null;
        m_Canvas.Destroy();
        m_Canvas = null;
        m_Skin = null;
        m_Fills.Clear();
        if (m_ClickImage is { } surface)
        {
            Show(surface.m_ResultSpriteRenderer, m_ResultWasShown);
            Show(surface.m_MaskSpriteRenderer, m_MaskWasShown);
            if (surface.m_Camera is { } camera && m_CameraWas is { } was)
            {
                camera.Transform.Position = was.Position;
                camera.OrthographicSize = was.Size;
            }
        }

        m_CameraWas = null;
        ShowCard(true);
    }

    /// <summary>The painting with its areas clear: only its pixels on the outline (the coded picture's colour of pixel (0, 0)) are kept.</summary>
    private static Texture2D Blank(Texture2D coded, Texture2D painting)
    {
        var outline = coded.GetPixel32(0, 0);
        var canvas = new Texture2D(coded.Width, coded.Height);
        for (var y = 0; y < coded.Height; y++)
        {
            var source = coded.Row(y);
            var painted = painting.Row(y);
            var target = canvas.Row(y);
            for (var x = 0; x < source.Length; x++)
            {
                target[x] = source[x] == outline ? painted[x] : default;
            }
        }

        canvas.MarkChanged(new RectInt(0, 0, coded.Width, coded.Height));
        return canvas;
    }

    /// <summary>The fill as the surface makes it: the skin blended half and half with the colour over the whole area.</summary>
    private void Paint(Texture2D canvas, (SameColorCell Cell, Color32 Colour) fill)
    {
        foreach (var run in fill.Cell.m_CellList.Runs)
        {
            PixelBlend.Blend(m_Skin!.Row(run.Y).Slice(run.X, run.Length), fill.Colour, canvas.Row(run.Y).Slice(run.X, run.Length));
        }

        canvas.MarkChanged(fill.Cell.m_CellList.Bounds);
    }

    private static bool Hide(SpriteRenderer? layer)
    {
        var shown = layer?.Enabled ?? false;
        if (layer is not null)
        {
            layer.Enabled = false;
        }

        return shown;
    }

    private static void Show(SpriteRenderer? layer, bool shown)
    {
        if (layer is not null)
        {
            layer.Enabled = shown;
        }
    }

    private void ShowCard(bool shown)
    {
        m_Card?.SetActive(shown);
        m_Dim?.SetActive(shown);
        m_TapCatcher?.SetActive(!shown);
    }
}
