using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Input;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Tests.Support;

/// <summary>
/// A headless engine (720 × 1280, 1/60 s frames) over a fresh temporary assets folder and data root, removed
/// again on dispose. Given a display, the engine draws to it instead of the headless host's.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    private readonly HeadlessHost? host;

    public EngineFixture(IRenderBackend? display = null)
    {
        Root = Directory.CreateTempSubdirectory("colorfill-engine-tests-").FullName;
        AssetsRoot = Directory.CreateDirectory(Path.Combine(Root, "assets")).FullName;
        DataRoot = Directory.CreateDirectory(Path.Combine(Root, "data")).FullName;
        var options = new EngineOptions { AssetsRoot = AssetsRoot, DataRoot = DataRoot, LogToFile = false, Language = SystemLanguage.English };
        if (display is null)
        {
            host = new HeadlessHost(options);
            Runtime = host.Runtime;
        }
        else
        {
            var audio = new HeadlessAudioBackend();
            Runtime = new EngineRuntime(options, display, audio);
            audio.Clock = Runtime.Clock;
        }
    }

    public string Root { get; }

    public string AssetsRoot { get; }

    public string DataRoot { get; }

    public HeadlessHost Host => host ?? throw new InvalidOperationException("This fixture draws to its own display; step it with Step.");

    public EngineRuntime Runtime { get; }

    public Scene Scene => Runtime.Scene;

    /// <summary>Runs frames of 1/60 s without input.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (host is null)
            {
                Runtime.Step(1f / 60f, 1f / 60f, new InputFrame());
            }
            else
            {
                host.Step();
            }
        }
    }

    /// <summary>Writes a file under the assets folder (path with extension, '/' separated).</summary>
    public string WriteAsset(string relativePath, string text) => WriteAsset(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public string WriteAsset(string relativePath, byte[] data)
    {
        var path = Path.Combine(AssetsRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data);
        return path;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
