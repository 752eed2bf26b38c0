using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Input;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Screens;
using ColorFill.Game.Testing;

namespace ColorFill.Benchmarks.Scenes;

/// <summary>
/// The painting surface in a minimal scene built in code (<see cref="PaintingSurface"/>, wired as the tests wire
/// it), in an engine over a temporary assets folder and data root: the picture camera, the three layers, the play
/// screen with its colour list, the eyedropper, the sound player (effects switched off) and the room. The engine
/// is headless, or draws and uploads to the display given.
/// </summary>
public sealed class BenchScene : IDisposable
{
    public const string StageName = "Stages/Bench";

    private const float FrameTime = 1f / 60f;

    public BenchScene(IRenderBackend? display = null)
    {
        Root = Directory.CreateTempSubdirectory("colorfill-bench-").FullName;
        AssetsRoot = Path.Combine(Root, "assets");
        DataRoot = Path.Combine(Root, "data");
        Directory.CreateDirectory(Path.Combine(AssetsRoot, "Stages"));
        var options = new EngineOptions { AssetsRoot = AssetsRoot, DataRoot = DataRoot, LogToFile = false };
        Host = display is null ? new HeadlessHost(options) : null;
        Runtime = Host?.Runtime ?? new EngineRuntime(options, display!, new HeadlessAudioBackend());
        Runtime.Clock.FixedStep = true;
        var scene = Runtime.Scene;

        var parts = PaintingSurface.Build(scene, options: [0, 0, 0]);
        (Surface, Window) = (parts.Surface, parts.Window);
        Step();
    }

    public string Root { get; }

    public string AssetsRoot { get; }

    public string DataRoot { get; }

    /// <summary>The headless host, or null when the scene draws to a display of its own.</summary>
    public HeadlessHost? Host { get; }

    public EngineRuntime Runtime { get; }

    public ClickImage Surface { get; }

    public StageWindow Window { get; }

    public StageStateTable Stage { get; } = new() { m_iIndex = 1, m_OriImageFileName = StageName };

    public string CodedFile => Path.Combine(AssetsRoot, StageName + ".png");

    public string SkinFile => SkinFileAs(".png");

    public string ProgressFile => Path.Combine(DataRoot, ProgressImageNames.StageFolder, ProgressImageNames.ForStage(Stage.m_iIndex));

    /// <summary>Writes the stage's files as the game would find them (the progress image only when given).</summary>
    public void WriteStage(Texture2D coded, Texture2D skin, Texture2D? progress)
    {
        File.WriteAllBytes(CodedFile, Engine.Imaging.ImageCodec.EncodePng(coded));
        File.WriteAllBytes(SkinFile, Engine.Imaging.ImageCodec.EncodePng(skin));
        if (progress is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(ProgressFile)!);
            File.WriteAllBytes(ProgressFile, Engine.Imaging.ImageCodec.EncodePng(progress));
        }
    }

    /// <summary>The skin's file with the given extension (".png" or ".jpg").</summary>
    public string SkinFileAs(string extension) => Path.Combine(AssetsRoot, StageName + ClickImage.SkinSuffix + extension);

    /// <summary>Opens the stage as the room does, and points at the middle of the screen.</summary>
    public void Open()
    {
        Main.m_Stage.m_CurSST = Stage;
        Surface.InitImage(Stage);
        Host?.MovePointer(new Vector2(360, 640));
        Step();
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        if (Host is not null)
        {
            Host.Step();
        }
        else
        {
            Runtime.Step(FrameTime, FrameTime, new InputFrame { PointerPosition = new Vector2(360, 640) });
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
