using ColorFill.Game.Paint;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Where to tap one region: its deepest pixel, <see cref="Depth"/> pixels (of the 2048 picture) away from the
/// nearest pixel that is not the region's.
/// </summary>
internal sealed record RegionTarget(SameColorCell Cell, Vecter2D Pixel, float Depth);
