using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Hosting;

/// <summary>Draws one frame of the scene through the runtime's render backend.</summary>
public static class SceneRenderer
{
    public static void Draw(EngineRuntime runtime)
    {
        runtime.Render.BeginFrame(Color.Black);
        runtime.Render.EndFrame();
    }
}
