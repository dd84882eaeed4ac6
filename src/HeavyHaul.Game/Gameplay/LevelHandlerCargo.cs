using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>Hitching and loading: the actions the hitching and loading markers start.</summary>
public sealed partial class LevelHandler
{
    /// <summary>Hitches the level's trailer to the truck, moves the path on and shifts one gear up.</summary>
    public void SetTanker()
    {
        if (isNexPointCalled)
        {
            return;
        }

        var manager = Engine.Services.Get<GameManager>();
        var truck = manager?.Truck;
        if (truck is not null)
        {
            SetActive(truck.truckLoader, (int)currentLoader, true);
        }

        isNexPointCalled = true;
        GoToNextPath();
        manager?.ShiftGearUp();
    }

    /// <summary>
    /// Puts the level's cargo on the truck, takes it from the loading point and moves the path on. Without the cut
    /// scene the truck is first set down over the loading position (its height and rotation kept).
    /// </summary>
    public void LoadTanker()
    {
        if (isNexPointCalled)
        {
            return;
        }

        var manager = Engine.Services.Get<GameManager>();
        var vehicle = manager?.vehicle;
        var body = manager?.TruckBody;
        if (body is not null)
        {
            body.isKinematic = true;
        }

        if (!canCutSceneShow && pickPoint is not null && vehicle.Exists())
        {
            truckPosition = pickPoint.Position;
            var at = vehicle!.Transform.Position;
            vehicle.Transform.Position = new Vector3(truckPosition.X, at.Y, truckPosition.Z);
        }

        if (manager?.Truck is { } truck)
        {
            ShowCargo(truck.currentLoadingObject);
        }

        loadedObject?.SetActive(false);
        if (body is not null)
        {
            body.isKinematic = false;
        }

        isNexPointCalled = true;
        GoToNextPath();
    }

    /// <summary>Shows the cargo model of the level's trailer kind; an unknown kind shows nothing.</summary>
    private void ShowCargo(Loading_Objects cargo)
    {
        switch (currentLoader)
        {
            case Loaders.ConcreteTanker:
                SetActive(cargo.concreteLoadingObjects, (int)currentConcreteObject, true);
                break;
            case Loaders.OilTanker:
                SetActive(cargo.oilLoadingObjects, (int)currentOilObject, true);
                break;
            case Loaders.VehicleTanker:
                SetActive(cargo.vehicleLoadingObjects, (int)currentVehicleObject, true);
                break;
        }
    }
}
