using System.Globalization;
using System.Numerics;
using System.Text;
using ColorFill.Engine.Hosting;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Writes an input script while it plays the script on a headless game, one command at a time, so that every
/// command can be aimed at what the game shows at that moment. Each command is timed half a frame before the
/// frame it is meant for, so a run whose fixed frame time differs a little (the window's 0.0166667 s against
/// the headless 1/60 s) still meets it in the same frame. Points are as in a script: virtual pixels of the
/// 720 × 1280 screen, origin top-left.
/// </summary>
internal sealed class ScriptRecorder(HeadlessHost host)
{
    private const double FrameTime = 1.0 / 60;
    private const double SlackSeconds = 30;
    private readonly StringBuilder text = new();

    public string Text => text.ToString();

    /// <summary>Game seconds since the start: when the next frame begins.</summary>
    public double Now => host.Runtime.Clock.Time;

    public void Comment(string comment) => text.Append("# ").AppendLine(comment);

    public void BlankLine() => text.AppendLine();

    public void Tap(Vector2 at) => Play($"tap {Number(at.X)} {Number(at.Y)}");

    public void Drag(Vector2 from, Vector2 to, double seconds) =>
        Play($"drag {Number(from.X)} {Number(from.Y)} {Number(to.X)} {Number(to.Y)} {Number(seconds)}");

    public void Wheel(int steps, Vector2 at) => Play($"wheel {steps} {Number(at.X)} {Number(at.Y)}");

    public void Screenshot(string file) => Play($"screenshot {file}");

    public void Quit() => Play("quit");

    /// <summary>Lets the game run for this many seconds with no input.</summary>
    public void Wait(double seconds)
    {
        var until = Now + seconds;
        while (Now < until - 1e-9)
        {
            host.Step();
        }
    }

    /// <summary>Lets the game run until <paramref name="done"/> holds; fails when it does not within <paramref name="seconds"/>.</summary>
    public void WaitUntil(Func<bool> done, double seconds, string what)
    {
        var until = Now + seconds;
        while (!done())
        {
            if (Now > until)
            {
                throw new InvalidOperationException($"after {seconds} s of game time (at {Number(Now)} s) still not {what}");
            }

            host.Step();
        }
    }

    /// <summary>Writes the command for the coming frame and plays it until it has had its whole effect (a tap's release, a drag's end).</summary>
    private void Play(string command)
    {
        var frame = Math.Round(Now / FrameTime);
        var time = Math.Max(0, (frame - 0.5) * FrameTime).ToString("0.0000", CultureInfo.InvariantCulture);
        var line = $"{time} {command}";
        text.AppendLine(line);
        host.RunScript(InputScript.Parse(line, "recorded"), (float)(Now + SlackSeconds));
    }

    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
