using System.Collections;
using System.Globalization;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// The start countdown, on the level start screen the gameplay scene opens on. It holds the run (its time left
/// stands), shows the intro camera and counts 3, 2, 1 and "Go", then hands the view to the driving camera, lets
/// the truck be heard and driven, and opens the HUD. "3" comes 1 s of game time after the start; every step after
/// it 1 s of real time later.
/// </summary>
public sealed class Screen_HudStart : Component
{
    /// <summary>The animator bools of the intro camera's moves for 2 and 1: "Anim" and the number.</summary>
    public const string AnimParameterPrefix = "Anim";

    public const string Go = "Go";

    /// <summary>The driving camera; switched on at "Go".</summary>
    public GameObject? drvMainCamera;

    /// <summary>The intro camera; switched off at "Go". Its first child carries the animator of its moves.</summary>
    public GameObject? drvCinematicCamera;

    public Text? text_Counter;

    /// <summary>Shown under the numbers on a level that teaches the controls (the first one).</summary>
    public GameObject? controlsHelp;

    /// <summary>The job's message, sent to the phone at "Go".</summary>
    public JobBriefing? jobBriefing;

    private readonly WaitForSecondsRealtime step = new(1f);
    private int counterNumber = 3;
    private bool started;

    /// <summary>The number shown last, before "Go".</summary>
    public int CounterNumber => counterNumber;

    protected override void OnEnable()
    {
        Engine.Services.Get<TopBar>()?.Hide();
        Engine.Services.Get<BottomBar>()?.Hide();

        // The run is held from the very first moment, before its countdown takes its first step.
        if (!started && Engine.Services.Get<GameManager>() is { } run)
        {
            run.isPaused = true;
        }
    }

    protected override void Start()
    {
        started = true;
        var run = Engine.Services.Get<GameManager>();
        if (run is not null)
        {
            run.isPaused = true;

            // Until "Go" the truck is silent and does not answer the controls.
            run.CarAudioSource?.SetActive(false);
            if (run.TruckCar is { } car)
            {
                car.canControl = false;
            }

            if (run.vehicle is { } truck && drvCinematicCamera is { } intro)
            {
                // The intro's moves are keyed round the truck where it stands.
                intro.Transform.Position = truck.Transform.Position;
                intro.Transform.Rotation = truck.Transform.Rotation;
            }
        }

        controlsHelp?.SetActive(LevelTeachesControls());
        StartRoutine(SetCinemticCamera());
        Engine.Services.Get<QVSoundManager>()?.Stop(SoundType.Win);
    }

    private IEnumerator SetCinemticCamera()
    {
        yield return new WaitForSeconds(1f);
        Engine.Services.Get<QVSoundManager>()?.Play(SoundType.GameStart);
        SetCounter("3");
        StartRoutine(StarCounter());
    }

    /// <summary>One step of the countdown; each step starts the next while the screen is still up.</summary>
    private IEnumerator StarCounter()
    {
        yield return step;
        int shown = counterNumber;
        counterNumber--;
        if (shown == 1)
        {
            StartDriving();
        }
        else
        {
            SetCounter(counterNumber.ToString(CultureInfo.InvariantCulture));
            IntroAnimator()?.SetBool(AnimParameterPrefix + counterNumber.ToString(CultureInfo.InvariantCulture), true);
        }

        if (GameObject.ActiveInHierarchy)
        {
            StartRoutine(StarCounter());
        }
    }

    private void StartDriving()
    {
        if (Engine.Services.Get<GameManager>() is { } run)
        {
            run.CarAudioSource?.SetActive(true);
            if (run.TruckCar is { } car)
            {
                car.canControl = true;
            }
        }

        drvMainCamera?.SetActive(true);
        drvCinematicCamera?.SetActive(false);
        SetCounter(Go);
        Engine.Services.Get<GUIManager>()?.OpenScreenExplicitly(QVScreenName.Hud);
        jobBriefing?.Deliver();
    }

    private Animator? IntroAnimator() =>
        drvCinematicCamera is { } intro && intro.Transform.ChildCount > 0 ? intro.Transform.GetChild(0).GameObject.GetComponent<Animator>() : null;

    /// <summary>The first easy level shows the keys while it counts down.</summary>
    private bool LevelTeachesControls() =>
        Engine.Services.Get<LevelsManager>() is { currentSelectedLevel: { type: LevelType.EASY } level } levels
        && levels.GetLevelIndex(level) == 0;

    private void SetCounter(string text)
    {
        if (text_Counter is not null)
        {
            text_Counter.text = text;
        }
    }
}
