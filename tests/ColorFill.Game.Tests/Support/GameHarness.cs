using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Tests.Support;

/// <summary>
/// One headless game run for a test: a fresh data root, an engine of its own and the real scene (or another
/// scene file, or none) loaded. Dispose it at the end of the test.
/// </summary>
/// <remarks>
/// The game's registries (<see cref="Main"/>, <see cref="NGUI_IDManager"/>) are kept per engine, so games of
/// tests running side by side each have their own, and each starts empty.
/// </remarks>
public sealed class GameHarness : IDisposable
{
    private static readonly AsyncLocal<GameHarness?> OfThisTest = new();
    private readonly List<(LogLevel Level, string Message)> logs = [];
    private readonly GameHarness? outer = OfThisTest.Value;

    /// <param name="scene">Scene resource to load; null loads nothing (the test builds its objects in code).</param>
    /// <param name="assetsRoot">Assets folder; the repository's assets by default.</param>
    /// <param name="dailyPicture">
    /// Whether today's picture leads the stage list; off unless a test asks for it, as the tests' taps and
    /// slots count from the first stage (and each list opening would draw a picture on a worker).
    /// </param>
    public GameHarness(string? scene = GameScene.ResourceName, string? assetsRoot = null, SystemLanguage? language = null, bool dailyPicture = false)
    {
        OfThisTest.Value = this;
        DataRoot = TestPaths.NewTempFolder();
        Log.Written += Record;
        try
        {
            Host = new HeadlessHost(new EngineOptions
            {
                AssetsRoot = assetsRoot ?? TestPaths.Assets,
                DataRoot = DataRoot,
                Language = language,
                LogToFile = false,

                // The test process runs many games side by side.
                SharesProcess = true,
            });
            Runtime.App.Settings.DailyPicture = dailyPicture;
            if (scene is not null)
            {
                Roots = GameScene.Load(Runtime, scene);
            }
        }
        catch
        {
            // A test that expects the start to fail gets its exception, and its data root is removed.
            Host?.Dispose();
            End();
            throw;
        }
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public string DataRoot { get; }

    /// <summary>The root objects the scene file created (empty when none was loaded).</summary>
    public IReadOnlyList<GameObject> Roots { get; } = [];

    public GAMEROOMSTATE RoomState => Main.m_Stage.m_RoomState;

    public IReadOnlyList<PlayedSound> Played => Host.Audio.Played;

    /// <summary>Every engine log line written since the harness was created (a copy: advert workers log from other threads).</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Logs
    {
        get
        {
            lock (logs)
            {
                return logs.ToArray();
            }
        }
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Presses at a screen point (pixels, origin lower-left) for one frame and releases it in the next.</summary>
    public void Tap(Vector2 screenPoint) => Host.Tap(screenPoint);

    /// <summary>A new root object in the running scene carrying a component of kind T.</summary>
    public T AddObject<T>(string name)
        where T : Component, new() => new GameObject(name, Runtime.Scene).AddComponent<T>();

    /// <summary>The first object of the scene with this exact name, inactive ones included.</summary>
    public GameObject Find(string name) =>
        Runtime.Scene.AllObjects().FirstOrDefault(node => node.Name == name) ?? throw new InvalidOperationException($"no object named \"{name}\"");

    public void Dispose()
    {
        Host.Dispose();
        End();
    }

    private void End()
    {
        Log.Written -= Record;
        try
        {
            Directory.Delete(DataRoot, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A folder a test made read-only may stay behind in the temporary folder.
        }
        finally
        {
            OfThisTest.Value = outer;
        }
    }

    // Lines of this test's game and its workers; a test running beside it logs in a flow of its own.
    private void Record(LogLevel level, string message)
    {
        if (OfThisTest.Value != this)
        {
            return;
        }

        lock (logs)
        {
            logs.Add((level, message));
        }
    }
}
