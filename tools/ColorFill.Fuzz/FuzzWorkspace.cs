using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Scenes;

namespace ColorFill.Fuzz;

/// <summary>
/// A headless engine of its own with an empty assets folder and data root in a new temporary folder, where a
/// target writes each input as the file its reader opens. Disposing it removes the folder.
/// </summary>
public sealed class FuzzWorkspace : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("colorfill-fuzz-").FullName;

    public FuzzWorkspace()
    {
        Directory.CreateDirectory(AssetsRoot);
        Directory.CreateDirectory(DataRoot);
        Host = new HeadlessHost(new EngineOptions { AssetsRoot = AssetsRoot, DataRoot = DataRoot, LogToFile = false });
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public string AssetsRoot => Path.Combine(root, "assets");

    public string DataRoot => Path.Combine(root, "data");

    /// <summary>A new root object of the engine's scene carrying a component of kind T.</summary>
    public T AddObject<T>()
        where T : Component, new() => new GameObject(typeof(T).Name, Runtime.Scene).AddComponent<T>();

    /// <summary>
    /// Writes the input as a file under <paramref name="folder"/> and returns its full path. The copies of it
    /// that readers moved aside as refused are removed first: millions of inputs would leave millions of them.
    /// </summary>
    public static string Write(string folder, string relativePath, byte[] input)
    {
        var path = Path.Combine(folder, relativePath);
        var directory = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(directory);
        foreach (var aside in Directory.EnumerateFiles(directory, Path.GetFileName(path) + RefusedFile.Mark + "*"))
        {
            File.Delete(aside);
        }

        File.WriteAllBytes(path, input);
        return path;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(root, recursive: true);
    }
}
