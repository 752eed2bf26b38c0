using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Data;

// Shape only: the frame helper completes the tables.
public sealed class GameTableManager : Component
{
    public StageStateTable?[] m_SST = [];
    public SoundDataTable?[] m_SDT = [];

    public StageStateTable? Find_SST_Table(int _iIndex) => m_SST.FirstOrDefault(row => row is not null && row.m_iIndex == _iIndex);

    public SoundDataTable? Find_SDT_Table(string _SoundFileName) => m_SDT.FirstOrDefault(row => row is not null && row.m_SoundFileName == _SoundFileName);
}
