/*
 * Checks how level progress is kept in the engine's preferences and how the manager picks the next
 * level from it. Make builds a new engine with short level lists for each test, so no progress
 * leaks between tests. Most tests then act through the manager and read either the raw preference
 * key or the manager's own answer. A win is played by setting currentSelectedLevel and then
 * calling LevelCompleted, in that order, because the call takes no level of its own. The last
 * tests cover how a manager registers itself with its engine.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Tests.Data;

public class LevelsManagerTests
{
    /// <summary>
    /// Each entry is a separate Level object, so Assert.Same can tell levels of one type apart.
    /// </summary>
    private static LevelsList List(LevelType type, int count) => new(Enumerable.Range(0, count).Select(_ => new Level { type = type }));

    /// <summary>A started manager over ten easy, five hard and three free levels.</summary>
    private static (Engine Engine, LevelsManager Levels) Make(int easy = 10, Action<LevelsManager>? configure = null)
    {
        var engine = new Engine();
        var levels = engine.Add<LevelsManager>("Levels", m =>
        {
            m.easyLevels = List(LevelType.EASY, easy);
            m.hardLevels = List(LevelType.HARD, 5);
            m.freeLevels = List(LevelType.FREE, 3);
            // Runs after the default lists are set, so a test can replace them, and still before
            // the manager's object is activated.
            configure?.Invoke(m);
        });
        engine.Frames(1);
        return (engine, levels);
    }

    [Fact]
    public void AFreshInstallOpensTheFirstLevelOfEachTrackOnly()
    {
        var (_, levels) = Make();
        Assert.True(levels.IsLevelUnlocked(levels.easyLevels[0]));
        Assert.True(levels.IsLevelUnlocked(levels.hardLevels[0]));
        Assert.False(levels.IsLevelUnlocked(levels.easyLevels[1]));
        Assert.Same(levels.easyLevels[0], levels.GetNextLevel(LevelType.EASY));
        // The free track has no next level, even on a fresh install with free levels in the list.
        Assert.Null(levels.GetNextLevel(LevelType.FREE));
        Assert.Equal(0f, levels.GetLevelTime(levels.easyLevels[3]));
        Assert.Equal(0, levels.GetLevelStarsAchieved(levels.easyLevels[3]));
    }

    /// <summary>
    /// The key holds the zero-based position in the level's own list, except for free levels: the
    /// one at position 2 is still stored under 0. A level that is in no list gets -1 in its key.
    /// </summary>
    public static TheoryData<string, LevelType, int, string> Keys => new()
    {
        { "unlock", LevelType.EASY, 0, "EASYLevel0Unlocked" },
        { "stars", LevelType.EASY, 4, "EASYLevel4StarsAchieved" },
        { "time", LevelType.HARD, 2, "HARDLevel2TimeCompleted" },
        { "stars", LevelType.FREE, 2, "FREELevel0StarsAchieved" },
        { "time", LevelType.EASY, -1, "EASYLevel-1TimeCompleted" },
    };

    /// <summary>Writes through the manager and finds the value under the exact key; index -1 is a record missing from its list.</summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void ProgressIsStoredUnderTypeLevelIndexSuffix(string what, LevelType type, int index, string key)
    {
        var (engine, levels) = Make();
        var level = index < 0 ? new Level { type = type } : type switch
        {
            LevelType.EASY => levels.easyLevels[index],
            LevelType.HARD => levels.hardLevels[index],
            _ => levels.freeLevels[index],
        };

        switch (what)
        {
            case "unlock":
                // Wipes whatever the manager stored while starting, so the 1 read below can only
                // come from UnlockLevel.
                engine.Prefs.DeleteAll();
                levels.UnlockLevel(level);
                Assert.Equal(1, engine.Prefs.GetInt(key));
                Assert.True(levels.IsLevelUnlocked(level));
                break;
            case "stars":
                levels.SetLevelStarsAchieved(level, 2);
                Assert.Equal(2, engine.Prefs.GetInt(key));
                break;
            default:
                levels.SetLevelTime(level, 42.5f);
                Assert.Equal(42.5f, engine.Prefs.GetFloat(key));
                break;
        }
    }

    /// <summary>
    /// With ten levels, winning index 4 writes the unlock key for 5 and stores 5 as next. Winning
    /// index 9 writes the key for 10, while the stored next index wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(0, "EASYLevel1Unlocked", 1)]
    [InlineData(4, "EASYLevel5Unlocked", 5)]
    // After the last level the next one is the first again; the unlock key written belongs to no level.
    [InlineData(9, "EASYLevel10Unlocked", 0)]
    public void WinningAnEasyLevelUnlocksTheOneAfterAndMakesItNext(int won, string unlockedKey, int next)
    {
        var (engine, levels) = Make();
        levels.currentSelectedLevel = levels.easyLevels[won];
        levels.LevelCompleted();
        Assert.Equal(1, engine.Prefs.GetInt(unlockedKey));
        Assert.Equal(next, engine.Prefs.GetInt("NextEASYLevel"));
        Assert.Same(levels.easyLevels[next], levels.GetNextLevel(LevelType.EASY));
    }

    [Fact]
    public void TheNextLevelFollowsTheLatestWinNotTheFurthestUnlock()
    {
        var (_, levels) = Make();
        // Winning all ten in turn unlocks the whole track and leaves the next index wrapped to 0.
        // The later win of index 2 must then move it to 3 without locking anything again.
        for (int i = 0; i < 10; i++)
        {
            levels.currentSelectedLevel = levels.easyLevels[i];
            levels.LevelCompleted();
        }

        levels.currentSelectedLevel = levels.easyLevels[2];
        levels.LevelCompleted();
        Assert.Same(levels.easyLevels[3], levels.GetNextLevel(LevelType.EASY));
        Assert.True(levels.IsLevelUnlocked(levels.easyLevels[9]));
    }

    [Theory]
    [InlineData(LevelType.HARD)]
    [InlineData(LevelType.FREE)]
    public void WinningAHardOrFreeLevelLeavesTheEasyTrackAlone(LevelType type)
    {
        var (engine, levels) = Make();
        levels.currentSelectedLevel = levels.easyLevels[3];
        levels.LevelCompleted();
        // After the win of index 3 this holds next index 4, level 4 unlocked and level 5 still
        // locked. Comparing the whole tuple later catches a change to any of the three.
        var easyBefore = (engine.Prefs.GetInt("NextEASYLevel"), levels.IsLevelUnlocked(levels.easyLevels[4]), levels.IsLevelUnlocked(levels.easyLevels[5]));

        var other = type == LevelType.HARD ? levels.hardLevels[1] : levels.freeLevels[2];
        levels.currentSelectedLevel = other;
        levels.LevelCompleted();

        Assert.Equal(easyBefore, (engine.Prefs.GetInt("NextEASYLevel"), levels.IsLevelUnlocked(levels.easyLevels[4]), levels.IsLevelUnlocked(levels.easyLevels[5])));
        Assert.Equal(type, other.type);
        if (type == LevelType.HARD)
        {
            // The hard track moves on the way the easy one does.
            Assert.True(levels.IsLevelUnlocked(levels.hardLevels[2]));
            Assert.Same(levels.hardLevels[2], levels.GetNextLevel(LevelType.HARD));
        }
        else
        {
            // Free levels are stored under index 0, so this is the key that a step forward would
            // have written.
            Assert.False(engine.Prefs.HasKey("FREELevel1Unlocked"));
            Assert.False(engine.Prefs.HasKey("NextFREELevel"));
        }
    }

    [Fact]
    public void CompletingWithNoLevelOrAMissingOneChangesNothing()
    {
        var (engine, levels) = Make();
        levels.LevelCompleted();
        // This level is in no list, so it has no position to advance from, although its type is
        // that of a real track.
        levels.currentSelectedLevel = new Level { type = LevelType.EASY };
        levels.LevelCompleted();
        Assert.False(engine.Prefs.HasKey("NextEASYLevel"));
    }

    [Fact]
    public void StarsAndTimesAreStoredAsGivenWithNoComparison()
    {
        var (_, levels) = Make();
        var level = levels.easyLevels[4];
        levels.SetLevelStarsAchieved(level, 3);
        // The lower star count and, below, the slower time replace the better ones. A caller that
        // wants to keep a best result has to compare before it stores.
        levels.SetLevelStarsAchieved(level, 1);
        levels.SetLevelTime(level, 30f);
        levels.SetLevelTime(level, 95.25f);
        Assert.Equal((1, 95.25f), (levels.GetLevelStarsAchieved(level), levels.GetLevelTime(level)));
    }

    [Fact]
    public void AllFreeLevelsShareOneSetOfKeys()
    {
        var (_, levels) = Make();
        levels.SetLevelStarsAchieved(levels.freeLevels[0], 2);
        levels.SetLevelTime(levels.freeLevels[0], 12f);
        Assert.Equal((2, 12f), (levels.GetLevelStarsAchieved(levels.freeLevels[2]), levels.GetLevelTime(levels.freeLevels[2])));
    }

    [Fact]
    public void RandomFreeLevelsComeFromTheWholeListThroughTheEngineRandom()
    {
        var (_, levels) = Make();
        var picks = Enumerable.Range(0, 300).Select(_ => levels.freeLevels.IndexOf(levels.GetRandomFreeLevel()!)).ToList();
        // An even draw gives each of the three levels about 100 of 300 picks. The band of 60 to
        // 140 is wide enough for chance but fails if a level is left out or strongly favoured.
        Assert.All(new[] { 0, 1, 2 }, i => Assert.InRange(picks.Count(p => p == i), 60, 140));

        var (_, again) = Make();
        // A second new engine must repeat the first 20 picks, which holds only if the draw uses
        // the engine's random source and that source starts the same way each time.
        Assert.Equal(picks.Take(20), Enumerable.Range(0, 20).Select(_ => again.freeLevels.IndexOf(again.GetRandomFreeLevel()!)));
    }

    [Fact]
    public void AStoredNextIndexPastTheEndOfAShorterListGivesTheFirstLevel()
    {
        var (engine, levels) = Make(easy: 4);
        // Index 7 is valid for a list of ten but not for this one of four, as when stored progress
        // meets a shorter list.
        engine.Prefs.SetInt("NextEASYLevel", 7);
        Assert.Same(levels.easyLevels[0], levels.GetNextLevel(LevelType.EASY));
    }

    [Theory]
    [InlineData(LevelType.EASY, 3)]
    [InlineData(LevelType.HARD, 4)]
    [InlineData(LevelType.FREE, 1)]
    public void TestingSelectsTheTestLevelOnCreation(LevelType type, int index)
    {
        var (_, levels) = Make(configure: m =>
        {
            // These fields must be set before the manager is created, since the test level is
            // chosen then. currentLevelNumber is used as a zero-based index here: 3 selects the
            // fourth easy level.
            m.isTesting = true;
            m.testLevelType = type;
            m.currentLevelNumber = index;
        });
        var list = type switch { LevelType.EASY => levels.easyLevels, LevelType.HARD => levels.hardLevels, _ => levels.freeLevels };
        Assert.Same(list[index], levels.currentSelectedLevel);
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndTheFirstStaysRegistered()
    {
        var (engine, first) = Make();
        var second = engine.Add<LevelsManager>("Levels copy");
        Assert.Same(first, engine.Services.Get<LevelsManager>());
        // The duplicate is inactive as soon as it is added, but its object is destroyed only once
        // a frame has run, hence the step before the next check.
        Assert.False(second.GameObject.ActiveSelf);
        engine.Frames(1);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(engine.Scenes.Persistent, first.GameObject.Scene);
    }

    [Fact]
    public void EachEngineKeepsItsOwnManager()
    {
        var (engine, first) = Make();
        // Both managers live in one process, so a registration held in static state would make the
        // second replace or remove the first.
        var (other, second) = Make();
        Assert.NotSame(first, second);
        Assert.Same(first, engine.Services.Get<LevelsManager>());
        Assert.Same(second, other.Services.Get<LevelsManager>());
    }
}
