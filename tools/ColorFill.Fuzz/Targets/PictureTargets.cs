using ColorFill.Game.Paint;

namespace ColorFill.Fuzz.Targets;

/// <summary>The picture decoders (PNG and JPEG) behind the game's own pictures, with each one's limits; pictures to import are in <see cref="ImportTargets"/>.</summary>
public static class PictureTargets
{
    /// <summary>A stage's progress image, read when the stage opens (at most the painting's size): null when refused.</summary>
    public static readonly FuzzTarget Painting = new("painting", "a stage's progress image (NGallery/R_00.png)", workspace =>
    {
        var clickImage = workspace.AddObject<ClickImage>();
        var name = ProgressImageNames.ForStage(0);
        return input =>
        {
            FuzzWorkspace.Write(workspace.DataRoot, Path.Combine(ProgressImageNames.StageFolder, name), input);
            clickImage.LoadTexture(name, ProgressImageNames.StageFolder)?.Destroy();
        };
    });

    /// <summary>A stage's coded picture or skin from the assets or the imported stages' folder: null when refused.</summary>
    public static readonly FuzzTarget StagePicture = new("stage-picture", "a stage picture of the assets (ReadTexture)", workspace =>
    {
        const string Name = "Stages/Fuzz";
        return input =>
        {
            FuzzWorkspace.Write(workspace.AssetsRoot, Name + ".png", input);
            workspace.Runtime.Resources.ReadTexture(Name)?.Destroy();
        };
    });
}
