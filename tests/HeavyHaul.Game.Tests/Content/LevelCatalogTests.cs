using HeavyHaul.Game.Content;
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Tests.Content;

public class LevelCatalogTests
{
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
            var file = files[(type, i + 1)];
            Assert.Equal(type, list[i].type);
            Assert.Equal(file.LevelTime, list[i].levelTime);
            Assert.Equal((file.Title, file.Description), (list[i].title, list[i].description));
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
        Assert.Equal(Enumerable.Range(1, 10).Where(n => n != 2).Select(n => $"hard-{n:00}.json"), list.Select(l => l.levelTemplate!.Name));
    }
}
