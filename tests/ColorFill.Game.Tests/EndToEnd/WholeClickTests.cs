using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// The real window driven by xdotool, whose clicks and keys arrive as a press and a release together: every
/// one of them must count. Start on the title, stage 0 in the list, two areas of its first colour (chosen as
/// the stage opens), then Ctrl+Z: the first area stays painted and the second is undone. The game runs on
/// real time here, so each step waits long enough for the screen before it.
/// </summary>
[RunsLong]
public sealed class WholeClickTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);
    private readonly string folder = TestPaths.NewTempFolder();

    // Two areas of stage 0's first colour on the play screen as it opens (points of the 720 × 1280 window).
    private static readonly Vector2 FirstArea = new(172, 660);
    private static readonly Vector2 SecondArea = new(312, 635);

    public void Dispose() => Directory.Delete(folder, true);

    [SkippableFact]
    public void Clicks_and_keys_sent_whole_each_count_once()
    {
        GameProcess.SkipWithoutDisplay();
        Skip.If(!GameProcess.HasVirtualDisplay || GameProcess.FindOnPath("xdotool") is null, "xvfb-run and xdotool are needed");
        var data = Path.Combine(folder, "data");
        GameProcess.ListFromTheFirstStage(data);
        var driver = Path.Combine(folder, "drive.sh");
        File.WriteAllText(driver, $"""
            window=$(xdotool search --sync --name ColorFill | head -1)
            at() {"{"} xdotool mousemove --window "$window" "$1" "$2"; sleep 0.7; xdotool click 1; {"}"}
            sleep 3; at 360 810
            sleep 3; at 195 299
            sleep 4; at {FirstArea.X} {FirstArea.Y}
            sleep 1; at {SecondArea.X} {SecondArea.Y}
            sleep 1; xdotool key ctrl+z
            """.Replace("\r", "", StringComparison.Ordinal));
        string[] options = ["--data-dir", data, "--lang", "en", "--window", "720x1280", "--quit-after", "24"];

        var (exitCode, output) = GameProcess.RunDriven(options, driver, folder, Timeout);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var progress = Path.Combine(data, ProgressImageNames.StageFolder, ProgressImageNames.ForStage(0));
        Assert.True(File.Exists(progress), $"stage 0 was never opened and painted\n{output}");
        var painting = ImageCodec.Decode(File.ReadAllBytes(progress));
        Assert.True(painting.GetPixel32(PixelAt(FirstArea).x, PixelAt(FirstArea).y).A != 0, "the first area is not painted");
        Assert.True(painting.GetPixel32(PixelAt(SecondArea).x, PixelAt(SecondArea).y).A == 0, "the second area was not undone");
    }

    // The picture view of the play screen in window pixels (origin lower-left), 720 pixels square.
    private static readonly Rect PictureView = new(0, 456, 720, 720);

    /// <summary>The picture pixel under a window point of the play screen as a stage opens (the camera at the centre).</summary>
    private static Vecter2D PixelAt(Vector2 point)
    {
        var screen = ScriptPoint.ToScreen(point);
        var world = (screen - PictureView.Center) * 2 * ClickImage.CameraStartSize / PictureView.Height;
        var pixel = (world * ClickImage.PixelsPerUnit) + new Vector2(CodedPicture.Size / 2f);
        return new Vecter2D((int)pixel.X, (int)pixel.Y);
    }
}
