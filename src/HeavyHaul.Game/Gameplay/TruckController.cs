using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.Tweening;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// The truck's part in a level: applies the selected truck's engine values, reacts to the trigger volumes it
/// drives into and fails the run on the first crash into a hurdle. Also holds the trailer, cargo and pipe
/// models mounted on the truck.
/// </summary>
public sealed class TruckController : Component
{
    private const float FinishStopSeconds = 0.2f;
    private const float CrashDrag = 7f;

    /// <summary>Trailer models on the truck, by <see cref="LevelHandler.Loaders"/>; hidden until hitched.</summary>
    public GameObject?[] truckLoader = [];

    /// <summary>Cargo models on the truck.</summary>
    public Loading_Objects currentLoadingObject = new();

    /// <summary>Parent of the truck's fuel pipes, hidden until a delivery.</summary>
    public GameObject? fuelNull;

    // Not used by any logic; kept so the template can still set them.
    public bool isWheelHittedToGround;
    public bool isInStuntView;
    public float time = 20f;

    private bool isLevelFailed;
    private Action<float>? setTimeScale;
    private Action<float>? stopWhenSlow;
    private Tween? stopping;

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static TruckController? instance => RunningEngine.Get<TruckController>();

    /// <summary>True once the truck has crashed into a hurdle; a revive does not clear it.</summary>
    public bool IsLevelFailed => isLevelFailed;

    /// <summary>Gives the truck's car controller the selected truck's top speed and torque when the truck allows it.</summary>
    public void SetVehicleEngineProperties()
    {
        var car = GameObject.GetComponent<CarController>();
        if (car is null || Engine.Services.Get<VehiclesManager>()?.GetCurrentSelectedVehicle() is not { } selected)
        {
            return;
        }

        if (selected.canEngineBehaviourChange)
        {
            car.tuning.maxSpeed = selected.engineSpeed;
            car.tuning.engineTorque = selected.engineTorque;
        }
    }

    protected override void Awake()
    {
        Engine.Services.TryRegister(this);
        SetVehicleEngineProperties();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.GameObject.Tag)
        {
            case GameplayTags.Finish:
                Engine.Services.Get<LevelHandler>()?.GoToNextPath();
                StopTheGame();
                break;
            case GameplayTags.Fail:
                Engine.Services.Get<GameManager>()?.LevelFailed(RunFailure.FailZone);
                GameObject.GetComponent<CarController>()?.KillEngine();
                Engine.Time.TimeScale = 0f;
                break;
            case GameplayTags.LoaderTrigger:
                Engine.Services.Get<LevelHandler>()?.SetTanker();
                break;
            case GameplayTags.Load:
                Engine.Services.Get<LevelHandler>()?.LoadTanker();
                break;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var manager = Engine.Services.Get<GameManager>();
        if (collision.GameObject.Tag != GameplayTags.Hurdle || isLevelFailed || manager is { isLevelComplete: true })
        {
            return;
        }

        Engine.Services.Get<QVVibrationsManager>()?.Failure();
        if (collision.GameObject.GetComponent<MeshRenderer>() is { } paint)
        {
            paint.color = new Color(1f, 0f, 0f, 1f);
        }

        isLevelFailed = true;
        manager?.LevelFailed(RunFailure.Hurdle);
        if (GameObject.GetComponent<Rigidbody>() is { } body)
        {
            body.drag = CrashDrag;
        }
    }

    /// <summary>
    /// Eases the game time scale from 1 to 0 over 0.2 s of game time, snapping to 0 once it is below 0.1. The
    /// tween ends there: left standing at a scale of 0 it would pull the scale back down as soon as the win
    /// sequence sets it to 1 again.
    /// </summary>
    private void StopTheGame()
    {
        setTimeScale ??= v => Engine.Time.TimeScale = v;
        stopWhenSlow ??= _ =>
        {
            if (Engine.Time.TimeScale < 0.1f)
            {
                Engine.Time.TimeScale = 0f;
                stopping?.Kill();
            }
        };
        stopping?.Kill();
        stopping = Engine.Tweens.Float(1f, 0f, FinishStopSeconds, setTimeScale, this).OnUpdate(stopWhenSlow);
    }
}
