using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Import;
using ColorFill.Game.Tests.BadInput;
using ColorFill.Game.Tests.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Import;

/// <summary>
/// A dropped file that is refused is told when it is refused; quitting afterwards only waits for the import to
/// have ended and never raises its refusal again (the game used to end with an exception at the quit).
/// </summary>
public sealed class DropRefusalQuitTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);

    public DropRefusalQuitTests()
    {
        game.StepSeconds(0.2f);
        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(SceneIds.StartButton)!.GameObject));
        game.StepSeconds(1.2f);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("not a picture")]
    [InlineData("a folder")]
    [InlineData(SpecialFile.Fifo)]
    [InlineData("too small")]
    [InlineData("the table unreadable")]
    public void A_refused_drop_then_a_quit_ends_quietly(string fault)
    {
        var path = Path.Combine(game.DataRoot, "dropped.png");
        switch (fault)
        {
            case "not a picture":
                File.WriteAllText(path, "plain text");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case SpecialFile.Fifo:
                Assert.True(SpecialFile.TryMake(path, fault));
                break;
            case "too small":
                ImportFixtures.Write(new Engine.Graphics.Texture2D(64, 64), path);
                break;
            default:
                ImportFixtures.Write(ImportFixtures.Pictures["flat shapes"](), path);
                Directory.CreateDirectory(ImportedStageTable.FilePath(game.DataRoot));
                break;
        }

        var at = game.Runtime.Clock.Time + (1f / 60f);
        game.Host.RunScript(InputScript.Parse(string.Create(CultureInfo.InvariantCulture, $"{at} drop {path}"), "drop.script"), (float)at + 5);
        var importer = game.Find("ImportProgress").GetComponent<DroppedPictureImport>()!;
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (importer.IsBusy)
        {
            Assert.True(DateTime.UtcNow < deadline, "the import never ended");
            game.Step();
        }

        // What the game's quit calls (the script's own end told the game of a quit while the import still ran).
        importer.OnApplicationQuit();

        Assert.Contains(game.Logs, line => line.Message.StartsWith("import: ", StringComparison.Ordinal) || line.Message.StartsWith("cannot import", StringComparison.Ordinal));
    }
}
