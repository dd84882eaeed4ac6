using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>The level's cargo as a model: waiting in the yard, hanging from the cut scene's crane, or on a trailer.</summary>
internal static class CargoPile
{
    /// <summary>The cargo of a level, standing on <paramref name="parent"/>'s origin, its length along Z.</summary>
    public static GameObject Model(GameObject parent, LevelFile file, string name)
    {
        var holder = Shapes.Group(parent, name, Vector3.Zero);
        switch (file.Loader)
        {
            case LevelHandler.Loaders.ConcreteTanker:
                CargoModels.Concrete(holder, (LevelHandler.CONCRETE_OBJECTS)file.Cargo, Vector3.Zero);
                break;
            case LevelHandler.Loaders.VehicleTanker:
                // On the ground there is no upper deck: the third car stands beside the others.
                CargoModels.Vehicles(holder, (LevelHandler.VEHICLE_OBJECTS)file.Cargo, Vector3.Zero, 0f);
                break;
            default:
                Drums(holder);
                break;
        }

        return holder;
    }

    /// <summary>Where a load sits on a trailer, from the truck's origin: the flatbed's deck or the carrier's lower deck.</summary>
    public static Vector3 AnchorOnTruck(LevelHandler.Loaders loader) => loader == LevelHandler.Loaders.VehicleTanker
        ? TruckGeometry.Kingpin + TrailerModels.LowerDeck
        : TruckGeometry.Kingpin + TrailerModels.LoadCentre;

    /// <summary>Oil waiting in drums, six to a pallet.</summary>
    private static void Drums(GameObject holder)
    {
        for (int i = 0; i < 6; i++)
        {
            float x = (i % 2 == 0 ? -0.5f : 0.5f);
            float z = -1.2f + ((i / 2) * 1.2f);
            Shapes.Cylinder(holder, $"Drum{i}", new Vector3(x, 0.6f, z), 0.9f, 1.2f, i % 3 == 0 ? Palette.Hazard : Palette.Frame);
        }

        Shapes.Box(holder, "Pallet", new Vector3(0f, 0.05f, 0f), new Vector3(2.2f, 0.1f, 3.8f), Palette.Pallet);
    }
}
