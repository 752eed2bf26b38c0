using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Sheet;

/// <summary>What a colouring sheet shows, in the picture's pixels (y down): the ink's borders, each area's number and the legend.</summary>
public sealed record SheetContent(string Title, int Size, IReadOnlyList<PointF[]> Outline, IReadOnlyList<SheetNumber> Numbers, IReadOnlyList<SheetLegendEntry> Legend);

/// <summary>An area's number at its label point, drawn <see cref="Height"/> pixels of the picture tall.</summary>
public readonly record struct SheetNumber(float X, float Y, int Number, float Height);

/// <summary>A palette entry in the legend: its number, its colour and the paint's name when the stage has one.</summary>
public readonly record struct SheetLegendEntry(int Number, Color32 Colour, string? Name);
