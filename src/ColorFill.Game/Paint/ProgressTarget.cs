namespace ColorFill.Game.Paint;

/// <summary>Where one painting is kept: its image and its thumbnail, under the persistent data folder.</summary>
public readonly record struct ProgressTarget(string PersistentRoot, string Folder, string ThumbnailFolder, string Name)
{
    public string ImagePath => Path.Combine(PersistentRoot, Folder, Name);
}
