using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;

namespace ColorFill.Game;

/// <summary>Loads the game's single scene into a running engine.</summary>
public static class GameScene
{
    public const string ResourceName = "Scenes/Main";

    public static IReadOnlyList<GameObject> Load(EngineRuntime runtime)
    {
        ComponentTypes.Register(typeof(GameScene).Assembly);
        return SceneLoader.Load(runtime.Scene, runtime.Resources, ResourceName);
    }
}
