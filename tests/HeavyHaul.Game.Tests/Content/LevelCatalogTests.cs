using HeavyHaul.Game.Content;
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Tests.Content;

public class LevelCatalogTests
{
    [Theory]
    [InlineData(LevelType.EASY, 10)]
    [InlineData(LevelType.HARD, 5)]
    [InlineData(LevelType.FREE, 3)]
    public void EachModeHasItsLevelsOfItsOwnTypeWithTheTimeOfItsFile(LevelType type, int count)
    {
        var files = LevelFileLoader.Load(TestGame.Options.LevelsFolder, LevelCatalog.All(), _ => { });
        var engine = new Engine();
        var list = LevelCatalog.Build(type, files, file => engine.CreateTemplate(file.FileName));
        Assert.Equal((count, count), (list.Count, LevelCatalog.Count(type)));
        for (int i = 0; i < list.Count; i++)
        {
            var file = files[(type, i + 1)];
            Assert.Equal(type, list[i].type);
            Assert.Equal(file.LevelTime, list[i].levelTime);
            Assert.InRange(list[i].levelTime, 60f, 600f);
            Assert.Equal(file.FileName, list[i].levelTemplate!.Name);
        }
    }

    [Fact]
    public void ALevelWithoutItsFileIsLeftOutAndTheOthersKeepTheirOrder()
    {
        var files = LevelFileLoader.Load(TestGame.Options.LevelsFolder, LevelCatalog.All(), _ => { });
        files.Remove((LevelType.HARD, 2));
        var engine = new Engine();
        var list = LevelCatalog.Build(LevelType.HARD, files, file => engine.CreateTemplate(file.FileName));
        Assert.Equal(["hard-01.json", "hard-03.json", "hard-04.json", "hard-05.json"], list.Select(l => l.levelTemplate!.Name));
    }

    [Fact]
    public void ATemplateIsMadeOnlyWhenItsLevelIsAskedForItAndThenKept()
    {
        var files = LevelFileLoader.Load(TestGame.Options.LevelsFolder, LevelCatalog.All(), _ => { });
        var engine = new Engine();
        var made = new List<string>();
        var list = LevelCatalog.Build(LevelType.EASY, files, file =>
        {
            made.Add(file.FileName);
            return engine.CreateTemplate(file.FileName);
        });

        // The menu reads times only; building the list makes no template.
        Assert.Equal(10, list.Sum(l => l.levelTime > 0f ? 1 : 0));
        Assert.Empty(made);

        var first = list[2].levelTemplate;
        Assert.Same(first, list[2].levelTemplate);
        Assert.Equal(["easy-03.json"], made);

        // A template set by hand replaces the one still to be made.
        var own = engine.CreateTemplate("own");
        list[4].levelTemplate = own;
        Assert.Same(own, list[4].levelTemplate);
        Assert.Equal(["easy-03.json"], made);
    }
}
