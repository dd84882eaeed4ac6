/*
 * Tests the tween that counts a number up or down in a text component. Each test makes its own
 * fixture, starts a count, runs a known number of 60-per-second frames and reads the text back.
 * Together they pin the final value, the thousands grouping, the rounding on the way and the value
 * handed to the update callback.
 */
using System.Globalization;
using HeavyHaul.Platform.Tweening;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.Tweening;

public class CountTweenTests
{
    [Theory]
    [InlineData(0, 1000, "1,000")]
    [InlineData(0, 999_999, "999,999")]
    [InlineData(0, 1_234_567, "1,234,567")]
    [InlineData(5_000_000_000, 0, "0")]
    [InlineData(0, -1500, "-1,500")]
    [InlineData(12, 999, "999")]
    public void CountEndsOnTheTargetWithThousandsGrouping(long from, long to, string expected)
    {
        var f = new TweenFixture();
        var text = f.Box.AddComponent<Text>();
        f.Engine.Tweens.Count(text, from, to, 1f);
        // 60 frames make exactly the one-second duration, so the text must already show the
        // target, with no spare frame.
        f.Frames(60);
        Assert.Equal(expected, text.text);
    }

    [Fact]
    public void GroupingIgnoresThePlayersCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.000 and French a narrow space: the game's counters always read 1,000.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var f = new TweenFixture();
            var text = f.Box.AddComponent<Text>();
            f.Engine.Tweens.Count(text, 0, 1000, 0.5f);
            f.Frames(30);
            Assert.Equal("1,000", text.text);
        }
        finally
        {
            // The culture belongs to the thread, which other tests may reuse, so it is restored
            // even when the assertion fails.
            CultureInfo.CurrentCulture = saved;
        }
    }

    // At a quarter of the way the exact count is 2.5 (up) or 7.5 (down): the shown number is cut toward
    // the start, so neither direction shows the end number early.
    [Theory]
    [InlineData(0, 10, 15, "2")]
    [InlineData(10, 0, 15, "8")]
    [InlineData(0, 10, 59, "9")]
    [InlineData(10, 0, 59, "1")]
    [InlineData(0, 10, 60, "10")]
    public void ShownNumberIsCutTowardTheStart(long from, long to, int frames, string expected)
    {
        var f = new TweenFixture();
        var text = f.Box.AddComponent<Text>();
        // Linear makes the frame share the value share: 59 of 60 frames give 9.83 going up, shown
        // as 9, and 0.17 going down, shown as 1. The default OutQuad would already be near 4.4 at
        // frame 15.
        f.Engine.Tweens.Count(text, from, to, 1f).SetEase(Ease.Linear);
        f.Frames(frames);
        Assert.Equal(expected, text.text);
    }

    [Fact]
    public void UpdateCallbackGetsTheShownNumber()
    {
        var f = new TweenFixture();
        var text = f.Box.AddComponent<Text>();
        var seen = new List<long>();
        // 0.05 s is three frames, so the exact values fall on 1, 2 and 3.
        f.Engine.Tweens.Count(text, 0, 3, 0.05f).SetEase(Ease.Linear).OnUpdate(seen.Add);
        f.Frames(3);
        Assert.Equal([1, 2, 3], seen);
        Assert.Equal("3", text.text);
    }
}
