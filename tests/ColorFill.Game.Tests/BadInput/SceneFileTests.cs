/*
 * Runs the game on an assets folder in which one scene file has been replaced by a broken one, and
 * checks that it is refused with the expected message. The first test puts wrong shapes into the
 * message box window, the second breaks one object reference in the main scene. RefusedRun
 * supplies the assets folder, starts the game and is disposed after the test.
 */
using System.Text;

namespace ColorFill.Game.Tests.BadInput;

public sealed class SceneFileTests : IDisposable
{
    private const string Window = "Scenes/Windows/MessageBox";
    private readonly RefusedRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// WINDOW fills index 0 of the list, so the broken object is at $[1], or at $.objects[1] when
    /// the list is wrapped in an object. The truncated JSON has no path to report, so that case
    /// expects only the file name and the parse failure.
    /// </summary>
    [Theory]
    [InlineData("""[WINDOW, { "name": "Box", "components": 42 }]""", "Scenes/Windows/MessageBox: $[1].components: an array is expected, not the number 42")]
    [InlineData("[1, 2, 3]", "Scenes/Windows/MessageBox: $[0]: an object is expected, not the number 1")]
    [InlineData("""{ "objects": [WINDOW, { "children": [{ "name": 7 }] }] }""", "Scenes/Windows/MessageBox: $.objects[1].children[0].name: a text is expected, not the number 7")]
    [InlineData("""[WINDOW, { "name": "Box", "position": [0, "up"] }]""", "Scenes/Windows/MessageBox: $[1].position[1]: a number is expected, not the text \"up\"")]
    [InlineData("""[WINDOW, { "name": "Box", "components": [{ "type": "UiLabel", "FontSize": "big" }] }]""", "Scenes/Windows/MessageBox: $[1].components[0].FontSize (object \"/Main/UI Root (2D)/Box\"): value \"big\" does not fit")]
    [InlineData("""[WINDOW, { "name": "Box", "components": [{ "type": "UiLabel", "Font": { "ref": 3 } }] }]""", "Scenes/Windows/MessageBox: $[1].components[0].Font.ref: a text is expected, not the number 3")]
    [InlineData("""[WINDOW, { "name": "Box", "components": [{ "type": "NoSuchThing" }] }]""", "Scenes/Windows/MessageBox: $[1].components[0] (object \"/Main/UI Root (2D)/Box\"): unknown component type \"NoSuchThing\"")]
    [InlineData("""[WINDOW, { "name": "Box", "components": [{ "type": "UiTexture", "MainTexture": { "blankTexture": [-1, 5] } }] }]""", "$[1].components[0].MainTexture.blankTexture (object \"/Main/UI Root (2D)/Box\"): a texture size is [width, height]")]
    [InlineData("{ \"name\": ", "Scenes/Windows/MessageBox\" is not valid JSON")]
    public void A_scene_file_of_wrong_shape_stops_the_game_with_the_file_the_json_path_and_the_problem(string json, string expected)
    {
        // WINDOW stands for the window's own objects, which the main scene refers to.
        var window = File.ReadAllText(Path.Combine(Support.TestPaths.Assets, $"{Window}.json"));
        // An attribute argument must be a constant, so the window's text can only be put in here.
        // Cases without the word WINDOW go through unchanged.
        var assets = run.Content(($"{Window}.json", Encoding.UTF8.GetBytes(json.Replace("WINDOW", window, StringComparison.Ordinal))));

        run.AssertRefused(["--assets", assets, "--quit-after", "1"], 1, expected);
    }

    [Fact]
    public void A_reference_to_a_missing_object_is_the_line_printed_not_a_failure_of_the_half_built_scene()
    {
        var main = File.ReadAllText(Path.Combine(Support.TestPaths.Assets, "Scenes", "Main.json"));
        // Replace returns the text unchanged when it finds nothing. Without this check, a renamed
        // stage object would leave the scene intact and the test would fail for a misleading
        // reason.
        Assert.Contains("\"/Main/Managers/Stage\"", main);
        var assets = run.Content(("Scenes/Main.json", Encoding.UTF8.GetBytes(main.Replace("\"/Main/Managers/Stage\"", "\"/Main/Managers/Nobody\"", StringComparison.Ordinal))));

        // The message must name the referring field, temp_Stage on /Main, as well as the missing
        // target, so the broken link can be found from either end.
        run.AssertRefused(["--assets", assets, "--quit-after", "1"], 1, "Scenes/Main: $.components[0].temp_Stage (object \"/Main\"): reference \"/Main/Managers/Nobody\" names no object");
    }
}
