using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Gameplay;

/// <summary>What the level autopilot is doing.</summary>
public enum LevelAutopilotState
{
    /// <summary>Waiting for the run to start and the truck to settle.</summary>
    Waiting,

    /// <summary>Driving to the current path point (or a refuelling pad on the way).</summary>
    Driving,

    /// <summary>The level is won.</summary>
    Won,

    /// <summary>The run failed; the autopilot lets go.</summary>
    Failed,
}

/// <summary>
/// Plays a level as a careful driver would, with the engine's <see cref="Autopilot"/> at the wheel: once the run
/// has started it drives the way the level file gives to each path point in turn, through trigger volumes and onto
/// parking pads (lined up, then holding still until the bar has filled and the pad's action has run, and while the
/// pipes deliver fuel), backs onto a pad that faces the way out from the place the level gives for it, calls at the
/// refuelling pads on the way, drives on from the great job screen, and follows the route as it moves on. It reads
/// the run as any player sees it: the
/// point the level shows, and whether the pad is still there. Sits on an object of the gameplay scene.
/// </summary>
public sealed class LevelAutopilot : Component
{
    /// <summary>Cruising speed on straights, in km/h.</summary>
    public float cruiseSpeed = 38f;

    /// <summary>Corners of the way between points are rounded to this radius, in metres.</summary>
    public float cornerRadius = 20f;

    /// <summary>Seconds the truck is left to settle on its wheels after it appears, before the autopilot drives.</summary>
    public float settleSeconds = 0.6f;

    /// <summary>Seconds of real time the great job screen is read before driving on.</summary>
    public float readSeconds = 1.5f;

    /// <summary>A trigger volume is aimed through: the way goes on this far past it, so the truck arrives at speed.</summary>
    private const float ThroughDistance = 25f;

    /// <summary>The straight the way ends with before a marker, when the level's own way does not line up with it.</summary>
    private const float RunIn = 26f;

    /// <summary>The shortest straight before a marker that needs no run-in added.</summary>
    private const float MinimumRunIn = 10f;

    private readonly List<Vector3> way = [];
    private readonly List<Vector2> corners = [];
    private Autopilot? pilot;
    private int leg = -1;
    private int fuelStop = -1;
    private int fuelStopsDone;
    private bool backing;
    private float settled;
    private double readingSince = double.NaN;

    public LevelAutopilotState State { get; private set; } = LevelAutopilotState.Waiting;

    /// <summary>The path point being driven to, or -1 before the first.</summary>
    public int Leg => leg;

    /// <summary>True while the way leads to a refuelling pad rather than the path point.</summary>
    public bool AtFuelStop => fuelStop >= 0;

    /// <summary>The engine's autopilot on the truck, once driving has begun.</summary>
    public Autopilot? Pilot => pilot;

    /// <summary>Raised once when the state becomes won or failed.</summary>
    public event Action<LevelAutopilot>? Finished;

    /// <summary>Puts a level autopilot, on an object of its own, into the running gameplay scene.</summary>
    public static LevelAutopilot Attach(Engine engine) =>
        new GameObject(engine, nameof(LevelAutopilot)).AddComponent<LevelAutopilot>();

    protected override void Update()
    {
        if (State is LevelAutopilotState.Won or LevelAutopilotState.Failed)
        {
            return;
        }

        var manager = Engine.Services.Get<GameManager>();
        if (manager is null)
        {
            return;
        }

        if (manager.isLevelComplete)
        {
            Finish(LevelAutopilotState.Won);
            return;
        }

        if (manager.IsLevelFailed)
        {
            pilot?.Stop();
            Finish(LevelAutopilotState.Failed);
            return;
        }

        var truck = manager.vehicle;
        var level = Engine.Services.Get<LevelHandler>();
        var route = level?.GameObject.GetComponent<LevelRoute>();
        if (!truck.Exists() || !truck!.ActiveInHierarchy || level is null || route?.file is null)
        {
            return;
        }

        if (State == LevelAutopilotState.Waiting)
        {
            // The start countdown holds the run; the truck also drops the last few centimetres onto the road.
            settled = manager.isPaused ? 0f : settled + Engine.Time.DeltaTime;
            if (settled < settleSeconds)
            {
                return;
            }

            pilot = truck.GetComponent<Autopilot>() ?? truck.AddComponent<Autopilot>();

            // The truck parks by its detector, which need not sit at its origin.
            if (truck.GetComponentInChildren<RayCastControllerScript>() is { } detector)
            {
                pilot.parkingPointAhead = Vector3.Dot(detector.Transform.Position - truck.Transform.Position, truck.Transform.Forward);
            }
            State = LevelAutopilotState.Driving;
        }

        // Like a player, it reads the great job screen for a moment and drives on; the run stands still meanwhile.
        if (Engine.Services.Get<GUIManager>() is { currentScreenName: QVScreenName.GreatJob } gui)
        {
            readingSince = double.IsNaN(readingSince) ? Engine.Time.RealTime : readingSince;
            if (Engine.Time.RealTime - readingSince >= readSeconds)
            {
                readingSince = double.NaN;
                gui.currentScreenObject?.GetComponent<Screen_GreatJob>()?.Button_ResumeClicked();
            }

            return;
        }

        // A careful driver stays put while the pipes are out delivering fuel.
        if (manager.Truck?.fuelNull is { } pipes && pipes.ActiveInHierarchy)
        {
            return;
        }

        Steer(level, route, route.file);
    }

