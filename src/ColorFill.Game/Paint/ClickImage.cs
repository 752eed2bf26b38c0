using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Scenes;
using ColorFill.Game.CameraNavigation;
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

    /// <summary>Where the sign of a tap on another colour is drawn.</summary>
    public RegionOutlines? m_Outlines;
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

    // Textures decoded or made for the current stage, which this surface owns and destroys itself.
    private Texture2D? m_Picture;
    private Texture2D? m_ResultTexture;

    // Static: its buffers are reused from stage to stage, and the asset release does not walk them.
    private static readonly PictureScanner Scanner = new();

    private static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    // The mask comes blank; it is sent to the display with the first stage that shows it, not while the title starts.
    public override void Start()
    {
        m_TouchCheckVector.AddRange(ProbeOffsets.All);
        Array.Fill(LineColor2, TransColor, 0, Math.Min(m_TextureSize, LineColor2.Length));
        m_LineColor32 = Array.ConvertAll(LineColor2, color => (Color32)color);
    }

    /// <summary>Prepares the surface for a stage at once: <see cref="PrepareImage"/> and <see cref="InitImage(PreparedStage)"/> in one call.</summary>
    public void InitImage(StageStateTable _pSST) => InitImage(PrepareImage(_pSST).GetAwaiter().GetResult());

    /// <summary>
    /// Starts the part of opening a stage that needs no main thread, on workers: the picture, the skin and
    /// the progress image are decoded side by side, then a half-size picture is doubled, the picture scanned,
    /// the outline drawn into the painting and the palette entries built. The three timing lines are logged
    /// as the work goes (loading, scanning, palette).
    /// </summary>
    public Task<PreparedStage> PrepareImage(StageStateTable _pSST)
    {
        var t0 = Stopwatch.GetTimestamp();
        var resources = EngineRuntime.Current.Resources;
        var name = _pSST.m_OriImageFileName;
        var target = TargetOf(_pSST);
        var skin = Task.Run(() => resources.ReadTexture(name + SkinSuffix));
        var picture = Task.Run(() => resources.ReadTexture(name));
        var saved = Task.Run(() => LoadTexture(target.Name, target.Folder));
        return Task.WhenAll(skin, picture, saved).ContinueWith(
            _ => Prepare(_pSST, target, picture.Result, skin.Result, saved.Result, t0),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    /// <summary>
    /// Puts a prepared stage on show at once, on the main thread: lets go of the last stage, releases the
    /// assets nothing uses any more and collects their memory, then runs every step of <see cref="ShowImage"/>.
    /// </summary>
    public void InitImage(PreparedStage _Prepared)
    {
        LetGoOfStage();
        Assets.UnloadUnused();
        var steps = ShowImage(_Prepared);
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>
    /// Opens a stage over several frames, for the room to run while the stage introduction covers the screen,
    /// so that no frame stalls: the last stage is let go of and the unused assets are released, the freed
    /// memory is collected the next frame, and once the workers are done the steps of <see cref="ShowImage"/>
    /// follow a frame apart.
    /// </summary>
    public IEnumerator OpenImage(Task<PreparedStage> _Work)
    {
        LetGoOfStage();
        Assets.ReleaseUnused();
        yield return null;
        Assets.CollectFreedMemory();
        yield return null;
        yield return _Work;
        yield return ShowImage(_Work.Result);
    }

    /// <summary>
    /// Puts a prepared stage on show in four steps (the caller may let a frame pass between them): the coded
    /// picture goes to the display, then the painting, then the mask is cleared and sent, then the layers get
    /// their sprites, the camera is reset and the play screen rebuilds its colour list. A texture's first
    /// upload makes its copy on the display, the slow part, so each has a frame of its own; and the layers get
    /// the new textures only once those are on the display, or a layer drawn meanwhile would send them at once.
    /// </summary>
    private IEnumerator ShowImage(PreparedStage _Prepared)
    {
        if (_Prepared.Problem is { } problem)
        {
            Log.Error($"stage {_Prepared.Row.m_iIndex} (\"{_Prepared.Row.m_OriImageFileName}\") cannot be painted: {problem}; its picture stays empty");
            Main.m_MessageBoxManager?.Add_Message(GameMessageType.NorMessage, GameText.ByLanguage(
                "이 그림의 파일이 없거나 손상되어 칠할 수 없습니다.", "This picture cannot be painted: its files are missing or damaged."));
            ResetMaskImage();
            Main.m_StageWindow.UpdateColorList();
            yield break;
        }

        _Prepared.Picture!.Apply();
        yield return null;
        _Prepared.Result!.Apply();
        yield return null;
        var mask = MaskTexture;
        if (mask is not null)
        {
            ClearRows(mask, 1, _Prepared.Picture.Height);
            mask.Apply();
            yield return null;
        }

        m_LoadImage |= _Prepared.WasHalfSize;
        m_Picture = _Prepared.Picture;
        m_SkinTexture = _Prepared.Skin!;
        m_ResultTexture = _Prepared.Result;
        var coded = new Sprite(m_Picture, new Rect(0, 0, CodedPicture.Size, CodedPicture.Size), CentrePivot, PixelsPerUnit);
        m_OriSpriteRenderer!.Sprite = coded;
        m_ResultSpriteRenderer!.Sprite = new Sprite(m_ResultTexture, coded.Rect, CentrePivot, PixelsPerUnit);
        m_PaintingSST = _Prepared.Row;
        m_UnreadableProgress = _Prepared.UnreadableProgress;
        if (m_Camera is not null)
        {
            m_Camera.Transform.Position = Vector3.Zero;
            m_Camera.OrthographicSize = CameraLimits.StartSize(m_Camera);
        }

        HighlightedPack = null;
        m_SameColorCell.AddRange(_Prepared.Cells);
        m_SameColorPack.AddRange(_Prepared.Packs);
        m_LabelPoints.Start(m_SameColorCell, m_Picture.Width, m_Picture.Height);
        Main.m_StageWindow.UpdateColorList();
    }

    private PreparedStage Prepare(StageStateTable _pSST, ProgressTarget target, Texture2D? picture, Texture2D? skin, Texture2D? saved, long t0)
    {
        var wasHalfSize = picture is not null && CodedPicture.IsHalfSize(picture);
        if (wasHalfSize)
        {
            var doubled = ScaleTexture(picture!, CodedPicture.Size, CodedPicture.Size);
            picture!.Destroy();
            picture = doubled;
        }

        if (Unpaintable(picture, skin) is { } problem)
        {
            picture?.Destroy();
            skin?.Destroy();
            saved?.Destroy();
            return new PreparedStage(_pSST) { Problem = problem };
        }

        // Checked above: the picture and the skin are there, and of the painting size.
        var (resumed, unreadable) = ResumeProgress(_pSST, target, saved, picture!);
        var result = resumed ?? new Texture2D(m_TextureSize, m_TextureSize);
        var prepared = new PreparedStage(_pSST) { Picture = picture, WasHalfSize = wasHalfSize, Skin = skin, Result = result, UnreadableProgress = unreadable };
        LogTiming("s1 ", t0);
        var t1 = Stopwatch.GetTimestamp();

        // One scanner for every stage keeps its buffers; two openings at once take turns.
        lock (Scanner)
        {
            Scanner.Scan(picture!, prepared.Cells);
            ShowOutline(Scanner.Outline, skin!, result);
        }

        LogTiming("s2 ", t1);
        var t2 = Stopwatch.GetTimestamp();
        PaletteBuilder.Build(prepared.Cells, prepared.Packs);
        LogTiming("s3 ", t2);
        return prepared;
    }

    /// <summary>A 2× nearest-pixel upscale into a new texture (the only use: a 1024 picture to 2048).</summary>
    private static Texture2D ScaleTexture(Texture2D source, int targetWidth, int targetHeight) => TextureScaling.Nearest(source, targetWidth, targetHeight);

    private Texture2D? CodedTexture => LiveTexture(m_OriSpriteRenderer);

    private Texture2D? MaskTexture => LiveTexture(m_MaskSpriteRenderer);

    private Texture2D? ResultTexture => LiveTexture(m_ResultSpriteRenderer);

    private static Texture2D? LiveTexture(SpriteRenderer? layer) => layer?.Sprite?.Texture is { IsDestroyed: false } texture ? texture : null;

    private static void LogTiming(string label, long start) =>
        Log.Debug(label + ((float)Stopwatch.GetElapsedTime(start).TotalSeconds).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Lets go of the previous stage: its lists are emptied (they hold no assets, and the release of unused
    /// assets that follows walks every field it can reach), the painting's bookkeeping starts anew, and its
    /// textures are destroyed: the picture and the skin were decoded for this surface alone; a result texture
    /// that the play screen did not destroy (the next stage was opened from the result window) would stay in memory.
    /// </summary>
    private void LetGoOfStage()
    {
        m_SameColorCell.Clear();
        m_SameColorPack.Clear();
        m_UndoList.Clear();
        m_LabelPoints.Forget();
        ForgetPainting();
        m_Picture?.Destroy();
        m_Picture = null;
        m_SkinTexture?.Destroy();
        m_SkinTexture = null;
        m_ResultTexture?.Destroy();
        m_ResultTexture = null;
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
    /// The saved painting of the stage or copy, or null to start unpainted (none, unreadable, or of another size);
    /// with the path of a file that is there but cannot be used, so the first save moves it aside instead of over it.
    /// </summary>
    private static (Texture2D? Saved, string? Unreadable) ResumeProgress(StageStateTable _pSST, ProgressTarget target, Texture2D? saved, Texture2D picture)
    {
        if (saved is not null && (saved.Width != picture.Width || saved.Height != picture.Height))
        {
            var (name, folder) = (target.Name, target.Folder);
            Log.Warning($"the progress image {folder}/{name} is {saved.Width}x{saved.Height} pixels, not {picture.Width}x{picture.Height}; stage {_pSST.m_iIndex} opens unpainted");
            saved.Destroy();
            saved = null;
        }

        return (saved, saved is null && Path.Exists(target.ImagePath) ? target.ImagePath : null);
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
