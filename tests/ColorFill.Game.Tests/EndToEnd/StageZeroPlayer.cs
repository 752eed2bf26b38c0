using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Screens;
using ColorFill.Game.StageList;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Plays stage 0 on a headless game as a player would, only by presses, drags and wheel turns on the screen,
/// and records them into a script. Every step first lets the game run until the screen shows what the press
/// needs, aims the press at where the game draws its target at that moment, and then checks that the press
/// did what it should; so a script that would not play through is never written.
/// </summary>
internal sealed class StageZeroPlayer
{
    private const int ResultStageListButtonId = 806;

    // A region whose deepest pixel lies closer than this many screen pixels to its edge is zoomed into first.
    private const float SafeDepth = 4f;
    private const int MostWheelSteps = 30;
    private const int MostListDrags = 8;
    private const double TapPause = 0.05;
    private const double ChoosePause = 0.1;
    private const double ListDragSeconds = 0.5;
    private const float EdgeSlack = 0.01f;

    // Long enough for any window to appear; waits end as soon as it has.
    private const double WindowWait = 5;

    private readonly GameHarness game;
    private readonly ScriptRecorder recorder;
    private IReadOnlyList<RegionTarget>? targets;

    public StageZeroPlayer(GameHarness game)
    {
        this.game = game;
        recorder = new ScriptRecorder(game.Host);
    }

    public string Script => recorder.Text;

    private static ClickImage Surface => Main.m_StageWindow.m_ClickImage;

    public void Comment(string comment) => recorder.Comment(comment);

    public void Screenshot(string file) => recorder.Screenshot(file);

    /// <summary>A screenshot of the play screen once the highlight of a chosen colour lies under the painting again.</summary>
    public void ScreenshotThePicture(string file)
    {
        recorder.WaitUntil(() => Surface.m_MaskSpriteRenderer!.SortingOrder == ColorListSlot.MaskOrder, WindowWait, "showing the painting over the highlight");
        recorder.Screenshot(file);
    }

    public void Quit() => recorder.Quit();

    /// <summary>From the title to the stage list.</summary>
    public void StartFromTheTitle()
    {
        Section("The title: press Start.");
        recorder.WaitUntil(() => Main.m_LoginWindow is { m_isVisible: true }, WindowWait, "showing the title");
        recorder.Wait(0.5);
        recorder.Tap(PointOf(NGUI_IDManager.FindInID<UiButton>(SceneIds.StartButton)!.GameObject));
        WaitForTheStageList();
    }

    /// <summary>From the stage list into stage 0, until the play screen takes presses.</summary>
    public void OpenStageZero()
    {
        Section("The stage list: open stage 0.");
        var card = Main.m_StageListWindow.m_SlotList.First(slot => slot.m_isUse && slot.m_pSST is { m_iIndex: 0, m_isNewFile: false });
        Require(!StageListSlot.IsLocked(card.m_pSST!), "stage 0 is locked");
        recorder.Tap(PointOf(card.GameObject));
        recorder.WaitUntil(
            () => Main.m_Stage.m_RoomState == GAMEROOMSTATE.PLAYING && Main.m_StageWindow.m_isVisible && !Main.m_StageLevelWindow.m_MainPanel!.GameObject.ActiveSelf,
            WindowWait,
            "playing stage 0 with the stage introduction gone");
        Require(Main.m_Stage.m_CurSST?.m_iIndex == 0, "the stage opened is not stage 0");
        Require(PictureView.Of(Surface.m_Camera!) == PictureView.AtStageStart(game), "the picture camera does not start where a fresh stage shows it");
        targets ??= RegionTargets.Find(Surface.m_SameColorCell, CodedPicture.Size, CodedPicture.Size);
    }

    /// <summary>Chooses each colour list entry of the range in turn and taps each of its regions that is not painted yet.</summary>
    public void PaintEntries(Range entries)
    {
        var packs = Surface.m_SameColorPack;
        var (first, count) = entries.GetOffsetAndLength(packs.Count);
        for (var entry = first; entry < first + count; entry++)
        {
            Section($"Colour {entry + 1} of {packs.Count}: choose it, then tap each of its areas.");
            Choose(entry);
            foreach (var target in targets!.Where(target => packs[entry].Contains(target.Cell) && !IsPainted(target.Cell)))
            {
                Paint(target);
            }
        }
    }

    /// <summary>Presses the play screen's back button (which saves the painting) and waits for the stage list.</summary>
    public void LeaveTheStage()
    {
        Section("Back to the stage list: the painting is saved.");
        recorder.Tap(PointOf(Main.m_StageWindow.m_MainPanel!.GameObject.FindInSubtree("BackButton")!));
        WaitForTheStageList();
        Require(File.Exists(Path.Combine(game.DataRoot, StageZero.ProgressImage)), "the back button saved no progress image");
    }

    /// <summary>Waits for the result window of a finished stage.</summary>
    public void WaitForTheResult()
    {
        Section("Every area is painted: the result window follows.");
        recorder.WaitUntil(() => Main.m_Stage.m_RoomState == GAMEROOMSTATE.SUCCESS, WindowWait, "cleared");
    }

