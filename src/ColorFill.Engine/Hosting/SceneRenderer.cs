using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Hosting;

// Shape only: the graphics helper completes the frame drawing (world cameras, then the UI).
public static class SceneRenderer
{
    public static void Draw(EngineRuntime runtime)
    {
        runtime.Render.BeginFrame(Color.Black);
        UiRenderer.DrawAll(runtime);
        runtime.Render.EndFrame();
    }
}
