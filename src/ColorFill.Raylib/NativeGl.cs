using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// Calls raylib does not bind as the native library has them (Raylib-cs declares rlBlitFramebuffer without
/// its arguments), or does not offer (a copy from the window into a texture, a read of a few pixels).
/// </summary>
internal static partial class NativeGl
{
    // The GL calls name the library by this stand-in; each system's own is loaded in its place.
    private const string Gl = "GL";

    /// <summary>The system's GL library: opengl32 on Windows, the OpenGL framework on macOS, libGL.so.1 elsewhere.</summary>
    public static string SystemLibrary =>
        OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";

#pragma warning disable CA2255 // The resolver must be in place before the first GL call, from whichever class makes it.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void ResolveTheSystemsGl() =>
        NativeLibrary.SetDllImportResolver(typeof(NativeGl).Assembly, (name, assembly, path) =>
            name == Gl ? NativeLibrary.Load(SystemLibrary, assembly, path) : IntPtr.Zero);

    /// <summary>Copies a rectangle from the framebuffer bound for reading to the one bound for drawing, nearest pixels.</summary>
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Gives the bound texture storage, here uninitialised, of the layout <paramref name="format"/> names.</summary>
    [LibraryImport(Gl, EntryPoint = "glTexImage2D")]
    public static unsafe partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    /// <summary>Copies a rectangle of the framebuffer read from into the bound texture.</summary>
    [LibraryImport(Gl, EntryPoint = "glCopyTexSubImage2D")]
    public static partial void CopyTexSubImage2D(int target, int level, int xoffset, int yoffset, int x, int y, int width, int height);

    /// <summary>Reads a rectangle of the framebuffer read from into memory.</summary>
    [LibraryImport(Gl, EntryPoint = "glReadPixels")]
    public static unsafe partial void ReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);
}
