namespace ColorFill.Game.Import;

/// <summary>What to import and how: the picture file, the number of colours, the detail and the wanted name (else the file's).</summary>
public sealed record ImportRequest(string PicturePath, int Colours = PictureConversion.DefaultColours, ImportDetail Detail = ImportDetail.Medium, string? Name = null);
