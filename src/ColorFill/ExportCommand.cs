using System.CommandLine;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Engine.Resources;
using ColorFill.Game.Data;
using ColorFill.Game.Export;
using ColorFill.Game.Paint;
using GalleryStore = ColorFill.Engine.Gallery.Gallery;

namespace ColorFill;

/// <summary>
/// "export STAGE [--out FILE] [--data-dir DIR] [--assets DIR]": writes the saved painting of a stage as the
/// player sees it, as the game's "Export picture" does (see <see cref="StageFileCommand"/> for where it goes and
/// the exit codes). Exit code 2, with one line, also for a stage with no painting yet.
/// </summary>
internal static class ExportCommand
{
    public static Command Create() => StageFileCommand.Create(
        new StageFileKind("export", "Write a stage's painting as a PNG picture.", "FILE", ".png", "picture", (index, path) => $"exported the painting of stage {index} to {path}"),
        Painting);

    private static StageFile Painting(StageStateTable row, TextWriter error)
    {
        var index = row.m_iIndex;
        var progress = Path.Combine(App.DataRoot, ProgressImageNames.StageFolder, ProgressImageNames.ForStage(index));
        var painting = File.Exists(progress) ? GalleryStore.LoadImageAtPath(progress, TextureFormat.Rgba32) : null;
        var coded = Assets.Load<Texture2D>(row.m_OriImageFileName);
        var skin = Assets.Load<Texture2D>(row.m_OriImageFileName + ClickImage.SkinSuffix);
        if (painting is not { Width: CodedPicture.Size, Height: CodedPicture.Size })
        {
            error.WriteLine($"export: stage {index} has no readable painting yet ({progress})");
            return StageFile.Refused(GameLauncher.BadUsage);
        }

        if (coded is null || skin is not { Width: CodedPicture.Size, Height: CodedPicture.Size })
        {
            error.WriteLine($"export: the pictures of stage {index} (\"{row.m_OriImageFileName}\") are missing or of the wrong size");
            return StageFile.Refused(GameLauncher.StartFailed);
        }

        var fullSize = CodedPicture.IsHalfSize(coded) ? TextureScaling.Nearest(coded, CodedPicture.Size, CodedPicture.Size) : coded;
        return new StageFile(ImageCodec.EncodePng(PaintingExport.Compose(painting, fullSize, skin)), GameLauncher.Success);
    }
}
