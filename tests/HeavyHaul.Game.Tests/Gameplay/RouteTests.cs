/*
 * Follows LevelHandler along a level's path. GoToNextPath shows the next point, swaps the arrow
 * and the instruction, and completes the level when no point is left; SetTanker and LoadTanker
 * show the trailer or the cargo and then advance the same way. CurrentPointIndex starts at 1 with
 * Point0 shown, so it is one ahead of the zero-based number of the newest point. RunSpec changes
 * the level through configureLevel, and the helpers read back which named objects are active.
 */
using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Tests.Gameplay;

public class RouteTests
{
    /// <summary>
    /// Reads the object's own flag, whatever its parents' state. A misspelt name fails the test
    /// instead of counting as hidden.
    /// </summary>
    private static bool Shown(RunFixture f, string name) => f.Run.CurrentLevelTemplate!.Transform.Find(name)!.GameObject.ActiveSelf;

    /// <summary>The names of the cargo models shown on the truck.</summary>
    private static string[] ShownCargo(RunFixture f)
    {
        // Gathers all three kinds of cargo, so comparing with a single name also proves that the
        // other kinds stay hidden.
        var cargo = f.TruckParts.currentLoadingObject;
        return [.. cargo.concreteLoadingObjects.Concat(cargo.oilLoadingObjects).Concat(cargo.vehicleLoadingObjects)
            .Where(o => o!.ActiveSelf).Select(o => o!.Name)];
    }

    [Fact]
    public void AThreePointPathShowsPointsOneAndTwoThenCompletesTheLevelOnTheThirdAdvance()
    {
        var f = RunFixture.Start(new RunSpec { points = 3 });
        Assert.True(Shown(f, "Point0"));
        Assert.False(Shown(f, "Point1"));
        Assert.True(Shown(f, "Arrow0"));
        Assert.Equal(1, f.Handler.CurrentPointIndex);

        f.Handler.GoToNextPath();
        Assert.True(Shown(f, "Point0")); // earlier points keep their visibility
        Assert.True(Shown(f, "Point1"));
        Assert.False(Shown(f, "Arrow0"));
        Assert.True(Shown(f, "Arrow1"));
        Assert.Equal("Drive to point 1", f.Run.text_instructionText!.text);

        f.Handler.GoToNextPath();
        Assert.True(Shown(f, "Point2"));
        Assert.Equal("Drive to point 2", f.Run.text_instructionText.text);
        Assert.False(f.Run.isLevelComplete);

        // There is no Point3 to show, so this advance completes the level: the index stays at 3
        // and further advances are barred.
        f.Handler.GoToNextPath();
        Assert.True(f.Run.isLevelComplete);
        Assert.False(f.Handler.canGoToNextPoint);
        Assert.Equal(3, f.Handler.CurrentPointIndex);
    }

    [Fact]
    public void OnlyTheHitchOfTheLevelsTrailerKindIsShown()
    {
        // The hitches are numbered in step with the trailer kinds: VehicleTanker goes with Hitch2,
        // as OilTanker goes with truckLoader[1] in the hitching test.
        var f = RunFixture.Start(new RunSpec { configureLevel = h => h.currentLoader = LevelHandler.Loaders.VehicleTanker });
        Assert.False(Shown(f, "Hitch0"));
        Assert.False(Shown(f, "Hitch1"));
        Assert.True(Shown(f, "Hitch2"));
    }

    [Fact]
    public void HitchingShowsTheTrailerAdvancesAndShiftsUp()
    {
        var f = RunFixture.Start(new RunSpec { configureLevel = h => h.currentLoader = LevelHandler.Loaders.OilTanker });
        var car = f.Vehicle.GetComponent<Platform.Vehicles.CarController>()!;
        // Moves the selector down first, so that the upward shift made by hitching has room to
        // show as a change.
        car.GearDown();
        var lever = car.Selector;

        f.Handler.SetTanker();
        Assert.True(f.TruckParts.truckLoader[1]!.ActiveSelf);
        Assert.False(f.TruckParts.truckLoader[0]!.ActiveSelf);
        Assert.Equal(2, f.Handler.CurrentPointIndex);
        // The flag must be clear again after a normal advance, since a hitch or load is refused
        // while it is set.
        Assert.False(f.Handler.IsNexPointCalled);
        Assert.NotEqual(lever, car.Selector);
    }

