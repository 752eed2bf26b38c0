using ColorFill.Engine.Graphics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>The window's corner pixel through OpenGL, after what is batched has been drawn.</summary>
internal sealed class GlWindowCorner : IWindowCorner
{
    private const int RgbaFormat = 0x1908;
    private const int UnsignedByte = 0x1401;

    public (int Width, int Height) Size => (Rl.GetScreenWidth(), Rl.GetScreenHeight());

    public unsafe Color32 Read()
    {
        Rlgl.DrawRenderBatchActive();
        Color32 pixel;
        NativeGl.ReadPixels(0, 0, 1, 1, RgbaFormat, UnsignedByte, &pixel);
        return pixel;
    }

    // A clear keeps to the scissor and writes the bytes as given, blending or not.
    public void Paint(Color32 colour)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 1, 1);
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }
}
