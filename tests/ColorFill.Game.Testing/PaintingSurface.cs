using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Screens;
using ColorFill.Game.Sound;

namespace ColorFill.Game.Testing;

/// <summary>
/// The painting surface in a scene built in code, the one wiring the game's tests and the benchmarks share: the
/// picture camera, the coded, mask and result layers, the surface, the eyedropper, the play screen with its slot
/// template and colour grid, and the registry entries the surface reaches (the room, the sound player, the tables
/// and the options).
/// </summary>
public sealed class PaintingSurface
{
    /// <summary>The layers sit this far in front of the camera, which looks along +Z.</summary>
    public const float LayerDepth = 10f;

    private PaintingSurface(Scene scene, int[] options)
    {
        Camera = new GameObject("Picture Camera", scene).AddComponent<Camera>();
        Coded = Layer(scene, "Coded", 0);
        Mask = Layer(scene, "Mask", 1);
        Mask.Sprite = Sprite.Whole(new Texture2D(CodedPicture.Size, CodedPicture.Size));
        Result = Layer(scene, "Result", 2);

        Surface = new GameObject("ClickImage", scene).AddComponent<ClickImage>();
        Surface.m_Camera = Camera;
        Surface.m_OriSpriteRenderer = Coded;
        Surface.m_MaskSpriteRenderer = Mask;
        Surface.m_ResultSpriteRenderer = Result;
        Pick = new GameObject("ColorPick", scene).AddComponent<ColorPick>();

        var template = new GameObject("Slot Template", scene);
        template.AddComponent<ColorListSlot>();
        Window = new GameObject("StageWindow", scene).AddComponent<StageWindow>();
        Window.m_ClickImage = Surface;
        Window.m_ColorPick = Pick;
        Window.m_Grid = new GameObject("Grid", scene).AddComponent<UiGrid>();
        Window.m_SlotPrefab = template;

        Room = new Stage();
        Sounds = new GameObject("SFXManager", scene).AddComponent<SFXManager>();
        Main.m_Stage = Room;
        Main.m_StageWindow = Window;
        Main.m_SFXManager = Sounds;
        Main.m_GameTableManager = new GameTableManager();
        Main.m_PauseWindow = new PauseWindow { m_OptionState = options };
    }

    public Camera Camera { get; }

    public SpriteRenderer Coded { get; }

    public SpriteRenderer Mask { get; }

    public SpriteRenderer Result { get; }

    public ClickImage Surface { get; }

    public ColorPick Pick { get; }

    public StageWindow Window { get; }

    public SFXManager Sounds { get; }

    public Stage Room { get; }

    /// <summary>Builds the surface in the scene of the running engine, with the option switches (music, effects, vibration: 1 on) given.</summary>
    public static PaintingSurface Build(Scene scene, int[] options) => new(scene, options);

    /// <summary>A picture layer in front of the camera, drawn in the given order.</summary>
    public static SpriteRenderer Layer(Scene scene, string name, int order)
    {
        var layer = new GameObject(name, scene).AddComponent<SpriteRenderer>();
        layer.Transform.Position = new Vector3(0, 0, LayerDepth);
        layer.SortingOrder = order;
        return layer;
    }
}
