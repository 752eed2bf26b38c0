using ColorFill.Art.Stages;
using ColorFill.ContentGen.Audio;
using ColorFill.ContentGen.Docs;
using ColorFill.ContentGen.Output;
using ColorFill.ContentGen.Palettes;
using ColorFill.ContentGen.Tables;
using ColorFill.ContentGen.Ui;

namespace ColorFill.ContentGen;

/// <summary>
/// Produces every built-in asset. The pieces run in parallel, but each writes only its own
/// files from its own seed, so the output never depends on the order they finish in.
/// </summary>
internal static class ContentGenerator
{
    public static void Run(AssetSink sink, TextWriter log)
    {
        var stages = StageCatalog.Stages;
        var built = new BuiltStage[stages.Length];
        var jobs = new List<Action>();
        for (int i = 0; i < stages.Length; i++)
        {
            int index = i;
            jobs.Add(() => built[index] = WriteStage(index, stages[index].Art, sink));
        }

        jobs.Add(() => PaletteCharts.Write(sink));
        jobs.AddRange(SoundBank.Jobs(sink));
        jobs.Add(() => UiShapes.Write(sink));
        jobs.Add(() => IconSet.Write(sink));
        jobs.Add(() => HintIcon.Write(sink));
        jobs.Add(() => EyeIcon.Write(sink));
        jobs.Add(() => TitleLogo.Write(sink));
        jobs.Add(() => AppIcon.Write(sink));
        jobs.Add(() => GameTables.Write(sink, [.. stages.Select(s => s.Locked)], SoundBank.Rows()));
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job => job());
        foreach (BuiltStage stage in built)
        {
            log.WriteLine(stage.Summary);
        }

        // The README reports what the stages' palettes look like to colour-blind eyes, so it waits for them.
        AssetsReadme.Write(sink, [.. built.Select(stage => stage.Census)]);
    }

    private static BuiltStage WriteStage(int index, StageArt art, AssetSink sink)
    {
        BuiltStage stage = StageBuilder.Build(index, art);
        string name = $"Stages/Stage{index:00}";
        sink.Write($"{name}.png", stage.CodedPng);
        sink.Write($"{name}_origin.jpg", stage.SkinJpeg);
        sink.Write($"{name}_result.png", stage.LineArtPng);
        return stage;
    }
}
