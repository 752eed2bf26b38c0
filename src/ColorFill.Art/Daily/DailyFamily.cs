namespace ColorFill.Art.Daily;

/// <summary>The kinds of daily picture, in the order the days take them.</summary>
public enum DailyFamily
{
    Mandala,
    StainedGlass,
    Quilt,
    Landscape,
    FlowerVase,
}
