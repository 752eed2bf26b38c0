using ColorFill.Engine.Imaging;

namespace ColorFill.Benchmarks.Pictures;

/// <summary>
/// The PNG encoders and settings compared for leaving a stage: each encoder's fast corners, the own writer's Up
/// filter at zlib levels 1 to 5, other filters at low levels, and the smallest file of every setting (own writer,
/// Paeth, zlib 9), which the choice's size limit is taken from.
/// </summary>
public static class EncoderChoices
{
    public static readonly PngEncodeSettings SkiaAdaptive6 = PngEncodeSettings.SkiaDefault;
    public static readonly PngEncodeSettings SkiaUp1 = new(PngEncoder.SkiaSharp, PngFilter.Up, 1);
    public static readonly PngEncodeSettings SkiaSub1 = new(PngEncoder.SkiaSharp, PngFilter.Sub, 1);
    public static readonly PngEncodeSettings OwnNone6 = new(PngEncoder.Builtin, PngFilter.None, 6);
    public static readonly PngEncodeSettings OwnUp1 = new(PngEncoder.Builtin, PngFilter.Up, 1);
    public static readonly PngEncodeSettings OwnUp2 = new(PngEncoder.Builtin, PngFilter.Up, 2);
    public static readonly PngEncodeSettings OwnUp3 = new(PngEncoder.Builtin, PngFilter.Up, 3);
    public static readonly PngEncodeSettings OwnUp4 = new(PngEncoder.Builtin, PngFilter.Up, 4);
    public static readonly PngEncodeSettings OwnUp5 = new(PngEncoder.Builtin, PngFilter.Up, 5);
    public static readonly PngEncodeSettings OwnSub2 = new(PngEncoder.Builtin, PngFilter.Sub, 2);
    public static readonly PngEncodeSettings OwnPaeth2 = new(PngEncoder.Builtin, PngFilter.Paeth, 2);
    public static readonly PngEncodeSettings OwnPaeth4 = new(PngEncoder.Builtin, PngFilter.Paeth, 4);
    public static readonly PngEncodeSettings OwnPaeth9 = new(PngEncoder.Builtin, PngFilter.Paeth, 9);

    public static IReadOnlyList<(string Name, PngEncodeSettings Settings)> All { get; } =
    [
        (nameof(SkiaAdaptive6), SkiaAdaptive6),
        (nameof(SkiaUp1), SkiaUp1),
        (nameof(SkiaSub1), SkiaSub1),
        (nameof(OwnNone6), OwnNone6),
        (nameof(OwnUp1), OwnUp1),
        (nameof(OwnUp2), OwnUp2),
        (nameof(OwnUp3), OwnUp3),
        (nameof(OwnUp4), OwnUp4),
        (nameof(OwnUp5), OwnUp5),
        (nameof(OwnSub2), OwnSub2),
        (nameof(OwnPaeth2), OwnPaeth2),
        (nameof(OwnPaeth4), OwnPaeth4),
        (nameof(OwnPaeth9), OwnPaeth9),
    ];
}
