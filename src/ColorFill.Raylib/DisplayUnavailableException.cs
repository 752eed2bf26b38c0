namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>No window can be opened: there is no display, or the window system refused one.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