    /// <summary>Keeps the engine's autopilot on the way to what the level wants next.</summary>
    private void Steer(LevelHandler level, LevelRoute route, LevelFile file)
    {
        int target = Math.Clamp(level.CurrentPointIndex - 1, 0, file.Points.Count - 1);
        if (target != leg)
        {
            leg = target;
            backing = false;
            fuelStop = NextFuelStop(file, target);
            Plan(route, file);
            return;
        }

        // A refuelling pad is used up once the bar has filled on it: then on to the path point.
        if (fuelStop >= 0 && !Alive(route.fuelMarkers[fuelStop]))
        {
            fuelStopsDone = fuelStop + 1;
            fuelStop = NextFuelStop(file, target);
            Plan(route, file);
            return;
        }

        // A pad that is backed onto: stopped where the way turns back, now reverse onto it.
        if (fuelStop < 0 && !backing && file.Points[leg].ReverseFrom is not null && pilot is { IsParked: true })
        {
            backing = true;
            Plan(route, file);
        }
    }

    /// <summary>The next refuelling pad still to visit before path point <paramref name="point"/>, or -1.</summary>
    private int NextFuelStop(LevelFile file, int point)
    {
        for (int i = fuelStopsDone; i < file.FuelStops.Count; i++)
        {
            if (file.FuelStops[i].BeforePoint == point)
            {
                return i;
            }

            if (file.FuelStops[i].BeforePoint > point)
            {
                break;
            }
        }

        return -1;
    }

    private void Plan(LevelRoute route, LevelFile file)
    {
        if (pilot is null)
        {
            return;
        }

        Transform? marker;
        IReadOnlyList<Vector2> waypoints;
        bool parking;
        string tag;
        if (fuelStop >= 0)
        {
            var stop = file.FuelStops[fuelStop];
            marker = route.fuelMarkers[fuelStop];
            waypoints = stop.Route;
            parking = true;
            tag = GameplayTags.Fuel;
        }
        else
        {
            var point = file.Points[leg];
            marker = leg < route.markers.Length ? route.markers[leg] : null;
            waypoints = point.Route;
            parking = point.Marker == MarkerKind.Parking;
            tag = point.Tag;
        }

        corners.Clear();
        corners.Add(Flat(pilot.Transform.Position));
        var reverseFrom = fuelStop < 0 ? file.Points[leg].ReverseFrom : null;
        bool reversing = reverseFrom is not null && backing;
        if (!reversing)
        {
            corners.AddRange(waypoints);
        }

        if (reverseFrom is { } stopAt && !backing)
        {
            // First to the place to reverse from, stopping there.
            corners.Add(stopAt);
            marker = null;
            parking = false;
        }
        else if (Alive(marker))
        {
            var centre = Flat(marker!.Position);
            var forward = Vector2.Normalize(Flat(marker.Forward));

            // Arrive straight along the way onto the marker: a pad must be met lined up, a gate is met square
            // on. Backing on, the truck travels against the pad's forward.
            var travel = reversing ? -forward : forward;
            if (!OnRunIn(corners[^1], centre, travel))
            {
                corners.Add(centre - (travel * RunIn));
            }

            // On a pad the truck's own origin stops short of the centre by as much as its detector sits ahead of it.
            corners.Add(parking ? centre - (forward * pilot.parkingPointAhead) : centre);
            if (!parking)
            {
                corners.Add(centre + (forward * ThroughDistance));
            }
        }

        way.Clear();
        var rounded = RoundedPath.Round(corners, cornerRadius);
        for (int i = 1; i < rounded.Count; i++)
        {
            way.Add(new Vector3(rounded[i].X, 0f, rounded[i].Y));
        }

        pilot.route = [.. way];
        pilot.marker = parking ? marker : null;
        pilot.reverse = reversing;
        pilot.markerTag = tag;
        pilot.cruiseSpeed = cruiseSpeed;

        // The way already ends on the pad, lined up; the engine's autopilot need add no run-in of its own.
        pilot.approachLength = 0.01f;
        pilot.Restart();
    }

    /// <summary>True when <paramref name="from"/> lies on the marker's line, far enough before it for a straight run in.</summary>
    private static bool OnRunIn(Vector2 from, Vector2 centre, Vector2 travel)
    {
        var back = centre - from;
        float along = Vector2.Dot(back, travel);
        float aside = MathF.Abs((back.X * travel.Y) - (back.Y * travel.X));
        return along >= MinimumRunIn && aside < 1.5f;
    }

    private void Finish(LevelAutopilotState state)
    {
        State = state;
        Finished?.Invoke(this);
    }

    private static bool Alive(Transform? marker) => marker is not null && marker.GameObject.Exists();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
