using ColorFill.Game.Import;
using ColorFill.Game.Paint;

namespace ColorFill.Fuzz.Targets;

/// <summary>The picture decoders (PNG and JPEG) behind each way the game reads a picture, with that way's own limits.</summary>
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

    /// <summary>A picture dropped or named for import, read before its conversion: refused with <see cref="ImportRefusedException"/>.</summary>
    public static readonly FuzzTarget Import = new("import", "a picture to import, before its conversion", workspace => input =>
    {
        var path = FuzzWorkspace.Write(workspace.DataRoot, "drop.png", input);
        try
        {
            PictureImporter.Read(path).Destroy();
        }
        catch (ImportRefusedException)
        {
        }
    });
}
