using HeavyHaul.Game.Content;
using HeavyHaul.Game.Data;

namespace HeavyHaul.Game.Tests.Content;

public class LevelCatalogTests
{
    [Theory]
    [InlineData(LevelType.EASY, 10)]
    [InlineData(LevelType.HARD, 5)]
    [InlineData(LevelType.FREE, 3)]
    public void EachModeHasItsLevelsOfItsOwnTypeWithATime(LevelType type, int count)
    {
        var list = LevelCatalog.Build(type);
        Assert.Equal((count, count), (list.Count, LevelCatalog.Count(type)));
        for (int i = 0; i < list.Count; i++)
        {
            Assert.Equal(type, list[i].type);
            Assert.InRange(list[i].levelTime, 60f, 600f);
            Assert.Null(list[i].levelTemplate);
        }
    }
}
