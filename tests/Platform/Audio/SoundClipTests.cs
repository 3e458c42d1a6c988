/*
 * Checks when a SoundClip runs the function that makes its samples: at the first read while
 * synthesis is held back, otherwise on a background worker. The hold is static, not per clip, so
 * the first test pairs HoldSynthesis with ReleaseSynthesis.
 */
namespace Quartet.Tests.Platform.Audio;

public class SoundClipTests
{
    [Fact]
    public void A_held_back_clip_is_made_once_by_its_first_reader_and_a_failing_one_fails_its_reader()
    {
        SoundClip.HoldSynthesis();
        try
        {
            int made = 0;
            var clip = new SoundClip("held", 100, () =>
            {
                Interlocked.Increment(ref made);
                return new short[50];
            });
            var broken = new SoundClip("broken", 100, () => throw new InvalidDataException("no samples"));
            Assert.Equal(0.5f, clip.Length);
            Assert.Same(clip.Samples, clip.Samples);
            Assert.Throws<InvalidDataException>(() => broken.Samples);
            SoundClip.ReleaseSynthesis();
            // Let go, the background has nothing left to make, and the failure stays the reader's.
            Assert.Equal(50, clip.Samples.Length);
            Assert.Equal(1, Volatile.Read(ref made));
            Assert.Throws<InvalidDataException>(() => broken.Samples);
        }
        finally
        {
            // Without this a failed assertion would leave synthesis held for later tests; on
            // success it is a second release, which must do no harm.
            SoundClip.ReleaseSynthesis();
        }
    }

    [Fact]
    public void A_clip_made_in_the_background_is_ready_to_read()
    {
        var done = new ManualResetEventSlim();
        var clip = new SoundClip("background", 10, () =>
        {
            // Signalled before the array is returned, so Length may be asked while the clip is
            // unfinished and must still give 30 / 10 = 3.
            done.Set();
            return new short[30];
        });
        // Not held back: a worker starts it without anyone reading.
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(3f, clip.Length);
    }
}
