using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Tests.Scenes;

/// <summary>A component that scene files of the loader tests refer to.</summary>
public sealed class LoaderTarget : Component
{
}
