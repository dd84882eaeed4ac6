/*
 * Checks how the level catalogue turns loaded level files into the lists the game plays from, and
 * how those lists behave when a file is missing. Apart from the free-ride test, which writes its
 * list by hand, the tests load the files through LevelFileLoader and hand the result to
 * LevelCatalog.Build with a callback that makes a level's template. Two of them first take one
 * entry out of the result. Files are numbered from 1 while list positions and saved-progress keys
 * count from 0, so a missing file must leave a gap instead of shifting the levels after it.
 */
using HeavyHaul.Game.Content;
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Tests.Content;

public class LevelCatalogTests
{
    /// <summary>
    /// The number of levels in each mode is written out here, so adding or removing a catalogue
    /// level means changing it too.
    /// </summary>
    [Theory]
    [InlineData(LevelType.EASY, 30)]
    [InlineData(LevelType.HARD, 10)]
    [InlineData(LevelType.FREE, 5)]
    public void EachModeHasItsLevelsOfItsOwnTypeWithTheTimeOfItsFile(LevelType type, int count)
    {
        var files = LevelFileLoader.Load(TestGame.Options.LevelsFolder, LevelCatalog.All(), _ => { });
        var engine = new Engine();
        var list = LevelCatalog.Build(type, files, file => engine.CreateTemplate(file.FileName));
        Assert.Equal((count, count), (list.Count, LevelCatalog.Count(type)));
        for (int i = 0; i < list.Count; i++)
        {
            // List position i holds level number i + 1, so the first EASY entry is compared with
            // the file keyed (EASY, 1).
            var file = files[(type, i + 1)];
            Assert.Equal(type, list[i].type);
            Assert.Equal(file.LevelTime, list[i].levelTime);
            Assert.Equal((file.Title, file.Description), (list[i].title, list[i].description));
            Assert.InRange(list[i].levelTime, 60f, 600f);
            // Reading levelTemplate runs the callback, which names the template after the file it
            // was given, so the name shows which file reached this place.
            Assert.Equal(file.FileName, list[i].levelTemplate!.Name);
        }
    }

    [Fact]
    public void ALevelWithoutItsFileKeepsItsPlaceAndTheOthersKeepTheirOrder()
    {
        var files = LevelFileLoader.Load(TestGame.Options.LevelsFolder, LevelCatalog.All(), _ => { });
        files.Remove((LevelType.HARD, 2));
        var engine = new Engine();
        var list = LevelCatalog.Build(LevelType.HARD, files, file => engine.CreateTemplate(file.FileName));
        // Entry 2 has to come out as null between hard-01.json and hard-03.json; a list closed up
        // over the gap would hold nine names with hard-03.json second.
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n == 2 ? null : $"hard-{n:00}.json"), list.Select(l => l.levelTemplate?.Name));
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n != 2), list.Select(l => l.isAvailable));
    }
}

/// <summary>A level whose file is left out keeps its place: the levels after it keep their numbers and their progress.</summary>
public class LeftOutLevelTests
{
    [Fact]
    public void ALeftOutLevelKeepsItsNumberSoLaterLevelsKeepTheirProgressKeys()
    {
        var engine = new Engine();
        var lines = new List<string>();
        var files = LevelFileLoader.Load(TestGame.Options.LevelsFolder, LevelCatalog.All(), lines.Add);
        files.Remove((LevelType.EASY, 2));
        var levels = engine.Add<LevelsManager>("Levels", m => m.easyLevels = LevelCatalog.Build(LevelType.EASY, files, _ => new GameObject(engine, "Template")));
        engine.Frames(1);

        var easy = levels.easyLevels;
        Assert.Equal(LevelCatalog.Count(LevelType.EASY), easy.Count);
        Assert.False(easy[1].isAvailable);
        Assert.Null(easy[1].levelTemplate);
        Assert.True(easy[2].isAvailable);

        // Winning the third level stores the third level's run and opens the fourth, as with every file there.
        levels.currentSelectedLevel = easy[2];
        levels.SetLevelStarsAchieved(easy[2], 3);
        levels.LevelCompleted();
        // Progress keys use the zero-based position: the third level is 2 and the level it opens
        // is 3. Had the missing level been dropped from the list, the third level would sit at 1
        // and write its stars under the key that the next check requires to be absent.
        Assert.Equal(3, engine.Prefs.GetInt("EASYLevel2StarsAchieved"));
        Assert.False(engine.Prefs.HasKey("EASYLevel1StarsAchieved"));
        Assert.Equal(1, engine.Prefs.GetInt("EASYLevel3Unlocked"));
    }

    [Fact]
    public void AFreeRideNeverPicksALevelThatIsNotAvailable()
    {
        var engine = new Engine();
        var levels = engine.Add<LevelsManager>("Levels", m => m.freeLevels = new LevelsList(
        [
            new Level { type = LevelType.FREE, isAvailable = false },
            new Level { type = LevelType.FREE },
            new Level { type = LevelType.FREE, isAvailable = false },
        ]));
        engine.Frames(1);

        // The pick is random, so it is repeated: if all three levels were equally likely, 50 picks
        // in a row would hit the middle one with a chance of (1/3)^50.
        for (int i = 0; i < 50; i++)
        {
            Assert.Same(levels.freeLevels[1], levels.GetRandomFreeLevel());
        }
    }

    [Fact]
    public void ATemplateIsMadeOnlyWhenItsLevelIsAskedForItAndThenKept()
    {
        var files = LevelFileLoader.Load(TestGame.Options.LevelsFolder, LevelCatalog.All(), _ => { });
        var engine = new Engine();
        var made = new List<string>();
        // The callback notes each file it is asked to build, so the names show when and how often
        // templates are made.
        var list = LevelCatalog.Build(LevelType.EASY, files, file =>
        {
            made.Add(file.FileName);
            return engine.CreateTemplate(file.FileName);
        });

        // The menu reads times only; building the list makes no template.
        Assert.Equal(LevelCatalog.Count(LevelType.EASY), list.Sum(l => l.levelTime > 0f ? 1 : 0));
        Assert.Empty(made);

        // Position 2 is level 3, hence easy-03.json; the second read must return the same object
        // without another call to the callback.
        var first = list[2].levelTemplate;
        Assert.Same(first, list[2].levelTemplate);
        Assert.Equal(["easy-03.json"], made);

        // A template set by hand replaces the one still to be made.
        var own = engine.CreateTemplate("own");
        list[4].levelTemplate = own;
        Assert.Same(own, list[4].levelTemplate);
        // Still one name: neither setting nor reading the fifth level's own template has called
        // the callback for that level.
        Assert.Equal(["easy-03.json"], made);
    }
}
