using ColorFill.Engine.Imaging;

namespace ColorFill.Benchmarks.Pictures;

/// <summary>The PNG encoders and settings compared for leaving a stage.</summary>
public static class EncoderChoices
{
    public static readonly PngEncodeSettings SkiaAdaptive6 = PngEncodeSettings.SkiaDefault;
    public static readonly PngEncodeSettings SkiaUp1 = new(PngEncoder.SkiaSharp, PngFilter.Up, 1);
    public static readonly PngEncodeSettings SkiaSub1 = new(PngEncoder.SkiaSharp, PngFilter.Sub, 1);
    public static readonly PngEncodeSettings OwnNone6 = new(PngEncoder.Builtin, PngFilter.None, 6);
    public static readonly PngEncodeSettings OwnUp1 = new(PngEncoder.Builtin, PngFilter.Up, 1);
    public static readonly PngEncodeSettings OwnUp2 = new(PngEncoder.Builtin, PngFilter.Up, 2);
    public static readonly PngEncodeSettings OwnUp4 = new(PngEncoder.Builtin, PngFilter.Up, 4);
    public static readonly PngEncodeSettings OwnSub2 = new(PngEncoder.Builtin, PngFilter.Sub, 2);

    public static IReadOnlyList<(string Name, PngEncodeSettings Settings)> All { get; } =
    [
        (nameof(SkiaAdaptive6), SkiaAdaptive6),
        (nameof(SkiaUp1), SkiaUp1),
        (nameof(SkiaSub1), SkiaSub1),
        (nameof(OwnNone6), OwnNone6),
        (nameof(OwnUp1), OwnUp1),
        (nameof(OwnUp2), OwnUp2),
        (nameof(OwnUp4), OwnUp4),
        (nameof(OwnSub2), OwnSub2),
    ];
}
