namespace ColorFill.ContentGen.Output;

/// <summary>The folders of assets/ that the generator owns; everything else there (fonts, the scene) is left alone.</summary>
internal static class AssetLayout
{
    public static readonly string[] OwnedFolders = ["GameTable", "Stages", "Palettes", "Sounds", "Ui", "Icons"];

    public const string Readme = "README.md";

    /// <summary>Files in the owned folders that the last generation did not produce.</summary>
    public static IEnumerable<string> StaleFiles(string root, IReadOnlyCollection<string> generated)
    {
        var keep = new HashSet<string>(generated, StringComparer.Ordinal);
        foreach (string folder in OwnedFolders)
        {
            string dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir))
            {
                continue;
            }

            foreach (string file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (!keep.Contains(relative))
                {
                    yield return relative;
                }
            }
        }
    }
}
