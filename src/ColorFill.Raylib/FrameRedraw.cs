namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>How the window draws a frame that changed only in part.</summary>
public enum FrameRedraw
{
    /// <summary>Only the part that changed: in the window's own back buffer where it keeps its frames, else from a copy.</summary>
    Auto,

    /// <summary>Only the part that changed, from a copy of the last frame put back around it each time.</summary>
    Copy,

    /// <summary>Every frame whole.</summary>
    Whole,
}
