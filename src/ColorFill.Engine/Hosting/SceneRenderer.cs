using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Hosting;

/// <summary>Draws one frame: the world cameras that own their viewport, in scene order, then the UI over them.</summary>
public static class SceneRenderer
{
    /// <summary>The colour of the window where no camera draws.</summary>
    public static readonly Color Background = Color.FromBytes(0x1E, 0x1A, 0x22);

    public static void Draw(EngineRuntime runtime)
    {
        var backend = runtime.Render;
        backend.BeginFrame(Background);
        foreach (var node in runtime.Scene.AllObjects())
        {
            foreach (var camera in node.GetComponents<Camera>())
            {
                // Cameras placed by a UI view are drawn by the UI, in its order.
                if (camera.IsActiveAndEnabled && camera.PixelRectOverride is null)
                {
                    CameraRenderer.Render(camera, backend);
                }
            }
        }

        UiRenderer.DrawAll(runtime);
        backend.EndFrame();
    }
}
