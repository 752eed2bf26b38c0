/*
 * Plays stage 0 through taps and compares the fill order held in memory with the one in the file
 * beside the painting. The abstract base owns the harness and the helpers, and the nested classes
 * inherit them and hold the tests. Fill paints one area and returns the step that should have been
 * recorded, while OpenStageZero and Leave move between the stage list and the stage. Tests flush
 * the order before they read, replace or copy its file, so that a pending write cannot upset the
 * comparison.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Ads;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Replay;
using ColorFill.Game.Tests.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Replay;

/// <summary>The order of a stage's fills in the real scene: kept beside its painting through fills, undo, leaving, a new start and a reset.</summary>
public abstract class FillOrderTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the new-start test disposes this harness and puts a second one in its
    /// place; Dispose then ends whichever is current.
    /// </summary>
    private GameHarness game = new(language: SystemLanguage.English);

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Looked up through Main at each use, so it follows the scene when the harness is replaced; a
    /// stored reference would still point into the old game.
    /// </summary>
    private static ClickImage Surface => Main.m_StageWindow.m_ClickImage;

    private static FillOrder Order => Surface.GetComponent<FillOrder>()!;

    /// <summary>
    /// Worked out from the current harness's data root, so after a new start it names the file in
    /// the new root.
    /// </summary>
    private string OrderFile => Path.Combine(game.DataRoot, "NGallery", "R_00.fills");

    // The tests are in groups that are test classes of their own, so the groups run side by side.
    // The order through a stage's life, and in a saved copy.
    public sealed class KeptAndCopied : FillOrderTests
    {
        [Fact]
        public void The_order_follows_fills_and_undo_and_survives_leaving_and_a_new_start()
        {
            OpenStageZero();
            var fills = new[] { Fill(0), Fill(1), Fill(2) };
            Order.Flush();
            Assert.Equal(fills, FillOrderFile.Read(OrderFile));

            // Undo takes back the last of the three fills, so the file must shrink to the first
            // two.
            Main.m_StageWindow.ClickUndoBtn();
            game.Step();
            Order.Flush();
            Assert.Equal(fills[..2], FillOrderFile.Read(OrderFile));

            Leave();
            OpenStageZero();
            Assert.Equal(fills[..2], Order.Steps);
            var later = Fill(3);
            Leave();
            // The copy below is made from files, so the fill made after the return must be on disk
            // first.
            Order.Flush();

            // The gallery is parked outside the harness's data root, so that it does not depend on
            // that folder once the game is disposed.
            var saved = Path.Combine(TestPaths.NewTempFolder(), "NGallery");
            CopyFolder(Path.Combine(game.DataRoot, "NGallery"), saved);
            game.Dispose();
            game = new GameHarness(language: SystemLanguage.English);
            // The files must be in place before the stage opens, because opening is what reads the
            // painting and its order.
            CopyFolder(saved, Path.Combine(game.DataRoot, "NGallery"));
            OpenStageZero();

            // Slots 0, 1 and 3 remain in the order they were filled; the undone slot 2 leaves no
            // gap.
            Assert.Equal([.. fills[..2], later], Order.Steps);
            Assert.Equal([.. fills[..2], later], FillOrderFile.Read(OrderFile));
        }

        [Fact]
        public void A_saved_copy_keeps_the_order_it_was_saved_with_and_loses_it_when_deleted()
        {
            OpenStageZero();
            var fills = new[] { Fill(0), Fill(1) };

            Main.m_StageWindow.ClickSaveNewFileBtn();
            // The question needs its frames to appear before Yes can be tapped, and the answer
            // needs frames to be carried out.
            game.Step(2);
            game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(SceneIds.YesButton)!.GameObject));
            game.Step(2);
            Order.Flush();

            var copy = Assert.Single(Directory.GetFiles(Path.Combine(game.DataRoot, "PGallery"), "0_*.png"));
            // A copy's order shares the picture's file name and differs only in the extension.
            var copyOrder = Path.ChangeExtension(copy, FillOrderFile.Extension);
            Assert.Equal(fills, FillOrderFile.Read(copyOrder));

            Leave();
            // The copy has a slot of its own in the list, told from the stage's by m_isNewFile;
            // Single fails if there is not exactly one.
            var slot = Main.m_StageListWindow.m_SlotList.Single(candidate => candidate.m_isUse && candidate.m_pSST!.m_isNewFile);
            slot.ClickDeleteSaveFile();
            game.Step(2);
            game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(SceneIds.YesButton)!.GameObject));
            game.Step(2);
            Assert.False(File.Exists(copy) || File.Exists(copyOrder));
            // Deleting the copy must leave the stage's own order alone.
            Assert.Equal(fills, FillOrderFile.Read(OrderFile));
        }
    }

    // A reset, a damaged order file and fills the painting does not show.
    public sealed class ClearedOrDamaged : FillOrderTests
    {
        [Fact]
        public void A_reset_clears_the_order()
        {
            OpenStageZero();
            Fill(0);
            Fill(1);

            // The reset is reached as a reward: the kind and the stage are set by hand and the
            // event is raised directly, without showing an ad.
            Main.m_AdmobRewardAds.m_AdsType = AdsType.Reset;
            Main.m_AdmobRewardAds.m_pOpenSST = Main.m_Stage.m_CurSST;
            Main.m_AdmobRewardAds.RewardEvent();
            game.Step();
            Order.Flush();
            Assert.Empty(Order.Steps);
            // An empty order is kept as no file at all, not as a file without steps.
            Assert.False(File.Exists(OrderFile));

            var after = Fill(2);
            Order.Flush();
            Assert.Equal([after], FillOrderFile.Read(OrderFile));
        }

        /// <summary>
        /// The cases are a step with a word where a number belongs, text without the expected
        /// heading, and a readable step whose first number, 99999, lies beyond the picture.
        /// </summary>
        [Theory]
        [InlineData("fills 1\n12 twelve 1 2 3 4\n")]
        [InlineData("not a fill order")]
        [InlineData("fills 1\n99999 0 1 2 3 4\n")]
        public void A_damaged_order_file_loses_only_the_replay(string damaged)
        {
            OpenStageZero();
            var fill = Fill(0);
            Leave();
            // The game's own write of the order must not land after the damage.
            Order.Flush();
            File.WriteAllText(OrderFile, damaged);

            OpenStageZero();

            Assert.Empty(Order.Steps);
            // The painting is resumed from its own image, so the filled pixel must be visible
            // although the order was dropped.
            Assert.True(Surface.m_ResultSpriteRenderer!.Sprite!.Texture.GetPixel32(fill.X, fill.Y).A > 0, "the painting was not resumed");
            Assert.Single(game.Logs, line => line.Message.Contains("R_00.fills cannot be read", StringComparison.Ordinal));
        }

        [Fact]
        public void A_fill_the_saved_painting_does_not_show_is_left_out()
        {
            OpenStageZero();
            var kept = Fill(0);
            // Picked while the stage is open, since it is the live painting that shows which
            // regions are still unfilled.
            var blank = BlankPixel();
            Leave();
            Order.Flush();
            // The second step is well formed and lies inside the picture, but the painting is
            // transparent at that pixel.
            FillOrderFile.Write(OrderFile, [kept, new FillStep(blank.X, blank.Y, kept.Colour)]);

            OpenStageZero();

            Assert.Equal([kept], Order.Steps);
        }
    }

    /// <summary>Chooses colour slot <paramref name="slot"/>, taps an area of it and returns the fill as the order should hold it.</summary>
    private FillStep Fill(int slot)
    {
        var colour = Main.m_StageWindow.m_ColorSlotList.Where(candidate => candidate.m_isUse).ElementAt(slot);
        game.Tap(UiScreenPoint.Of(colour.GameObject));
        var (x, y) = PictureTaps.InnerPixel(Surface, colour.m_SameColorPack!);
        game.Tap(PictureTaps.ScreenPointOfPixel(Surface, x, y));
        game.Step();
        var coded = Surface.m_OriSpriteRenderer!.Sprite!.Texture.GetPixel32(x, y);
        // A step is recorded at the first pixel of the region, not at the tapped one, so a tap
        // anywhere in the same area gives the same step. Single relies on each region having a
        // coded colour of its own.
        var first = Surface.m_SameColorCell.Single(cell => (Color32)cell.m_Color == coded).m_CellList.First;
        return new FillStep(first.x, first.y, coded);
    }

    /// <summary>
    /// Returns the first pixel of the first region still transparent there, and throws if every
    /// region is painted.
    /// </summary>
    private (int X, int Y) BlankPixel()
    {
        var painting = Surface.m_ResultSpriteRenderer!.Sprite!.Texture;
        var cell = Surface.m_SameColorCell.First(candidate => painting.GetPixel32(candidate.m_CellList.First.x, candidate.m_CellList.First.y).A == 0);
        return (cell.m_CellList.First.x, cell.m_CellList.First.y);
    }

    private void OpenStageZero()
    {
        // The start button is needed only in a fresh game; after Leave the list is already showing
        // and this part is skipped.
        if (!Main.m_StageListWindow.m_isVisible)
        {
            game.StepSeconds(0.2f);
            game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(SceneIds.StartButton)!.GameObject));
            game.StepSeconds(1.2f);
        }

        Main.m_StageListWindow.m_SlotList.First(slot => slot.m_isUse).ClickBtn();
        game.StepSeconds(1.5f);
        // Stops a failed opening here, before later taps land on the wrong screen.
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
    }

    private void Leave()
    {
        game.Tap(UiScreenPoint.Of(Main.m_StageWindow.m_MainPanel!.GameObject.FindInSubtree("BackButton")!));
        game.StepSeconds(2.5f);
        Assert.True(Main.m_StageListWindow.m_isVisible);
    }

    /// <summary>
    /// Copies only the files directly in the folder, and File.Copy throws if the target already has
    /// one of the same name.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
