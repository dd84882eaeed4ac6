using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// Runs one attempt at one level: spawns the chosen level and truck, counts the level's time down once per real
/// second, and decides the outcome (win, failure, revive). It also holds the scene references and the state that
/// the cargo and fuel actions, the level objects and the in-level screens share.
/// </summary>
public sealed partial class GameManager : Component
{
    // Run state.
    public Level? currentLevel;
    public int currentSelectedTruckIndex;

    /// <summary>The truck created from the vehicle's template; other gameplay code reaches the truck through it.</summary>
    public GameObject? vehicle;

    /// <summary>Seconds left in the run.</summary>
    public float timer;

    public bool isPaused;
    public bool isLevelComplete;

    /// <summary>Coins picked up on the road in this run, 10 a pickup; nothing credits them to the balance.</summary>
    public int collectedCoin;

    // Scene references of the run.
    public GameObject? winingParticles;
    public Transform? currentPosition;
    public Camera? finishCamera;

    /// <summary>The on-screen driving controls whose scheme the steering setting picks, and which drive the spawned truck.</summary>
    public DrivingControls? drivingControls;

    // Scene references of the route and the HUD.
    public Image? pickFillBar;
    public Text? text_instructionText;
    public Camera? drv_Camera;
    public GameObject? dragHand;

    // Declared scene references that no logic reads; kept so the scene can still set them.
    public GameObject? drvCameraparent;
    public GameObject? pivotCamera;
    public GameObject? fadeSprite;
    public GameObject? directionalLight;
    public GameObject? light_DesertScene;
    public AudioSource? indicatorSound;
    public Text? text_MobileInstructionText;
    public GameObject? topParticle;
    public GameObject? sidParticle;

    /// <summary>
    /// A developer shortcut: the W key wins the run. Off unless a test or a developer build turns it on, because
    /// on a keyboard W is also the throttle and would win the level at the first press.
    /// </summary>
    public bool winKeyShortcut;

    private const string AudioSourcesChild = "All Audio Sources";

    /// <summary>Package controller kinds by steering scheme number minus 1: buttons 0, steering wheel 2, tilt 1.</summary>
    private static readonly int[] ControllerKinds = [0, 2, 1];

    private readonly RunClock clock = new();
    private readonly WaitForSecondsRealtime countdownStep = new(1f);
    private Routine? countdown;
    private Vehicle? currentVehicle;
    private GameObject? currentLevelTemplate;
    private GameObject? carAudioSource;
    private bool isLevelFailed;
    private int earnCoins;
    private int earnStars;

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static GameManager? Instance => RunningEngine.Get<GameManager>();

    /// <summary>True from a failure until a revive.</summary>
    public bool IsLevelFailed => isLevelFailed;

    /// <summary>The level object created from the level's template; null when the level has none.</summary>
    public GameObject? CurrentLevelTemplate => currentLevelTemplate;

    /// <summary>The truck's child that holds all of its sound sources; the screens switch it off and on.</summary>
    public GameObject? CarAudioSource => carAudioSource;

    /// <summary>The spawned truck's level component; null without a truck.</summary>
    internal TruckController? Truck => vehicle.Exists() ? vehicle!.GetComponent<TruckController>() : null;

    /// <summary>The spawned truck's rigid body; null without a truck.</summary>
    internal Rigidbody? TruckBody => vehicle.Exists() ? vehicle!.GetComponent<Rigidbody>() : null;

    /// <summary>The spawned truck's driving model; null without a truck.</summary>
    internal CarController? TruckCar => vehicle.Exists() ? vehicle!.GetComponent<CarController>() : null;

    /// <summary>The coins the win earned, once the result has gone to the win screen; 0 before that.</summary>
    public int EarnedCoins => earnCoins;

    /// <summary>Coins earned by the win: (index + 1) × base + R × stars, R drawn anew from 10 to 49 at each reading.</summary>
    private int EarnCoins
    {
        get
        {
            int index = currentLevel is null ? 0 : Engine.Services.Get<LevelsManager>()?.GetLevelIndex(currentLevel) ?? 0;
            earnCoins = RunReward.Coins(index, currentLevel?.type ?? LevelType.FREE, Engine.Random.Range(10, 50), AchievedStars);
            return earnCoins;
        }
    }

