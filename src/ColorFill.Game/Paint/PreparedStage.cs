using ColorFill.Engine.Graphics;
using ColorFill.Game.Data;

namespace ColorFill.Game.Paint;

/// <summary>
/// What opening a stage needs that no main thread has to make: the decoded pictures (not yet uploaded),
/// the painting to resume with its outline drawn in, and the regions and palette entries. Made by
/// <see cref="ClickImage.PrepareImage"/> on workers, put on show by <see cref="ClickImage.InitImage(PreparedStage)"/>.
/// </summary>
public sealed class PreparedStage(StageStateTable row)
{
    public StageStateTable Row { get; } = row;

    /// <summary>Why the stage cannot be painted, or null when it can; the textures are then null.</summary>
    public string? Problem { get; init; }

    /// <summary>The coded picture at painting size (a half-size picture is already doubled).</summary>
    public Texture2D? Picture { get; init; }

    public bool WasHalfSize { get; init; }

    public Texture2D? Skin { get; init; }

    /// <summary>The painting: the saved progress image or a fresh one, with the outline showing the skin.</summary>
    public Texture2D? Result { get; init; }

    /// <summary>A progress image that is there but could not be used, or null.</summary>
    public string? UnreadableProgress { get; init; }

    public List<SameColorCell> Cells { get; } = [];

    public List<SameColorPack> Packs { get; } = [];

    /// <summary>Destroys the textures of a preparation that will not be shown.</summary>
    public void Discard()
    {
        Picture?.Destroy();
        Skin?.Destroy();
        Result?.Destroy();
    }
}