    /// <summary>
    /// Roof picks Concrete2 and PolicePradoCar picks Car1 from their own lists; the oil load uses
    /// neither setting and shows Oil0.
    /// </summary>
    [Theory]
    [InlineData(LevelHandler.Loaders.ConcreteTanker, "Concrete2")]
    [InlineData(LevelHandler.Loaders.OilTanker, "Oil0")]
    [InlineData(LevelHandler.Loaders.VehicleTanker, "Car1")]
    public void ALoadShowsTheLevelsCargoSetsTheTruckOverThePickPointAndAdvances(LevelHandler.Loaders kind, string cargo)
    {
        var f = RunFixture.Start(new RunSpec
        {
            configureLevel = h =>
            {
                h.currentLoader = kind;
                h.currentConcreteObject = LevelHandler.CONCRETE_OBJECTS.Roof;
                h.currentVehicleObject = LevelHandler.VEHICLE_OBJECTS.PolicePradoCar;
            },
        });
        f.Host.Step();
        // Height and rotation are noted before loading because the load must keep them: only X and
        // Z are taken from the pick point.
        float height = f.Vehicle.Transform.Position.Y;
        var rotation = f.Vehicle.Transform.Rotation;

        f.Handler.LoadTanker();
        Assert.Equal([cargo], ShownCargo(f));

        // The truck's cargo record was copied with its template: it names the spawned truck's own models.
        Assert.Same(f.Vehicle, f.TruckParts.currentLoadingObject.oilLoadingObjects[0]!.Transform.Parent!.GameObject);
        var p = RunFixture.PickPointPosition;
        Assert.Equal(new Vector3(p.X, height, p.Z), f.Vehicle.Transform.Position);
        Assert.Equal(rotation, f.Vehicle.Transform.Rotation);
        Assert.False(Shown(f, "WaitingCargo"));
        // The body must be left free to move after the truck is set down, or it could not drive
        // on.
        Assert.False(f.Run.TruckBody!.isKinematic);
        Assert.Equal(2, f.Handler.CurrentPointIndex);
    }

    [Fact]
    public void LoadingAtSeveralPointsTheTruckIsLoadedWhereItStandsAndEachYardsCargoLeavesWithItsOwnLoad()
    {
        var f = RunFixture.Start(new RunSpec
        {
            points = 4,
            configureLevel = h =>
            {
                // No place to set the truck down; the second yard's cargo is loaded at point 2.
                h.pickPoint = null;
                var later = new GameObject(h.Engine, "LaterCargo", h.GameObject).AddComponent<WaitingCargo>();
                later.level = h;
                // Load points count from zero: point 2 is the current one when CurrentPointIndex
                // is 3, which is where the second LoadTanker call happens.
                later.loadPoint = 2;
            },
        });
        f.Host.Step();
        var at = f.Vehicle.Transform.Position;
        // Moves on to index 2, so the first load takes place at point 1 and the second at point 2.
        f.Handler.GoToNextPath();

        f.Handler.LoadTanker();
        f.Host.Step();
        Assert.False(Shown(f, "WaitingCargo"));
        // The first load must take only its own yard's cargo and leave the later yard's standing.
        Assert.True(Shown(f, "LaterCargo"));
        Assert.Equal(3, f.Handler.CurrentPointIndex);

        f.Handler.LoadTanker();
        f.Host.Step();
        Assert.False(Shown(f, "LaterCargo"));
        Assert.Equal(4, f.Handler.CurrentPointIndex);
        // Only the ground position is compared, with a small tolerance, because physics frames
        // have run and the truck may settle a little.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(f.Vehicle.Transform.Position.X, f.Vehicle.Transform.Position.Z)) < 0.05f);
    }

    [Fact]
    public void ATrailerKindOutsideTheKnownOnesLoadsNothingButStillAdvances()
    {
        // No cargo list belongs to kind 7. The route must still advance, or the player would be
        // stuck at the loading point.
        var f = RunFixture.Start(new RunSpec { configureLevel = h => h.currentLoader = (LevelHandler.Loaders)7 });
        f.Handler.LoadTanker();
        Assert.Empty(ShownCargo(f));
        Assert.Equal(2, f.Handler.CurrentPointIndex);
    }

    [Fact]
    public void NoHitchOrLoadIsTakenOnceThePathIsComplete()
    {
        // With a single point, the advance made by hitching is already the one past the end of the
        // path.
        var f = RunFixture.Start(new RunSpec { points = 1 });
        var at = f.Vehicle.Transform.Position;

        // With one point the hitch itself completes the level and leaves the gate set.
        f.Handler.SetTanker();
        Assert.True(f.Run.isLevelComplete);
        Assert.True(f.Handler.IsNexPointCalled);

        // The set flag turns this call away before it does anything: no cargo appears, the truck
        // is not moved to the pick point and the waiting cargo stays.
        f.Handler.LoadTanker();
        Assert.Empty(ShownCargo(f));
        Assert.Equal(at, f.Vehicle.Transform.Position);
        Assert.True(Shown(f, "WaitingCargo"));
    }

    [Fact]
    public void APathWithFewerArrowsThanAdvancesKeepsTheLastArrow()
    {
        // Only Arrow0 and Arrow1 are kept. The second advance would want a third arrow; Arrow1
        // stays lit instead, and the index still moves on to 3.
        var f = RunFixture.Start(new RunSpec { points = 4, configureLevel = h => h.pathArrowDirection = h.pathArrowDirection[..2] });
        f.Handler.GoToNextPath();
        f.Handler.GoToNextPath();
        Assert.True(Shown(f, "Arrow1"));
        Assert.Equal(3, f.Handler.CurrentPointIndex);
    }
}
