namespace ColorFill.Engine.Audio;

/// <summary>A sound known by name, loaded from an audio file of the assets.</summary>
public sealed class AudioClip(string name, string path)
{
    public string Name { get; } = name;

    public string FilePath { get; } = path;

    /// <summary>The audio backend's loaded form of the clip.</summary>
    public object? NativeHandle { get; set; }

    public override string ToString() => Name;
}
