using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>Lists of scene objects indexed by a level's choices (path points, trailer kinds, cargo).</summary>
internal static class ObjectSlots
{
    /// <summary>Shows or hides the object at <paramref name="index"/>; an index outside the list or an empty slot does nothing.</summary>
    public static void SetActiveAt(this GameObject?[] objects, int index, bool active)
    {
        if (index >= 0 && index < objects.Length)
        {
            objects[index]?.SetActive(active);
        }
    }

    /// <summary>Hides every object of the list.</summary>
    public static void HideAll(this GameObject?[] objects)
    {
        foreach (var item in objects)
        {
            item?.SetActive(false);
        }
    }
}
