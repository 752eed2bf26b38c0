using ColorFill.Fuzz;
using SharpFuzz;

// Under afl-fuzz (tools/fuzz/run) the action runs once per input, in one process that afl restarts after a
// crash; run alone it reads one input from standard input, which replays a finding.
if (args is not [var name] || FuzzTargets.Find(name) is not { } target)
{
    Console.Error.WriteLine("usage: ColorFill.Fuzz TARGET < INPUT, TARGET one of:");
    foreach (var each in FuzzTargets.All)
    {
        Console.Error.WriteLine($"  {each.Name,-16} {each.Reader}");
    }

    return 2;
}

// The game's code is instrumented, and instrumented code may run only once the fuzzer has set up its coverage
// map, inside the action: the workspace is made at the first input.
FuzzWorkspace? workspace = null;
Action<byte[]>? read = null;
Fuzzer.OutOfProcess.Run(stream =>
{
    read ??= target.Prepare(workspace = new FuzzWorkspace());
    using var input = new MemoryStream();
    stream.CopyTo(input);
    read(input.ToArray());
});
workspace?.Dispose();
return 0;
