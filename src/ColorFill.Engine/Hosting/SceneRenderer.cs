using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Hosting;

/// <summary>
/// Draws one frame: the world cameras that own their viewport, in scene order, then the UI over them. The
/// frame reaches the display only when the engine's <see cref="FrameDemand"/> finds it changed.
/// </summary>
public static class SceneRenderer
{
    /// <summary>The colour of the window where no camera draws.</summary>
    public static readonly Color Background = Color.FromBytes(0x1E, 0x1A, 0x22);

    public static void Draw(EngineRuntime runtime) => runtime.Frames.Present(runtime.Render, backend => Draw(runtime.Scene, backend));

    private static void Draw(Scene scene, IRenderBackend backend)
    {
        backend.BeginFrame(Background);
        foreach (var node in scene.AllObjects())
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

        UiRenderer.Draw(scene, backend);
        backend.EndFrame();
    }
}
