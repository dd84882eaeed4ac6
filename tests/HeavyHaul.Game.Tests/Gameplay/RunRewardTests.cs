using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Tests.Gameplay;

public class RunRewardTests
{
    [Theory]
    [InlineData(120f, 60f, 3)]
    [InlineData(120f, 59.999996f, 2)] // the float just below half the time
    [InlineData(120f, 48f, 2)]
    [InlineData(120f, 47.999996f, 1)]
    [InlineData(120f, 120f, 3)]
    [InlineData(120f, 0f, 1)]
    [InlineData(31f, 15.5f, 3)]

    // 31 × 40 / 100 in single precision is the float 12.4f (12.39999962); worked in double it would be 12.4
    // exactly and a run showing 12.4 s left would drop to 1 star.
    [InlineData(31f, 12.4f, 2)]
    [InlineData(31f, 12.399999f, 1)]
    public void StarsFallAtHalfAndFortyPercentOfTheTimeWorkedInSinglePrecision(float levelTime, float timeLeft, int stars) =>
        Assert.Equal(stars, RunReward.Stars(levelTime, timeLeft));

    [Theory]
    [InlineData(LevelType.EASY, 0, 3, 130, 247)]
    [InlineData(LevelType.HARD, 4, 1, 760, 799)]
    [InlineData(LevelType.FREE, 0, 2, 170, 248)]
    [InlineData(LevelType.EASY, 11, 2, 1220, 1298)]
    public void CoinsAreIndexPlusOneTimesTheModesBasePlusTheBonusPerStar(LevelType type, int index, int stars, int low, int high)
    {
        Assert.Equal(low, RunReward.Coins(index, type, bonus: 10, stars));
        Assert.Equal(high, RunReward.Coins(index, type, bonus: 49, stars));
    }

    [Fact]
    public void TheBonusPerStarIsAWholeNumberFromTenToFortyNineBothIncluded()
    {
        var random = new EngineRandom(7);
        var seen = new SortedSet<int>();
        for (int i = 0; i < 4000; i++)
        {
            seen.Add(RunReward.RollBonus(random));
        }

        // 4000 draws of 40 values miss one with a chance of about 1e-42; the seed makes it certain.
        Assert.Equal(Enumerable.Range(10, 40), seen);
    }

    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(75.4f, "00:01:15")]
    [InlineData(59.9996f, "00:01:00")] // rounded to the millisecond before it is cut
    [InlineData(59.4995f, "00:00:59")]
    [InlineData(3725f, "01:02:05")]
    [InlineData(90061f, "01:01:01")] // whole days are dropped
    [InlineData(-3f, "00:00:00")]
    [InlineData(float.NaN, "00:00:00")]
    public void TheTimeTextShowsHoursMinutesAndSecondsOfTheDay(float seconds, string text) =>
        Assert.Equal(text, RunClock.Format(seconds));

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void TheCachedTimeTextReadsAsTheFormattedOneWhetherPreparedOrNot(float prepared)
    {
        var clock = new RunClock();
        clock.Prepare(prepared);
        foreach (float t in new[] { 0f, 12.2f, 12.9f, 13.1f, 29.9996f, 75.4f, 3725f })
        {
            Assert.Equal(RunClock.Format(t), clock.FormatCached(t));
        }

        Assert.Same(clock.FormatCached(12.2f), clock.FormatCached(12.9f));
    }
}
