/*
 * Drives ProgressAutosave with write delegates that record paintings in memory, so the timing of
 * its background worker can be steered. A painting is one flat colour whose red value is its mark,
 * and the order of marks in written tells which copies were written. BlockingWrite holds a write
 * open until release is set, which lets a test queue further saves meanwhile. The worker runs on
 * another thread, so the tests poll with WaitUntil and read shared state under a lock or through
 * Volatile. WaitForIdle drops a waiting copy, so tests that want a copy written first wait until
 * its write is seen.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Tests.Paint;

public sealed class ProgressAutosaveTests : IDisposable
{
    /// <summary>
    /// Bounds the waits for the worker, so one that gets stuck fails the test after ten seconds and
    /// does not hang the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    /// <summary>
    /// The write delegates here ignore the target, so this folder need not exist.
    /// </summary>
    private static readonly ProgressTarget Target = new("/nowhere", "NGallery", "N2Gallery", "R_00.png");

    /// <summary>
    /// Once set it stays set, so later writes pass through BlockingWrite without stopping.
    /// </summary>
    private readonly ManualResetEventSlim release = new();
    private readonly List<byte> written = [];
    /// <summary>
    /// The number of BlockingWrite calls under way; reading 1 tells a test that the worker has
    /// taken its first copy.
    /// </summary>
    private int writingNow;
    private int mostAtOnce;

    public void Dispose() => release.Dispose();

    [Fact]
    public void One_copy_is_written_at_a_time_and_of_the_copies_waiting_meanwhile_only_the_newest()
    {
        var autosave = new ProgressAutosave(BlockingWrite);
        autosave.Save(Painting(1), Target);
        // Without this wait the worker might not have taken painting 1 yet, and painting 2 could
        // replace it.
        WaitUntil(() => Volatile.Read(ref writingNow) == 1);

        autosave.Save(Painting(2), Target);
        // Painting 3 takes the place of painting 2, which still waits behind the blocked write;
        // hence the result 1, 3.
        autosave.Save(Painting(3), Target);
        release.Set();
        WaitUntil(() => Written().Length == 2);

        Assert.Equal([1, 3], Written());
        Assert.Equal(1, mostAtOnce);
    }

    [Fact]
    public async Task Waiting_for_idle_drops_the_waiting_copy_and_returns_once_the_write_under_way_ends()
    {
        var autosave = new ProgressAutosave(BlockingWrite);
        autosave.Save(Painting(1), Target);
        WaitUntil(() => Volatile.Read(ref writingNow) == 1);
        autosave.Save(Painting(2), Target);

        var waited = Task.Run(autosave.WaitForIdle);
        // Gives the waiting task time to return too early, if it were going to, while release is
        // still unset.
        await Task.Delay(200);
        Assert.False(waited.IsCompleted, "it returned while a write was under way");
        release.Set();

        await waited.WaitAsync(Patience);
        Assert.Equal([1], Written());
    }

    // The worker ends after a while without painting; the next save must start another, or nothing more is
    // saved in the background for the rest of the game.
    [Fact]
    public void A_save_after_the_worker_ended_for_want_of_painting_is_still_written()
    {
        // The worker gives up after 20 ms without work, and the 300 ms sleep below goes well past
        // that.
        var autosave = new ProgressAutosave(BlockingWrite, idleLifetime: TimeSpan.FromMilliseconds(20));
        release.Set();
        autosave.Save(Painting(1), Target);
        WaitUntil(() => Written().Length == 1);
        Thread.Sleep(300);

        autosave.Save(Painting(2), Target);

        WaitUntil(() => Written().Length == 2);
        Assert.Equal([1, 2], Written());
    }

    // The pixel copy kept from one save serves the next only when it has that painting's size: a 1024 stage
    // opened after a 2048 one gets a copy of its own size, whole.
    [Fact]
    public void Saves_of_paintings_of_two_sizes_each_write_their_own_pixels_at_their_own_size()
    {
        var sizes = new List<(int Width, int Height, byte Mark)>();
        var autosave = new ProgressAutosave((texture, _) =>
        {
            lock (sizes)
            {
                // The mark is read from the far corner, which holds it only if the copy was
                // written whole.
                sizes.Add((texture.Width, texture.Height, texture.GetPixel32(texture.Width - 1, texture.Height - 1).R));
            }

            return true;
        });

        (int Side, byte Mark)[] saves = [(16, 1), (8, 2), (16, 3), (8, 4)];
        foreach (var (side, mark) in saves)
        {
            autosave.Save(Pictures.Flat(side, side, new Color32(mark, 0, 0, 255)), Target);
            WaitUntil(() => { lock (sizes) { return sizes.Count == mark; } });
            // Comes after the wait for the write, because called straight after Save it could drop
            // the copy.
            autosave.WaitForIdle();
        }

        Assert.Equal(saves.Select(save => (save.Side, save.Side, save.Mark)), sizes);
    }

    [Fact]
    public void The_copy_is_taken_at_the_save_so_later_painting_does_not_reach_it()
    {
        var autosave = new ProgressAutosave(BlockingWrite);
        var painting = Painting(1);
        autosave.Save(painting, Target);
        // The write is still held back, so a worker reading the live painting would record 9 and
        // not 1.
        painting.Pixels.Fill(new Color32(9, 9, 9, 255));
        release.Set();
        WaitUntil(() => Written().Length == 1);

        Assert.Equal([1], Written());
    }

    [Fact]
    public void A_write_that_throws_is_logged_and_the_next_copy_is_still_written()
    {
        var calls = 0;
        var autosave = new ProgressAutosave((texture, _) =>
        {
            if (Interlocked.Increment(ref calls) == 1)
            {
                throw new IOException("disk on fire");
            }

            return Record(texture);
        });

        autosave.Save(Painting(1), Target);
        // The counter rises before the exception is thrown, so WaitForIdle follows to let the
        // failed write end before the next save.
        WaitUntil(() => Volatile.Read(ref calls) == 1);
        autosave.WaitForIdle();
        autosave.Save(Painting(2), Target);
        WaitUntil(() => Written().Length == 1);

        Assert.Equal([2], Written());
    }

    [Fact]
    public void Each_written_copy_is_told_with_the_time_it_was_handed_over_at_and_a_failed_or_dropped_one_is_not()
    {
        var told = new List<float>();
        var writes = 0;
        // The second write returns false without reaching BlockingWrite, so it is neither recorded
        // nor told. Painting 1 is the first write, painting 3 the second since it replaced
        // painting 2, and painting 4 the third; so 1.5 and 4.5 are told.
        var autosave = new ProgressAutosave(
            (texture, target) => Interlocked.Increment(ref writes) != 2 && BlockingWrite(texture, target),
            (_, handedAt) =>
            {
                lock (told)
                {
                    told.Add(handedAt);
                }
            });

        autosave.Save(Painting(1), Target, 1.5f);
        WaitUntil(() => Volatile.Read(ref writingNow) == 1);
        autosave.Save(Painting(2), Target, 2.5f);
        autosave.Save(Painting(3), Target, 3.5f);
        release.Set();
        WaitUntil(() => Volatile.Read(ref writes) == 2);
        autosave.WaitForIdle();
        autosave.Save(Painting(4), Target, 4.5f);
        WaitUntil(() => Written().Length == 2);
        // The mark is recorded before the write returns, so the test waits for idle before it
        // reads told.
        autosave.WaitForIdle();

        lock (told)
        {
            Assert.Equal([1.5f, 4.5f], told);
        }
    }

    private bool BlockingWrite(Texture2D texture, ProgressTarget target)
    {
        var now = Interlocked.Increment(ref writingNow);
        lock (written)
        {
            // The highest value is kept under the lock before the write blocks, so an overlapping
            // write would be noticed.
            mostAtOnce = Math.Max(mostAtOnce, now);
        }

        release.Wait(Patience);
        Record(texture);
        // The count falls only after the mark is recorded, so a write counts as under way until
        // its result is visible.
        Interlocked.Decrement(ref writingNow);
        return true;
    }

    private bool Record(Texture2D texture)
    {
        lock (written)
        {
            // The paintings are flat, so one pixel is enough to identify the copy.
            written.Add(texture.GetPixel32(0, 0).R);
        }

        return true;
    }

    private byte[] Written()
    {
        lock (written)
        {
            // Returns a snapshot, so an assertion never enumerates the list while the worker adds
            // to it.
            return [.. written];
        }
    }

    private static Texture2D Painting(byte mark) => Pictures.Flat(8, 8, new Color32(mark, 0, 0, 255));

    private static void WaitUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Patience;
        // The condition is tested before the deadline, so one that already holds passes without
        // sleeping.
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the worker did not get there in time");
            Thread.Sleep(5);
        }
    }
}
