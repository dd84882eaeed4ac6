using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// The route of one level template: leads the truck from one path point to the next with an instruction text
/// and a direction arrow, and carries the level's trailer and cargo choice for hitching and loading.
/// </summary>
public sealed partial class LevelHandler : Component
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

    private int currentPointIndex;
    private int currentArrowPathIndex;
    private bool isNexPointCalled;
    private Vector3 truckPosition;

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static LevelHandler? Instance => RunningEngine.Get<LevelHandler>();

    /// <summary>The next path point to show.</summary>
    public int CurrentPointIndex => currentPointIndex;

    /// <summary>Set by a hitch or load, cleared when the path moves on; no hitch or load is taken while it is set.</summary>
    public bool IsNexPointCalled => isNexPointCalled;

    /// <summary>The last loading position.</summary>
    public Vector3 TruckPosition => truckPosition;

    /// <summary>
    /// Advances to the next path point: shows it (earlier points keep their visibility), shows its instruction and
    /// the next arrow and opens the gate for the next hitch or load. When the path has run out it completes the
    /// level instead and leaves everything else, the gate included, as it is.
    /// </summary>
    public void GoToNextPath()
    {
        if (currentPointIndex >= totalPathNumber)
        {
            canGoToNextPoint = false;
            Engine.Services.Get<GameManager>()?.LevelCompleted();
            return;
        }

        SetActive(points, currentPointIndex, true);
        ShowInstruction(currentPointIndex);
        isNexPointCalled = false;
        ArrowShow();
        currentPointIndex++;
    }

    /// <summary>Shows the next direction arrow only; one arrow is used per call.</summary>
    public void ArrowShow()
    {
        if (pathArrowDirection.Length == 0)
        {
            return;
        }

        foreach (var arrow in pathArrowDirection)
        {
            arrow?.SetActive(false);
        }

        // A level with fewer arrows than path points keeps the last arrow rather than failing.
        int shown = Math.Min(currentArrowPathIndex, pathArrowDirection.Length - 1);
        pathArrowDirection[shown]?.SetActive(true);
        currentArrowPathIndex++;
    }

    protected override void Start()
    {
        Engine.Services.TryRegister(this);

        ShowInstruction(0);
        foreach (var trigger in jointLoaderTrigger)
        {
            trigger?.SetActive(false);
        }

        SetActive(jointLoaderTrigger, (int)currentLoader, true);
        foreach (var point in points)
        {
            point?.SetActive(false);
        }

        SetActive(points, 0, true);
        ArrowShow();
        currentPointIndex = 1;
        if (currentPointIndex >= totalPathNumber)
        {
            canGoToNextPoint = false;
        }

        var manager = Engine.Services.Get<GameManager>();
        if (manager?.drv_Camera is { } camera)
        {
            camera.farClip = cameraFar;

            // The chase camera hands its own far clip to the camera every frame, so it is told too.
            if (camera.GameObject.GetComponent<DrivingCamera>() is { } chase)
            {
                chase.farClip = cameraFar;
            }
        }
    }

    /// <summary>Shows the instruction of a path point; a point without one leaves the text as it is.</summary>
    private void ShowInstruction(int index)
    {
        var manager = Engine.Services.Get<GameManager>();
        if (manager?.text_instructionText is { } text && index < instructionText.Length)
        {
            text.text = instructionText[index];
        }
    }

    private static void SetActive(GameObject?[] objects, int index, bool active)
    {
        if (index >= 0 && index < objects.Length)
        {
            objects[index]?.SetActive(active);
        }
    }
}
