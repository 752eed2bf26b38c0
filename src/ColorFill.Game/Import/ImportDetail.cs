namespace ColorFill.Game.Import;

/// <summary>How fine the areas of an imported picture are: fewer, larger areas or more, smaller ones.</summary>
public enum ImportDetail
{
    Low,
    Medium,
    High,
}
