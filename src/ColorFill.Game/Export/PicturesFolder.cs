using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;

namespace ColorFill.Game.Export;

/// <summary>
/// The user's pictures folder as the desktop names it: XDG_PICTURES_DIR from "user-dirs.dirs" in
/// $XDG_CONFIG_HOME (else ~/.config), where "$HOME" may start the value; else ~/Pictures. On Windows, the
/// user's Pictures folder.
/// </summary>
public static class PicturesFolder
{
    private const string Key = "XDG_PICTURES_DIR=";

    /// <summary>The desktop's file is a few hundred bytes; anything far larger is not it.</summary>
    private const long MaxFileBytes = 64 * 1024;

    public static string Find()
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var configHome = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var config = Path.Combine(string.IsNullOrEmpty(configHome) || !Path.IsPathRooted(configHome) ? Path.Combine(home, ".config") : configHome, "user-dirs.dirs");
        return FromUserDirs(config, home) ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The folder the file names, or null when it has none, or one that is not an absolute path (the desktop ignores those too).</summary>
    internal static string? FromUserDirs(string path, string home)
    {
        string[] lines;
        try
        {
            // Read as a regular file only: a pipe in its place would otherwise hold the export forever.
            lines = Path.Exists(path) ? RegularFile.ReadAllText(path, MaxFileBytes).ReplaceLineEndings("\n").Split('\n') : [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be read, the pictures folder is the default one: {error.Message}");
            return null;
        }

        foreach (var line in lines)
        {
            var trimmed = line.Trim();
            if (!trimmed.StartsWith(Key, StringComparison.Ordinal))
            {
                continue;
            }

            var value = trimmed[Key.Length..].Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                value = home + value["$HOME".Length..];
            }

            return Path.IsPathRooted(value) ? value : null;
        }

        return null;
    }
}
