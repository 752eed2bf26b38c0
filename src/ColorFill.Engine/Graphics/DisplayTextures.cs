using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace ColorFill.Engine.Graphics;

/// <summary>
/// The side of one display that holds textures' copies. A texture learns its display at its first upload,
/// which the frame loop makes while drawing, and is released through that display only: at once on the
/// display's own thread (the one that runs its frames), otherwise queued for the start of its next frame,
/// as a display may only be called from its own thread. A texture first applied while a frame runs learns
/// the display of that frame's thread. Once the display shuts down, what is queued and every later release
/// are dropped: its copies went with it.
/// </summary>
internal sealed class DisplayTextures
{
    private static readonly ConditionalWeakTable<IRenderBackend, DisplayTextures> Known = new();

    [ThreadStatic]
    private static DisplayTextures? framing;

    private readonly ConcurrentQueue<Texture2D> releases = new();
    private int thread = Environment.CurrentManagedThreadId;
    private volatile bool closed;

    private DisplayTextures(IRenderBackend display) => Display = display;

    public IRenderBackend Display { get; }

    public bool IsClosed => closed;

    /// <summary>Whether the caller runs on the display's thread, where it may be called.</summary>
    public bool OnItsThread => Environment.CurrentManagedThreadId == Volatile.Read(ref thread);

    /// <summary>How many releases wait for the display's next frame.</summary>
    public int Queued => releases.Count;

    /// <summary>The display whose frame runs on the calling thread; null between frames and on other threads.</summary>
    public static DisplayTextures? Framing => framing;

    /// <summary>The textures of a display; a frame being recorded leads to the display it is drawn on.</summary>
    public static DisplayTextures Of(IRenderBackend display) =>
        Known.GetValue(display is DrawList recording ? recording.Display : display, shown => new DisplayTextures(shown));

    /// <summary>Starts a frame on the calling thread, which becomes the display's, and releases what other threads let go of.</summary>
    public void BeginFrame()
    {
        framing = this;
        Volatile.Write(ref thread, Environment.CurrentManagedThreadId);
        while (!closed && releases.TryDequeue(out var texture))
        {
            ReleaseNow(texture);
        }
    }

    public void EndFrame()
    {
        if (framing == this)
        {
            framing = null;
        }
    }

    public void Upload(Texture2D texture, RectInt area)
    {
        if (!closed)
        {
            Display.UploadTexture(texture, area);
        }
    }

    /// <summary>Releases the texture's copy now when called on the display's thread, else at the start of its next frame.</summary>
    public void Release(Texture2D texture)
    {
        if (closed)
        {
            texture.NativeHandle = null;
        }
        else if (OnItsThread)
        {
            ReleaseNow(texture);
        }
        else
        {
            releases.Enqueue(texture);
        }
    }

    /// <summary>Ends the display's life: nothing queued or released later reaches it, and a new engine on it starts afresh.</summary>
    public void Shutdown()
    {
        closed = true;
        while (releases.TryDequeue(out var texture))
        {
            texture.NativeHandle = null;
        }

        Known.Remove(Display);
    }

    private void ReleaseNow(Texture2D texture)
    {
        Display.ReleaseTexture(texture);
        texture.NativeHandle = null;
    }
}
