namespace ColorFill.ContentGen.Output;

/// <summary>Finds the repository (the folder holding the solution or Directory.Build.props) from the current folder upwards.</summary>
internal static class RepoLocator
{
    public static string AssetsFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ColorFill.slnx")) || File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException($"no ColorFill.slnx or Directory.Build.props above {start}; pass --out DIR");
    }
}
