using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tweens;

namespace ColorFill.Game.Screens;

/// <summary>The one-second fade-out that closes a fading window: it calls "changeAlpha" at every step and "CloseEnd" at the end, on the window's own object.</summary>
public static class WindowFade
{
    public const float Seconds = 1f;

    public static void FadeOut(GameObject window) => ValueTween.ValueTo(window, new TweenArgs
    {
        ["from"] = 1f,
        ["to"] = 0f,
        ["time"] = Seconds,
        ["easetype"] = Ease.InOutQuart,
        ["onupdate"] = "changeAlpha",
        ["onupdatetarget"] = window,
        ["oncomplete"] = "CloseEnd",
        ["oncompletetarget"] = window,
    });
}
