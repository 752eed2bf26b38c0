/*
 * Checks that a looping sound fades in and out without jumps and repeats its clip without a gap.
 * The fade tests feed a clip of one constant value, so each change in the output comes from the
 * fade alone. Fill moves the loop on by the length of the chunk it is given, so an earlier Fill
 * decides which part of the sound a later one sees.
 */
using ColorFill.Engine.Audio;

namespace ColorFill.Engine.Tests.Audio;

public sealed class FadingLoopTests
{
    private const int Rate = 22050;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_loop_rises_from_silence_over_the_fade_then_plays_its_samples_as_they_are(int channels)
    {
        var loop = new FadingLoop(Constant(Rate * channels, 0.5f), channels, Rate);
        // A tenth of a second is 2205 frames, longer than the longest fade allowed below (0.05 s,
        // 1102 frames), so the chunk ends at full level.
        var chunk = new float[Rate / 10 * channels];

        loop.Fill(chunk);

        var fadeFrames = (int)(FadingLoop.FadeSeconds * Rate);
        Assert.InRange(FadingLoop.FadeSeconds, 0.02f, 0.05f);
        Assert.InRange(chunk[0], 0f, 0.5f / fadeFrames * 1.01f);
        AssertGlides(chunk, channels, 0.5f / fadeFrames);
        Assert.Equal(0.5f, chunk[(fadeFrames + 1) * channels], 5);
        Assert.Equal(0.5f, chunk[^1], 5);
        // Halfway through the fade the gain is about a half, which makes 0.5 into about 0.25.
        Assert.True(chunk[(fadeFrames / 2) * channels] is > 0.2f and < 0.3f);
    }

    [Fact]
    public void A_fade_out_glides_to_silence_within_the_fade_and_stays_silent()
    {
        var loop = new FadingLoop(Constant(Rate, -0.8f), 1, Rate);
        loop.Fill(new float[Rate / 10]);
        Assert.False(loop.Silent);

        loop.FadeOut();
        var chunk = new float[Rate / 10];
        loop.Fill(chunk);

        var fadeFrames = (int)(FadingLoop.FadeSeconds * Rate);
        Assert.Equal(-0.8f, chunk[0], 2);
        AssertGlides(chunk, 1, 0.8f / fadeFrames);
        Assert.All(chunk[(fadeFrames + 1)..], sample => Assert.Equal(0f, sample));
        Assert.True(loop.Silent);
    }

    [Fact]
    public void The_samples_wrap_around_at_the_end_of_the_clip()
    {
        float[] clip = [0.1f, 0.2f, 0.3f];
        var loop = new FadingLoop(clip, 1, Rate);
        loop.Fill(new float[Rate]); // past the fade-in

        var chunk = new float[7];
        loop.Fill(chunk);

        // The clip's values differ, so the first sample tells where in the clip the chunk begins.
        var start = Array.IndexOf(clip, chunk[0]);
        Assert.True(start >= 0);
        Assert.Equal(Enumerable.Range(0, 7).Select(i => clip[(start + i) % 3]), chunk);
    }

    private static float[] Constant(int length, float value) => Enumerable.Repeat(value, length).ToArray();

    // No two frames in a row differ by more than one step of the fade: nothing jumps.
    private static void AssertGlides(float[] chunk, int channels, float step)
    {
        // Samples are interleaved, so the same channel of the previous frame lies channels places
        // back.
        for (var i = channels; i < chunk.Length; i++)
        {
            // Written as a negated comparison so that NaN fails too.
            if (!(MathF.Abs(chunk[i] - chunk[i - channels]) <= step * 1.01f))
            {
                Assert.Fail($"a jump of {chunk[i] - chunk[i - channels]} at sample {i}");
            }
        }
    }
}
