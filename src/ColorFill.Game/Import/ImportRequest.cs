namespace ColorFill.Game.Import;

/// <summary>
/// What to import and how: the picture file, the number of colours, the detail, the wanted name (else the
/// file's), and the player's own paints to map the picture onto (then the number of colours is theirs).
/// </summary>
public sealed record ImportRequest(string PicturePath, int Colours = PictureConversion.DefaultColours, ImportDetail Detail = ImportDetail.Medium, string? Name = null, IReadOnlyList<NamedPaint>? Paints = null);
