namespace ColorFill.Game.Numbers;

/// <summary>How tall a region's number is drawn, and how strongly, for the size of the region on the screen.</summary>
public static class NumberSize
{
    /// <summary>Numbers that would be smaller than this many screen pixels are not drawn.</summary>
    public const float Smallest = 9f;

    /// <summary>From this height on a number is fully drawn; below it, down to <see cref="Smallest"/>, it fades.</summary>
    public const float Full = 12f;

    /// <summary>The font's glyphs are made this tall; larger numbers would only blur.</summary>
    public const float Largest = 64f;

    // A digit is about this much of the line height wide.
    private const float DigitWidth = 0.6f;

    // The text box's diagonal stays within this share of the circle's diameter.
    private const float Fill = 0.9f;

    /// <summary>The height, in screen pixels, of a number with this many digits set in a circle of this diameter.</summary>
    public static float Height(float circleDiameter, int digits)
    {
        var width = DigitWidth * digits;
        return MathF.Min(Largest, Fill * circleDiameter / MathF.Sqrt(1 + (width * width)));
    }

    /// <summary>0 below <see cref="Smallest"/>, rising to 1 at <see cref="Full"/>.</summary>
    public static float Opacity(float height) => height < Smallest ? 0f : MathF.Min(1f, (height - Smallest) / (Full - Smallest));

    public static int Digits(int number) => number < 10 ? 1 : number < 100 ? 2 : number < 1000 ? 3 : (int)MathF.Floor(MathF.Log10(number)) + 1;
}
