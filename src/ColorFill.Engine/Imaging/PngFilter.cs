namespace ColorFill.Engine.Imaging;

/// <summary>
/// The PNG row filter: each row is stored as its difference to a prediction before compression. The values
/// of the single filters are the filter type bytes a PNG row starts with.
/// </summary>
public enum PngFilter
{
    None = 0,

    /// <summary>Predicts each byte from the pixel to its left.</summary>
    Sub = 1,

    /// <summary>Predicts each byte from the pixel above.</summary>
    Up = 2,

    /// <summary>Predicts from the mean of the left and upper pixels.</summary>
    Average = 3,

    /// <summary>Predicts from whichever of left, upper and upper-left is closest to left + upper - upper-left.</summary>
    Paeth = 4,

    /// <summary>Tries every filter on each row and keeps the one whose bytes are smallest in sum (the usual heuristic).</summary>
    Adaptive,
}
