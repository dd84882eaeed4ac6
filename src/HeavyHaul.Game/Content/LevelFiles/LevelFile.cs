using System.Numerics;
using HeavyHaul.Game.Gameplay;

namespace HeavyHaul.Game.Content.LevelFiles;

/// <summary>How the truck's arrival at a marker is noticed.</summary>
public enum MarkerKind
{
    /// <summary>A volume the truck drives into; it fires at once.</summary>
    Trigger,

    /// <summary>A flat pad the truck parks on, lined up with it, until the progress bar fills.</summary>
    Parking,
}

/// <summary>
/// Where something stands and which way it faces. Headings are compass degrees seen from above: 0 along +Z,
/// 90 along +X.
/// </summary>
public readonly record struct Placement(Vector3 Position, float Heading)
{
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading * MathF.PI / 180f);

    /// <summary>The way the placement faces, flat on the ground.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
}

/// <summary>
/// One stop of the route: its marker, the instruction shown while it is the target, and the autopilot's way to it.
/// A pad that faces the way out is backed onto: <see cref="ReverseFrom"/> is then where the autopilot stops to reverse.
/// </summary>
public sealed record PathPointData(string Tag, MarkerKind Marker, Placement Place, Vector3 Size, string Instruction, IReadOnlyList<Vector2> Route)
{
    public Vector2? ReverseFrom { get; init; }
}

/// <summary>Cargo waiting at a loading point after the first: the path point it is loaded at, and where it stands.</summary>
public sealed record CargoWaiting(int Point, Placement Place);

/// <summary>A refuelling pad beside the route; it does not move the route on, so it is not a path point.</summary>
public sealed record FuelStopData(Placement Place, int BeforePoint, IReadOnlyList<Vector2> Route);

/// <summary>A box-shaped thing in the level: an obstacle, a fail zone, a prop. The position is the middle of its base.</summary>
public sealed record BlockData(string Kind, Placement Place, Vector3 Size);

/// <summary>Kinds of road piece.</summary>
public enum RoadKind
{
    /// <summary>From one place to another.</summary>
    Straight,

    /// <summary>An arc round a centre.</summary>
    Curve,

    /// <summary>A line through several places with its corners rounded.</summary>
    Path,

    /// <summary>A slope that rises along its heading.</summary>
    Ramp,

    /// <summary>A raised flat stretch, the top of a hill or a bridge.</summary>
    Deck,

    /// <summary>A paved yard.</summary>
    Pad,
}

/// <summary>
/// One piece of road. Which fields matter depends on the kind: a straight and a deck run from <see cref="From"/> to
/// <see cref="To"/>; a curve turns round <see cref="Centre"/> from <see cref="StartAngle"/> to <see cref="EndAngle"/>
/// (compass degrees of the direction from the centre); a path runs through <see cref="Points"/>, corners rounded to
/// <see cref="Radius"/>; a ramp rises from <see cref="From"/> along <see cref="Heading"/>; a pad is a
/// <see cref="Width"/> by <see cref="Length"/> yard round <see cref="From"/>.
/// </summary>
public sealed record RoadPiece(RoadKind Kind, float Width)
{
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public Vector2 Centre { get; init; }
    public float Radius { get; init; }
    public float StartAngle { get; init; }
    public float EndAngle { get; init; }
    public IReadOnlyList<Vector2> Points { get; init; } = [];
    public float Heading { get; init; }
    public float Length { get; init; }
    public float Height { get; init; }

    /// <summary>Texture of the surface: "road" for asphalt, "concrete" for yards.</summary>
    public string Texture { get; init; } = "road";
}

/// <summary>
/// A level as its file describes it, checked and ready for the template builder: the road, the route of path points,
/// the markers, obstacles and coins, and the trailer and cargo the level is about.
/// </summary>
public sealed record LevelFile
{
    public required string FileName { get; init; }
    /// <summary>The level's name in the level selection.</summary>
    public required string Title { get; init; }

    /// <summary>One line for the level selection: what the level asks of the driver.</summary>
    public required string Description { get; init; }

    /// <summary>Seconds on the countdown when the level starts; also the base of its star rating.</summary>
    public required float LevelTime { get; init; }

    public required LevelHandler.Loaders Loader { get; init; }

    /// <summary>The cargo's number within its trailer kind (<see cref="LevelHandler.CONCRETE_OBJECTS"/> and the others).</summary>
    public required int Cargo { get; init; }

    public required bool CanCutSceneShow { get; init; }
    public required bool IsFarmLevel { get; init; }
    public bool IsDesertLevel { get; init; }
    public required int CameraFar { get; init; }

    /// <summary>Where the truck starts and the way it faces.</summary>
    public required Placement Spawn { get; init; }

    public required Vector3 FinishCameraPosition { get; init; }
    public required Vector3 FinishCameraLookAt { get; init; }

    /// <summary>"grass", "desert", "town" or "farm": the ground, sky, light and scenery round the road.</summary>
    public string Look { get; init; } = "grass";

    public required IReadOnlyList<RoadPiece> Road { get; init; }
    public required IReadOnlyList<PathPointData> Points { get; init; }

    /// <summary>Direction arrows, one per path point: arrow i shows the way to point i.</summary>
    public required IReadOnlyList<Placement> Arrows { get; init; }

    /// <summary>
    /// Where the truck is set down when it is loaded, and where the cut scene places the truck's double. None on a
    /// level that loads at several points: there the truck is loaded where it stands, since one place to set it down
    /// would take it back to the first yard every time.
    /// </summary>
    public required Placement? PickPoint { get; init; }

    /// <summary>Where the cargo of the first loading point waits.</summary>
    public required Placement LoadedObject { get; init; }

    /// <summary>The cargo of every later loading point, in route order.</summary>
    public IReadOnlyList<CargoWaiting> LaterCargo { get; init; } = [];

    public IReadOnlyList<FuelStopData> FuelStops { get; init; } = [];
    public IReadOnlyList<BlockData> Hurdles { get; init; } = [];
    public IReadOnlyList<BlockData> FailZones { get; init; } = [];
    public IReadOnlyList<Vector3> Coins { get; init; } = [];
    public IReadOnlyList<BlockData> Props { get; init; } = [];
}
