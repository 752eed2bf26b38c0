/*
 * Parses the arguments, settles on an assets folder, then takes one of two paths. A normal run
 * generates straight into that folder and afterwards deletes stale files; a verify run generates
 * into a scratch folder, prints the differences and removes the scratch. The exit code is 0 for
 * success or help, 1 for differences or a failure, and 2 for a bad argument.
 */
using System.Diagnostics;
using ColorFill.ContentGen;
using ColorFill.ContentGen.Output;

// Regenerates every built-in asset, or with --verify checks that the committed ones are current.
string? outDir = null;
bool verify = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // A trailing --out with no value fails this guard and drops to the default case, so it
        // ends with exit code 2.
        case "--out" when i + 1 < args.Length:
            outDir = args[++i];
            break;
        case "--verify":
            verify = true;
            break;
        case "-h" or "--help":
            Console.WriteLine("usage: dotnet run --project tools/ColorFill.ContentGen -- [--out DIR] [--verify]");
            Console.WriteLine("  --out DIR   write into DIR (default: the repository's assets folder)");
            Console.WriteLine("  --verify    generate into a temporary folder and compare with the assets folder; exit 1 on any difference");
            return 0;
        default:
            Console.Error.WriteLine($"unknown argument '{args[i]}' (try --help)");
            return 2;
    }
}

try
{
    string assets = Path.GetFullPath(outDir ?? RepoLocator.AssetsFolder(Directory.GetCurrentDirectory()));
    var clock = Stopwatch.StartNew();
    if (!verify)
    {
        var sink = new AssetSink(assets);
        ContentGenerator.Run(sink, Console.Out);
        // Reached only if generation returned without throwing, so a failed run deletes nothing.
        // ToList finishes walking the folders before the first file is removed.
        foreach (string stale in AssetLayout.StaleFiles(assets, sink.Written).ToList())
        {
            File.Delete(Path.Combine(assets, stale));
            Console.WriteLine($"removed stale {stale}");
        }

        Console.WriteLine($"wrote {sink.Written.Count} files, {sink.TotalBytes / 1048576.0:0.0} MB, into {assets} in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }

    // The process id keeps runs going on at the same time out of each other's scratch folder.
    string scratch = Path.Combine(Path.GetTempPath(), $"colorfill-contentgen-{Environment.ProcessId}");
    try
    {
        var fresh = new AssetSink(scratch);
        ContentGenerator.Run(fresh, Console.Out);
        List<string> differences = AssetVerifier.Differences(fresh, assets);
        foreach (string line in differences)
        {
            Console.WriteLine(line);
        }

        Console.WriteLine(differences.Count == 0
            ? $"verified {fresh.Written.Count} files against {assets}: identical ({clock.Elapsed.TotalSeconds:0.0} s)"
            : $"{differences.Count} of the files differ from {assets}; run the generator and commit its output");
        return differences.Count == 0 ? 0 : 1;
    }
    finally
    {
        // The folder may not exist yet if generation threw before its first write.
        if (Directory.Exists(scratch))
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
catch (Exception e)
{
    // A broken picture rule or an unwritable folder reads best as its message; anything else is a bug, so show where.
    IEnumerable<Exception> causes = e is AggregateException all ? all.Flatten().InnerExceptions : [e];
    // A nested AggregateException has been flattened, so each underlying failure gets its own
    // message.
    foreach (Exception cause in causes)
    {
        bool expected = cause is InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException;
        Console.Error.WriteLine($"content generation failed: {(expected ? cause.Message : cause.ToString())}");
    }

    return 1;
}
