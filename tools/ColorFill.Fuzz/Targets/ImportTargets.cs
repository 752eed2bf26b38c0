using ColorFill.Game.Import;

namespace ColorFill.Fuzz.Targets;

/// <summary>What an import reads from the player: the picture (decoded as for any import, turned upright) and a list of paints.</summary>
public static class ImportTargets
{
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

    /// <summary>The player's own paints for an import (import --palette FILE): refused with <see cref="ImportRefusedException"/>.</summary>
    public static readonly FuzzTarget Palette = new("palette", "the paints for an import (import --palette)", workspace => input =>
    {
        var path = FuzzWorkspace.Write(workspace.DataRoot, "paints.txt", input);
        try
        {
            PaintList.Read(path);
        }
        catch (ImportRefusedException)
        {
        }
    });
}
