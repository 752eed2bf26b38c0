using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Imaging;
using ColorFill.Engine.Input;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Screens;

/// <summary>
/// The real scene with stage 0 open and painted: every way out of the play screen (the back button, the result
/// window's, the game-over window's and the pause window's buttons, a restart answered Yes, Escape answered Yes,
/// closing the window) leaves its progress image and thumbnail holding the painting as it was at that moment, and
/// a way that leads to the stage list shows that thumbnail on stage 0's card.
/// </summary>
public abstract class WaysOutTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);

    protected WaysOutTests()
    {
        // The windows find their widgets in the first frame; then stage 0 is prepared and opened.
        game.Step();
        Main.m_Stage.m_CurSST = Main.m_GameTableManager.Find_SST_Table(0);
        Main.m_Stage.SetState(GAMEROOMSTATE.READY);
        game.StepSeconds(1f);
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
    }

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }

    public enum WayOut
    {
        Back,
        ResultToList,
        ResultToNext,
        GameOverRetry,
        GameOverToList,
        GameOverToNext,
        PauseToList,
        RestartThenYes,
        EscapeThenYes,
        WindowClosed,
    }

    private Texture2D Result => Main.m_StageWindow.m_ClickImage.m_ResultSpriteRenderer!.Sprite!.Texture;

    // The ways are in groups that are test classes of their own, so the groups run side by side.
    // Ways that lead to the stage list.
    public sealed class ToTheList : WaysOutTests
    {
        [Theory]
        [InlineData(WayOut.Back)]
        [InlineData(WayOut.ResultToList)]
        [InlineData(WayOut.GameOverToList)]
        [InlineData(WayOut.PauseToList)]
        [InlineData(WayOut.RestartThenYes)]
        public void Every_way_out_saves_the_painting_as_it_is_when_leaving(WayOut way) => AssertSavedWhenLeaving(way);
    }

    // Ways that open the same or the next stage.
    public sealed class ToAStage : WaysOutTests
    {
        [Theory]
        [InlineData(WayOut.ResultToNext)]
        [InlineData(WayOut.GameOverRetry)]
        [InlineData(WayOut.GameOverToNext)]
        public void Every_way_out_saves_the_painting_as_it_is_when_leaving(WayOut way) => AssertSavedWhenLeaving(way);
    }

    // Ways that end the game.
    public sealed class OutOfTheGame : WaysOutTests
    {
        [Theory]
        [InlineData(WayOut.EscapeThenYes)]
        [InlineData(WayOut.WindowClosed)]
        public void Every_way_out_saves_the_painting_as_it_is_when_leaving(WayOut way) => AssertSavedWhenLeaving(way);

        [Fact]
        public void A_second_way_out_after_the_first_writes_nothing_new()
        {
            Paint(new Color32(200, 10, 10, 255));
            Main.m_Stage.m_isClear = true;
            game.StepSeconds(1.5f);
            Leave(WayOut.ResultToList);
            var path = Path.Combine(game.DataRoot, ProgressImageNames.StageFolder, "R_00.png");
            var written = File.GetLastWriteTimeUtc(path);
            File.SetLastWriteTimeUtc(path, written.AddHours(-1));

            Leave(WayOut.WindowClosed);

            Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(path));
        }
    }

    protected void AssertSavedWhenLeaving(WayOut way)
    {
        Paint(new Color32(200, 10, 10, 255));
        if (way is WayOut.ResultToList or WayOut.ResultToNext)
        {
            // Painted to the end: the clear flag opens the result window.
            Main.m_Stage.m_isClear = true;
            game.StepSeconds(1.5f);
            Assert.True(Main.m_StageResultWindow.m_isVisible);
        }
        else if (way is WayOut.GameOverRetry or WayOut.GameOverToList or WayOut.GameOverToNext)
        {
            Main.m_Stage.SetState(GAMEROOMSTATE.GAMEOVER);
            game.StepSeconds(1.5f);
            Assert.True(Main.m_GameOverWindow.m_isVisible);
        }
        else if (way is WayOut.PauseToList)
        {
            Main.m_Stage.SetState(GAMEROOMSTATE.PAUSE);
            game.Step(2);
            Assert.True(Main.m_PauseWindow.m_isVisible);
        }

        // A background save may not stand in for the final one: the last change comes just before leaving.
        game.StepSeconds(ClickImage.AutosaveDelay + 0.5f);
        Paint(new Color32(10, 200, 10, 255));
        var painting = Result;
        var final = painting.GetPixels32();

        Leave(way);

        if (way is WayOut.Back or WayOut.ResultToList or WayOut.GameOverToList)
        {
            // A button that leads to the list lets go of the painting once it is saved.
            Assert.True(painting.IsDestroyed, "the painting left for the stage list is still in memory");
        }

        var saved = Decode(Path.Combine(ProgressImageNames.StageFolder, "R_00.png"));
        Assert.True(final.AsSpan().SequenceEqual(saved.Pixels), "R_00.png does not hold the painting as it was left");
        var thumbnail = Decode(Path.Combine(ProgressImageNames.StageThumbnailFolder, "R_00.png"));
        var finalThumbnail = TextureScaling.Bilinear(new Texture2D(saved.Width, saved.Height, final), ProgressImageNames.ThumbnailSize, ProgressImageNames.ThumbnailSize);
        Assert.True(finalThumbnail.Pixels.SequenceEqual(thumbnail.Pixels), "the thumbnail is not that of the painting as it was left");
        Assert.False(File.Exists(Path.Combine(game.DataRoot, ProgressImageNames.StageFolder, "R_01.png")), "stage 0's painting was filed under stage 1");
        if (way is WayOut.Back or WayOut.ResultToList or WayOut.GameOverToList or WayOut.PauseToList or WayOut.RestartThenYes)
        {
            Assert.True(Main.m_StageListWindow.m_isVisible, "the stage list did not open");
            var card = Main.m_StageListWindow.m_SlotList.Single(slot => slot.m_isUse && slot.m_pSST is { m_iIndex: 0, m_isNewFile: false });
            var shown = card.m_ResultUITexture!.MainTexture;
            Assert.NotNull(shown);
            Assert.True(thumbnail.Pixels.SequenceEqual(shown.Pixels), "stage 0's card in the list does not show the saved thumbnail");
        }
    }

    // A band across the picture, as a fill would, uploaded as every fill is.
    private void Paint(Color32 colour)
    {
        var result = Result;
        for (var y = 1000; y < 1300; y++)
        {
            result.Row(y).Fill(colour);
        }

        result.MarkChanged(new RectInt(0, 1000, result.Width, 300));
        result.Apply();
    }

    private void Leave(WayOut way)
    {
        switch (way)
        {
            case WayOut.Back:
                Main.m_StageWindow.ClickBack();
                break;
            case WayOut.ResultToList:
                Press(806);
                break;
            case WayOut.ResultToNext:
                Press(807);
                break;
            case WayOut.GameOverRetry:
                Press(1101);
                break;
            case WayOut.GameOverToList:
                Press(1102);
                break;
            case WayOut.GameOverToNext:
                Press(1103);
                break;
            case WayOut.PauseToList:
                Press(704);
                break;
            case WayOut.RestartThenYes:
                Main.m_MessageBoxManager.Add_Message(GameMessageType.Restart, "restart?");
                game.Step(2);
                Press(401);
                break;
            case WayOut.EscapeThenYes:
                game.Host.PressKey(Key.Escape);
                game.Step(2);
                Press(401);
                RunToTheEnd();
                Assert.True(game.Runtime.App.QuitRequested);
                break;
            case WayOut.WindowClosed:
                game.Host.RequestClose();
                RunToTheEnd();
                break;
        }

        // Whatever opens next (the list, the same or the next stage) has had its time.
        game.StepSeconds(1.5f);
    }

    // What a click on the button runs: its click handlers, the window's bound operation among them.
    private void Press(int id)
    {
        foreach (var handler in NGUI_IDManager.FindInID<UiButton>(id)!.GameObject.GetComponents<IPointerHandler>().ToArray())
        {
            handler.OnClick();
        }

        game.Step();
    }

    private void RunToTheEnd() => game.Host.Run(new RunSettings { QuitAfter = game.Runtime.Clock.Time + 5 });

    private Texture2D Decode(string relative)
    {
        var path = Path.Combine(game.DataRoot, relative);
        Assert.True(File.Exists(path), $"no {relative}");
        return ImageCodec.Decode(File.ReadAllBytes(path));
    }
}
