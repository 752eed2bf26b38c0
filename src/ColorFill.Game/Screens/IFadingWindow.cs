namespace ColorFill.Game.Screens;

/// <summary>A window that closes with <see cref="WindowFade"/>: its panel follows the fade's alpha, and is hidden at the end.</summary>
public interface IFadingWindow
{
    /// <summary>The panel's alpha at a step of the fade.</summary>
    void changeAlpha(float newAlphaValue);

    /// <summary>The fade has ended: the panel is hidden.</summary>
    void CloseEnd();
}