    /// <summary>Stars 1 to 3 by the share of the level time left.</summary>
    private int AchievedStars => earnStars = RunReward.Stars(currentLevel?.levelTime ?? 0f, timer);

    /// <summary>Wins the run, once; a win after a failure of the same run still counts.</summary>
    public void LevelCompleted()
    {
        if (isLevelComplete)
        {
            return;
        }

        isLevelComplete = true;
        StartRoutine(OpenLevelWinScreen());
        StartRoutine(WinFire());
        winingParticles?.SetActive(true);
        Engine.Services.Get<QVSoundManager>()?.Play(SoundType.Win);
        carAudioSource?.SetActive(false);
    }

    /// <summary>Fails the run unless it is already won; the Lose screen follows 1.5 s of real time later.</summary>
    public void LevelFailed()
    {
        if (isLevelComplete)
        {
            return;
        }

        StartRoutine(FailDelay());
        isPaused = true;
        isLevelFailed = true;
    }

    /// <summary>Restarts the countdown from the full level time; the truck stays where it stopped.</summary>
    public void ReviveGame()
    {
        timer = currentLevel?.levelTime ?? 0f;
        isLevelFailed = false;
        isPaused = false;
        StartCountdown();
        Gui?.Back();
        Engine.Time.TimeScale = 1f;
    }

    public void PauseGame() => isPaused = true;

    public void ResumeGame() => isPaused = false;

    public void CoinsPicked() => collectedCoin += 10;

    /// <summary>Seconds as "hh:mm:ss" of the day; asked every frame by the HUD, so the text of a second is reused.</summary>
    public string FormatToTimeString(float timer) => clock.FormatCached(timer);

    /// <summary>Switches the on-screen driving controls to the steering scheme; values outside 1 to 3 change nothing.</summary>
    public void VehicleControls(VehicleControlType currentControl)
    {
        int slot = (int)currentControl - 1;
        if (slot >= 0 && slot < ControllerKinds.Length)
        {
            SetMobileController(ControllerKinds[slot]);
        }
    }

    protected override void Awake()
    {
        if (!Engine.Services.Register(this))
        {
            return;
        }

        Engine.Time.TimeScale = 1f;
        Engine.Audio.ListenerPaused = false;
    }

    protected override void Start()
    {
        if (!Engine.Services.IsRegistered(this))
        {
            return;
        }

        Engine.Time.TimeScale = 1f;
        StartRoutine(EnableTimeScale());

        var vehicles = Engine.Services.Get<VehiclesManager>();
        currentLevel = Engine.Services.Get<LevelsManager>()?.currentSelectedLevel;
        currentVehicle = vehicles?.GetCurrentSelectedVehicle();
        currentSelectedTruckIndex = currentVehicle is null ? -1 : vehicles!.GetCurrentVehicleIndex(currentVehicle);

        if (currentLevel is not null)
        {
            SpawnLevel(currentLevel);
        }
        else
        {
            Engine.Log("GameManager: no level is selected; the run has no route and no countdown");
        }

        if (currentVehicle is not null)
        {
            SpawnTruck(currentVehicle);
        }
        else
        {
            Engine.Log("GameManager: no truck is selected");
        }

        if (Engine.Services.Get<AppDataManager>() is { } data)
        {
            VehicleControls(data.CURRENT_CONTROLS);
        }

        // Without a level there is no time to count: the run would fail on the first step.
        if (currentLevel is not null)
        {
            StartCountdown();
        }
    }

    protected override void Update()
    {
        if (winKeyShortcut && Engine.Input.GetKeyDown(Key.W))
        {
            LevelCompleted();
        }
    }

    /// <summary>Shifts the truck one gear up through the dashboard lever (or the truck itself when the scene has none).</summary>
    internal void ShiftGearUp()
    {
        if (gearDownButton is not null)
        {
            gearDownButton.GearUp();
        }
        else
        {
            TruckCar?.GearUp();
        }
    }

