namespace ColorFill.Art.Stages;

/// <summary>
/// One stage's three files as the game reads them: the coded picture (PNG), the shaded skin
/// (JPEG) and the line art of the stage list (PNG), with the census the checks counted.
/// </summary>
public sealed record BuiltStage(byte[] CodedPng, byte[] SkinJpeg, byte[] LineArtPng, RegionCensus Census, string Summary);
