/*
 * Checks the number on each swatch of the colour list: its text, its ink and whether it is shown.
 * The tests put colour entries straight onto the click image, without opening a stage, and call
 * UpdateColorList to fill the slots. The ink rule is also tested alone through
 * PaletteNumbers.InkOn.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Frame;
using ColorFill.Game.Numbers;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Numbers;

/// <summary>The colour list of the real play screen: each swatch shows its entry's number in an ink that reads on it.</summary>
public sealed class SlotNumberTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);

    public SlotNumberTests() => game.StepSeconds(0.2f);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_swatch_shows_its_position_in_the_list_from_1_in_black_or_white()
    {
        Color[] colours = [Color.FromBytes(250, 240, 200), Color.FromBytes(30, 20, 90), Color.FromBytes(255, 210, 0)];
        var screen = Main.m_StageWindow;
        // These entries have colours but no regions, which decides both the ink and the empty
        // count label checked below.
        screen.m_ClickImage.m_SameColorPack = [.. colours.Select(colour => new SameColorPack { m_MainColor = colour, m_SameColorList = [colour] })];

        screen.UpdateColorList();

        // The list can hold slots that are not in use, so they are filtered out before the
        // comparison.
        var slots = screen.m_ColorSlotList.Where(slot => slot.m_isUse).ToArray();
        Assert.Equal(["1", "2", "3"], slots.Select(slot => slot.m_NumberLabel!.Text));
        // Entries without regions count as finished, and a finished swatch is faded: light, so the ink is black.
        Assert.Equal([Color.Black, Color.Black, Color.Black], slots.Select(slot => slot.m_NumberLabel!.Color));
        Assert.All(slots, slot => Assert.Equal("", slot.m_LeftCntLabel!.Text));
    }

    [Fact]
    public void The_numbers_switch_hides_the_swatch_numbers_at_once_and_on_the_next_list_and_shows_them_again()
    {
        var screen = Main.m_StageWindow;
        Color[] colours = [Color.FromBytes(250, 240, 200), Color.FromBytes(30, 20, 90)];
        screen.m_ClickImage.m_SameColorPack = [.. colours.Select(colour => new SameColorPack { m_MainColor = colour, m_SameColorList = [colour] })];
        screen.UpdateColorList();
        var numbersSwitch = UiScreenPoint.Of(game.Find("NumbersSwitch"));
        // Reads the slots anew on each call, so it shows the state after the latest tap or
        // rebuild.
        bool[] Shown() => [.. screen.m_ColorSlotList.Where(slot => slot.m_isUse).Select(slot => slot.m_NumberLabel!.GameObject.ActiveSelf)];
        Assert.Equal([true, true], Shown());

        game.Tap(numbersSwitch);
        Assert.Equal([false, false], Shown());

        // Filling the list again must not bring back numbers that are switched off, so the slots
        // have to follow the setting here as well as at the tap.
        screen.UpdateColorList();
        Assert.Equal([false, false], Shown());

        game.Tap(numbersSwitch);
        Assert.Equal([true, true], Shown());
    }

    /// <summary>
    /// Red and blue both average 85 over the three channels, yet red takes black ink and blue
    /// white, so the channels do not weigh the same. Among the greys, the change falls somewhere
    /// between 90 and 128.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, true)]
    [InlineData(0, 0, 0, false)]
    [InlineData(255, 0, 0, true)]
    [InlineData(0, 0, 255, false)]
    [InlineData(128, 128, 128, true)]
    [InlineData(90, 90, 90, false)]
    public void The_ink_is_black_on_light_colours_and_white_on_dark_ones(byte r, byte g, byte b, bool black) =>
        Assert.Equal(black ? Color.Black : Color.White, PaletteNumbers.InkOn(Color.FromBytes(r, g, b)));
}
