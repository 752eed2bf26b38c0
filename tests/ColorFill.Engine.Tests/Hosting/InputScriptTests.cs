/*
 * Covers the text format of input scripts: what parses, into which commands, and how errors are
 * reported. Scripts are given as strings, and the parsed commands are compared field by field. A
 * line is a time in seconds, a command and its arguments; times may repeat but not go back.
 * Failures come as one exception type that carries the line and the problem apart from the full
 * message, so the tests can check each on its own.
 */
using System.Numerics;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Input;

namespace ColorFill.Engine.Tests.Hosting;

public sealed class InputScriptTests
{
    [Fact]
    public void ReadsEveryCommandWithItsArguments()
    {
        var script = InputScript.Parse(
            """
            # open the first stage
            0     down 10 20
            0.5   move 30.5 40
            1     up
            1.25  tap 360 640   # the centre
            2     drag 100 900 600 900 0.75

            3     wheel -2
            3     wheel 1.5 200 300
            3.5   key Escape
            4     screenshot out/my shot.png
            4     drop /home/me/My Pictures/cat.jpg
            4     quit
            """,
            "play.txt");

        Assert.Equal("play.txt", script.FileName);
        // A command without a point has a null At, which keeps a wheel turned in place apart from
        // one turned at (0, 0). A tap is stored with To equal to At and a duration of 0.
        Assert.Collection(
            script.Commands,
            c => Assert.Equal((0.0, ScriptCommandKind.Down, 2, new Vector2(10, 20)), (c.Time, c.Kind, c.Line, c.At!.Value)),
            c => Assert.Equal((0.5, ScriptCommandKind.Move, new Vector2(30.5f, 40)), (c.Time, c.Kind, c.At!.Value)),
            c => Assert.Equal((1.0, ScriptCommandKind.Up, (Vector2?)null), (c.Time, c.Kind, c.At)),
            c => Assert.Equal((1.25, ScriptCommandKind.Tap, new Vector2(360, 640), new Vector2(360, 640), 0f), (c.Time, c.Kind, c.At!.Value, c.To, c.Seconds)),
            c => Assert.Equal((ScriptCommandKind.Drag, new Vector2(100, 900), new Vector2(600, 900), 0.75f, 6), (c.Kind, c.At!.Value, c.To, c.Seconds, c.Line)),
            c => Assert.Equal((ScriptCommandKind.Wheel, -2f, (Vector2?)null), (c.Kind, c.Steps, c.At)),
            c => Assert.Equal((ScriptCommandKind.Wheel, 1.5f, (Vector2?)new Vector2(200, 300)), (c.Kind, c.Steps, c.At)),
            c => Assert.Equal((ScriptCommandKind.Key, Key.Escape), (c.Kind, c.Key)),
            c => Assert.Equal((ScriptCommandKind.Screenshot, "out/my shot.png"), (c.Kind, c.File)),
            c => Assert.Equal((ScriptCommandKind.Drop, "/home/me/My Pictures/cat.jpg"), (c.Kind, c.File)),
            c => Assert.Equal((4.0, ScriptCommandKind.Quit), (c.Time, c.Kind)));
    }

    [Fact]
    public void AcceptsWindowsLineEndsAndAHashInsideAFileName()
    {
        var script = InputScript.Parse("0 tap 1 2\r\n1 screenshot shots/#3.png\r\n", "s.txt");

        // The line end after the last command adds no third one, and the carriage return must not
        // stick to the file name. The # within the name is kept, unlike the one that starts a note
        // after a tap.
        Assert.Equal(2, script.Commands.Count);
        Assert.Equal("shots/#3.png", script.Commands[1].File);
    }

