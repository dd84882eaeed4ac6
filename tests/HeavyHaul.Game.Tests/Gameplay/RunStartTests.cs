using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Vehicles;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Tests.Gameplay;

public class RunStartTests
{
    [Fact]
    public void TheTruckStartsAtTheSpawnerRaisedFacingTheLevelsFirstChildAndGrowsToItsSize()
    {
        var f = RunFixture.Start();
        var truck = f.Vehicle.Transform;
        Assert.Equal(RunFixture.SpawnerPosition + new Vector3(0f, 0.3f, 0f), truck.Position);
        Assert.True(Quaternion.Dot(RunFixture.SpawnRotation, truck.Rotation) > 0.9999f);
        Assert.Equal(truck.Position, f.Run.currentPosition!.Position);
        Assert.Equal("All Audio Sources", f.Run.CarAudioSource!.Name);

        f.Wait(0.6);
        Assert.Equal(new Vector3(f.Host.Manager<AppDataManager>().vehicleSize), truck.LocalScale);

        // The selected truck's engine values, and the scene's controls, lever and camera now drive this truck.
        var car = f.Vehicle.GetComponent<CarController>()!;
        Assert.Equal(77f, car.tuning.maxSpeed);
        Assert.Equal(1234f, car.tuning.engineTorque);
        Assert.Same(car, f.Run.drivingControls!.car);
        Assert.Same(car, f.Run.gearDownButton!.car);
        Assert.Same(truck, f.Run.drv_Camera!.GameObject.GetComponent<DrivingCamera>()!.target);

        // The level's first instruction and far clip are in place once the level has started.
        Assert.Equal("Drive to point 0", f.Run.text_instructionText!.text);
        Assert.Equal(160f, f.Run.drv_Camera.farClip);
    }

    [Theory]
    [InlineData(VehicleControlType.BUTTONS, ControlScheme.TouchButtons)]
    [InlineData(VehicleControlType.STEERING, ControlScheme.SteeringWheel)]
    [InlineData(VehicleControlType.TILT, ControlScheme.Tilt)]
    public void EachSteeringSettingPicksItsOnScreenControls(VehicleControlType setting, ControlScheme scheme)
    {
        var f = RunFixture.Start();
        f.Run.VehicleControls(setting);
        Assert.Equal(scheme, f.Run.drivingControls!.Scheme);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void ASteeringValueOutsideTheSchemesChangesNothing(int value)
    {
        var f = RunFixture.Start();
        f.Run.VehicleControls(VehicleControlType.TILT);
        f.Run.VehicleControls((VehicleControlType)value);
        Assert.Equal(ControlScheme.Tilt, f.Run.drivingControls!.Scheme);
    }

    [Fact]
    public void TheStoredSteeringSettingIsAppliedAtTheStart()
    {
        // A fresh install stores the steering wheel.
        var f = RunFixture.Start();
        Assert.Equal(ControlScheme.SteeringWheel, f.Run.drivingControls!.Scheme);
    }

    [Fact]
    public void ALevelAndATruckWithoutTemplatesAreLoggedAndTheRunGoesOnWithoutThem()
    {
        var f = RunFixture.Start(new RunSpec { levelTemplate = false, truckTemplate = false, levelTime = 30f });
        Assert.Null(f.Run.vehicle);
        Assert.Null(f.Run.CurrentLevelTemplate);
        Assert.Contains(f.Host.LogLines, l => l.Contains("the level has no template"));
        Assert.Contains(f.Host.LogLines, l => l.Contains("has no template; the run has no truck"));

        // The countdown still runs; a win and a failure still go through without a truck.
        f.CountdownSteps(1);
        Assert.Equal(28f, f.Run.timer);
        f.Run.LevelFailed();
        f.Run.LevelCompleted();
        f.Wait(3.2);
        // The win screen is up, under the rating prompt a fresh install's first win asks for.
        Assert.True(f.Host.Get("Canvas/Win").ActiveSelf);
        Assert.Equal(QVScreenName.RatingPopUp, f.Screen);
    }
}
