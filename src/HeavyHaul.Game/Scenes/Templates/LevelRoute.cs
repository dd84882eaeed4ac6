using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// What a level template knows of its route beyond the <see cref="Gameplay.LevelHandler"/>: the level file it was
/// built from and the map of its roads (both shared by every copy; they never change), the marker of each path point
/// and the refuelling pads. The level autopilot drives by it, the way-finder points at its markers and the wheels
/// throw up dust off its roads.
/// </summary>
public sealed class LevelRoute : Component
{
    public LevelFile? file;

    public Gameplay.RoadMap? roads;

    /// <summary>The tagged marker of each path point; for the hitch, the marker of the level's own trailer kind.</summary>
    public Transform?[] markers = [];

    /// <summary>The refuelling pads, in the order of the file's fuel stops.</summary>
    public Transform?[] fuelMarkers = [];
}
