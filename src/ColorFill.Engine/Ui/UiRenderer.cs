using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Ui;

// Shape only: the ui helper draws every UI root over the world.
public static class UiRenderer
{
    public static void DrawAll(EngineRuntime runtime)
    {
    }
}
