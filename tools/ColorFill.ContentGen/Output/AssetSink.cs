using System.Collections.Concurrent;

namespace ColorFill.ContentGen.Output;

/// <summary>
/// Where generated files go. Each file is written beside itself under a temporary name and
/// renamed into place, so an interrupted run never leaves a half-written asset.
/// </summary>
internal sealed class AssetSink(string root)
{
    private readonly ConcurrentDictionary<string, long> written = new(StringComparer.Ordinal);

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>Paths written so far, relative to <see cref="Root"/>, with '/' separators.</summary>
    public IReadOnlyCollection<string> Written => [.. written.Keys.Order(StringComparer.Ordinal)];

    public long TotalBytes => written.Values.Sum();

    public void Write(string relativePath, byte[] bytes)
    {
        if (!written.TryAdd(relativePath, bytes.LongLength))
        {
            throw new InvalidOperationException($"{relativePath} is generated twice");
        }

        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".partial";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    public void WriteText(string relativePath, string text) => Write(relativePath, System.Text.Encoding.UTF8.GetBytes(text));
}
