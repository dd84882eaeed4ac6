using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// The weight of a level's look, put up when the level is made to be played rather than in its template: the kerbs,
/// pavements and lamps along the roads, the scenery over the open ground and the edge of the world with its barrier.
/// Every level's template is made at start, but only the one played needs its thousands of parts, and making them in
/// place is quicker than copying them out of a template.
/// </summary>
public sealed class LevelDressing : Component
{
    /// <summary>The file and road map of the level (shared by every copy; neither ever changes).</summary>
    public LevelFile? file;
    public RoadMap? roads;

    protected override void Awake()
    {
        if (file is not null && roads is not null)
        {
            Dress(GameObject, file, roads);
        }
    }

    /// <summary>Puts up the level's road edges, scenery and world edge under <paramref name="level"/>.</summary>
    internal static void Dress(GameObject level, LevelFile file, RoadMap roads)
    {
        var look = LevelLook.For(file.Look);
        RoadEdges.Build(level, file, roads, look);
        SceneryScatter.Build(level, file, look, roads);
        WorldEdge.Build(level, file, look);
    }
}
