using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Numbers;
using ColorFill.Game.Screens;

namespace ColorFill.Game.Paint;

/// <summary>
/// The painting surface: shows a stage picture in three stacked layers (the coded picture, the highlight mask,
/// and the result the player paints), knows the picture's regions and palette entries, fills regions on a
/// tap, undoes fills, and keeps the painting in progress images.
/// </summary>
public sealed partial class ClickImage : Component
{
    public const string SkinSuffix = "_origin";
    public const float PixelsPerUnit = 100f;
    public const float CameraStartSize = 13.55f;

    public Camera? m_Camera;
    public SpriteRenderer? m_OriSpriteRenderer;
    public SpriteRenderer? m_MaskSpriteRenderer;
    public SpriteRenderer? m_ResultSpriteRenderer;
    public FillRipple? m_FillRipple;
    public List<SameColorCell> m_SameColorCell = [];
    public List<SameColorPack> m_SameColorPack = [];
    private SameColorPack? m_LastSelectSameColorPack;
    public ColorListSlot? m_CurColorListSlot;
    public List<Vector2> m_TouchCheckVector = [];
    public List<UndoStruct> m_UndoList = [];
    private Texture2D? m_SkinTexture;
    private readonly Color[] LineColor2 = new Color[CodedPicture.Size];
    private readonly Color TransColor = new(0, 0, 0, 0);
    public int m_TextureSize = CodedPicture.Size;
    public bool m_isDrag;
    public bool m_LoadImage;
    private int iPianoCnt;

    /// <summary>Where each region's number goes; worked out on a worker once the regions are known.</summary>
    public StageLabelPoints m_LabelPoints = new();

    // LineColor2 as the textures store it, so clearing a row is one block copy.
    private Color32[] m_LineColor32 = new Color32[CodedPicture.Size];

    // Textures this surface made for the current stage and must destroy itself.
    private Texture2D? m_UpscaledPicture;
    private Texture2D? m_ResultTexture;

    // Static: its buffers are reused from stage to stage, and the asset release does not walk them.
    private static readonly PictureScanner Scanner = new();

    private static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    public override void Start()
    {
        ResetMaskImage();
        m_TouchCheckVector.AddRange(ProbeOffsets.All);
        Array.Fill(LineColor2, TransColor, 0, Math.Min(m_TextureSize, LineColor2.Length));
        m_LineColor32 = Array.ConvertAll(LineColor2, color => (Color32)color);
    }

    /// <summary>
    /// Prepares the surface for a stage: loads its picture and skin, resumes its progress image, finds the
    /// regions and palette entries, and has the play screen rebuild its colour list. Runs within one frame.
    /// </summary>
    public void InitImage(StageStateTable _pSST)
    {
        // The lists hold no assets, and the release below walks every field it can reach, so they go first.
        m_SameColorCell.Clear();
        m_SameColorPack.Clear();
        m_UndoList.Clear();
        m_LabelPoints.Forget();
        ForgetPainting();
        LetGoOfStage();
        Assets.UnloadUnused();
        var t0 = Stopwatch.GetTimestamp();

        m_SkinTexture = Assets.Load<Texture2D>(_pSST.m_OriImageFileName + SkinSuffix);
        var picture = Assets.Load<Texture2D>(_pSST.m_OriImageFileName);
        if (picture is not null && CodedPicture.IsHalfSize(picture))
        {
            m_LoadImage = true;
            picture = m_UpscaledPicture = ScaleTexture(picture, CodedPicture.Size, CodedPicture.Size);
        }

        if (Unpaintable(picture, m_SkinTexture) is { } problem)
        {
            Log.Error($"stage {_pSST.m_iIndex} (\"{_pSST.m_OriImageFileName}\") cannot be painted: {problem}; its picture stays empty");
            m_SkinTexture = null;
            ResetMaskImage();
            Main.m_StageWindow.UpdateColorList();
            return;
        }

        // Checked above: the picture and the skin are there, and of the painting size.
        var codedPicture = picture!;
        var skin = m_SkinTexture!;
        var coded = new Sprite(codedPicture, new Rect(0, 0, CodedPicture.Size, CodedPicture.Size), CentrePivot, PixelsPerUnit);
        m_OriSpriteRenderer!.Sprite = coded;
        var result = ResumeProgress(_pSST, codedPicture) ?? new Texture2D(m_TextureSize, m_TextureSize);
        m_ResultTexture = result;
        m_PaintingSST = _pSST;
        m_ResultSpriteRenderer!.Sprite = new Sprite(result, coded.Rect, CentrePivot, PixelsPerUnit);
        LogTiming("s1 ", t0);
        var t1 = Stopwatch.GetTimestamp();

        if (m_Camera is not null)
        {
            m_Camera.Transform.Position = Vector3.Zero;
            m_Camera.OrthographicSize = CameraStartSize;
        }

        var mask = MaskTexture;
        if (mask is not null)
        {
            ClearRows(mask, 1, codedPicture.Height);
        }

        HighlightedPack = null;
        Scanner.Scan(codedPicture, m_SameColorCell);
        m_LabelPoints.Start(m_SameColorCell, codedPicture.Width, codedPicture.Height);
        ShowOutline(Scanner.Outline, skin, result);
        LogTiming("s2 ", t1);
        var t2 = Stopwatch.GetTimestamp();

        PaletteBuilder.Build(m_SameColorCell, m_SameColorPack);
        result.Apply();
        mask?.Apply();
        Main.m_StageWindow.UpdateColorList();
        LogTiming("s3 ", t2);
    }