    /// <summary>Shifts the truck one gear down through the dashboard lever (or the truck itself when the scene has none).</summary>
    internal void ShiftGearDown()
    {
        if (gearDownButton is not null)
        {
            gearDownButton.GearDown();
        }
        else
        {
            TruckCar?.GearDown();
        }
    }

    private void SpawnLevel(Level level)
    {
        timer = level.levelTime;
        clock.Prepare(level.levelTime);
        if (level.levelTemplate is not { } template)
        {
            Engine.Log(level.isAvailable
                ? "GameManager: the level has no template; it is played without a route"
                : $"GameManager: {Level.NotAvailable} (its level file was left out); it is played without a route");
            return;
        }

        currentLevelTemplate = Engine.Instantiate(template, null, template.Transform.Position, template.Transform.Rotation);
    }

    private void SpawnTruck(Vehicle chosen)
    {
        if (chosen.vehicleTemplate is not { } template)
        {
            Engine.Log($"GameManager: the truck '{chosen.vehicleName}' has no template; the run has no truck");
            return;
        }

        var (position, rotation) = SpawnPlace();
        vehicle = Engine.Instantiate(template, null, position, rotation);
        if (Engine.Services.Get<AppDataManager>() is { } data)
        {
            Engine.Tweens.Scale(vehicle.Transform, data.vehicleSize, 0.5f);
        }

        if (currentPosition is not null)
        {
            currentPosition.Position = vehicle.Transform.Position;
            currentPosition.Rotation = vehicle.Transform.Rotation;
        }

        carAudioSource = vehicle.Transform.Find(AudioSourcesChild)?.GameObject;
        ConnectDriving();
    }

    /// <summary>
    /// The spawner of the level's route, raised 0.3 up, facing as the level's first child. A level without them
    /// puts the truck at the world's origin, facing +Z, rather than not at all.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation) SpawnPlace()
    {
        var handler = currentLevelTemplate?.GetComponent<LevelHandler>();
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        if (handler?.vehicleSpawner is { } spawner)
        {
            position = spawner.Position;
        }
        else
        {
            Engine.Log("GameManager: the level has no truck spawner; the truck starts at the origin");
        }

        if (currentLevelTemplate is { } level && level.Transform.ChildCount > 0)
        {
            rotation = level.Transform.GetChild(0).Rotation;
        }

        return (position + (Vector3.UnitY * 0.3f), rotation);
    }

    /// <summary>Hands the spawned truck to the scene's driving controls, gear lever and chase camera.</summary>
    private void ConnectDriving()
    {
        var car = TruckCar;
        if (car is null)
        {
            return;
        }

        var sound = Engine.Services.Get<QVSoundManager>();
        if (sound is not null)
        {
            car.soundEnabled = sound.IsSoundEnabled;
            car.soundVolume = () => sound.SOUND_VOLUME;
        }

        if (drivingControls is not null)
        {
            drivingControls.car = car;
        }

        if (gearDownButton is not null)
        {
            gearDownButton.car = car;
        }

        if (drv_Camera?.GameObject.GetComponent<DrivingCamera>() is { } chase)
        {
            chase.target = vehicle!.Transform;
            chase.SnapToTarget();
        }
    }

    private void StartCountdown()
    {
        // One chain at a time: a revive that comes before the failed chain has noticed the failure would
        // otherwise leave two chains counting down together.
        countdown?.Stop();
        countdown = StartRoutine(Timer());
    }

    /// <summary>
    /// Moves <see cref="finishCamera"/> to the finish view, the level's second child. No path of the run calls it;
    /// it stays for the scene's use.
    /// </summary>
    private void FinishCameraActivate()
    {
        if (finishCamera is not null && currentLevelTemplate is { } level && level.Transform.ChildCount > 1)
        {
            var view = level.Transform.GetChild(1);
            finishCamera.Transform.Position = view.Position;
            finishCamera.Transform.Rotation = view.Rotation;
        }
    }

    /// <summary>Asks the driving controls for a package controller kind: 0 buttons, 1 tilt, 2 steering wheel, 3 joystick.</summary>
    private void SetMobileController(int index)
    {
        if (index is >= 0 and <= 3)
        {
            drivingControls?.SetMobileController(index);
        }
    }
}
