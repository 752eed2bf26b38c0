using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// The root of the user interface: its children are laid out in a virtual portrait screen of
/// <see cref="VirtualWidth"/> × <see cref="VirtualHeight"/> pixels (origin at its centre, y up), letter-boxed
/// into the window. Local positions and sizes of everything below it are virtual pixels.
/// </summary>
public sealed class UiRoot : Component
{
    public float VirtualWidth { get; set; } = 720;

    public float VirtualHeight { get; set; } = 1280;
}
