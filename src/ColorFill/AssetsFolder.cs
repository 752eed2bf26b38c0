namespace ColorFill;

/// <summary>Finds the game's content: an assets folder beside the program, else the one of the source tree it was built from.</summary>
internal static class AssetsFolder
{
    private const string Name = "assets";
    private const string SolutionFile = "ColorFill.slnx";

    /// <summary>The assets folder, or null when neither place has one.</summary>
    public static string? Find(string programFolder)
    {
        var beside = Path.Combine(programFolder, Name);
        if (Directory.Exists(beside))
        {
            return beside;
        }

        // A build inside a clone uses the clone's assets instead of copying them on every build.
        for (var folder = new DirectoryInfo(programFolder); folder is not null; folder = folder.Parent)
        {
            var assets = Path.Combine(folder.FullName, Name);
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile)) && Directory.Exists(assets))
            {
                return assets;
            }
        }

        return null;
    }
}