    [Theory]
    [InlineData("0 jump 1 2", 1, "unknown command \"jump\"")]
    [InlineData("x tap 1 2", 1, "bad time \"x\": not a number")]
    [InlineData("-1 up", 1, "time -1 is negative")]
    [InlineData("0,5 up", 1, "bad time \"0,5\"")]
    [InlineData("NaN up", 1, "bad time \"NaN\"")]
    [InlineData("0 tap 1", 1, "tap takes X Y")]
    [InlineData("0 tap 1 2 3", 1, "tap takes X Y")]
    [InlineData("0 down one 2", 1, "bad X \"one\"")]
    [InlineData("0 move 1 two", 1, "bad Y \"two\"")]
    [InlineData("0 up now", 1, "up takes no arguments")]
    [InlineData("0 drag 1 2 3 4", 1, "drag takes X1 Y1 X2 Y2 SECONDS")]
    [InlineData("0 drag 1 2 3 4 -1", 1, "duration -1 is negative")]
    [InlineData("0 wheel", 1, "wheel takes STEPS and an optional X Y")]
    [InlineData("0 wheel 1 2", 1, "wheel takes STEPS and an optional X Y")]
    [InlineData("0 wheel up", 1, "bad wheel steps \"up\"")]
    [InlineData("0 key f1", 1, "unknown key \"f1\"")]
    [InlineData("0 key ctrl+", 1, "unknown key \"\"")]
    [InlineData("0 key shift+z", 1, "unknown key \"shift+z\"")]
    [InlineData("0 drag 1 2 3 4 1 left", 1, "unknown button \"left\" (right or middle)")]
    [InlineData("0 drag 1 2 3 4 1 right 2", 1, "drag takes X1 Y1 X2 Y2 SECONDS and an optional right or middle")]
    [InlineData("0 screenshot", 1, "screenshot takes a FILE")]
    [InlineData("0 drop", 1, "drop takes a FILE")]
    [InlineData("0 quit now", 1, "quit takes no arguments")]
    [InlineData("1.5", 1, "a command must follow the time")]
    [InlineData("# start\n\n2 up\n1 up", 4, "time 1 is earlier than the time of the command before it (2)")]
    public void NamesTheFileTheLineAndTheProblem(string text, int line, string problem)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "broken.txt"));

        Assert.Equal(line, error.Line);
        // Some rows give just part of the problem text, so it is searched for rather than compared
        // whole.
        Assert.Contains(problem, error.Problem);
        // The prefix has the form file:line: so that a message alone is enough to find the place.
        Assert.StartsWith($"broken.txt:{line}: ", error.Message);
    }

    /// <summary>
    /// Names are matched without regard to case, and a ctrl+ prefix sets Control and leaves the
    /// rest as the key. Signs and digits are named by themselves or by a word, as with "[" and
    /// "plus". "down" is a key here although it is also a command: its place in the line decides.
    /// </summary>
    [Theory]
    [InlineData("h", Key.H, false)]
    [InlineData("CTRL+Z", Key.Z, true)]
    [InlineData("plus", Key.Plus, false)]
    [InlineData("ctrl+minus", Key.Minus, true)]
    [InlineData("[", Key.LeftBracket, false)]
    [InlineData("]", Key.RightBracket, false)]
    [InlineData("0", Key.Digit0, false)]
    [InlineData("9", Key.Digit9, false)]
    [InlineData("tab", Key.Tab, false)]
    [InlineData("F11", Key.F11, false)]
    [InlineData("down", Key.Down, false)]
    public void ReadsKeyNamesWithAnOptionalControl(string name, Key key, bool control)
    {
        var command = Assert.Single(InputScript.Parse($"1 key {name}", "keys.script").Commands);

        Assert.Equal((ScriptCommandKind.Key, key, control), (command.Kind, command.Key, command.Control));
    }

    /// <summary>
    /// The button is joined straight onto the duration, so the rows bring their own leading space;
    /// the empty row is a drag with the primary button.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData(" right", true)]
    [InlineData(" MIDDLE", true)]
    public void ADragMayUseThePanButton(string button, bool panButton)
    {
        var command = Assert.Single(InputScript.Parse($"1 drag 1 2 3 4 0.5{button}", "drag.script").Commands);

        // To is checked as well, to show that the optional word does not upset the reading of the
        // numbers before it.
        Assert.Equal((ScriptCommandKind.Drag, panButton, new Vector2(3, 4)), (command.Kind, command.PanButton, command.To));
    }

    [Fact]
    public void AMissingFileIsAScriptError()
    {
        // The folder is named by a new GUID and never created, so the file cannot exist.
        var path = Path.Combine(Path.GetTempPath(), "colorfill-tests", Guid.NewGuid().ToString("N"), "none.txt");

        var error = Assert.Throws<InputScriptException>(() => InputScript.Load(path));

        // The read failure is turned into a script error. No line is at fault, so the message has
        // the path without a line number.
        Assert.StartsWith(path + ": cannot read the script", error.Message);
    }
}
