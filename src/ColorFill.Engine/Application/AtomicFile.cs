using System.Diagnostics;
using System.Text;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Application;

/// <summary>
/// Replaces files by writing a temporary file beside them and renaming it over the old one, so a crash or a
/// full disk leaves either the old file or the new one, never half of one.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes interrupted by a crash or a kill left in the folder and its
    /// subfolders (one level down), each with a log line. Files of a process that still runs are left alone:
    /// its write may be under way.
    /// </summary>
    public static void RemoveInterruptedWrites(string root)
    {
        if (!Directory.Exists(root))
        {
            return;
        }

        foreach (var folder in FoldersToClean(root))
        {
            foreach (var file in Temporaries(folder))
            {
                if (WriterIsRunning(Path.GetFileName(file)))
                {
                    continue;
                }

                if (TryDelete(file))
                {
                    Log.Info($"removed {file}, left by an interrupted write");
                }
            }
        }
    }

    /// <summary>Writes text as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    private const string TemporarySuffix = ".tmp";

    private static IEnumerable<string> FoldersToClean(string root)
    {
        try
        {
            return [root, .. Directory.GetDirectories(root)];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot look for interrupted writes in {root}: {error.Message}");
            return [];
        }
    }

    private static string[] Temporaries(string folder)
    {
        try
        {
            return Directory.GetFiles(folder, "." + "*" + TemporarySuffix);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot look for interrupted writes in {folder}: {error.Message}");
            return [];
        }
    }

    /// <summary>Whether the name is one of ours (".{name}.{process id}.{32 hex digits}.tmp") written by a process that still runs.</summary>
    private static bool WriterIsRunning(string fileName)
    {
        var parts = fileName[..^TemporarySuffix.Length].Split('.');
        if (parts.Length < 4 || parts[^1].Length != 32 || !int.TryParse(parts[^2], out var processId))
        {
            // Not a name this class makes: someone else's file.
            return true;
        }

        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
