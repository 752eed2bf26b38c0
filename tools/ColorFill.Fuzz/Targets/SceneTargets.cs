using ColorFill.Engine.Graphics;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Imaging;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Scenes;
using ColorFill.Game;

namespace ColorFill.Fuzz.Targets;

/// <summary>The assets' own text formats beyond the tables: scene files, and the input scripts tests and tools play.</summary>
public static class SceneTargets
{
    /// <summary>
    /// A scene file, built into a scene of its own whose components never start: the loader is what reads the
    /// file, a component's start-up is the game's own code. Refused with <see cref="SceneLoadException"/>.
    /// </summary>
    public static readonly FuzzTarget Scene = new("scene", "a scene file (SceneLoader)", workspace =>
    {
        const string Name = "Scenes/Fuzz";
        // The game's component types, as the game makes them known before it loads its scene.
        ComponentTypes.Register(typeof(GameScene).Assembly);
        // Pictures for scene files to name, so that a file is built past its first asset; fonts are left out, as
        // each would be read whole at every input.
        foreach (var picture in (string[])["Ui/white", "Ui/button", "Ui/card"])
        {
            FuzzWorkspace.Write(workspace.AssetsRoot, picture + ".png", ImageCodec.EncodePng(new Texture2D(1, 1)));
        }

        return input =>
        {
            FuzzWorkspace.Write(workspace.AssetsRoot, Name + ".json", input);
            // Never resumed: the scene is dropped with its objects unstarted.
            var scene = new Scene();
            _ = scene.SuspendLifecycle();
            try
            {
                SceneLoader.Load(scene, new ResourceStore(workspace.AssetsRoot), Name);
            }
            catch (SceneLoadException)
            {
            }
        };
    });

    /// <summary>An input script named with --script: refused with <see cref="InputScriptException"/>.</summary>
    public static readonly FuzzTarget InputScript = new("input-script", "an input script (--script)", workspace => input =>
    {
        var path = FuzzWorkspace.Write(workspace.DataRoot, "fuzz.script", input);
        try
        {
            Engine.Hosting.InputScript.Load(path);
        }
        catch (InputScriptException)
        {
        }
    });
}
