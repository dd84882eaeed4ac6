using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>What stands at the edge of a level's world, in front of the hills.</summary>
internal enum EdgeStyle
{
    /// <summary>A post-and-rail fence.</summary>
    Fence,

    /// <summary>A clipped hedge.</summary>
    Hedge,

    /// <summary>A ridge of boulders.</summary>
    Rocks,

    /// <summary>A row of buildings.</summary>
    Buildings,
}

/// <summary>One kind of scenery a look scatters, and how often it comes up against the others.</summary>
internal readonly record struct ScatterKind(string Kind, float Weight);

/// <summary>
/// A level's look: the ground and its texture, the sky and the sun, the colours its scenery takes, the scenery it
/// scatters over the open ground, and what closes the world off at its edge. A level file names its look, so a new
/// level picks all of it up with one word.
/// </summary>
internal sealed record LevelLook
{
    public required string Name { get; init; }

    public required Color Ground { get; init; }

    public required string GroundTexture { get; init; }

    /// <summary>Metres one repeat of the ground texture spans.</summary>
    public float GroundTile { get; init; } = 10f;

    public required Color Zenith { get; init; }

    public required Color Horizon { get; init; }

    public float CloudCover { get; init; } = 0.45f;

    public required Color Sun { get; init; }

    public float SunIntensity { get; init; } = 1f;

    public required Color SkyAmbient { get; init; }

    public required Color GroundAmbient { get; init; }

    /// <summary>Leaves, hedges and the green of the scenery.</summary>
    public required Color Foliage { get; init; }

    /// <summary>The hills beyond the edge.</summary>
    public required Color Hills { get; init; }

    /// <summary>Walls of the houses and sheds.</summary>
    public required Color Walls { get; init; }

    public required ScatterKind[] Scenery { get; init; }

    /// <summary>Metres between scenery, on average, over the open ground.</summary>
    public float ScenerySpacing { get; init; } = 24f;

    public required EdgeStyle Edge { get; init; }

    /// <summary>Pavements along the roads, with street lamps.</summary>
    public bool Pavements { get; init; }

    public static readonly LevelLook Grass = new()
    {
        Name = "grass",
        Ground = Color.FromBytes(112, 158, 78),
        GroundTexture = "grass",
        Zenith = Color.FromBytes(62, 124, 214),
        Horizon = Color.FromBytes(198, 222, 242),
        Sun = Color.FromBytes(255, 241, 214),
        SkyAmbient = Color.FromBytes(128, 150, 186),
        GroundAmbient = Color.FromBytes(104, 98, 76),
        Foliage = Color.FromBytes(62, 132, 58),
        Hills = Color.FromBytes(92, 140, 74),
        Walls = Color.FromBytes(232, 220, 196),
        Scenery = [new("tree", 5f), new("pine", 3f), new("bush", 3f), new("rock", 1f)],
        ScenerySpacing = 26f,
        Edge = EdgeStyle.Fence,
    };

    public static readonly LevelLook Desert = new()
    {
        Name = "desert",
        Ground = Color.FromBytes(230, 196, 138),
        GroundTexture = "sand",
        GroundTile = 14f,
        Zenith = Color.FromBytes(74, 138, 212),
        Horizon = Color.FromBytes(238, 220, 190),
        CloudCover = 0.15f,
        Sun = Color.FromBytes(255, 236, 204),
        SunIntensity = 1.08f,
        SkyAmbient = Color.FromBytes(140, 150, 176),
        GroundAmbient = Color.FromBytes(136, 110, 76),
        Foliage = Color.FromBytes(112, 140, 72),
        Hills = Color.FromBytes(204, 148, 98),
        Walls = Color.FromBytes(236, 210, 170),
        Scenery = [new("cactus", 4f), new("rock", 4f), new("bush", 2f), new("palm", 1f)],
        ScenerySpacing = 26f,
        Edge = EdgeStyle.Rocks,
    };

    public static readonly LevelLook Town = new()
    {
        Name = "town",
        Ground = Color.FromBytes(104, 146, 82),
        GroundTexture = "grass",
        Zenith = Color.FromBytes(86, 136, 204),
        Horizon = Color.FromBytes(206, 216, 228),
        CloudCover = 0.55f,
        Sun = Color.FromBytes(255, 244, 222),
        SkyAmbient = Color.FromBytes(132, 148, 178),
        GroundAmbient = Color.FromBytes(100, 98, 90),
        Foliage = Color.FromBytes(58, 126, 62),
        Hills = Color.FromBytes(98, 138, 88),
        Walls = Color.FromBytes(226, 206, 176),
        Scenery = [new("house", 3f), new("tower", 2f), new("shop", 2f), new("tree", 3f), new("warehouse", 1f)],
        ScenerySpacing = 30f,
        Edge = EdgeStyle.Buildings,
        Pavements = true,
    };

    public static readonly LevelLook Farm = new()
    {
        Name = "farm",
        Ground = Color.FromBytes(124, 160, 74),
        GroundTexture = "grass",
        Zenith = Color.FromBytes(70, 132, 214),
        Horizon = Color.FromBytes(226, 226, 208),
        CloudCover = 0.4f,
        Sun = Color.FromBytes(255, 236, 200),
        SkyAmbient = Color.FromBytes(132, 150, 180),
        GroundAmbient = Color.FromBytes(112, 100, 72),
        Foliage = Color.FromBytes(70, 128, 54),
        Hills = Color.FromBytes(108, 146, 72),
        Walls = Color.FromBytes(236, 224, 200),
        Scenery = [new("field", 5f), new("haybale", 3f), new("tree", 2f), new("barn", 0.6f), new("silo", 0.5f), new("tractor", 0.4f), new("windmill", 0.3f)],
        ScenerySpacing = 30f,
        Edge = EdgeStyle.Hedge,
    };

    /// <summary>The look of a level file's name for it; an unknown name has the grass look.</summary>
    public static LevelLook For(string name) => name switch
    {
        "desert" => Desert,
        "town" => Town,
        "farm" => Farm,
        _ => Grass,
    };
}
