using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// The cargo models mounted on a truck, all hidden until a load shows one, indexed by the level's cargo choice
/// of each trailer kind. Copied with the truck template, its objects pointing at the copy's own models.
/// </summary>
public sealed class Loading_Objects : ITemplateCopyable
{
    /// <summary>By <see cref="LevelHandler.CONCRETE_OBJECTS"/>.</summary>
    public GameObject?[] concreteLoadingObjects = [];

    /// <summary>By <see cref="LevelHandler.OIL_OBJECTS"/>.</summary>
    public GameObject?[] oilLoadingObjects = [];

    /// <summary>By <see cref="LevelHandler.VEHICLE_OBJECTS"/>.</summary>
    public GameObject?[] vehicleLoadingObjects = [];

    object ITemplateCopyable.CopyForTemplate(Func<object?, object?> remap) => new Loading_Objects
    {
        concreteLoadingObjects = Remap(concreteLoadingObjects, remap),
        oilLoadingObjects = Remap(oilLoadingObjects, remap),
        vehicleLoadingObjects = Remap(vehicleLoadingObjects, remap),
    };

    private static GameObject?[] Remap(GameObject?[] objects, Func<object?, object?> remap)
    {
        var copy = new GameObject?[objects.Length];
        for (int i = 0; i < objects.Length; i++)
        {
            copy[i] = (GameObject?)remap(objects[i]);
        }

        return copy;
    }
}
