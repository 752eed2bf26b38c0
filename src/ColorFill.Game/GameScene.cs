using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;

namespace ColorFill.Game;

/// <summary>Loads the game's single scene (or another scene file of the assets) into a running engine.</summary>
public static class GameScene
{
    public const string ResourceName = "Scenes/Main";

    public static IReadOnlyList<GameObject> Load(EngineRuntime runtime, string resourceName = ResourceName)
    {
        ComponentTypes.Register(typeof(GameScene).Assembly);
        return SceneLoader.Load(runtime.Scene, runtime.Resources, resourceName);
    }
}
