using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// Puts the chosen truck into the run: at the level's spawner, growing to its size, and handed to its controls.
/// </summary>
internal static class TruckSpawn
{
    /// <summary>Creates the truck from its template; null, after a log line, when it has none.</summary>
    public static GameObject? Spawn(GameManager run, Vehicle chosen)
    {
        var engine = run.Engine;
        if (chosen.vehicleTemplate is not { } template)
        {
            engine.Log($"GameManager: the truck '{chosen.vehicleName}' has no template; the run has no truck");
            return null;
        }

        var (position, rotation) = Place(engine, run.CurrentLevelTemplate);
        var truck = engine.Instantiate(template, null, position, rotation);
        if (engine.Services.Get<AppDataManager>() is { } data)
        {
            engine.Tweens.Scale(truck.Transform, data.vehicleSize, 0.5f);
        }

        if (run.currentPosition is { } marker)
        {
            marker.Position = truck.Transform.Position;
            marker.Rotation = truck.Transform.Rotation;
        }

        if (truck.GetComponent<CarController>() is { } car)
        {
            run.Controls.Connect(truck, car);
        }

        return truck;
    }

    /// <summary>
    /// The spawner of the level's route, raised 0.3 up, facing as the level's first child. A level without them
    /// puts the truck at the world's origin, facing +Z, rather than not at all.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation) Place(Engine engine, GameObject? level)
    {
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        if (level?.GetComponent<LevelHandler>()?.vehicleSpawner is { } spawner)
        {
            position = spawner.Position;
        }
        else
        {
            engine.Log("GameManager: the level has no truck spawner; the truck starts at the origin");
        }

        if (level is not null && level.Transform.ChildCount > 0)
        {
            rotation = level.Transform.GetChild(0).Rotation;
        }

        return (position + (Vector3.UnitY * 0.3f), rotation);
    }
}
