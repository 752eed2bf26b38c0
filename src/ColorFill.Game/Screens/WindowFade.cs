using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tweens;

namespace ColorFill.Game.Screens;

/// <summary>The one-second fade-out that closes a fading window: it calls the window's <see cref="IFadingWindow.changeAlpha"/> at every step and <see cref="IFadingWindow.CloseEnd"/> at the end.</summary>
public static class WindowFade
{
    public const float Seconds = 1f;

    public static void FadeOut<TWindow>(TWindow window)
        where TWindow : Component, IFadingWindow => ValueTween.ValueTo(window.GameObject, new TweenArgs
        {
            ["from"] = 1f,
            ["to"] = 0f,
            ["time"] = Seconds,
            ["easetype"] = Ease.InOutQuart,
            ["onupdate"] = (Action<float>)window.changeAlpha,
            ["oncomplete"] = (Action)window.CloseEnd,
        });
}
