/*
 * Checks that SceneLoader turns JSON scene files into live objects, and that it refuses broken
 * ones with a message that locates the mistake. Each test writes its scene into the fixture's
 * assets folder and loads it by name into the engine's scene. The first then inspects the returned
 * roots and the members set on a LoaderProbe, while the others expect a SceneLoadException and
 * search its message for the object's path and the offending name.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Scenes;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_scene_file_builds_objects_with_references_assets_includes_and_colours()
    {
        engine.WriteAsset("Tables/Words.txt", "hello");
        // The part is a bare array, while the main scene wraps its list in "objects"; the loader
        // takes both forms. Its object lands where the include stands, which is why
        // "/Root/Included" can name it.
        engine.WriteAsset("Scenes/Part.json", """[{ "name": "Included", "components": [{ "type": "LoaderTarget" }] }]""");
        // Holder refers back to Sibling, declared before it, and forward to Inner and Included,
        // declared after it, so references can be resolved only once the objects they name exist.
        engine.WriteAsset("Scenes/Test.json", """
            {
              "objects": [
                {
                  "name": "Root",
                  "position": [1, 2, 3],
                  "scale": [2, 2],
                  "children": [
                    { "name": "Sibling", "active": false, "components": [{ "type": "LoaderTarget" }] },
                    {
                      "name": "Holder",
                      "components": [{
                        "type": "LoaderProbe",
                        "Absolute": { "ref": "/Root/Sibling" },
                        "Parent": { "ref": ".." },
                        "Itself": { "ref": "." },
                        "Peer": { "ref": "../Sibling" },
                        "Child": { "ref": "Inner" },
                        "FromInclude": { "ref": "/Root/Included" },
                        "Words": { "asset": "Tables/Words" },
                        "Tint": [255, 0, 51, 128],
                        "Hex": "#10203040",
                        "Opaque": "#102030",
                        "Numbers": [4, 5],
                        "Count": 3,
                        "Label": "slot"
                      }],
                      "children": [{ "name": "Inner" }]
                    },
                    { "include": "Scenes/Part" }
                  ]
                }
              ]
            }
            """);

        var roots = SceneLoader.Load(engine.Scene, engine.Runtime.Resources, "Scenes/Test");

        var root = Assert.Single(roots);
        var holder = root.FindInSubtree("Holder")!;
        var probe = holder.GetComponent<LoaderProbe>()!;
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        // The file gives two scale numbers; the missing third becomes 1, not 0.
        Assert.Equal(new Vector3(2, 2, 1), root.Transform.LocalScale);
        // The member's type decides what a reference yields: the path to Sibling gives the
        // GameObject here, but its LoaderTarget component for Peer below, and ".." gives a
        // Transform for Parent. An inactive object is found as well.
        Assert.Same(root.FindInSubtree("Sibling"), probe.Absolute);
        Assert.False(probe.Absolute!.ActiveSelf);
        Assert.Same(root.Transform, probe.Parent);
        Assert.Same(holder, probe.Itself);
        Assert.Same(root.FindInSubtree("Sibling")!.GetComponent<LoaderTarget>(), probe.Peer);
        Assert.Same(holder.Transform.GetChild(0).GameObject, probe.Child);
        Assert.NotNull(probe.FromInclude);
        Assert.Equal("hello", probe.Words!.Text);
        Assert.Equal(new Color32(255, 0, 51, 128), (Color32)probe.Tint);
        Assert.Equal(new Color32(0x10, 0x20, 0x30, 0x40), probe.Hex);
        // Six hex digits carry no alpha, so the colour is made opaque; with eight, as in Hex, the
        // last pair is the alpha.
        Assert.Equal(new Color32(0x10, 0x20, 0x30, 0xFF), probe.Opaque);
        Assert.Equal([4, 5], probe.Numbers);
        Assert.Equal((3, "slot"), (probe.Count, probe.Label));
        // Members must be filled in before Awake runs, so that a component can already rely on the
        // file's values there.
        Assert.Equal(3, probe.CountSeenInAwake);
    }

    [Fact]
    public void An_unknown_member_names_the_file_and_the_object()
    {
        // The faulty component sits one level down, so the message has to give the full path
        // "/Root/Box" and not just the object's own name.
        engine.WriteAsset("Scenes/Broken.json", """[{ "name": "Root", "children": [{ "name": "Box", "components": [{ "type": "LoaderProbe", "Colour": 1 }] }] }]""");

        var error = Assert.Throws<SceneLoadException>(() => SceneLoader.Load(engine.Scene, engine.Runtime.Resources, "Scenes/Broken"));

        Assert.Contains("Scenes/Broken", error.Message);
        Assert.Contains("/Root/Box", error.Message);
        Assert.Contains("Colour", error.Message);
    }

    /// <summary>
    /// Each row pairs a component with the text its error must contain: a path that leads nowhere,
    /// an asset without a file, an unknown type, and three JSON objects that do not fit the
    /// member's type.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "LoaderProbe", "Peer": { "ref": "../Nobody" } }""", "../Nobody")]
    [InlineData("""{ "type": "LoaderProbe", "Words": { "asset": "Tables/Missing" } }""", "Tables/Missing")]
    [InlineData("""{ "type": "NoSuchComponent" }""", "NoSuchComponent")]
    [InlineData("""{ "type": "LoaderProbe", "Absolute": { "Name": "Box" } }""", "cannot make a GameObject from members")]
    [InlineData("""{ "type": "LoaderProbe", "Label": { } }""", "cannot make a String from members")]
    [InlineData("""{ "type": "LoaderProbe", "Label": { "blankTexture": [1, 1] } }""", "a blank texture does not fit String")]
    public void A_broken_reference_asset_type_or_value_is_refused_with_its_name(string component, string named)
    {
        // With two dollar signs only doubled braces interpolate, so the single braces of the JSON
        // stay literal and the row's component is spliced in whole.
        engine.WriteAsset("Scenes/Broken.json", $$"""[{ "name": "Box", "components": [{{component}}] }]""");

        var error = Assert.Throws<SceneLoadException>(() => SceneLoader.Load(engine.Scene, engine.Runtime.Resources, "Scenes/Broken"));

        Assert.Contains(named, error.Message);
        Assert.Contains("/Box", error.Message);
    }
}