    /// <summary>Once the result window shows, goes back to the stage list through it.</summary>
    public void ReturnFromTheResult(string resultScreenshot)
    {
        recorder.WaitUntil(() => Main.m_StageResultWindow.m_isVisible && ResultCard.ActiveSelf, WindowWait, "showing the result card");
        recorder.Wait(0.5);
        recorder.Screenshot(resultScreenshot);
        Section("The result window: back to the stage list.");
        recorder.Tap(PointOf(NGUI_IDManager.FindInID<UiButton>(ResultStageListButtonId)!.GameObject));
        WaitForTheStageList();
    }

    // The card shows once the finish has been revealed.
    private static GameObject ResultCard => Main.m_StageResultWindow.m_MainPanel!.GameObject.GetComponent<ResultLook>()!.m_Card!;

    private void WaitForTheStageList()
    {
        recorder.WaitUntil(() => Main.m_StageListWindow.m_isVisible, WindowWait, "showing the stage list");

        // The list lays itself out again a tenth of a second after it opens.
        recorder.Wait(0.3);
    }

    private void Choose(int entry)
    {
        var slot = Main.m_StageWindow.m_ColorSlotList[entry];
        Require(slot.m_isUse && slot.m_SameColorPack == Surface.m_SameColorPack[entry], $"colour list slot {entry} does not show palette entry {entry}");
        BringIntoView(slot);
        recorder.Tap(PointOf(slot.GameObject));
        recorder.Wait(ChoosePause);
        Require(Surface.m_CurColorListSlot == slot, $"the tap did not choose colour {entry + 1}");
    }

    /// <summary>Drags the colour list until the whole slot is inside the list's clip rectangle.</summary>
    private void BringIntoView(ColorListSlot slot)
    {
        var clip = Main.m_StageWindow.m_UIScrollViewPanel!.ScreenClipRect;
        for (var drag = 0; !Inside(RectOf(slot.GameObject), clip); drag++)
        {
            Require(drag < MostListDrags, $"the colour list does not scroll the slot at {RectOf(slot.GameObject)} into its clip rectangle {clip}");
            var distance = RectOf(slot.GameObject).Center.X - clip.Center.X;

            // Take the list by the visible slot with the most room towards the drag, and pull.
            var handles = Main.m_StageWindow.m_ColorSlotList.Where(other => other.m_isUse && Inside(RectOf(other.GameObject), clip)).Select(other => RectOf(other.GameObject).Center).ToArray();
            var start = distance > 0 ? handles.MaxBy(point => point.X) : handles.MinBy(point => point.X);
            var end = start with { X = Math.Clamp(start.X - distance, clip.X, clip.XMax) };
            recorder.Drag(ScriptPoint.FromScreen(start), ScriptPoint.FromScreen(end), ListDragSeconds);
            WaitUntilStill(() => RectOf(slot.GameObject).X);
        }
    }

    private void Paint(RegionTarget target)
    {
        var camera = Surface.m_Camera!;
        var point = PictureView.Of(camera).PointOf(target.Pixel);
        Require(PictureView.Of(camera).Shows(point), $"the area of colour {(Color32)(target.Cell.m_Color)} is off the picture view, at {point}");
        var steps = 0;
        while (target.Depth * PictureView.Of(camera).Zoom < SafeDepth)
        {
            Require(++steps <= MostWheelSteps, $"the wheel does not zoom in far enough for the area at {point}");
            recorder.Wheel(1, point);
            point = PictureView.Of(camera).PointOf(target.Pixel);
        }

        recorder.Tap(point);
        recorder.Wait(TapPause);
        Require(IsPainted(target.Cell), $"the tap at {point} did not fill the area of colour {(Color32)(target.Cell.m_Color)}");
        if (steps > 0)
        {
            recorder.Wheel(-steps, point);
        }
    }

    private void Section(string title)
    {
        recorder.BlankLine();
        recorder.Comment(title);
    }

    private void WaitUntilStill(Func<float> position)
    {
        var last = float.NaN;
        var stillFrames = 0;
        recorder.WaitUntil(
            () =>
            {
                var now = position();
                stillFrames = now == last ? stillFrames + 1 : 0;
                last = now;
                return stillFrames >= 3;
            },
            WindowWait,
            "done scrolling");
    }

    private static bool IsPainted(SameColorCell cell)
    {
        var first = cell.m_CellList.First;
        return Surface.m_ResultSpriteRenderer!.Sprite!.Texture.GetPixel32(first.x, first.y).A > 0;
    }

    // Scrolling leaves float noise in the positions; a slot that far over the edge is still whole on the screen.
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - EdgeSlack && inner.XMax <= outer.XMax + EdgeSlack && inner.Y >= outer.Y - EdgeSlack && inner.YMax <= outer.YMax + EdgeSlack;

    private static Rect RectOf(GameObject node) => node.GetComponent<UiWidget>()!.ScreenRect;

    private static Vector2 PointOf(GameObject node) => ScriptPoint.FromScreen(RectOf(node).Center);

    private static void Require(bool holds, string problem)
    {
        if (!holds)
        {
            throw new InvalidOperationException(problem);
        }
    }
}
