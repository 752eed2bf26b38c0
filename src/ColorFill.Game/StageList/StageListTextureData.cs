using ColorFill.Engine.Graphics;

namespace ColorFill.Game.StageList;

/// <summary>One record of the stage list's picture cache; a missing picture is cached as none.</summary>
public sealed class StageListTextureData
{
    public Texture2D? m_pTextureData;
    public string m_FileName = "";
    public StageListTextureDataType m_StageListTextureDataType;
}
