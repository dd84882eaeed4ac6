/*
 * Checks when an AudioClip built from a synthesis function makes its samples: on the first read of
 * Samples or on a worker through Prepare, and just once. The functions count their own calls, and
 * a result of the wrong length has to fail on reading.
 */
using HeavyHaul.Platform.Audio;

namespace HeavyHaul.Platform.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void AClipMadeInCodeKnowsItsLengthAtOnceAndIsSynthesisedOnceWhenFirstRead()
    {
        int made = 0;
        var clip = new AudioClip("beep", 500, () =>
        {
            made++;
            return new float[500];
        }, sampleRate: 1000);

        // 500 samples at 1000 a second give 0.5 s, known from the constructor's arguments without
        // calling the function.
        Assert.Equal((0.5f, false, 0), (clip.Length, clip.IsSynthesised, made));
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal((true, 1), (clip.IsSynthesised, made));
    }

    [Fact]
    public void PreparingMakesTheSamplesOnAWorkerOnlyOnce()
    {
        int made = 0;
        var clip = new AudioClip("beep", 10, () =>
        {
            // The function runs on a worker thread while the test thread waits, hence the
            // interlocked count.
            Interlocked.Increment(ref made);
            return new float[10];
        });

        clip.Prepare();
        clip.Prepare();
        Assert.True(SpinWait.SpinUntil(() => clip.IsSynthesised, TimeSpan.FromSeconds(10)));
        clip.Prepare();
        Assert.Equal(1, made);
    }

    [Fact]
    public void SamplesOfAnotherLengthThanTheClipPlaysForAreRefused()
    {
        // Building the clip succeeds; the 99 samples are measured against the promised 100 only
        // when Samples is read.
        var clip = new AudioClip("short", 100, () => new float[99]);
        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("'short'", error.Message);
    }
}
