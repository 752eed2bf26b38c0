namespace ColorFill.Game.Sound;

/// <summary>Names of the sounds the windows ask for (the clips and the sound table use the same names).</summary>
public static class SoundNames
{
    /// <summary>Every button click.</summary>
    public const string Click = "DM-CGS-01";

    /// <summary>The jingle of the result window.</summary>
    public const string ResultJingle = "SFX_Song_02";
}
