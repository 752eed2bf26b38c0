using ColorFill.Engine.Application;

namespace ColorFill.Game.Common;

/// <summary>
/// The "Less motion" setting, read here and nowhere else: the play screen's glides and slides take no time,
/// and its pulses, ripples and sparkles give way to steady looks and short fades. Each moving piece asks here.
/// </summary>
public static class Motion
{
    /// <summary>Whether the player asked for less motion.</summary>
    public static bool IsLess => App.Settings.LessMotion;

    /// <summary>How long a glide or slide of this length takes: none with less motion, so it arrives at once.</summary>
    public static float Seconds(float seconds) => IsLess ? 0 : seconds;

    /// <summary>How many times an outline blinks: never with less motion, when it stays steady and fades at its end.</summary>
    public static int Blinks(int blinks) => IsLess ? 0 : blinks;
}
