using System.Globalization;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Data;

/// <summary>Keeps the unlock flag of every stage-table entry in the document file "StageState", by table position.</summary>
public sealed class UserData : Component
{
    public const string StageStateFile = "StageState";

    public int m_SelectedLanguageIndex;

    public void LoadStageStateFile()
    {
        var line = Main.m_FileIO.readStringFromFile(StageStateFile);
        if (string.IsNullOrEmpty(line))
        {
            return;
        }

        var pieces = line.Split(',');
        var table = Main.m_GameTableManager.m_SST;
        for (var j = 0; j < table.Length && j < pieces.Length; j++)
        {
            var entry = table[j];
            if (entry is null)
            {
                continue;
            }

            if (int.TryParse(pieces[j], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                entry.m_isUnLock = value;
            }
            else
            {
                Log.Warning($"{StageStateFile}: value {j + 1} \"{pieces[j]}\" is not an integer; stage {entry.m_iIndex} stays locked");
            }
        }
    }

    public void SaveStageState() => Main.m_FileIO.writeStringToFile(GetStageStateString(), StageStateFile);

    /// <summary>Every entry's flag in table order, comma-separated; an empty entry writes 0 so later positions hold.</summary>
    public string GetStageStateString() =>
        string.Join(',', Main.m_GameTableManager.m_SST.Select(entry => (entry?.m_isUnLock ?? 0).ToString(CultureInfo.InvariantCulture)));
}
