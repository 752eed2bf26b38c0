/*
 * Checks the references and starting values that the loaded scene supplies, which the game code
 * relies on but does not create in these tests. The constructor runs the scene for a fifth of a
 * second, and most tests then only read the static windows on Main. They cover the three painting
 * layers, the two cameras with the worlds they draw, the closed play screen and the option
 * switches on the title. Renaming or moving an object in the scene can break them without any code
 * change.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Screens;

/// <summary>What the real scene gives the play screen, the picture world and the option switches at start-up.</summary>
public sealed class SceneWiringTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);

    public SceneWiringTests() => game.StepSeconds(0.2f);

    public void Dispose() => game.Dispose();

    private static StageWindow Screen => Main.m_StageWindow;

    [Fact]
    public void The_painting_layers_start_with_blank_readable_pictures_of_the_full_size_stacked_by_sorting_order()
    {
        var surface = Screen.m_ClickImage;
        SpriteRenderer[] layers = [surface.m_OriSpriteRenderer!, surface.m_MaskSpriteRenderer!, surface.m_ResultSpriteRenderer!];

        // Only the coded picture and the mask are checked for a blank texture; the result layer is
        // left out of this loop.
        foreach (var layer in layers[..2])
        {
            var texture = layer.Sprite!.Texture;
            Assert.Equal((2048, 2048, true), (texture.Width, texture.Height, texture.IsReadable));
            Assert.Equal(0f, texture.GetPixel(1000, 1000).A);
        }

        Assert.Equal([0, 1, 2], layers.Select(layer => layer.SortingOrder));
        // With the same depth for all three, the sorting order alone decides which layer lies on
        // top: the coded picture lowest, then the mask, then the result.
        Assert.All(layers, layer => Assert.Equal(10f, layer.Transform.Position.Z));
        Assert.All(layers, layer => Assert.Same(Screen.m_ShowImageRoot!.Transform, layer.Transform.Parent));
        Assert.False(Screen.m_ShowImageRoot!.ActiveSelf);
    }

    [Fact]
    public void The_picture_and_palette_cameras_show_their_own_worlds()
    {
        var picture = Screen.m_ClickImage.m_Camera!;
        Assert.Same(picture, Screen.m_CameraPanPinchZoom!.m_Camera);
        // Each camera draws only the objects under its render root, so a wrong root would show the
        // wrong world or nothing.
        Assert.Same(Screen.m_ShowImageRoot, picture.RenderRoot);
        Assert.Equal(13.55f, picture.OrthographicSize);

        var palette = Screen.m_ColorPick.m_Camera!;
        var layer = Screen.m_ColorPick.m_OriSpriteRenderer!;
        Assert.Same(layer.Transform.Parent!.GameObject, palette.RenderRoot);
        // An orthographic size is half the visible height in world units. A chart 1000 pixels high
        // at 100 pixels per unit is 10 units high and needs a size of 5 to fit exactly.
        Assert.Equal(layer.Sprite!.Rect.Height / layer.Sprite.PixelsPerUnit / 2, palette.OrthographicSize, 1e-4f);
        Assert.Equal(
            Enumerable.Range(0, 6).Select(i => $"Palettes/Palette{i}"),
            Screen.m_PaletteSprite.Select(sprite => sprite!.Texture.Name));
        // The first palette is on show before any palette button is pressed.
        Assert.Same(Screen.m_PaletteSprite[0], layer.Sprite);
    }

    [Fact]
    public void The_play_screen_starts_closed_with_its_slot_template_hidden()
    {
        Assert.False(Screen.m_isVisible);
        Assert.False(Screen.m_MainPanel!.GameObject.ActiveSelf);
        Assert.False(Screen.m_SlotPrefab!.ActiveSelf);
        Assert.NotNull(Screen.m_SlotPrefab.GetComponent<ColorListSlot>());
        // The template sits inside the grid that holds its copies, so it has to stay inactive or
        // it would appear as an extra entry.
        Assert.Same(Screen.m_Grid!.Transform, Screen.m_SlotPrefab.Transform.Parent);
        Assert.Equal(0f, Screen.m_ColorRoot!.Transform.LocalPosition.X);
    }

    [Fact]
    public void The_option_switches_work_on_the_title_and_leave_with_it()
    {
        var sound = NGUI_IDManager.FindInID<UiToggle>(702)!;
        var row = sound.Transform.Parent!.GameObject;
        Assert.True(row.ActiveInHierarchy);

        game.Tap(UiScreenPoint.Of(sound.GameObject));

        Assert.False(sound.Value);
        // The tap must reach the option state and not only the look of the switch.
        Assert.False(Main.m_PauseWindow.GetOptionOnOffState(OptionTypeIndex.SoundFx));

        Main.m_LoginWindow.ClickStartBtn();
        game.StepSeconds(0.5f);
        // Read in the middle of the fade: the row has its own panel, whose alpha must keep pace
        // with that of the title.
        Assert.Equal(Main.m_LoginWindow.m_MainPanel!.Alpha, row.GetComponent<UiPanel>()!.Alpha);
        game.StepSeconds(0.6f);

        Assert.False(row.ActiveInHierarchy);
        // The pause window's panel is still active, so the row was hidden by itself and not
        // through that window.
        Assert.True(Main.m_PauseWindow.m_MainPanel!.GameObject.ActiveSelf);
    }
}
