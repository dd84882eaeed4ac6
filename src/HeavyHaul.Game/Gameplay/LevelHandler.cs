using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// The route of one level template: leads the truck from one path point to the next with an instruction text
/// and a direction arrow, and carries the level's trailer and cargo choice for hitching and loading. The template
/// sets its fields; the route's progress and the cargo actions are kept by small classes of their own.
/// </summary>
public sealed class LevelHandler : Component
{
    /// <summary>The trailer kinds, by the number level data stores.</summary>
    public enum Loaders
    {
        ConcreteTanker = 0,
        OilTanker = 1,
        VehicleTanker = 2,
    }

    /// <summary>Cargo of a concrete trailer.</summary>
    public enum CONCRETE_OBJECTS
    {
        Bricks = 0,
        Pipe = 1,
        Roof = 2,
        Sand = 3,
    }

    /// <summary>Cargo of an oil trailer.</summary>
    public enum OIL_OBJECTS
    {
        Oil = 0,
    }

    /// <summary>Cargo of a vehicle carrier.</summary>
    public enum VEHICLE_OBJECTS
    {
        Cars = 0,
        PolicePradoCar = 1,
        VigoCar = 2,
    }

    /// <summary>Where the truck is placed at start.</summary>
    public Transform? vehicleSpawner;

    /// <summary>The path points in order; each is shown when it becomes the current target.</summary>
    public GameObject?[] points = [];

    /// <summary>Direction arrows; one is shown at a time, advancing with the path.</summary>
    public GameObject?[] pathArrowDirection = [];

    /// <summary>Hitching markers, one per trailer kind; only the level's own is shown.</summary>
    public GameObject?[] jointLoaderTrigger = [];

    /// <summary>The loading position.</summary>
    public Transform? pickPoint;

    /// <summary>Cleared when the path runs out; nothing reads it.</summary>
    public bool canGoToNextPoint = true;

    /// <summary>The number of path points; equals the length of <see cref="points"/>.</summary>
    public int totalPathNumber;

    /// <summary>The instruction for each path point.</summary>
    public string[] instructionText = [];

    /// <summary>The cargo waiting at the loading point.</summary>
    public GameObject? loadedObject;

    public Loaders currentLoader;
    public CONCRETE_OBJECTS currentConcreteObject;
    public OIL_OBJECTS currentOilObject;
    public VEHICLE_OBJECTS currentVehicleObject;

    /// <summary>True: the load runs through the loading cut scene.</summary>
    public bool canCutSceneShow;

    /// <summary>Placement variant of the cut-scene double.</summary>
    public bool isFarmLevel;

    /// <summary>Not read by any logic.</summary>
    public bool isDesertLevel;

    /// <summary>Far clipping distance given to the driving camera.</summary>
    public int cameraFar = 160;

    /// <summary>The level's loading animation object; shown to play it.</summary>
    public GameObject? cutSceneTimeLine;

    private readonly RouteProgress route;
    private readonly CargoLoading cargo;

    public LevelHandler()
    {
        route = new RouteProgress(this);
        cargo = new CargoLoading(this, route);
    }

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static LevelHandler? Instance => RunningEngine.Get<LevelHandler>();

    /// <summary>The next path point to show.</summary>
    public int CurrentPointIndex => route.CurrentPointIndex;

    /// <summary>Set by a hitch or load, cleared when the path moves on; no hitch or load is taken while it is set.</summary>
    public bool IsNexPointCalled => route.IsNexPointCalled;

    /// <summary>The last loading position.</summary>
    public Vector3 TruckPosition => cargo.TruckPosition;

    /// <summary>Advances to the next path point, or completes the level when the path has run out.</summary>
    public void GoToNextPath() => route.Advance();

    /// <summary>Shows the next direction arrow only.</summary>
    public void ArrowShow() => route.ShowNextArrow();

    /// <summary>Hitches the level's trailer to the truck, moves the path on and shifts one gear up.</summary>
    public void SetTanker() => cargo.Hitch();

    /// <summary>Puts the level's cargo on the truck and moves the path on.</summary>
    public void LoadTanker() => cargo.Load();

    protected override void Start()
    {
        Engine.Services.TryRegister(this);
        cargo.Begin();
        route.Begin();

        if (Engine.Services.Get<GameManager>()?.drv_Camera is { } camera)
        {
            camera.farClip = cameraFar;

            // The chase camera hands its own far clip to the camera every frame, so it is told too.
            if (camera.GameObject.GetComponent<DrivingCamera>() is { } chase)
            {
                chase.farClip = cameraFar;
            }
        }
    }
}
