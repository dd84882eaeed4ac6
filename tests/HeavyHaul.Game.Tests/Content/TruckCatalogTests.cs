using HeavyHaul.Game.Content;
using HeavyHaul.Game.Data;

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
