namespace ColorFill.Art.ColourVision;

/// <summary>The three kinds of dichromacy, each missing one kind of cone: red (protanopia), green (deuteranopia) or blue (tritanopia).</summary>
public enum VisionDeficiency
{
    Protanopia,
    Deuteranopia,
    Tritanopia,
}
