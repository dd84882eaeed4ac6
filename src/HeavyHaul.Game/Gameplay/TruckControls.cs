using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// The spawned truck's controls: the scene's on-screen controls, gear lever and chase camera drive and follow it, the
/// steering setting picks the control scheme, and the cargo actions shift gears through the lever.
/// </summary>
internal sealed class TruckControls
{
    /// <summary>Package controller kinds by steering scheme number minus 1: buttons 0, steering wheel 2, tilt 1.</summary>
    private static readonly int[] ControllerKinds = [0, 2, 1];

    private readonly GameManager run;

    public TruckControls(GameManager run) => this.run = run;

    /// <summary>Hands the truck to the scene's driving controls, gear lever and chase camera, and its sounds to the settings.</summary>
    public void Connect(GameObject truck, CarController car)
    {
        if (run.Engine.Services.Get<QVSoundManager>() is { } sound)
        {
            car.soundEnabled = sound.IsSoundEnabled;
            car.soundVolume = () => sound.SOUND_VOLUME;
        }

        if (run.drivingControls is { } controls)
        {
            controls.car = car;
        }

        if (run.gearDownButton is { } lever)
        {
            lever.car = car;
        }

        if (run.drv_Camera?.GameObject.GetComponent<DrivingCamera>() is { } chase)
        {
            chase.target = truck.Transform;
            chase.SnapToTarget();
        }
    }

    /// <summary>Switches the on-screen driving controls to the steering scheme; values outside 1 to 3 change nothing.</summary>
    public void Apply(VehicleControlType setting)
    {
        int slot = (int)setting - 1;
        if (slot >= 0 && slot < ControllerKinds.Length)
        {
            SetMobileController(ControllerKinds[slot]);
        }
    }

    /// <summary>Asks the driving controls for a package controller kind: 0 buttons, 1 tilt, 2 steering wheel, 3 joystick.</summary>
    public void SetMobileController(int index)
    {
        if (index is >= 0 and <= 3)
        {
            run.drivingControls?.SetMobileController(index);
        }
    }

    /// <summary>Shifts the truck one gear up through the dashboard lever (or the truck itself when the scene has none).</summary>
    public void GearUp()
    {
        if (run.gearDownButton is { } lever)
        {
            lever.GearUp();
        }
        else
        {
            run.TruckCar?.GearUp();
        }
    }

    /// <summary>Shifts the truck one gear down through the dashboard lever (or the truck itself when the scene has none).</summary>
    public void GearDown()
    {
        if (run.gearDownButton is { } lever)
        {
            lever.GearDown();
        }
        else
        {
            run.TruckCar?.GearDown();
        }
    }
}
