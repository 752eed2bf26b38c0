/*
 * Checks UiSound.Play against the host's record of played sounds: a clip repeated too soon is
 * refused, and the global volume multiplies each sound's own.
 */
using ColorFill.Engine.Audio;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Tests.Ui;

public class UiSoundTests
{
    [Fact]
    public void A_clip_repeated_within_a_tenth_of_a_second_is_skipped()
    {
        using var ui = new UiFixture();
        var click = new AudioClip("DM-CGS-01", "click.wav");
        var note = new AudioClip("25", "25.wav");

        Assert.True(UiSound.Play(click, 0.1f, 1f));
        Assert.False(UiSound.Play(click, 0.1f, 1f));
        Assert.True(UiSound.Play(note, 0.1f, 1.5f)); // another clip is not held back
        ui.Host.Step(5);
        // Refused after five steps but accepted after the sixth, so a refused attempt does not
        // start the wait over.
        Assert.False(UiSound.Play(click, 0.1f, 1f));
        ui.Host.Step();
        Assert.True(UiSound.Play(click, 0.1f, 1f));
        Assert.False(UiSound.Play(null, 0.1f, 1f));

        // Refused calls, the null clip's included, leave no entry in the record.
        Assert.Equal(["DM-CGS-01", "25", "DM-CGS-01"], ui.Host.Audio.Played.Select(sound => sound.ClipName));
        Assert.Equal(1.5f, ui.Host.Audio.Played[1].Pitch);
    }

    [Fact]
    public void The_global_volume_scales_every_effect()
    {
        using var ui = new UiFixture();
        var before = UiSound.GlobalVolume;
        try
        {
            UiSound.GlobalVolume = 0.5f;
            UiSound.Play(new AudioClip("DM-CGS-01", "click.wav"), 0.1f, 1f);
        }
        finally
        {
            // Set back even when Play throws, so 0.5 does not stay behind for later readers.
            UiSound.GlobalVolume = before;
        }

        Assert.Equal(0.05f, ui.Host.Audio.Played.Single().Volume, 5);
    }
}
