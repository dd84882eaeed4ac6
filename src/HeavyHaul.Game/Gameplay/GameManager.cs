using System.Collections;
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// Runs one attempt at one level. It holds the run's shared state and the scene references that the level objects,
/// the cargo and fuel actions and the in-level screens use, and it is their one point of call: each operation hands
/// its work to a small class with one job (the countdown, the outcome, the fuel stop, the fuel delivery, the cut
/// scene, the phone panel, the reversing sound, the truck's spawn and its controls).
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>The pipes' animator bool that retracts them.</summary>
    public const string FuelOutParameter = "FuelOut";

    // Run state.
    public Level? currentLevel;
    public int currentSelectedTruckIndex;

    /// <summary>The truck created from the vehicle's template; other gameplay code reaches the truck through it.</summary>
    public GameObject? vehicle;

    /// <summary>Seconds left in the run.</summary>
    public float timer;

    /// <summary>While set the countdown does not decrement; set by a failure, by pausing and by the in-level screens.</summary>
    public bool isPaused;

    /// <summary>Set by the first win; afterwards wins and failures are ignored.</summary>
    public bool isLevelComplete;

    /// <summary>Coins picked up on the road in this run, 10 a pickup; nothing credits them to the balance.</summary>
    public int collectedCoin;

    /// <summary>Coins one refuelling costs.</summary>
    public float fuelPrice = 150f;

    /// <summary>Whether the reversing sound may play; the HUD sets it as it shows and hides.</summary>
    public bool isReverseSoundPlaying = true;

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

    // Scene references of the cargo, fuel, phone and reversing features.

    /// <summary>One cut-scene double per truck of the catalog, by catalog index; each carries a <see cref="DummyTruckHandler"/>.</summary>
    public List<GameObject> cutSceneTrucks = [];

    /// <summary>The dashboard gear lever the cargo actions shift through.</summary>
    public GearControl? gearDownButton;

    /// <summary>The refuelling panel (bar and text); hidden when no refuelling runs.</summary>
    public GameObject? fuelPanel;

    /// <summary>Refuelling progress, 0 to 1; it starts at the fill the scene gives it and is never reset.</summary>
    public Image? fuelProgressBar;

    public Text? text_FuelProgress;

    /// <summary>The panel shown while fuel is delivered.</summary>
    public Image? fuelTankPanel;

    /// <summary>The phone-message panel and its shown and hidden positions.</summary>
    public Image? image_MobileScreen;
    public Transform? transform_MobileEnable;
    public Transform? transform_MobileDisable;

    public AudioSource? reverseSoundEffect;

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

    private readonly RunClock clock = new();
    private readonly RunCountdown countdown;
    private readonly RunOutcome outcome;
    private readonly FuelStop fuelStop;
    private readonly FuelDelivery fuelDelivery;
    private readonly LoadingCutScene cutScene;
    private readonly PhonePanel phone;
    private readonly ReversingSound reversing;
    private Vehicle? currentVehicle;
    private GameObject? currentLevelTemplate;
    private GameObject? carAudioSource;

    public GameManager()
    {
        countdown = new RunCountdown(this);
        outcome = new RunOutcome(this, countdown);
        fuelStop = new FuelStop(this);
        fuelDelivery = new FuelDelivery(this);
        cutScene = new LoadingCutScene(this);
        phone = new PhonePanel(this);
        reversing = new ReversingSound(this);
        Controls = new TruckControls(this);
    }

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static GameManager? Instance => RunningEngine.Get<GameManager>();

    /// <summary>True from a failure until a revive.</summary>
    public bool IsLevelFailed => outcome.IsLevelFailed;

    /// <summary>Why the run failed; <see cref="RunFailure.None"/> until it fails and again after a revive.</summary>
    public RunFailure FailureCause => outcome.Cause;

    /// <summary>True while the run can still be won or lost: neither won nor failed. Only then can it be paused.</summary>
    public bool IsUnderWay => !isLevelComplete && !outcome.IsLevelFailed;

    /// <summary>The coins the win earned, once the result has gone to the win screen; 0 before that.</summary>
    public int EarnedCoins => outcome.EarnedCoins;

    /// <summary>True once a refuelling was bought in this run.</summary>
    internal bool IsFuelActivate => fuelStop.IsFuelActivate;

    /// <summary>True while the phone panel stands in its shown position.</summary>
    internal bool IsMobileEnabled => phone.IsMobileEnabled;

    /// <summary>The level object created from the level's template; null when the level has none.</summary>
    public GameObject? CurrentLevelTemplate => currentLevelTemplate;

    /// <summary>The truck's child that holds all of its sound sources; the screens switch it off and on.</summary>
    public GameObject? CarAudioSource => carAudioSource;

    /// <summary>The spawned truck's driving controls, steering scheme and gear shifts.</summary>
    internal TruckControls Controls { get; }

    /// <summary>The spawned truck's level component; null without a truck.</summary>
    internal TruckController? Truck => vehicle.Exists() ? vehicle!.GetComponent<TruckController>() : null;

    /// <summary>The spawned truck's rigid body; null without a truck.</summary>
    internal Rigidbody? TruckBody => vehicle.Exists() ? vehicle!.GetComponent<Rigidbody>() : null;

    /// <summary>The spawned truck's driving model; null without a truck.</summary>
    internal CarController? TruckCar => vehicle.Exists() ? vehicle!.GetComponent<CarController>() : null;

    /// <summary>Wins the run, once; a win after a failure of the same run still counts.</summary>
    public void LevelCompleted() => outcome.Win();

    /// <summary>Fails the run unless it is already won; the Lose screen follows 1.5 s of real time later.</summary>
    public void LevelFailed(RunFailure cause = RunFailure.None) => outcome.Fail(cause);

    /// <summary>Restarts the countdown from the full level time; the truck stays where it stopped.</summary>
    public void ReviveGame() => outcome.Revive();

    public void PauseGame() => isPaused = true;

    /// <summary>
    /// Holds the truck while a screen covers the run: its sounds off and its body frozen where it stands. The
    /// clock is the caller's business (<see cref="isPaused"/>).
    /// </summary>
    public void HoldTruck() => SetTruckHeld(true);

    /// <summary>Undoes <see cref="HoldTruck"/>: the truck is heard again and drives on with the controls.</summary>
    public void ReleaseTruck() => SetTruckHeld(false);

    public void ResumeGame() => isPaused = false;

    public void CoinsPicked() => collectedCoin += 10;

    /// <summary>Seconds as "hh:mm:ss" of the day; asked every frame by the HUD, so the text of a second is reused.</summary>
    public string FormatToTimeString(float timer) => clock.FormatCached(timer);

    /// <summary>Switches the on-screen driving controls to the steering scheme; values outside 1 to 3 change nothing.</summary>
    public void VehicleControls(VehicleControlType currentControl) => Controls.Apply(currentControl);

    /// <summary>Freezes the truck and, 0.6 s later, swaps it for its double and plays the level's loading animation.</summary>
    public void ShowCutScene() => cutScene.Show();

    /// <summary>Raised by the loading animation's last event: loads the cargo and brings the truck back; runs once per run.</summary>
    public void EndCutScene() => cutScene.End();

    /// <summary>Buys a refuelling when the balance covers the price, and fills the fuel bar.</summary>
    public void FuelSystemActivate() => fuelStop.Buy();

    /// <summary>Delivers fuel through the truck's pipes: they come out, pour for 6 s and retract.</summary>
    public void Add_Fuel_In_Tank() => fuelDelivery.Deliver();

    /// <summary>Slides the phone panel in (with the message sound) or out, after 2 s of real time.</summary>
    public void MobileScreenEnable_Disable() => phone.ToggleLater();

    /// <summary>Slides the phone panel out at once.</summary>
    public void MobileDisbaled() => phone.SlideOut();

    /// <summary>Starts the reversing sound from its beginning while sound is on and the HUD allows it.</summary>
    public void PlayReverseSound() => reversing.Play();

    public void StopReverseSound() => reversing.Stop();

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
            vehicle = TruckSpawn.Spawn(this, currentVehicle);
            carAudioSource = vehicle?.Transform.Find(AudioSourcesChild)?.GameObject;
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
            countdown.Start();
        }
    }

    protected override void Update()
    {
        if (winKeyShortcut && Engine.Input.GetKeyDown(Key.W))
        {
            LevelCompleted();
        }
    }

    private void SetTruckHeld(bool held)
    {
        carAudioSource?.SetActive(!held);
        if (TruckBody is { } body)
        {
            body.isKinematic = held;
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

    /// <summary>
    /// Sets the game time scale back to 1 a few times in the first moments of the scene (at about 0.1, 0.2, 0.3 and
    /// 0.4 s of real time), so a stop left over from the previous scene cannot outlast its first half second.
    /// </summary>
    private IEnumerator EnableTimeScale()
    {
        var step = new WaitForSecondsRealtime(0.1f);
        yield return step;
        for (int i = 0; i < 4; i++)
        {
            Engine.Time.TimeScale = 1f;
            if (i < 3)
            {
                yield return step;
            }
        }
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
}
