using System.Collections;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// The game's own feedback on the brake pedal: a strong pulse on a press, the air-brake hiss 0.2 s of real time
/// later at moderate speeds, a forward dip of the truck body at higher speeds, and a soft pulse on release. Sits
/// on the pedal beside its <see cref="Platform.Vehicles.Controls.PedalButton"/>, which does the braking itself.
/// </summary>
public sealed class BrakeController : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The tag of the truck body that carries the suspension animator.</summary>
    public const string CarBodyTag = "CarBody";

    /// <summary>The body animator's trigger that plays the dip.</summary>
    public const string SuspensionTrigger = "Suspension";

    public const float SoundDelaySeconds = 0.2f;
    public const float SoundMinKmh = 2f;
    public const float SoundMaxKmh = 60f;
    public const float DipMinKmh = 15f;

    /// <summary>The truck; taken from the run controller.</summary>
    public GameObject? vehicle;

    /// <summary>The animator of the truck body tagged "CarBody".</summary>
    public Animator? carAnimator;

    /// <summary>Tuning value that no behaviour reads; kept so the scene can still set it.</summary>
    public float breakPower = 7f;

    private readonly WaitForSecondsRealtime soundDelay = new(SoundDelaySeconds);
    private float originalDarg;
    private CarController? car;

    /// <summary>The truck's linear drag as it was when the pedal started; kept, not used.</summary>
    public float OriginalDrag => originalDarg;

    /// <summary>True when a press at this speed plays the air-brake hiss. Reversing counts by its magnitude.</summary>
    public static bool PlaysAirBrake(float speedKmh)
    {
        float v = MathF.Abs(speedKmh);
        return v >= SoundMinKmh && v <= SoundMaxKmh;
    }

    /// <summary>True when a press at this speed dips the truck body. Reversing counts by its magnitude.</summary>
    public static bool DipsSuspension(float speedKmh) => MathF.Abs(speedKmh) >= DipMinKmh;

    public void OnPointerDown() => Press(FindCar()?.Speed ?? 0f);

    public void OnPointerUp() => Engine.Services.Get<QVVibrationsManager>()?.SoftImpact();

    void IPointerDownHandler.OnPointerDown(PointerEventData pointer) => OnPointerDown();

    void IPointerUpHandler.OnPointerUp(PointerEventData pointer) => OnPointerUp();

    /// <summary>The feedback of a press with the truck at <paramref name="speedKmh"/>.</summary>
    internal void Press(float speedKmh)
    {
        Engine.Services.Get<QVVibrationsManager>()?.HeavyImpact();

        // Every press waits on its own: two quick presses hiss twice.
        if (PlaysAirBrake(speedKmh))
        {
            StartRoutine(AirBrakeAfterDelay());
        }

        if (DipsSuspension(speedKmh) && FindBodyAnimator() is { } body)
        {
            body.SetTrigger(SuspensionTrigger);
        }
    }

    protected override void Start()
    {
        FindCar();
        FindBodyAnimator();
        originalDarg = vehicle?.GetComponent<Rigidbody>()?.drag ?? 0f;
    }

    private IEnumerator AirBrakeAfterDelay()
    {
        yield return soundDelay;
        Engine.Services.Get<QVSoundManager>()?.Play(SoundType.PressureBrake);
    }

    /// <summary>
    /// The truck's car controller. The run spawns the truck in its own first frame, which may come after this
    /// pedal's, so a truck not there yet is looked for again at the next press.
    /// </summary>
    private CarController? FindCar()
    {
        if (!vehicle.Exists())
        {
            vehicle = Engine.Services.Get<GameManager>()?.vehicle;
            car = null;
        }

        if (car is null || car.GameObject != vehicle)
        {
            car = vehicle.Exists() ? vehicle!.GetComponent<CarController>() : null;
        }

        return car;
    }

    private Animator? FindBodyAnimator()
    {
        if (!carAnimator.Exists())
        {
            carAnimator = Engine.FindWithTag(CarBodyTag)?.GetComponent<Animator>();
        }

        return carAnimator;
    }
}
