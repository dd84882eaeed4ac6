/*
 * Checks which truck is selected, how browsing moves through the list, and what is remembered in
 * preferences. Make puts a manager over a given truck array, optionally on preferences shared with
 * an earlier manager, which stands for a later run of the game. Unlocks and the selection are
 * stored by list position, but watched videos by vehicle name, so reordering or renaming trucks
 * affects them differently.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Game.Tests.Data;

public class VehiclesManagerTests
{
    private static Vehicle[] Trucks(params string[] names) => names.Select(n => new Vehicle { vehicleName = n }).ToArray();

    private static (Engine Engine, VehiclesManager Vehicles) Make(Vehicle[] trucks, IPreferences? prefs = null)
    {
        var engine = new Engine(prefs);
        // The list is set before the manager's creation hook runs, so the hook already sees these
        // trucks.
        return (engine, engine.Add<VehiclesManager>("Vehicles", m => m.vehicleList = new VehicleList(trucks)));
    }

    [Fact]
    public void AFreshInstallSelectsTheFirstTruckWhichAloneIsUnlocked()
    {
        var trucks = Trucks("a", "b", "c");
        var (_, vehicles) = Make(trucks);
        Assert.Same(trucks[0], vehicles.GetCurrentSelectedVehicle());
        Assert.Equal([true, false, false], trucks.Select(vehicles.IsVehicleUnlocked));
        Assert.All(trucks, t => Assert.Equal(0, vehicles.GetVehicleWatchedVideos(t)));
    }

    [Theory]
    [InlineData(3, 0, 2, 1)]
    [InlineData(3, 1, 0, 2)]
    [InlineData(3, 2, 1, 0)]
    [InlineData(1, 0, 0, 0)]
    // A truck not in the list steps to the last backwards and to the first forwards.
    [InlineData(3, -1, 2, 0)]
    public void BrowsingWrapsAroundBothWays(int count, int from, int previous, int next)
    {
        var trucks = Trucks(Enumerable.Range(0, count).Select(i => $"t{i}").ToArray());
        var (_, vehicles) = Make(trucks);
        var start = from < 0 ? new Vehicle { vehicleName = "stranger" } : trucks[from];

        // The step is taken from the truck passed in, not from currentVehicleNumber. That is why
        // the forward call below can use the same start after this one has already moved the
        // number.
        Assert.Same(trucks[previous], vehicles.GetPreviousVehicle(start));
        Assert.Equal(previous, vehicles.currentVehicleNumber);
        Assert.Same(trucks[next], vehicles.GetNextVehicle(start));
        Assert.Equal(next, vehicles.currentVehicleNumber);
    }

    [Fact]
    public void WatchedVideosFollowTheNameAndUnlocksFollowThePosition()
    {
        var prefs = new MemoryPreferences();
        var (_, vehicles) = Make(Trucks("Rig", "Hauler", "Mule"), prefs);
        vehicles.SetVehicleWatchedVideos(vehicles.vehicleList[1], 2);
        // Mule is at position 2, so the stored key carries 2 and not its name.
        vehicles.UnlockVehicle(vehicles.vehicleList[2]);
        Assert.Equal((2, 1), (prefs.GetInt("VehicleHaulerWatchedVideos"), prefs.GetInt("Vehicle2Unlocked")));

        // The catalog changes between versions: Hauler is renamed and Mule moves to the front.
        var (_, later) = Make(Trucks("Mule", "Big Hauler", "Rig"), prefs);
        // The count of 2 stays under the old name, so the renamed truck starts again from 0.
        Assert.Equal(0, later.GetVehicleWatchedVideos(later.vehicleList[1]));
        // Rig was never unlocked by the call above; it is open because it now stands at position
        // 2. Mule is open only because it stands first.
        Assert.True(later.IsVehicleUnlocked(later.vehicleList[2]));
        Assert.True(later.IsVehicleUnlocked(later.vehicleList[0]));
        Assert.False(later.IsVehicleUnlocked(later.vehicleList[1]));
    }

    [Fact]
    public void TrucksOfOneNameShareTheirWatchedVideos()
    {
        var (_, vehicles) = Make(Trucks("Twin", "Twin"));
        vehicles.SetVehicleWatchedVideos(vehicles.vehicleList[0], 3);
        Assert.Equal(3, vehicles.GetVehicleWatchedVideos(vehicles.vehicleList[1]));
    }

    [Fact]
    public void TheSelectionIsStoredByPositionAndAStrangerFallsBackToTheFirst()
    {
        var trucks = Trucks("a", "b", "c");
        var (engine, vehicles) = Make(trucks);
        vehicles.SetCurrentSelectedVehicle(trucks[2]);
        Assert.Equal(2, engine.Prefs.GetInt("currentSelectedVehicle"));
        Assert.Same(trucks[2], vehicles.GetCurrentSelectedVehicle());

        vehicles.SetCurrentSelectedVehicle(new Vehicle());
        // The -1 is really stored, and the fallback to the first truck happens when the selection
        // is read.
        Assert.Equal(-1, engine.Prefs.GetInt("currentSelectedVehicle"));
        Assert.Same(trucks[0], vehicles.GetCurrentSelectedVehicle());
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndTheFirstStaysPersistent()
    {
        var (engine, first) = Make(Trucks("a"));
        var second = engine.Add<VehiclesManager>("copy", m => m.vehicleList = new VehicleList(Trucks("x", "y")));
        engine.Frames(1);
        Assert.Same(first, engine.Services.Get<VehiclesManager>());
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(engine.Scenes.Persistent, first.GameObject.Scene);
    }
}
