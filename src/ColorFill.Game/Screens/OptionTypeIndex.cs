namespace ColorFill.Game.Screens;

/// <summary>Index of an option switch in the option array.</summary>
public enum OptionTypeIndex
{
    BGM = 0,
    SoundFx = 1,
    Vibrate = 2,
}
