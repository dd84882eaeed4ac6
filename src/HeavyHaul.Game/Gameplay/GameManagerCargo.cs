using System.Collections;
using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Tweening;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Gameplay;

/// <summary>The cargo, fuel, cut-scene, phone-panel and reversing-sound part of the run controller. All waits are real time.</summary>
public sealed partial class GameManager
{
    /// <summary>The pipes' animator bool that retracts them.</summary>
    public const string FuelOutParameter = "FuelOut";

    private const float FuelPerStep = 0.009f;
    private const float PhoneSlideSeconds = 0.4f;

    /// <summary>One cut-scene double per truck of the catalog, by catalog index; each carries a <see cref="DummyTruckHandler"/>.</summary>
    public List<GameObject> cutSceneTrucks = [];

    /// <summary>The dashboard gear lever the cargo actions shift through.</summary>
    public GearControl? gearDownButton;

    /// <summary>The refuelling panel (bar and text); hidden when no refuelling runs.</summary>
    public GameObject? fuelPanel;

    /// <summary>Refuelling progress, 0 to 1; it starts at the fill the scene gives it and is never reset.</summary>
    public Image? fuelProgressBar;

    public Text? text_FuelProgress;

    /// <summary>Coins one refuelling costs.</summary>
    public float fuelPrice = 150f;

    /// <summary>The panel shown while fuel is delivered.</summary>
    public Image? fuelTankPanel;

    /// <summary>The phone-message panel and its shown and hidden positions.</summary>
    public Image? image_MobileScreen;
    public Transform? transform_MobileEnable;
    public Transform? transform_MobileDisable;

    public AudioSource? reverseSoundEffect;

    /// <summary>Whether the reversing sound may play; the HUD sets it as it shows and hides.</summary>
    public bool isReverseSoundPlaying = true;

    private readonly PercentText percentText = new();
    private readonly WaitForSecondsRealtime fuelStep = new(0.02f);
    private Routine? fuelRoutine;
    private bool isFuelActivate;
    private bool isMobileEnabled;
    private bool isCutSceneEnded;
    private GameObject? cutSceneDouble;

    /// <summary>True once a refuelling was bought in this run.</summary>
    public bool IsFuelActivate => isFuelActivate;

    /// <summary>True while the phone panel stands in its shown position.</summary>
    public bool IsMobileEnabled => isMobileEnabled;

    /// <summary>Freezes the truck and, 0.6 s later, swaps it for its double and plays the level's loading animation.</summary>
    public void ShowCutScene()
    {
        if (TruckBody is { } body)
        {
            body.isKinematic = true;
        }

        StartRoutine(CutSceneDelay());
    }

    /// <summary>
    /// Raised by the loading animation's last event: loads the cargo, brings the truck back where it was parked
    /// and opens the great-job screen. Runs once per run; later calls are ignored.
    /// </summary>
    public void EndCutScene()
    {
        if (isCutSceneEnded)
        {
            return;
        }

        isCutSceneEnded = true;
        TruckCar?.StartEngine();
        Engine.Services.Get<LevelHandler>()?.LoadTanker();
        cutSceneDouble?.SetActive(false);
        vehicle?.SetActive(true);
        ShiftGearDown();
        if (TruckBody is { } body)
        {
            body.isKinematic = false;
        }

        ShiftGearUp();
        StartRoutine(GearUpDelay());
        Engine.Log("---end cut scene----");
    }

    /// <summary>Buys a refuelling when the balance covers the price, and fills the fuel bar; too few coins do nothing at all.</summary>
    public void FuelSystemActivate()
    {
        var data = Engine.Services.Get<AppDataManager>();
        if (data is null || fuelPrice > data.COINS)
        {
            return;
        }

        data.COINS -= (int)fuelPrice;
        fuelPanel?.SetActive(true);

        // One fill at a time: a second purchase while the bar still fills carries on from the same bar.
        fuelRoutine?.Stop();
        fuelRoutine = StartRoutine(AddFuel());
        isFuelActivate = true;
    }

    /// <summary>Delivers fuel through the truck's pipes: they come out, pour for 6 s and retract.</summary>
    public void Add_Fuel_In_Tank()
    {
        fuelTankPanel?.GameObject.SetActive(true);
        Truck?.fuelNull?.SetActive(true);
        StartRoutine(AddFuelInTank());
    }

    /// <summary>Slides the phone panel in (with the message sound) or out, after 2 s of real time.</summary>
    public void MobileScreenEnable_Disable() => StartRoutine(TogglePhoneLater());

    /// <summary>Slides the phone panel out at once.</summary>
    public void MobileDisbaled()
    {
        isMobileEnabled = false;
        SlidePhone(transform_MobileDisable);
    }

