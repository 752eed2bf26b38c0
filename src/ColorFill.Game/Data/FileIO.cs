using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Data;

// Shape only: the frame helper completes the file store.
public sealed class FileIO : Component
{
    public string pathForDocumentsFile(string filename) => filename;

    public void writeStringToFile(string str, string filename)
    {
    }

    public string? readStringFromFile(string filename) => null;
}
