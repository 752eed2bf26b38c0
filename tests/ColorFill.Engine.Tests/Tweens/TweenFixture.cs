/*
 * Wraps a headless host for the tween tests, which step it frame by frame and dispose it at the
 * end.
 */
using ColorFill.Engine.Frames;
using ColorFill.Engine.Hosting;

namespace ColorFill.Engine.Tests.Tweens;

/// <summary>A headless engine (1/60 s frames) for tween tests.</summary>
internal sealed class TweenFixture : IDisposable
{
    public TweenFixture()
    {
        // The path is the same for each fixture, which neither creates nor deletes it.
        var root = Path.Combine(Path.GetTempPath(), "colorfill-tween-tests");
        Host = new HeadlessHost(new EngineOptions { AssetsRoot = root, DataRoot = root, LogToFile = false });
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();
}
