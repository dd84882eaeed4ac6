using HeavyHaul.Game.Content;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;

namespace HeavyHaul.Game.Tests.Content;

public class TruckCatalogTests
{
    private readonly List<Vehicle> trucks = [.. TruckCatalog.Build()];

    [Fact]
    public void SixOrMoreTrucksWithTheirOwnNamesAndLooksTheFirstFree()
    {
        Assert.True(trucks.Count >= 6);
        Assert.Equal(trucks.Count, trucks.Select(t => t.vehicleName).Distinct().Count());
        Assert.Equal(trucks.Count, trucks.Select(t => t.look).Distinct().Count());
        Assert.True(trucks.Select(t => t.vehicleCategoryName).Distinct().Count() >= 3);
        Assert.Equal(0, trucks[0].vehiclePrice);
        Assert.All(trucks.Skip(1), t => Assert.True(t.vehiclePrice > 0, t.vehicleName));
        Assert.All(trucks, t => Assert.InRange(t.look!.Axles, 2, 5));
    }

    [Fact]
    public void VideoUnlocksAreNoneOrTwoToFive()
    {
        Assert.All(trucks, t => Assert.True(t.totalRewardVideoAds == 0 || t.totalRewardVideoAds is >= 2 and <= 5, t.vehicleName));
        Assert.Contains(trucks.Skip(1), t => t.totalRewardVideoAds == 0);
        Assert.Contains(trucks, t => t.totalRewardVideoAds > 0);
    }

    [Fact]
    public void EightTrucksEachDearerOneBetterInItsFourBarsTakenTogetherButNotInEach()
    {
        Assert.Equal(8, trucks.Count);
        var last = trucks[^1];
        float[] Bars(Vehicle t) => [t.engineSpeed / last.engineSpeed, t.engineTorque / last.engineTorque, t.steeringAngle / last.steeringAngle, t.brake / last.brake];
        for (int i = 1; i < trucks.Count; i++)
        {
            var (cheaper, dearer) = (trucks[i - 1], trucks[i]);
            Assert.True(dearer.vehiclePrice > cheaper.vehiclePrice, dearer.vehicleName);
            Assert.True(Bars(dearer).Sum() > Bars(cheaper).Sum(), $"{dearer.vehicleName} costs more than {cheaper.vehicleName} and should give more");
        }

        // Not a ladder where the next truck is simply better: some cheaper truck beats a dearer one in some bar.
        Assert.Contains(Enumerable.Range(0, 4), bar => Enumerable.Range(1, trucks.Count - 2).Any(i => Bars(trucks[i])[bar] > Bars(trucks[i + 1])[bar]));
        Assert.Equal(trucks.Count, trucks.Select(t => (t.engineSpeed, t.engineTorque, t.steeringAngle, t.brake)).Distinct().Count());
    }

    [Fact]
    public void PricesAndVideosMakeSenseAgainstWhatTheLevelsAndTheFreeCoinVideosPay()
    {
        // A video watched for free coins pays this; a video towards a truck must be worth as much at least.
        int freeCoinsPerVideo = new AppDataManager().freeCurrencyReward;
        Assert.All(trucks.Where(t => t.totalRewardVideoAds > 0), t => Assert.True(t.vehiclePrice / t.totalRewardVideoAds >= freeCoinsPerVideo, t.vehicleName));

        // Even with the smallest bonus, three stars on the first five easy levels buy the cheapest truck on sale.
        int firstFive = AppDataManager.DefaultCoins + Enumerable.Range(0, 5).Sum(i => RunReward.Coins(i, LevelType.EASY, bonus: 10, stars: 3));
        Assert.True(firstFive >= trucks[1].vehiclePrice, $"{firstFive} coins after five levels");

        // The whole garage is a long-term goal: more than one best play of every easy and hard level pays.
        int everyLevelOnce = Enumerable.Range(0, LevelCatalog.Count(LevelType.EASY)).Sum(i => RunReward.Coins(i, LevelType.EASY, bonus: 49, stars: 3))
            + Enumerable.Range(0, LevelCatalog.Count(LevelType.HARD)).Sum(i => RunReward.Coins(i, LevelType.HARD, bonus: 49, stars: 3));
        Assert.True(trucks.Sum(t => t.vehiclePrice) > AppDataManager.DefaultCoins + everyLevelOnce);
    }

    [Fact]
    public void TheLastTruckFillsEveryGarageBarSoNoBarOverflows()
    {
        // The garage draws each bar as the truck's value over the last truck's.
        var last = trucks[^1];
        Assert.All(trucks, t =>
        {
            Assert.InRange(t.engineSpeed / last.engineSpeed, 0.01f, 1f);
            Assert.InRange(t.engineTorque / last.engineTorque, 0.01f, 1f);
            Assert.InRange(t.steeringAngle / last.steeringAngle, 0.01f, 1f);
            Assert.InRange(t.brake / last.brake, 0.01f, 1f);
        });
    }
}
