using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// The UI camera: routes the pointer to the topmost widget of its UI root each frame (press, release,
/// click, scroll drags) and draws the UI root over the world.
/// </summary>
public sealed class UiCamera : Component
{
}
