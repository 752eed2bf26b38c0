using System.Runtime.InteropServices;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// Calls raylib does not bind as the native library has them (Raylib-cs declares rlBlitFramebuffer without
/// its arguments), or does not offer (a copy from the window into a texture, a read of a few pixels).
/// </summary>
internal static partial class NativeGl
{
    /// <summary>Copies a rectangle from the framebuffer bound for reading to the one bound for drawing, nearest pixels.</summary>
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Gives the bound texture storage, here uninitialised, of the layout <paramref name="format"/> names.</summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    public static unsafe partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    /// <summary>Copies a rectangle of the framebuffer read from into the bound texture.</summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glCopyTexSubImage2D")]
    public static partial void CopyTexSubImage2D(int target, int level, int xoffset, int yoffset, int x, int y, int width, int height);

    /// <summary>Reads a rectangle of the framebuffer read from into memory.</summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    public static unsafe partial void ReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);
}
