/*
 * Puts three copy files into the run's own PGallery folder, opens the list in the real scene and
 * compares its first five slots, once per language. The files are written before the first step,
 * so they are in place when the list is built.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Frame;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.StageList;

/// <summary>The real scene's list with saved copies of stages 0 and 1: each copy follows its stage, labelled by its number among that stage's copies.</summary>
public sealed class CopyLabelTests
{
    [Theory]
    [InlineData(SystemLanguage.English, "Copy 1 of Picture 1", "Copy 2 of Picture 1", "Copy 1 of Picture 2")]
    [InlineData(SystemLanguage.Korean, "그림 1 사본 1", "그림 1 사본 2", "그림 2 사본 1")]
    public void Saved_copies_follow_their_stage_labelled_oldest_first(SystemLanguage language, string first, string second, string other)
    {
        using var game = new GameHarness(language: language);
        var folder = Path.Combine(game.DataRoot, "PGallery");
        Directory.CreateDirectory(folder);
        // Deliberately not in list order: 0_200.png is written before 0_100.png, yet 0_100.png
        // must become copy 1.
        foreach (var name in new[] { "1_50.png", "0_200.png", "0_100.png" })
        {
            File.WriteAllBytes(Path.Combine(folder, name), ImageCodec.EncodePng(new Texture2D(8, 8)));
        }

        game.Step();
        Main.m_StageListWindow.OpenWindow();

        var shown = Main.m_StageListWindow.m_SlotList.Where(slot => slot.m_isUse).Take(5).ToArray();
        // Labels count stages from one, so index 0 reads as picture 1. A stage's own slot has no
        // label text.
        Assert.Equal(
            [("", 0, false), (first, 0, true), (second, 0, true), ("", 1, false), (other, 1, true)],
            shown.Select(slot => (slot.m_StageIndex!.Text, slot.m_pSST!.m_iIndex, slot.m_pSST.m_isNewFile)));
        // The labels alone would not show which file sits behind each number.
        Assert.Equal(["0_100.png", "0_200.png"], shown.Where(slot => slot.m_pSST!.m_iIndex == 0 && slot.m_pSST.m_isNewFile).Select(slot => slot.m_pSST!.m_NewFileName));
    }
}
