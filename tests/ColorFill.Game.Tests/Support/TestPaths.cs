/*
 * Gives tests the repository's folders, found by searching upwards from the test's output folder,
 * and fresh temporary folders to write in.
 */
namespace ColorFill.Game.Tests.Support;

/// <summary>Locates the repository's folders from the test's output folder.</summary>
public static class TestPaths
{
    /// <summary>
    /// Set once by the static initialiser, so a failed search surfaces as a
    /// TypeInitializationException around the one thrown below.
    /// </summary>
    public static string RepositoryRoot { get; } = FindRoot();

    public static string Assets => Path.Combine(RepositoryRoot, "assets");

    /// <summary>A new empty folder for one test's data root.</summary>
    public static string NewTempFolder()
    {
        // The GUID keeps tests that run side by side apart; nothing here deletes the folder
        // afterwards.
        var path = Path.Combine(Path.GetTempPath(), "colorfill-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    private static string FindRoot()
    {
        // Parent is null at the file system's root, which ends the walk.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "ColorFill.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (ColorFill.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
