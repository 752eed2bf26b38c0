/*
 * Holds one parsed line, which GameTableManager finds by exact m_SoundFileName.
 */
namespace ColorFill.Game.Data;

/// <summary>One sound table row.</summary>
public sealed class SoundDataTable
{
    public int m_iIndex;
    public string m_SoundFileName = "";
    public int m_isBGM;
    public float m_fDefaultVolume;
}