    /// <summary>Starts the reversing sound from its beginning while sound is on and the HUD allows it.</summary>
    public void PlayReverseSound()
    {
        var sound = Engine.Services.Get<QVSoundManager>();
        if (sound is null || !sound.IsSoundEnabled() || !isReverseSoundPlaying || reverseSoundEffect is null)
        {
            return;
        }

        reverseSoundEffect.Stop();
        reverseSoundEffect.Play();
        reverseSoundEffect.volume = sound.SOUND_VOLUME;
    }

    public void StopReverseSound() => reverseSoundEffect?.Stop();

    private IEnumerator CutSceneDelay()
    {
        yield return new WaitForSecondsRealtime(0.6f);
        var level = Engine.Services.Get<LevelHandler>();
        vehicle?.SetActive(false);
        cutSceneDouble = currentSelectedTruckIndex >= 0 && currentSelectedTruckIndex < cutSceneTrucks.Count
            ? cutSceneTrucks[currentSelectedTruckIndex]
            : null;
        if (cutSceneDouble is null)
        {
            Engine.Log($"GameManager: no cut-scene double for truck {currentSelectedTruckIndex}");
        }

        cutSceneDouble?.SetActive(true);
        if (level is null)
        {
            yield break;
        }

        if (level.pickPoint is { } pick && cutSceneDouble is not null)
        {
            var p = pick.Position;
            var own = cutSceneDouble.Transform.Position;
            cutSceneDouble.Transform.Position = level.isFarmLevel
                ? new Vector3(p.X - 2.2f, p.Y, p.Z - 2f)
                : new Vector3(p.X, own.Y, p.Z + 3f);
            cutSceneDouble.Transform.Rotation = pick.Rotation;
        }

        if (level.pickPoint is { } consumed)
        {
            Destroy(consumed.GameObject);
        }

        var trailers = cutSceneDouble?.GetComponent<DummyTruckHandler>()?.dummyTrailerList;
        int kind = (int)level.currentLoader;
        if (trailers is not null && kind >= 0 && kind < trailers.Count)
        {
            trailers[kind].SetActive(true);
        }

        level.cutSceneTimeLine?.SetActive(true);
    }

    private IEnumerator GearUpDelay()
    {
        yield return new WaitForSecondsRealtime(0.2f);
        ShiftGearUp();
        Gui?.OpenScreenExplicitly(QVScreenName.GreatJob);
    }

    /// <summary>
    /// Adds 0.009 to the bar every 0.02 s and shows it as a percentage; each wait ends at the first frame after
    /// its time, so the fill takes at least 2.24 s from empty.
    /// </summary>
    private IEnumerator AddFuel()
    {
        yield return fuelStep;
        while (fuelProgressBar is { } bar)
        {
            bar.fillAmount = Math.Min(1f, bar.fillAmount + FuelPerStep);
            if (text_FuelProgress is not null)
            {
                text_FuelProgress.text = percentText.Of(bar.fillAmount);
            }

            if (bar.fillAmount >= 1f)
            {
                break;
            }

            yield return fuelStep;
        }

        // A scene without a bar has nothing to fill: the panel closes at once.
        fuelRoutine = null;
        fuelPanel?.SetActive(false);
    }

    private IEnumerator AddFuelInTank()
    {
        yield return new WaitForSecondsRealtime(6f);
        var pipes = Truck?.fuelNull;
        if (pipes is not null)
        {
            for (int i = 0; i < pipes.Transform.ChildCount; i++)
            {
                var pipe = pipes.Transform.GetChild(i);
                AnimationEventTrigger.FuelStream(pipe)?.GameObject.SetActive(false);
                pipe.GameObject.GetComponent<Animator>()?.SetBool(FuelOutParameter, true);
            }
        }

        yield return new WaitForSecondsRealtime(2.5f);
        Truck?.fuelNull?.SetActive(false);
        Engine.Time.TimeScale = 1f;
        fuelTankPanel?.GameObject.SetActive(false);
    }

    private IEnumerator TogglePhoneLater()
    {
        yield return new WaitForSecondsRealtime(2f);
        if (isMobileEnabled)
        {
            isMobileEnabled = false;
            SlidePhone(transform_MobileDisable);
        }
        else
        {
            isMobileEnabled = true;
            SlidePhone(transform_MobileEnable);
            Engine.Services.Get<QVSoundManager>()?.Play(SoundType.MessageNotification);
        }
    }

    private void SlidePhone(Transform? to)
    {
        if (image_MobileScreen is not null && to is not null)
        {
            Engine.Tweens.Move(image_MobileScreen.Transform, to.Position, PhoneSlideSeconds).SetEase(Ease.Linear).SetIgnoreTimeScale();
        }
    }
}
