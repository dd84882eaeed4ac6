using System.Globalization;
using System.Numerics;
using System.Text.Json;
using HeavyHaul.Game.Gameplay;

namespace HeavyHaul.Game.Content.LevelFiles;

/// <summary>
/// Turns the text of one level file into a <see cref="LevelFile"/>, checking every field and the rules that hold
/// between them (one hitch before one load, the finish only at the end, an arrow for every path point). Anything
/// wrong is thrown as a <see cref="LevelFileException"/> naming the field.
/// </summary>
public static class LevelFileParser
{
    /// <summary>How far behind the loading point a level without a pick point sets the truck down, in metres.</summary>
    public const float PickPointSetback = 3.5f;

    /// <summary>Parking pads: wide and long enough for a truck with some room either side.</summary>
    public static readonly Vector3 ParkingSize = new(6f, 0.1f, 11f);

    /// <summary>Trigger volumes: across a road, tall enough for any truck, thin along the way.</summary>
    public static readonly Vector3 TriggerSize = new(12f, 5f, 4f);

    /// <summary>The shortest countdown a level may have, in seconds: a shorter one would start inside the low-time warning.</summary>
    public const float MinLevelTime = 20f;

    /// <summary>The longest countdown a level may have, in seconds: an hour, far past any errand of these levels.</summary>
    public const float MaxLevelTime = 3600f;

    /// <summary>The most characters of a level's name: it heads the level's button in the level selection.</summary>
    public const int MaxTitleLength = 32;

    /// <summary>The most characters of a level's description: one line under its name.</summary>
    public const int MaxDescriptionLength = 100;

    private static readonly Dictionary<string, LevelHandler.Loaders> Loaders = Names<LevelHandler.Loaders>();

    private static readonly Dictionary<string, MarkerKind> MarkerKinds = new()
    {
        ["trigger"] = MarkerKind.Trigger,
        ["parking"] = MarkerKind.Parking,
    };

    private static readonly Dictionary<string, RoadKind> RoadKinds = new()
    {
        ["straight"] = RoadKind.Straight,
        ["curve"] = RoadKind.Curve,
        ["path"] = RoadKind.Path,
        ["ramp"] = RoadKind.Ramp,
        ["deck"] = RoadKind.Deck,
        ["pad"] = RoadKind.Pad,
    };

    /// <summary>The looks a level can have: its ground, sky, light and scenery.</summary>
    public static readonly IReadOnlyDictionary<string, string> Looks = Kinds("grass", "desert", "town", "farm");

    private static readonly Dictionary<string, string> Surfaces = new() { ["road"] = "road", ["concrete"] = "concrete" };

    /// <summary>Hurdle looks.</summary>
    public static readonly IReadOnlyDictionary<string, string> HurdleKinds = Kinds("barrier", "barrel", "cone", "crate", "rock");

    /// <summary>Fail-zone looks.</summary>
    public static readonly IReadOnlyDictionary<string, string> FailKinds = Kinds("water", "mud", "drop");

    /// <summary>Prop looks.</summary>
    public static readonly IReadOnlyDictionary<string, string> PropKinds = Kinds(
        "tree", "pine", "bush", "palm", "cactus", "house", "shed", "barn", "silo", "tank", "rock", "fence", "hedge", "pump",
        "warehouse", "tower", "shop", "crane", "container", "lamp", "haybale", "tractor", "field", "windmill");

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads a level file; throws a <see cref="LevelFileException"/> naming the field at fault.</summary>
    public static LevelFile Parse(string fileName, string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            // The reader's message ends with its own path and position; the line and byte are what an author needs.
            string where = e.LineNumber is { } line ? $"line {line + 1}, byte {(e.BytePositionInLine ?? 0) + 1}" : "somewhere";
            string field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : e.Path.TrimStart('$', '.');
            throw new LevelFileException(field, $"not valid JSON at {where}: {FirstSentence(e.Message)}");
        }

