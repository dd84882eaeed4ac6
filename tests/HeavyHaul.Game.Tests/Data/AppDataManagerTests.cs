/*
 * Follows coins, level sessions and the control choice between AppDataManager and the engine's
 * preferences, and a coin write on its way to its listeners. The tests read and write the
 * preference keys directly, to tell stored values from defaults. xUnit creates the class anew for
 * each test, so each one starts with its own engine. Where a top bar is involved, the log line
 * "Coins Edited" is the sign that it heard a write.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Tests.Data;

public sealed class AppDataManagerTests
{
    private readonly Engine engine = new();

    [Fact]
    public void AFreshInstallReadsTheDefaultsWithoutStoringAnything()
    {
        var data = engine.Add<AppDataManager>("Data");
        Assert.Equal((500, 0, VehicleControlType.STEERING), (data.COINS, data.LEVEL_SESSIONS, data.CURRENT_CONTROLS));
        // Reading the default of 500 must leave the key absent; only an assignment creates it.
        Assert.False(engine.Prefs.HasKey("COINS"));

        data.COINS = 650;
        Assert.Equal(650, engine.Prefs.GetInt("COINS"));
    }

    [Fact]
    public void ValuesAreReadFromTheStoreOnEveryAccess()
    {
        var data = engine.Add<AppDataManager>("Data");
        // These writes bypass the manager after it was added, so a value cached at start-up would
        // fail the test.
        engine.Prefs.SetInt("COINS", 75);
        engine.Prefs.SetInt("CURRENT_CONTROLS", 3);
        engine.Prefs.SetInt("LEVEL_SESSIONS", 4);
        Assert.Equal((75, 4, VehicleControlType.TILT), (data.COINS, data.LEVEL_SESSIONS, data.CURRENT_CONTROLS));

        data.CURRENT_CONTROLS = VehicleControlType.BUTTONS;
        Assert.Equal(1, engine.Prefs.GetInt("CURRENT_CONTROLS"));
    }

    [Fact]
    public void EveryCoinWriteRaisesTheChangeWithTheBalanceBeforeAndAfter()
    {
        var data = engine.Add<AppDataManager>("Data");
        var changes = new List<(int From, int To)>();
        data.CoinsChanged += (from, to) => changes.Add((from, to));

        data.COINS += 1000;
        // Writing the same balance still raises the event, as (1500, 1500), so a listener can't
        // take a call to mean that the amount differs.
        data.COINS = data.COINS;
        data.COINS -= 300;
        Assert.Equal([(500, 1500), (1500, 1500), (1500, 1200)], changes);
    }

    [Fact]
    public void ATopBarThatIsGoneHearsNoMoreWrites()
    {
        var data = engine.Add<AppDataManager>("Data");
        var bar = engine.Add<TopBar>("TopBar");
        engine.Frames(1);
        // Counts the log afresh on each call, so the figure kept before the destruction can be
        // compared with a later one.
        int Heard() => engine.LogLines.Count(l => l == "Coins Edited");
        data.COINS = 10;
        int heard = Heard();

        // Waiting for the end of the frame already counts as gone; once destroyed it no longer listens at all.
        engine.Destroy(bar.GameObject);
        data.COINS = 15;
        engine.Frames(1);
        data.COINS = 20;
        Assert.Equal(heard, Heard());
        Assert.Equal(20, data.COINS);
    }

    [Fact]
    public void ACoinWriteReachesOnlyTheTopBarOfItsOwnEngine()
    {
        var other = new Engine();
        var (data, otherData) = (engine.Add<AppDataManager>("Data"), other.Add<AppDataManager>("Data"));
        engine.Add<TopBar>("TopBar");
        other.Add<TopBar>("TopBar");

        // The writes alternate between the engines: two here and one there. An event shared by
        // both engines would log three lines in each.
        data.COINS = 700;
        otherData.COINS = 800;
        data.COINS = 900;
        Assert.Equal(2, engine.LogLines.Count(l => l == "Coins Edited"));
        Assert.Single(other.LogLines, "Coins Edited");
    }
}
