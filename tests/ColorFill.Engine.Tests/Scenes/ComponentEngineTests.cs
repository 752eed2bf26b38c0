/*
 * Checks that a component called from a foreign thread works on the engine of its own scene and
 * not on one looked up from the calling context. The test starts a thread without that context,
 * lets it schedule a call and play a sound, and then steps the fixture's engine to see both take
 * effect.
 */
using ColorFill.Engine.Audio;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Scenes;

/// <summary>A component reaches the engine of its own scene, also from a thread whose flow carries no engine.</summary>
public sealed class ComponentEngineTests
{
    [Fact]
    public void A_delayed_call_and_a_sound_asked_for_from_a_thread_without_an_engine_run_on_the_components_own_engine()
    {
        using var engine = new EngineFixture();
        var source = new GameObject("Music", engine.Scene).AddComponent<AudioSource>();
        source.Clip = new AudioClip("theme", "theme.wav");
        var called = false;
        Exception? failed = null;

        var worker = new Thread(() =>
        {
            // An exception that escapes a thread ends the process, so the expected kind is carried
            // out to be asserted on the test's thread.
            try
            {
                source.Invoke(() => called = true, 0.05f);
                source.Play();
            }
            catch (InvalidOperationException error)
            {
                failed = error;
            }
        });
        // A new thread normally inherits the execution context and any ambient values in it.
        // Suppressing the flow around Start leaves the worker without them.
        using (ExecutionContext.SuppressFlow())
        {
            worker.Start();
        }

        // Waiting here ensures that both requests are made before the frames run.
        worker.Join();
        engine.Step(6);

        Assert.Null(failed);
        Assert.True(called, "the delayed call never ran");
        Assert.True(source.IsPlaying, "the sound did not start on the component's engine");
    }
}