    /// <summary>A 2× nearest-pixel upscale into a new texture (the only use: a 1024 picture to 2048).</summary>
    private static Texture2D ScaleTexture(Texture2D source, int targetWidth, int targetHeight) => TextureScaling.Nearest(source, targetWidth, targetHeight);

    private Texture2D? CodedTexture => LiveTexture(m_OriSpriteRenderer);

    private Texture2D? MaskTexture => LiveTexture(m_MaskSpriteRenderer);

    private Texture2D? ResultTexture => LiveTexture(m_ResultSpriteRenderer);

    private static Texture2D? LiveTexture(SpriteRenderer? layer) => layer?.Sprite?.Texture is { IsDestroyed: false } texture ? texture : null;

    private static void LogTiming(string label, long start) =>
        Log.Info(label + ((float)Stopwatch.GetElapsedTime(start).TotalSeconds).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Lets go of the previous stage's textures: the upscaled copy is this surface's own; a result texture
    /// that the play screen did not destroy (the next stage was opened from the result window) would stay in
    /// memory; and with the layers emptied, the release can free the old picture and skin.
    /// </summary>
    private void LetGoOfStage()
    {
        m_UpscaledPicture?.Destroy();
        m_UpscaledPicture = null;
        m_ResultTexture?.Destroy();
        m_ResultTexture = null;
        m_SkinTexture = null;
        if (m_OriSpriteRenderer is not null)
        {
            m_OriSpriteRenderer.Sprite = null;
        }

        if (m_ResultSpriteRenderer is not null)
        {
            m_ResultSpriteRenderer.Sprite = null;
        }
    }

    /// <summary>Why the stage cannot be painted, or null when it can.</summary>
    private string? Unpaintable(Texture2D? picture, Texture2D? skin)
    {
        const int size = CodedPicture.Size;
        return (picture, skin, MaskTexture) switch
        {
            _ when m_OriSpriteRenderer is null || m_ResultSpriteRenderer is null => "the surface has no coded or result layer",
            (null, _, _) => "the coded picture is missing",
            (_, null, _) => "the skin image is missing",
            ({ Width: not size } or { Height: not size }, _, _) => $"the coded picture is {picture.Width}x{picture.Height} pixels, not {size}x{size} (or {CodedPicture.HalfSize} wide)",
            (_, { Width: not size } or { Height: not size }, _) => $"the skin image is {skin.Width}x{skin.Height} pixels, not {size}x{size}",
            _ when m_TextureSize != size => $"the surface's texture size is {m_TextureSize}, not {size}",
            (_, _, { } mask) when mask.Width < size || mask.Height < size => $"the mask texture is {mask.Width}x{mask.Height} pixels, smaller than the picture",
            _ => null,
        };
    }

    /// <summary>
    /// The saved painting of the stage or copy, or null to start unpainted (none, unreadable, or of another size).
    /// A file that is there but cannot be used is remembered, so the first save moves it aside instead of over it.
    /// </summary>
    private Texture2D? ResumeProgress(StageStateTable _pSST, Texture2D picture)
    {
        var target = TargetOf(_pSST);
        var (name, folder) = (target.Name, target.Folder);
        var saved = LoadTexture(name, folder);
        if (saved is not null && (saved.Width != picture.Width || saved.Height != picture.Height))
        {
            Log.Warning($"the progress image {folder}/{name} is {saved.Width}x{saved.Height} pixels, not {picture.Width}x{picture.Height}; stage {_pSST.m_iIndex} opens unpainted");
            saved.Destroy();
            saved = null;
        }

        if (saved is null && File.Exists(target.ImagePath))
        {
            m_UnreadableProgress = target.ImagePath;
        }

        return saved;
    }

    /// <summary>Outline pixels show the skin in the result layer, whether the painting is fresh or resumed.</summary>
    private static void ShowOutline(PixelRunList outline, Texture2D skin, Texture2D result)
    {
        foreach (var run in outline.Runs)
        {
            skin.Row(run.Y).Slice(run.X, run.Length).CopyTo(result.Row(run.Y).Slice(run.X, run.Length));
        }

        result.MarkChanged(outline.Bounds);
    }

    /// <summary>Writes the transparent row <see cref="LineColor2"/> into rows [from, to) of the texture, <see cref="m_TextureSize"/> wide.</summary>
    private void ClearRows(Texture2D texture, int from, int to)
    {
        var width = Math.Min(Math.Min(m_TextureSize, m_LineColor32.Length), texture.Width);
        to = Math.Min(to, texture.Height);
        for (var y = from; y < to; y++)
        {
            m_LineColor32.AsSpan(0, width).CopyTo(texture.Row(y));
        }

        texture.MarkChanged(new RectInt(0, from, width, to - from));
    }
}
