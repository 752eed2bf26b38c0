using ColorFill.Fuzz;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Fuzz;

/// <summary>
/// Replays every file of the fuzz corpus (tools/fuzz/corpus/TARGET: the seeds and every crash or hang a fuzzer
/// found) through its target, as the fuzzer feeds it: each must end in success or in the reader's documented
/// refusal, never in another exception or a read that does not end.
/// </summary>
public sealed class FuzzCorpusReplayTests
{
    // Far above any reader's time on these small files; a read still going then does not end.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private static string Corpus => Path.Combine(TestPaths.RepositoryRoot, "tools", "fuzz", "corpus");

    public static TheoryData<string, string> Inputs()
    {
        var inputs = new TheoryData<string, string>();
        foreach (var target in FuzzTargets.All)
        {
            foreach (var file in Directory.GetFiles(Path.Combine(Corpus, target.Name)).Order(StringComparer.Ordinal))
            {
                inputs.Add(target.Name, Path.GetFileName(file));
            }
        }

        return inputs;
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public async Task Each_input_is_read_or_refused_as_its_reader_documents(string target, string file)
    {
        var input = File.ReadAllBytes(Path.Combine(Corpus, target, file));
        using var workspace = new FuzzWorkspace();
        var read = FuzzTargets.Find(target)!.Prepare(workspace);

        var reading = Task.Run(() => read(input));

        var ended = await Task.WhenAny(reading, Task.Delay(Limit));
        Assert.True(ended == reading, $"{target}/{file} was still being read after {Limit.TotalSeconds} s");
        await reading;
    }

    [Fact]
    public void Every_target_has_seeds_and_every_corpus_folder_a_target()
    {
        var folders = Directory.GetDirectories(Corpus).Select(Path.GetFileName).Order(StringComparer.Ordinal);

        Assert.Equal(FuzzTargets.All.Select(target => target.Name).Order(StringComparer.Ordinal), folders);
        Assert.All(FuzzTargets.All, target => Assert.NotEmpty(Directory.GetFiles(Path.Combine(Corpus, target.Name))));
    }
}
