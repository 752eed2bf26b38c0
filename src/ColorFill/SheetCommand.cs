using System.CommandLine;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;
using ColorFill.Game.Data;
using ColorFill.Game.Sheet;

namespace ColorFill;

/// <summary>
/// "sheet STAGE [--out FILE.svg] [--data-dir DIR] [--assets DIR]": writes the stage's colouring sheet, an A4 page
/// to print, as "Print sheet" in the game does (see <see cref="StageFileCommand"/> for where it goes and the exit
/// codes).
/// </summary>
internal static class SheetCommand
{
    public static Command Create() => StageFileCommand.Create(
        new StageFileKind("sheet", "Write a stage's colouring sheet to print (an A4 SVG page).", "FILE.svg", ".svg", "sheet", (index, path) => $"wrote the sheet of stage {index} to {path}"),
        Sheet);

    private static StageFile Sheet(StageStateTable row, TextWriter error)
    {
        var coded = Assets.Load<Texture2D>(row.m_OriImageFileName);
        if (coded is null)
        {
            error.WriteLine($"sheet: the coded picture of stage {row.m_iIndex} (\"{row.m_OriImageFileName}\") is missing or unreadable");
            return StageFile.Refused(GameLauncher.StartFailed);
        }

        return new StageFile(StageSheet.Svg(row, coded), GameLauncher.Success);
    }
}
