using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Frames;

/// <summary>
/// The engine's one piece of ambient state: the running engine and the active scene, which the static
/// facades (<see cref="Time"/>, <see cref="Input.Pointer"/>, <see cref="Resources.Assets"/>,
/// <see cref="Application.App"/>, <see cref="Graphics.Screen"/>, <see cref="Scene.Active"/>) lead to. It
/// belongs to the flow of execution that started the engine: tasks and threads the game starts from there
/// see their engine, and engines run side by side (tests) each see their own.
/// </summary>
internal static class Ambient
{
    private static readonly AsyncLocal<EngineRuntime?> RuntimeSlot = new();
    private static readonly AsyncLocal<Scene?> SceneSlot = new();

    public static EngineRuntime? Runtime
    {
        get => RuntimeSlot.Value;
        set => RuntimeSlot.Value = value;
    }

    public static Scene? Scene
    {
        get => SceneSlot.Value;
        set => SceneSlot.Value = value;
    }
}
