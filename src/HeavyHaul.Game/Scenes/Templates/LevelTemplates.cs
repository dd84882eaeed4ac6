using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Builds the scene template of a level from its file: the truck's spawn point (first child) and the finish
/// camera's place (second child), ground and road in the level's look with its sky and sun, the path points with
/// their markers, the arrows, the yard with its cargo and the cut scene, fuel pads, obstacles, fail zones, coins, the
/// file's props, the way-finder over the next target, and the <see cref="LevelHandler"/> that leads the truck along it
/// all. The kerbs, the look's scenery and the edge of the world are put up by its <see cref="LevelDressing"/> when the
/// level is made to be played.
/// </summary>
public static class LevelTemplates
{
    public const string SpawnName = "SpawnPoint";
    public const string FinishCameraName = "FinishCameraView";

    /// <summary>Where a waiting trailer stands beside the hitching pad: its kingpin, in the pad's frame.</summary>
    public static readonly Vector3 WaitingKingpin = new(5.5f, TruckGeometry.Kingpin.Y, 1f);

    /// <summary>Where the delivery tank stands beside its pad, in the pad's frame: by the oil trailer's pipes.</summary>
    public static readonly Vector3 DeliveryTank = new(5.4f, 0f, -6f);

    public static GameObject Build(Engine engine, LevelFile file)
    {
        var root = engine.CreateTemplate($"Level {Path.GetFileNameWithoutExtension(file.FileName)}");
        var spawn = MarkerBuilder.Placed(root, SpawnName, file.Spawn);
        var finishView = Shapes.Group(root, FinishCameraName, file.FinishCameraPosition);
        finishView.Transform.LocalRotation = MathUtil.LookRotation(file.FinishCameraLookAt - file.FinishCameraPosition, Vector3.UnitY);

        var look = LevelLook.For(file.Look);
        var roads = RoadMap.Of(file);
        RoadBuilder.Build(root, file, look);
        var handler = root.AddComponent<LevelHandler>();
        var route = root.AddComponent<LevelRoute>();
        route.file = file;
        route.roads = roads;
        Atmosphere(root, look);
        handler.vehicleSpawner = spawn.Transform;
        handler.currentLoader = file.Loader;
        switch (file.Loader)
        {
            case LevelHandler.Loaders.ConcreteTanker:
                handler.currentConcreteObject = (LevelHandler.CONCRETE_OBJECTS)file.Cargo;
                break;
            case LevelHandler.Loaders.OilTanker:
                handler.currentOilObject = (LevelHandler.OIL_OBJECTS)file.Cargo;
                break;
            default:
                handler.currentVehicleObject = (LevelHandler.VEHICLE_OBJECTS)file.Cargo;
                break;
        }

        handler.canCutSceneShow = file.CanCutSceneShow;
        handler.isFarmLevel = file.IsFarmLevel;
        handler.isDesertLevel = file.IsDesertLevel;
        handler.cameraFar = file.CameraFar;
        handler.totalPathNumber = file.Points.Count;
        handler.instructionText = [.. file.Points.Select(p => p.Instruction)];

        var scenery = Shapes.Group(root, "Scenery", Vector3.Zero);
        BuildPoints(root, scenery, file, handler, route, look);
        var arrows = Shapes.Group(root, "Arrows", Vector3.Zero);
        handler.pathArrowDirection = [.. file.Arrows.Select((a, i) => MarkerBuilder.Arrow(arrows, i, a))];

        var yard = Shapes.Group(root, "Yard", Vector3.Zero);
        var waiting = MarkerBuilder.Placed(yard, "LoadedObject", file.LoadedObject);
        CargoPile.Model(waiting, file, "Cargo");
        handler.loadedObject = waiting;
        foreach (var later in file.LaterCargo)
        {
            var pile = MarkerBuilder.Placed(yard, $"LoadedObject{later.Point}", later.Place);
            CargoPile.Model(pile, file, "Cargo");
            var leaves = pile.AddComponent<WaitingCargo>();
            leaves.level = handler;
            leaves.loadPoint = later.Point;
        }

        // A level that loads at several points has no place to set the truck down: it is loaded where it stands.
        if (file.PickPoint is { } pick)
        {
            handler.pickPoint = MarkerBuilder.Placed(yard, "PickPoint", pick).Transform;
        }
        if (file.CanCutSceneShow)
        {
            handler.cutSceneTimeLine = CutSceneBuilder.Build(yard, file);
        }

        var fuel = Shapes.Group(root, "FuelStops", Vector3.Zero);
        route.fuelMarkers = [.. file.FuelStops.Select((stop, i) => FuelStop(fuel, scenery, i, stop, look))];

        var hurdles = Shapes.Group(root, "Hurdles", Vector3.Zero);
        for (int i = 0; i < file.Hurdles.Count; i++)
        {
            MarkerBuilder.Hurdle(hurdles, i, file.Hurdles[i]);
        }

        var failZones = Shapes.Group(root, "FailZones", Vector3.Zero);
        for (int i = 0; i < file.FailZones.Count; i++)
        {
            MarkerBuilder.FailZone(failZones, i, file.FailZones[i]);
        }

        var coins = Shapes.Group(root, "Coins", Vector3.Zero);
        for (int i = 0; i < file.Coins.Count; i++)
        {
            MarkerBuilder.Coin(coins, i, file.Coins[i]);
        }

        for (int i = 0; i < file.Props.Count; i++)
        {
            PropBuilder.Build(scenery, i, file.Props[i], look);
        }

        var dressing = root.AddComponent<LevelDressing>();
        dressing.file = file;
        dressing.roads = roads;
        BeaconBuilder.Build(root);
        return root;
    }

