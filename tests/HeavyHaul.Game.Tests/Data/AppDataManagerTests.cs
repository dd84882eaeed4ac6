using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Tests.Data;

public sealed class AppDataManagerTests : IDisposable
{
    private readonly Engine engine = new();

    public AppDataManagerTests() => AppDataManager.CoinsDisplay = null;

    public void Dispose() => AppDataManager.CoinsDisplay = null;

    private sealed class CoinsBar : Component, ICoinsDisplay
    {
        public List<(int From, int To)> updates = [];

        public void UpdateUI(int previousCoins) => updates.Add((previousCoins, AppDataManager.Instance!.COINS));
    }

    [Fact]
    public void AFreshInstallReadsTheDefaultsWithoutStoringAnything()
    {
        var data = engine.Add<AppDataManager>("Data");
        Assert.Equal((500, 0, VehicleControlType.STEERING), (data.COINS, data.LEVEL_SESSIONS, data.CURRENT_CONTROLS));
        Assert.False(engine.Prefs.HasKey("COINS"));

        data.COINS = 650;
        Assert.Equal(650, engine.Prefs.GetInt("COINS"));
    }

    [Fact]
    public void ValuesAreReadFromTheStoreOnEveryAccess()
    {
        var data = engine.Add<AppDataManager>("Data");
        engine.Prefs.SetInt("COINS", 75);
        engine.Prefs.SetInt("CURRENT_CONTROLS", 3);
        engine.Prefs.SetInt("LEVEL_SESSIONS", 4);
        Assert.Equal((75, 4, VehicleControlType.TILT), (data.COINS, data.LEVEL_SESSIONS, data.CURRENT_CONTROLS));

        data.CURRENT_CONTROLS = VehicleControlType.BUTTONS;
        Assert.Equal(1, engine.Prefs.GetInt("CURRENT_CONTROLS"));
    }

    [Fact]
    public void EveryCoinWriteAsksTheDisplayToCountFromThePreviousBalance()
    {
        var data = engine.Add<AppDataManager>("Data");
        var bar = engine.Add<CoinsBar>("TopBar");
        AppDataManager.CoinsDisplay = bar;

        data.COINS += 1000;
        data.COINS = data.COINS;
        data.COINS -= 300;
        Assert.Equal([(500, 1500), (1500, 1500), (1500, 1200)], bar.updates);
    }

    [Fact]
    public void AWriteWithNoLiveDisplayOnlyStores()
    {
        var data = engine.Add<AppDataManager>("Data");
        data.COINS = 10;

        var bar = engine.Add<CoinsBar>("TopBar");
        AppDataManager.CoinsDisplay = bar;
        engine.Destroy(bar.GameObject);
        engine.Frames(1);
        data.COINS = 20;
        Assert.Empty(bar.updates);
        Assert.Equal(20, data.COINS);
    }
}
