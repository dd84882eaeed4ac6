using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// Hitching the level's trailer and loading its cargo, the actions the hitching and loading markers start. Each goes
/// through the route's gate, so it is taken once per path point, and moves the route on.
/// </summary>
internal sealed class CargoLoading
{
    private readonly LevelHandler level;
    private readonly RouteProgress route;
    private Vector3 truckPosition;

    public CargoLoading(LevelHandler level, RouteProgress route)
    {
        this.level = level;
        this.route = route;
    }

    /// <summary>The last loading position.</summary>
    public Vector3 TruckPosition => truckPosition;

    /// <summary>Shows only the hitching marker of the level's trailer kind.</summary>
    public void Begin()
    {
        level.jointLoaderTrigger.HideAll();
        level.jointLoaderTrigger.SetActiveAt((int)level.currentLoader, true);
    }

    /// <summary>Hitches the level's trailer to the truck, moves the path on and shifts one gear up.</summary>
    public void Hitch()
    {
        if (route.IsNexPointCalled)
        {
            return;
        }

        var manager = level.Engine.Services.Get<GameManager>();
        manager?.Truck?.truckLoader.SetActiveAt((int)level.currentLoader, true);
        route.AdvanceAfterAction();
        manager?.Controls.GearUp();
    }

    /// <summary>
    /// Puts the level's cargo on the truck, takes it from the loading point and moves the path on. Without the cut
    /// scene the truck is first set down over the loading position (its height and rotation kept).
    /// </summary>
    public void Load()
    {
        if (route.IsNexPointCalled)
        {
            return;
        }

        var manager = level.Engine.Services.Get<GameManager>();
        var vehicle = manager?.vehicle;
        var body = manager?.TruckBody;
        if (body is not null)
        {
            body.isKinematic = true;
        }

        if (!level.canCutSceneShow && level.pickPoint is not null && vehicle.Exists())
        {
            truckPosition = level.pickPoint.Position;
            var at = vehicle!.Transform.Position;
            vehicle.Transform.Position = new Vector3(truckPosition.X, at.Y, truckPosition.Z);
        }

        if (manager?.Truck is { } truck)
        {
            ShowCargo(truck.currentLoadingObject);
        }

        level.loadedObject?.SetActive(false);
        if (body is not null)
        {
            body.isKinematic = false;
        }

        route.AdvanceAfterAction();
    }

    /// <summary>Shows the cargo model of the level's trailer kind; an unknown kind shows nothing.</summary>
    private void ShowCargo(Loading_Objects cargo)
    {
        switch (level.currentLoader)
        {
            case LevelHandler.Loaders.ConcreteTanker:
                cargo.concreteLoadingObjects.SetActiveAt((int)level.currentConcreteObject, true);
                break;
            case LevelHandler.Loaders.OilTanker:
                cargo.oilLoadingObjects.SetActiveAt((int)level.currentOilObject, true);
                break;
            case LevelHandler.Loaders.VehicleTanker:
                cargo.vehicleLoadingObjects.SetActiveAt((int)level.currentVehicleObject, true);
                break;
        }
    }
}
