namespace HeavyHaul.Game.Content.LevelFiles;

/// <summary>
/// How large a level may be, so that a damaged or hostile file can neither crash the physics with a world too big
/// to hold (a coordinate of 1e30) nor bring the game to a crawl with a hundred thousand props: a file is at most
/// <see cref="MaxFileBytes"/>, every number lies within ±<see cref="MaxCoordinate"/>, every size, width, length
/// and radius within <see cref="MaxSize"/>, every text within <see cref="MaxTextLength"/> characters, and every
/// list within its own count. The level files' README lists the same limits.
/// </summary>
public static class LevelFileLimits
{
    /// <summary>Bytes of a level file; the shipped files are a few kB.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Metres from the origin of any position, and the largest any number may be.</summary>
    public const float MaxCoordinate = 5_000f;

    /// <summary>Metres of any size, width, length, radius or height.</summary>
    public const float MaxSize = 1_000f;

    /// <summary>Characters of a title or an instruction.</summary>
    public const int MaxTextLength = 200;

    /// <summary>The most items each list of the file's top level may hold.</summary>
    public static readonly IReadOnlyDictionary<string, int> TopLevelCounts = new Dictionary<string, int>
    {
        ["road"] = 200,
        ["points"] = 32,
        ["arrows"] = 64,
        ["fuelStops"] = 16,
        ["hurdles"] = 200,
        ["failZones"] = 100,
        ["coins"] = 500,
        ["props"] = 500,
    };

    /// <summary>The most items a list inside an entry may hold: a road path's places, a route's corners.</summary>
    public static readonly IReadOnlyDictionary<string, int> NestedCounts = new Dictionary<string, int>
    {
        ["points"] = 200,
        ["route"] = 100,
    };

    /// <summary>The most items the list at <paramref name="path"/> ("props", "road[2].points") may hold.</summary>
    public static int MaxCount(string path)
    {
        int dot = path.LastIndexOf('.');
        return dot < 0
            ? TopLevelCounts.GetValueOrDefault(path, 100)
            : NestedCounts.GetValueOrDefault(path[(dot + 1)..], 100);
    }
}
