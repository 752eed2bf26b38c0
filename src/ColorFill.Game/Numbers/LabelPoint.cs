namespace ColorFill.Game.Numbers;

/// <summary>
/// Where a region's number goes: the pixel of the region farthest from its edge (column and row of the
/// coded picture, rows from the bottom), and the radius of the largest circle inside the region there, in
/// pixels of the picture.
/// </summary>
public readonly record struct LabelPoint(int X, int Y, float Radius);
