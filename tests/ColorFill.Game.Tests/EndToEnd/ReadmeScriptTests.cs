using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Hosting;
using ColorFill.Game.Frame;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// The input script example of the README plays on the headless game, and after each line, just before the next
/// one comes due, the game shows what the line's comment says it does.
/// </summary>
public sealed class ReadmeScriptTests
{
    /// <summary>
    /// Compared with whole README lines, so a trailing space or a different heading level there
    /// means no match.
    /// </summary>
    private const string Heading = "## Input scripts";

    /// <summary>What the test looks at around each line: the stage list, the room, the stage, the chosen colour, the fills, the camera and the leave question.</summary>
    private sealed record Look(bool ListShown, GAMEROOMSTATE Room, int? Stage, int? ChosenSlot, int Fills, float Zoom, Vector3 CameraAt, bool LeaveAsked);

    [Fact]
    public void The_input_script_example_of_the_README_does_what_its_comments_say()
    {
        var (text, comments) = Example();
        var script = InputScript.Parse(text, "README.md");
        using var game = new GameHarness(language: SystemLanguage.English);
        var player = new ScriptPlayer(script);
        var commands = script.Commands;
        var checks = Checks();
        // Fails before the first frame when a README comment has been reworded without its key in
        // Checks, instead of partway through the run.
        Assert.All(commands, command => Assert.True(checks.ContainsKey(comments[command.Line]), $"line {command.Line}: no check for \"{comments[command.Line]}\""));
        var shots = new List<string>();
        var before = new Look[commands.Count];
        var next = 0;
        while (!player.QuitRequested)
        {
            var start = game.Runtime.Clock.Time;
            // Bounds the loop in game seconds, so an example without a quit command fails here
            // rather than running forever.
            Assert.True(start < 60, "the example never quit");
            // The 1e-5 absorbs rounding in the clock, so a command due at this very frame is not
            // put off to the next. Two commands due in the same frame get no step between them, so
            // the first one's check would see none of its effect; the example's times must leave
            // room for each effect to show.
            for (; next < commands.Count && commands[next].Time <= start + 1e-5; next++)
            {
                if (next > 0)
                {
                    Check(next - 1, LookNow());
                }

                before[next] = LookNow();
            }

            // Input is taken only after the looks above, so those still show the game untouched by
            // the commands now due.
            var input = player.NextFrame(start, game.Runtime.Render.ScreenSize);
            shots.AddRange(player.Screenshots);
            game.Runtime.Step(game.Host.FrameTime, game.Host.FrameTime, input);
        }

        // The last command has no successor to trigger its check in the loop, so it is checked
        // once the run has ended.
        Check(commands.Count - 1, LookNow());

        void Check(int index, Look after)
        {
            var command = commands[index];
            checks[comments[command.Line]](before[index], after, command, shots);
        }
    }

    private static Look LookNow()
    {
        var camera = Main.m_StageWindow.m_ClickImage.m_Camera!;
        // FindIndex gives -1 when no slot matches, which becomes null here, so "nothing chosen"
        // stays distinct from slot 0.
        return new Look(
            Main.m_StageListWindow.m_isVisible,
            Main.m_Stage.m_RoomState,
            Main.m_Stage.m_CurSST?.m_iIndex,
            Main.m_StageWindow.m_ColorSlotList.FindIndex(slot => slot == Main.m_StageWindow.m_ClickImage.m_CurColorListSlot) is var slot and >= 0 ? slot : null,
            Main.m_StageWindow.m_ClickImage.m_UndoList.Count,
            camera.OrthographicSize,
            camera.Transform.Position,
            Main.m_MessageBoxManager.IsPending(GameMessageType.ExitGame));
    }

    /// <summary>The check of each comment the example may have, given the look before its line and just before the next.</summary>
    private static Dictionary<string, Action<Look, Look, ScriptCommand, List<string>>> Checks() => new()
    {
        ["press Start on the title: the stage list opens"] = (before, after, _, _) =>
            Assert.True(!before.ListShown && after.ListShown, $"{before} -> {after}"),
        // The game chooses the first unfinished colour as the stage opens; the tap on it keeps it chosen.
        ["open the first stage of the list"] = (_, after, _, _) =>
            Assert.Equal((GAMEROOMSTATE.PLAYING, (int?)0, (int?)0), (after.Room, after.Stage, after.ChosenSlot)),
        ["choose the first colour of the list"] = (_, after, _, _) =>
            Assert.Equal((int?)0, after.ChosenSlot),
        ["fill an area of that colour"] = (before, after, _, _) =>
            Assert.Equal((0, 1, (int?)0), (before.Fills, after.Fills, after.ChosenSlot)),
        ["zoom in, over the middle of the picture"] = (before, after, _, _) =>
            Assert.True(after.Zoom < before.Zoom * 0.7f, $"zoom {before.Zoom} -> {after.Zoom}"),
        ["pan the picture"] = (before, after, _, _) =>
        {
            Assert.Equal(before.Zoom, after.Zoom);
            Assert.True(Vector3.Distance(before.CameraAt, after.CameraAt) > 0.5f, $"camera {before.CameraAt} -> {after.CameraAt}");
            Assert.Equal(before.Fills, after.Fills);
        },
        ["take a picture of the screen (in a window)"] = (_, _, command, shots) =>
            Assert.Equal((ScriptCommandKind.Screenshot, "shots/playing.png"), (command.Kind, Assert.Single(shots))),
        ["the back key: asks whether to leave the game"] = (before, after, _, _) =>
            Assert.True(!before.LeaveAsked && after.LeaveAsked && after.Room == GAMEROOMSTATE.PLAYING, $"{before} -> {after}"),
        ["end the run"] = (_, after, command, _) =>
            Assert.Equal((ScriptCommandKind.Quit, GAMEROOMSTATE.PLAYING), (command.Kind, after.Room)),
    };

    /// <summary>The first code block under the README's heading for input scripts, and the comment of each of its lines by line number.</summary>
    private static (string Text, Dictionary<int, string> Comments) Example()
    {
        var lines = File.ReadAllLines(Path.Combine(TestPaths.RepositoryRoot, "README.md"));
        var heading = Array.IndexOf(lines, Heading);
        Assert.True(heading >= 0, $"the README has no \"{Heading}\"");
        var open = Array.FindIndex(lines, heading, line => line.StartsWith("```", StringComparison.Ordinal));
        // Starts one line past the opening fence, which would otherwise match itself.
        var close = Array.FindIndex(lines, open + 1, line => line.StartsWith("```", StringComparison.Ordinal));
        var block = lines[(open + 1)..close];
        var comments = new Dictionary<int, string>();
        for (var i = 0; i < block.Length; i++)
        {
            var hash = block[i].IndexOf('#', StringComparison.Ordinal);
            // Keys count from 1 to match ScriptCommand.Line: the block's third line (i = 2) is
            // stored under 3. A line without a hash gets an empty comment, which has no check, so
            // a command on it fails the test.
            comments[i + 1] = hash < 0 ? "" : block[i][(hash + 1)..].Trim();
        }

        return (string.Join('\n', block), comments);
    }
}
