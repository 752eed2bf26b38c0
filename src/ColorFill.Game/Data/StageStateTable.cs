namespace ColorFill.Game.Data;

/// <summary>One stage table row, shared by reference; also the run-time unlock flag and, for a saved copy, its file.</summary>
public sealed class StageStateTable
{
    public int m_iIndex;
    public int m_isLock;
    public string m_OriImageFileName = "";
    public string? m_ResultImageFileName;
    public int m_isUnLock;
    public bool m_isNewFile;
    public string m_NewFileName = "";
    public string m_NewFileFullPath = "";
}
