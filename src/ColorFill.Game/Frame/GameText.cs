using ColorFill.Engine.Application;

namespace ColorFill.Game.Frame;

/// <summary>Texts shown to the player come in Korean and English; Korean is chosen when the system language is Korean.</summary>
public static class GameText
{
    public static string ByLanguage(string korean, string english) => App.SystemLanguage == SystemLanguage.Korean ? korean : english;
}