        using (document)
        {
            return Read(fileName, JsonFields.Root(document.RootElement));
        }
    }

    private static LevelFile Read(string fileName, JsonFields root)
    {
        string title = OneLine(root, "title", MaxTitleLength);
        string description = OneLine(root, "description", MaxDescriptionLength);
        float levelTime = root.Number("levelTime");
        if (levelTime is < MinLevelTime or > MaxLevelTime)
        {
            throw root.Fault("levelTime", string.Create(CultureInfo.InvariantCulture, $"must be from {MinLevelTime} to {MaxLevelTime} seconds, not {levelTime}"));
        }

        var loader = root.Choice("currentLoader", Loaders);
        int cargo = root.Choice("cargo", CargoNames(loader));
        bool cutScene = root.Bool("canCutSceneShow");
        bool farm = root.Bool("isFarmLevel");
        bool desert = root.Bool("isDesertLevel", false);
        int cameraFar = root.Integer("cameraFar", 160);
        if (cameraFar <= 0)
        {
            throw root.Fault("cameraFar", $"must be above 0, not {cameraFar}");
        }

        string look = root.Choice("look", Looks, "grass");
        var spawn = ReadPlacement(root.Object("spawn"));
        var finishCamera = root.Object("finishCamera");
        var cameraPosition = finishCamera.Vector3("position");
        var cameraLookAt = finishCamera.Vector3("lookAt");
        finishCamera.RejectUnknown();
        if (Vector3.DistanceSquared(cameraPosition, cameraLookAt) < 0.01f)
        {
            throw new LevelFileException(finishCamera.PathOf("lookAt"), "must differ from the camera's position");
        }

        var road = root.Objects("road", required: true).Select(ReadRoad).ToList();
        if (road.Count == 0)
        {
            throw root.Fault("road", "must hold at least one piece of road");
        }

        var points = root.Objects("points", required: true).Select(ReadPoint).ToList();
        CheckRoute(root, points, loader, cutScene);
        var arrows = root.Objects("arrows", required: true).Select(ReadPlacement).ToList();
        if (arrows.Count < points.Count)
        {
            // One arrow shows at the start and one more at each advance, so every path point needs its own.
            throw root.Fault("arrows", $"{arrows.Count} arrows for {points.Count} path points: one shows at the start and one more at each of the {points.Count - 1} advances");
        }

        var loads = Enumerable.Range(0, points.Count).Where(i => points[i].Tag == GameplayTags.Load).ToList();
        var load = points[loads[0]].Place;
        Placement? pick = BehindLoad(load);
        if (root.OptionalObject("pickPoint") is { } pickFields)
        {
            pick = loads.Count == 1
                ? ReadPlacement(pickFields)
                : throw root.Fault("pickPoint", $"the truck is loaded where it stands at each of the {loads.Count} loading points; one place to set it down would take it back to the first");
        }
        else if (loads.Count > 1)
        {
            pick = null;
        }

        var waiting = root.OptionalObject("loadedObject") is { } waitingFields ? ReadPlacement(waitingFields) : BesideLoad(load);
        var laterCargo = loads.Skip(1).Select(i => new CargoWaiting(i, BesideLoad(points[i].Place))).ToList();
        var fuelStops = root.Objects("fuelStops", required: false).Select(f => ReadFuelStop(f, points.Count)).ToList();
        var hurdles = root.Objects("hurdles", required: false).Select(h => ReadBlock(h, HurdleKinds, "barrier", new Vector3(4f, 1.2f, 0.6f))).ToList();
        var failZones = root.Objects("failZones", required: false).Select(f => ReadBlock(f, FailKinds, "water", new Vector3(8f, 3f, 8f))).ToList();
        var coins = root.Vector3List("coins");
        var props = root.Objects("props", required: false).Select(p => ReadBlock(p, PropKinds, "tree", Vector3.Zero)).ToList();
        root.RejectUnknown();

        return new LevelFile
        {
            FileName = fileName,
            Title = title,
            Description = description,
            LevelTime = levelTime,
            Loader = loader,
            Cargo = cargo,
            CanCutSceneShow = cutScene,
            IsFarmLevel = farm,
            IsDesertLevel = desert,
            CameraFar = cameraFar,
            Look = look,
            Spawn = spawn,
            FinishCameraPosition = cameraPosition,
            FinishCameraLookAt = cameraLookAt,
            Road = road,
            Points = points,
            Arrows = arrows,
            PickPoint = pick,
            LoadedObject = waiting,
            LaterCargo = laterCargo,
            FuelStops = fuelStops,
            Hurdles = hurdles,
            FailZones = failZones,
            Coins = coins,
            Props = props,
        };
    }

    /// <summary>
    /// The rules of a route: one hitch, then one load or more (only one where the cut scene loads, since it plays
    /// once); fuel deliveries are parking pads on an oil trailer's route; the finish comes last, since driving into it
    /// stops the game.
    /// </summary>
    private static void CheckRoute(JsonFields root, List<PathPointData> points, LevelHandler.Loaders loader, bool cutScene)
    {
        if (points.Count == 0)
        {
            throw root.Fault("points", "must hold at least one path point");
        }

        int hitch = -1, load = -1;
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            string at = $"{root.PathOf("points")}[{i}]";
            switch (point.Tag)
            {
                case GameplayTags.LoaderTrigger:
                    hitch = hitch < 0 ? i : throw new LevelFileException($"{at}.tag", $"a second hitching point; points[{hitch}] is the first");
                    break;
                case GameplayTags.Load when cutScene && load >= 0:
                    throw new LevelFileException($"{at}.tag", $"a second loading point on a level whose cut scene loads at points[{load}]: the cut scene plays once");
                case GameplayTags.Load:
                    load = load < 0 ? i : load;
                    break;
                case GameplayTags.FuelTank when point.Marker != MarkerKind.Parking:
                    throw new LevelFileException($"{at}.marker", "fuel is delivered on a parking pad, not a trigger volume");
                case GameplayTags.FuelTank when loader != LevelHandler.Loaders.OilTanker:
                    throw new LevelFileException($"{at}.tag", "fuel is delivered through the oil trailer's pipes; the level's trailer is not an OilTanker");
                case GameplayTags.Finish when i != points.Count - 1:
                    throw new LevelFileException($"{at}.tag", "the finish must be the last path point: reaching it ends the run");
            }
        }

        if (hitch < 0)
        {
            throw root.Fault("points", "has no hitching point (tag \"LoaderTrigger\")");
        }

        if (load < 0)
        {
            throw root.Fault("points", "has no loading point (tag \"Load\")");
        }

        if (load < hitch)
        {
            throw new LevelFileException($"{root.PathOf("points")}[{load}].tag", $"the cargo is loaded before the trailer is hitched at points[{hitch}]");
        }

        if (cutScene && points[load].Marker != MarkerKind.Parking)
        {
            throw root.Fault("canCutSceneShow", $"the cut scene starts only from a parking pad, and points[{load}] is a trigger volume");
        }
    }

    private static PathPointData ReadPoint(JsonFields fields)
    {
        string tag = fields.String("tag");
        switch (tag)
        {
            case GameplayTags.LoaderTrigger or GameplayTags.Load or GameplayTags.FuelTank or GameplayTags.Finish:
                break;
            case GameplayTags.Fuel:
                throw fields.Fault("tag", "a refuelling pad does not move the route on; list it under fuelStops");
            case GameplayTags.Hurdle or GameplayTags.Fail:
                throw fields.Fault("tag", $"\"{tag}\" is not a path point; list it under {(tag == GameplayTags.Hurdle ? "hurdles" : "failZones")}");
            default:
                throw fields.Fault("tag", $"unknown tag \"{tag}\"; a path point is \"LoaderTrigger\", \"Load\", \"FuelTank\" or \"Finish\"");
        }

        var marker = fields.Choice("marker", MarkerKinds);
        var place = ReadPlace(fields);
        var size = fields.Size("size", marker == MarkerKind.Parking ? ParkingSize : TriggerSize);
        string instruction = fields.Text("instruction");
        var route = fields.Vector2List("route");
        Vector2? reverseFrom = null;
        if (fields.Has("reverseFrom"))
        {
            reverseFrom = marker == MarkerKind.Parking
                ? fields.Vector2("reverseFrom")
                : throw fields.Fault("reverseFrom", "only a parking pad is backed onto; a gate is driven through");
        }

        fields.RejectUnknown();
        return new PathPointData(tag, marker, place, size, instruction, route) { ReverseFrom = reverseFrom };
    }

    private static FuelStopData ReadFuelStop(JsonFields fields, int pointCount)
    {
        var place = ReadPlace(fields);
        int before = fields.Integer("beforePoint");
        if (before < 0 || before >= pointCount)
        {
            throw fields.Fault("beforePoint", $"must name a path point, 0 to {pointCount - 1}, not {before}");
        }

        var route = fields.Vector2List("route");
        fields.RejectUnknown();
        return new FuelStopData(place, before, route);
    }

    private static BlockData ReadBlock(JsonFields fields, IReadOnlyDictionary<string, string> kinds, string defaultKind, Vector3 defaultSize)
    {
        string kind = fields.Choice("kind", kinds, defaultKind);
        var place = ReadPlace(fields);
        var size = fields.Size("size", defaultSize);
        fields.RejectUnknown();
        return new BlockData(kind, place, size);
    }

    private static RoadPiece ReadRoad(JsonFields fields)
    {
        var kind = fields.Choice("kind", RoadKinds);
        float width = fields.Positive("width", 10f);
        string texture = fields.Choice("texture", Surfaces, kind == RoadKind.Pad ? "concrete" : "road");
        var piece = new RoadPiece(kind, width) { Texture = texture };
        piece = kind switch
        {
            RoadKind.Straight => piece with { From = fields.Vector2("from"), To = fields.Vector2("to") },
            RoadKind.Deck => piece with { From = fields.Vector2("from"), To = fields.Vector2("to"), Height = fields.Positive("height") },
            RoadKind.Curve => piece with
            {
                Centre = fields.Vector2("centre"),
                Radius = fields.Positive("radius"),
                StartAngle = fields.Number("startAngle"),
                EndAngle = fields.Number("endAngle"),
            },
            RoadKind.Path => piece with { Points = fields.Vector2List("points"), Radius = fields.Positive("radius", 15f) },
            RoadKind.Ramp => piece with
            {
                From = fields.Vector2("from"),
                Heading = fields.Number("heading"),
                Length = fields.Positive("length"),
                Height = fields.Number("height"),
            },
            _ => piece with { From = fields.Vector2("position"), Heading = fields.Number("heading", 0f), Length = fields.Positive("length") },
        };
        fields.RejectUnknown();
        if (kind is RoadKind.Straight or RoadKind.Deck && Vector2.Distance(piece.From, piece.To) < 0.5f)
        {
            throw fields.Fault("to", "a straight needs two places at least 0.5 m apart");
        }

        if (kind == RoadKind.Path && piece.Points.Count < 2)
        {
            throw fields.Fault("points", "a path needs two places or more");
        }

        if (kind == RoadKind.Curve && MathF.Abs(piece.EndAngle - piece.StartAngle) < 1f)
        {
            throw fields.Fault("endAngle", "a curve must turn by a degree or more");
        }

        return piece;
    }

    private static Placement ReadPlacement(JsonFields fields)
    {
        var place = ReadPlace(fields);
        fields.RejectUnknown();
        return place;
    }

    /// <summary>A text of one line and at most <paramref name="maxLength"/> characters.</summary>
    private static string OneLine(JsonFields fields, string name, int maxLength)
    {
        string text = fields.Text(name);
        if (text.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            throw fields.Fault(name, "must be one line");
        }

        return text.Length <= maxLength ? text : throw fields.Fault(name, $"is {text.Length} characters long; it may have {maxLength} at most");
    }

    private static Placement ReadPlace(JsonFields fields) => new(fields.Vector3("position"), fields.Number("heading", 0f));

    /// <summary>The cargo waits beside the loading pad, on its right, facing the same way.</summary>
    /// <summary>
    /// Where a truck parked on the loading point has its origin (the fifth wheel): its parking detector, which stands
    /// on the point, is 2.4 to 5.7 m ahead of it, by the truck. Set down there, a truck stays about where it stopped.
    /// </summary>
    private static Placement BehindLoad(Placement load) => load with { Position = load.Position - (load.Forward * PickPointSetback) };

    private static Placement BesideLoad(Placement load)
    {
        var right = Vector3.Transform(Vector3.UnitX, load.Rotation);
        return load with { Position = load.Position + (right * 7.5f) };
    }

    private static Dictionary<string, int> CargoNames(LevelHandler.Loaders loader) => loader switch
    {
        LevelHandler.Loaders.ConcreteTanker => Names<LevelHandler.CONCRETE_OBJECTS>().ToDictionary(p => p.Key, p => (int)p.Value),
        LevelHandler.Loaders.OilTanker => Names<LevelHandler.OIL_OBJECTS>().ToDictionary(p => p.Key, p => (int)p.Value),
        _ => Names<LevelHandler.VEHICLE_OBJECTS>().ToDictionary(p => p.Key, p => (int)p.Value),
    };

    private static Dictionary<string, T> Names<T>()
        where T : struct, Enum => Enum.GetValues<T>().ToDictionary(v => v.ToString(), v => v);

    private static Dictionary<string, string> Kinds(params string[] names) => names.ToDictionary(n => n, n => n);

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }
}
