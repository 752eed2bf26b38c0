using ColorFill.Engine.Hosting;
using ColorFill.Engine.Hosting.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace ColorFill.Benchmarks.Window;

/// <summary>
/// The yardstick of the window measurements: a bare raylib window of the game's window's size that clears and shows a
/// frame 60 times a second, paced like the game's, writing the same frame log.
/// </summary>
internal static class BareWindow
{
    public static void Run(string logPath, double seconds, int width, int height)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitWindow(width, height, "bare");
        using var log = FrameLog.Open(logPath) ?? throw new IOException($"cannot write {logPath}");
        var pacer = new FramePacer();
        var time = 0.0;
        while (time < seconds && !Rl.WindowShouldClose())
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(Color.RayWhite);
            Rl.EndDrawing();
            log.Write(time, pacer.SinceFrameStart, drawn: true);
            time += pacer.NextFrame();
        }

        Rl.CloseWindow();
    }
}
