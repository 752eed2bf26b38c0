namespace ColorFill.Engine.Scenes;

/// <summary>A scene file that cannot be built: the message names the file, the object and what is wrong.</summary>
public sealed class SceneLoadException(string message) : Exception(message);
