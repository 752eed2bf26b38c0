namespace ColorFill.ContentGen.Output;

/// <summary>Compares a fresh generation with the committed assets, file by file, byte by byte.</summary>
internal static class AssetVerifier
{
    /// <summary>The differing files: changed, missing from the committed folder, or no longer generated.</summary>
    public static List<string> Differences(AssetSink fresh, string committedRoot)
    {
        var problems = new List<string>();
        foreach (string relative in fresh.Written)
        {
            string committed = Path.Combine(committedRoot, relative);
            if (!File.Exists(committed))
            {
                problems.Add($"missing  {relative}");
            }
            else if (!File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(fresh.Root, relative))))
            {
                problems.Add($"differs  {relative}");
            }
        }

        foreach (string stale in AssetLayout.StaleFiles(committedRoot, fresh.Written))
        {
            problems.Add($"stale    {stale}");
        }

        return problems;
    }
}
