using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Hosting;

/// <summary>The bottom-left pixel of the window's back buffer, read and set exactly, and the window's size.</summary>
internal interface IWindowCorner
{
    (int Width, int Height) Size { get; }

    Color32 Read();

    void Paint(Color32 colour);
}
