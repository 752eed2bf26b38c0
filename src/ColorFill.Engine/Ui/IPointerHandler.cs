using System.Numerics;

namespace ColorFill.Engine.Ui;

/// <summary>
/// Receives the UI's pointer events on the topmost widget under the pointer. A click is a press and a
/// release on the same object without the press turning into a scroll drag.
/// </summary>
public interface IPointerHandler
{
    void OnPress(Vector2 virtualPoint)
    {
    }

    void OnRelease(Vector2 virtualPoint)
    {
    }

    void OnClick()
    {
    }
}
