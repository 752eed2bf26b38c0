using System.Numerics;
using ColorFill.Engine.Audio;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Screens;
using ColorFill.Game.Sound;
using ColorFill.Game.Testing;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Paint;

/// <summary>
/// A painting surface in a scene built in code: the picture camera, the three layers, a play screen with a
/// slot template and a spoid switch, the eyedropper, a sound player with the fill notes, and the room.
/// Stage pictures are written into a temporary assets folder of their own.
/// </summary>
internal sealed class PaintScene : IDisposable
{
    // At this orthographic size one screen pixel of the 1280-pixel-high screen is one texture pixel.
    private const float OnePixelZoom = 6.4f;

    public PaintScene()
    {
        AssetsRoot = TestPaths.NewTempFolder();
        Game = new GameHarness(scene: null, assetsRoot: AssetsRoot);
        var scene = Game.Runtime.Scene;

        Parts = PaintingSurface.Build(scene, options: [1, 1, 1]);
        Window.m_PickColorSprite = new GameObject("Swatch", scene).AddComponent<UiSprite>();
        Window.m_SpoidToggle = new GameObject("Spoid", scene).AddComponent<UiToggle>();
        Sounds.m_AudioSource = [.. Enumerable.Range(ClickImage.FirstNote, ClickImage.HighestNoteStep + 1).Select(note => new AudioClip($"{note}", $"{note}.wav"))];

        // The surface's own rules: no colour is chosen for the player unless a test switches the guidance on.
        Game.Runtime.App.Settings.GuideColours = false;
        Game.Runtime.App.Settings.FitPictureToWidth = false;
        Game.Step();
    }

    public GameHarness Game { get; }

    public string AssetsRoot { get; }

    public string DataRoot => Game.DataRoot;

    /// <summary>The surface and what it is wired to, as the shared builder made them.</summary>
    public PaintingSurface Parts { get; }

    public Camera Camera => Parts.Camera;

    public SpriteRenderer Coded => Parts.Coded;

    public SpriteRenderer Mask => Parts.Mask;

    public SpriteRenderer Result => Parts.Result;

    public ClickImage Surface => Parts.Surface;

    public ColorPick Pick => Parts.Pick;

    public StageWindow Window => Parts.Window;

    public SFXManager Sounds => Parts.Sounds;

    public Stage Room => Parts.Room;

    public Texture2D ResultTexture => Result.Sprite!.Texture;

    public Texture2D MaskTexture => Mask.Sprite!.Texture;

    /// <summary>The fill notes played so far, in order.</summary>
    public IEnumerable<string> Notes => Game.Played.Select(sound => sound.ClipName);

    /// <summary>Writes the stage's coded picture and skin into the assets and prepares the surface for it.</summary>
    public StageStateTable Open(Texture2D coded, Texture2D skin, int index = 3)
    {
        var row = AddStage(coded, skin, index);
        Room.m_CurSST = row;
        Surface.InitImage(row);
        return row;
    }

    /// <summary>Writes the stage's pictures into the assets (either may be null: not written) and returns its table row.</summary>
    public StageStateTable AddStage(Texture2D? coded, Texture2D? skin, int index = 3)
    {
        var name = $"Stages/Stage{index:00}";
        coded?.SavePng(Path.Combine(AssetsRoot, name + ".png"));
        skin?.SavePng(Path.Combine(AssetsRoot, name + ClickImage.SkinSuffix + ".png"));
        return new StageStateTable { m_iIndex = index, m_OriImageFileName = name };
    }

    /// <summary>Zooms the picture camera so that one screen pixel shows one texture pixel.</summary>
    public void ZoomOnePixel() => Camera.OrthographicSize = OnePixelZoom;

    /// <summary>The screen point over the centre of a texture pixel of the layers.</summary>
    public Vector2 ScreenOf(int x, int y)
    {
        var texture = Coded.Sprite!.Texture;
        var local = new Vector3((x + 0.5f - (texture.Width * 0.5f)) / ClickImage.PixelsPerUnit, (y + 0.5f - (texture.Height * 0.5f)) / ClickImage.PixelsPerUnit, 0);
        var screen = Camera.WorldToScreenPoint(Coded.Transform.TransformPoint(local));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Puts the pointer over a texture pixel for the next frame and runs that frame.</summary>
    public void PointAt(int x, int y)
    {
        Game.Host.MovePointer(ScreenOf(x, y));
        Game.Step();
    }

    /// <summary>A tap on the drag area over a texture pixel: press, then release without a drag.</summary>
    public void Tap(int x, int y)
    {
        PointAt(x, y);
        Surface.DownTouchMovePanel();
        Surface.UpownTouchMovePanel();

        // Past the sound player's repeat guard, so a repeated note sounds again.
        Game.StepSeconds(0.15f);
    }

    /// <summary>The slot that shows the palette entry, after the colour list was rebuilt.</summary>
    public ColorListSlot SlotOf(SameColorPack pack) => Window.m_ColorSlotList.First(slot => slot.m_isUse && slot.m_SameColorPack == pack);

    public void Choose(SameColorPack pack) => Window.ClickColorList(SlotOf(pack));

    /// <summary>Gives the surface its layer of region outlines, over the painting.</summary>
    public RegionOutlines AddOutlines()
    {
        var layer = PaintingSurface.Layer(Game.Runtime.Scene, "Outlines", 4);
        var outlines = layer.GameObject.AddComponent<RegionOutlines>();
        outlines.m_Layer = layer;
        outlines.m_Picture = Result;
        outlines.m_Camera = Camera;
        Surface.m_Outlines = outlines;
        return outlines;
    }

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(AssetsRoot, recursive: true);
        }
        catch (IOException)
        {
        }
    }

}