    /// <summary>The look's sky and sun, handed to the scene's when the level is made.</summary>
    private static void Atmosphere(GameObject root, LevelLook look)
    {
        var air = root.AddComponent<LevelAtmosphere>();
        air.zenith = look.Zenith;
        air.horizon = look.Horizon;
        air.cloudCover = look.CloudCover;
        air.sun = look.Sun;
        air.sunIntensity = look.SunIntensity;
        air.skyAmbient = look.SkyAmbient;
        air.groundAmbient = look.GroundAmbient;
    }

    /// <summary>
    /// The path points. The hitching point holds one group per trailer kind, each with its own marker and its trailer
    /// waiting beside the pad; the handler shows only the level's own, and hitching hides it.
    /// </summary>
    private static void BuildPoints(GameObject root, GameObject scenery, LevelFile file, LevelHandler handler, LevelRoute route, LevelLook look)
    {
        var group = Shapes.Group(root, "Route", Vector3.Zero);
        var points = new GameObject?[file.Points.Count];
        var markers = new Transform?[file.Points.Count];
        for (int i = 0; i < file.Points.Count; i++)
        {
            var data = file.Points[i];
            var point = MarkerBuilder.Point(group, i, data);
            points[i] = point;
            if (data.Tag == GameplayTags.LoaderTrigger)
            {
                var kinds = Enum.GetValues<LevelHandler.Loaders>();
                handler.jointLoaderTrigger = new GameObject?[kinds.Length];
                foreach (var kind in kinds)
                {
                    var hitch = Shapes.Group(point, $"Hitch_{kind}", Vector3.Zero);
                    var marker = MarkerBuilder.Marker(hitch, data.Tag, data.Marker, data.Size);
                    TrailerModels.Build(hitch, kind, WaitingKingpin, Palette.Steel).Name = "WaitingTrailer";
                    handler.jointLoaderTrigger[(int)kind] = hitch;
                    if (kind == file.Loader)
                    {
                        markers[i] = marker.Transform;
                    }
                }

                continue;
            }

            markers[i] = MarkerBuilder.Marker(point, data.Tag, data.Marker, data.Size).Transform;
            if (data.Tag == GameplayTags.FuelTank)
            {
                var tank = MarkerBuilder.Placed(scenery, $"DeliveryTank{i}", data.Place with
                {
                    Position = data.Place.Position + Vector3.Transform(DeliveryTank, data.Place.Rotation),
                });
                PropBuilder.Build(tank, 0, new BlockData("tank", new Placement(Vector3.Zero, 0f), new Vector3(3.4f, 3f, 6f)), look);
            }
        }

        handler.points = points;
        route.markers = markers;
    }

    /// <summary>A refuelling pad with its pump beside it on the right.</summary>
    private static Transform FuelStop(GameObject parent, GameObject scenery, int index, FuelStopData stop, LevelLook look)
    {
        var place = MarkerBuilder.Placed(parent, $"FuelStop{index}", stop.Place);
        var marker = MarkerBuilder.Marker(place, GameplayTags.Fuel, MarkerKind.Parking, LevelFileParser.ParkingSize);
        var pump = stop.Place with { Position = stop.Place.Position + Vector3.Transform(new Vector3(6.8f, 0f, 0f), stop.Place.Rotation) };
        PropBuilder.Build(scenery, 1000 + index, new BlockData("pump", pump, Vector3.Zero), look);
        return marker.Transform;
    }
}
