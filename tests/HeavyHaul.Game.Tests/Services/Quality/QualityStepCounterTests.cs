/*
 * Checks the counter that decides when a run of fast or slow frames is long enough to change
 * quality. Count takes one frame rate at a time and returns a positive, negative or zero step; the
 * tests compare the frames on which steps occur with expected lists.
 */
using HeavyHaul.Game.Services.Quality;

namespace HeavyHaul.Game.Tests.Services.Quality;

public class QualityStepCounterTests
{
    /// <summary>Frame rates fed one per frame, and the frames (1-based) on which a step up or down is expected.</summary>
    public static TheoryData<string, double[], int[], int[]> Runs => new()
    {
        { "24 fast frames: the 11th and the 25th would switch", Repeat(60, 24), [11], [] },
        { "25 fast frames: 14 more after the first switch", Repeat(60, 25), [11, 25], [] },
        { "10 fast frames change nothing", Repeat(60, 10), [], [] },
        { "60/45 alternating never switches", Alternate(60, 45, 100), [], [] },
        { "20 slow frames lower once at the 11th", Repeat(25, 20), [], [11] },
        { "a frame between the limits resets the up counter", [.. Repeat(60, 10), 40, .. Repeat(60, 10)], [], [] },
        { "a frame between the limits resets the down counter", [.. Repeat(25, 10), 40, .. Repeat(25, 11)], [], [22] },
        { "52 is not fast and 30 is not slow", [.. Repeat(52, 20), .. Repeat(30, 20)], [], [] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void SwitchesOnlyAfterARunPastTheThreshold(string run, double[] frameRates, int[] ups, int[] downs)
    {
        var counter = new QualityStepCounter();
        var seenUps = new List<int>();
        var seenDowns = new List<int>();
        for (int frame = 1; frame <= frameRates.Length; frame++)
        {
            // Above 52 is fast, below 30 is slow, and a run must exceed 10 frames. Frames without
            // a step go into a throwaway list. In the 25, 40, 25 run, frame 11 resets the count,
            // so the step falls on frame 22.
            int step = counter.Count(frameRates[frame - 1], 52, 30, 10);
            (step > 0 ? seenUps : step < 0 ? seenDowns : []).Add(frame);
        }

        Assert.True(ups.SequenceEqual(seenUps), $"{run}: ups at {string.Join(",", seenUps)}");
        Assert.True(downs.SequenceEqual(seenDowns), $"{run}: downs at {string.Join(",", seenDowns)}");
    }

    [Fact]
    public void TwentySlowFramesLeaveTheDownCounterAtSix()
    {
        var counter = new QualityStepCounter();
        for (int i = 0; i < 20; i++)
        {
            counter.Count(25, 52, 30, 10);
        }

        // The step comes on frame 11 and nine more frames reach 6, so counting resumes from -3.
        // The next step therefore needs 14 frames, which matches the 11 and 25 of the fast run.
        Assert.Equal(6, counter.DownCounter);
        Assert.Equal(0, counter.UpCounter);
    }

    private static double[] Repeat(double rate, int count) => Enumerable.Repeat(rate, count).ToArray();

    /// <summary>
    /// Even positions, starting with the first, get a and odd ones get b.
    /// </summary>
    private static double[] Alternate(double a, double b, int count) => Enumerable.Range(0, count).Select(i => i % 2 == 0 ? a : b).ToArray();
}
