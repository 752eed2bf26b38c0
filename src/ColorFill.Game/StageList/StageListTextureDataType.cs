namespace ColorFill.Game.StageList;

/// <summary>Where a cached stage list picture comes from.</summary>
public enum StageListTextureDataType
{
    NGallery = 0,
    PGallery = 1,
    Resource = 2,
}
