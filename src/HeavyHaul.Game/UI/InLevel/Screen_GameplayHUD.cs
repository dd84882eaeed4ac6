using System.Collections;
using System.Globalization;
using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// The heads-up display while the truck drives: the level number, the time left (blinking red once the time runs
/// low), and the pause and horn buttons. Each time it becomes active the run goes on:
/// time scale 1, the pause cleared, the reversing sound allowed. Until the player has dragged the driving view once
/// a hint hand shows and the pause button does nothing; the driving controls' pause keys (Escape, P, the gamepad's
/// Start unless rebound) work from the start, as a keyboard or a pad cannot drag.
/// </summary>
public sealed class Screen_GameplayHUD : InLevelScreen
{
    /// <summary>The preference that is 1 while the drag hint is still to be shown and 0 once the player has dragged.</summary>
    public const string DragKey = "Drag";

    public const string FreeModeText = "Free Mode";

    public Text? text_levelNumber;

    /// <summary>The time left; its object also carries the low-time alert sound.</summary>
    public Text? text_levelTimer;

    public AudioClip? hornSoudClip;

    /// <summary>Plays the horn.</summary>
    public AudioSource? audioSource;

    /// <summary>Declared for the scene; nothing writes it.</summary>
    public Text? text_goRace;

    private static readonly Color AlertRed = new(1f, 0f, 0f, 1f);

    private readonly List<Routine> alerts = [];
    private readonly WaitForSecondsRealtime blinkHalf = new(0.5f);
    private Action<Vector2>? onDragged;
    private DragArea? dragArea;
    private int activatedFrame = -1;

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static Screen_GameplayHUD? Instance => RunningEngine.Get<Screen_GameplayHUD>();

    /// <summary>How many low-time blink chains run; each <see cref="StartTimerAlert"/> adds one.</summary>
    public int RunningTimerAlerts
    {
        get
        {
            int running = 0;
            foreach (var alert in alerts)
            {
                if (alert.IsRunning)
                {
                    running++;
                }
            }

            return running;
        }
    }

    /// <summary>True while the hint is pending: the player has not dragged the driving view yet.</summary>
    public bool DragHintPending => Engine.Prefs.GetInt(DragKey, 1) != 0;

    public override void Show()
    {
        Ads?.HideRectangle();
        Ads?.ShowBanner();
    }

    /// <summary>Starts one more blink chain of the time text; chains started at different moments blink out of step.</summary>
    public void StartTimerAlert()
    {
        alerts.RemoveAll(static r => !r.IsRunning);
        alerts.Add(StartRoutine(TimeAlert_Delay()));
    }

    /// <summary>Stops the alert sound and every blink chain; the text keeps the colour it last had.</summary>
    public void StopTimerAlert()
    {
        text_levelTimer?.GameObject.GetComponent<AudioSource>()?.Stop();
        foreach (var alert in alerts)
        {
            alert.Stop();
        }

        alerts.Clear();
    }

    /// <summary>Pauses the run, once the player has dragged the driving view (until then the hint is up and it does nothing).</summary>
    public void Button_PauseClicked()
    {
        if (!DragHintPending)
        {
            OpenPause();
        }
    }

    /// <summary>The horn, while sound effects are on, at their volume.</summary>
    public void Button_HornClicked()
    {
        if (Engine.Services.Get<QVSoundManager>() is { } sound && sound.IsSoundEnabled())
        {
            audioSource?.PlayOneShot(hornSoudClip, sound.SOUND_VOLUME);
        }
    }

    protected override void OnEnable()
    {
        Engine.Services.TryRegister(this);
        Engine.Time.TimeScale = 1f;
        Engine.Services.Get<TopBar>()?.Hide();
        Engine.Services.Get<BottomBar>()?.Hide();
        activatedFrame = Engine.Time.FrameCount;
        var run = Run;
        if (run is not null)
        {
            run.isPaused = false;
        }

        WriteTime();
        if (text_levelNumber is not null)
        {
            text_levelNumber.text = LevelNumberText(Levels);
        }

        if (!Engine.Prefs.HasKey(DragKey))
        {
            Engine.Prefs.SetInt(DragKey, 1);
        }

        if (Engine.Prefs.GetInt(DragKey) == 0)
        {
            run?.dragHand?.SetActive(false);
        }

        if (run is not null)
        {
            run.isReverseSoundPlaying = true;

            // A truck left in reverse under a screen beeps again as the driving view comes back.
            if (run.TruckCar is { Gear: -1 })
            {
                run.PlayReverseSound();
            }
        }
    }

    protected override void OnDisable()
    {
        Engine.Services.Get<TopBar>()?.Show();
        Engine.Services.Get<BottomBar>()?.Show();
        if (Run is { } run)
        {
            run.isReverseSoundPlaying = false;
            run.reverseSoundEffect?.Stop();
        }
    }

    protected override void Start()
    {
        dragArea = Run?.drivingControls?.dragArea;
        if (dragArea is not null)
        {
            onDragged = OnDragged;
            dragArea.Dragged += onDragged;
        }
    }

    protected override void OnDestroy()
    {
        if (dragArea is not null && onDragged is not null)
        {
            dragArea.Dragged -= onDragged;
        }
    }

    protected override void Update()
    {
        // The frame that brought the HUD back (Escape on the pause screen, say) does not pause it again.
        if (activatedFrame != Engine.Time.FrameCount && PauseKeyPressed() && IsCurrent)
        {
            OpenPause();
        }
    }

    protected override void LateUpdate() => WriteTime();

    /// <summary>"01" for the first level of a mode, "12" for the twelfth, "Free Mode" in the free mode.</summary>
    public static string LevelNumberText(LevelsManager? levels)
    {
        if (levels?.currentSelectedLevel is not { } level)
        {
            return "";
        }

        return level.type == LevelType.FREE
            ? FreeModeText
            : (levels.GetLevelIndex(level) + 1).ToString("00", CultureInfo.InvariantCulture);
    }

    private bool PauseKeyPressed() => Run?.drivingControls is { PausePressed: true };

    /// <summary>
    /// Holds the run and opens the pause screen: the clock stands, the truck is silent and frozen. Not once the
    /// run is won or lost: its result is on its way, and leaving through pause would lose it.
    /// </summary>
    private void OpenPause()
    {
        if (Run is not { IsUnderWay: true } run)
        {
            return;
        }

        run.isPaused = true;
        Gui?.OpenScreenExplicitly(QVScreenName.Pause);
        run.HoldTruck();
        ButtonFeedback.Give(Engine);
    }

    /// <summary>The first drag of the driving view clears the hint for good.</summary>
    private void OnDragged(Vector2 delta)
    {
        if (Engine.Prefs.GetInt(DragKey) == 1)
        {
            Run?.dragHand?.SetActive(false);
            Engine.Prefs.SetInt(DragKey, 0);
        }
    }

    private void WriteTime()
    {
        if (text_levelTimer is not null && Run is { } run)
        {
            text_levelTimer.text = run.FormatToTimeString(run.timer);
        }
    }

    private IEnumerator TimeAlert_Delay()
    {
        while (true)
        {
            yield return blinkHalf;
            SetTimerColour(AlertRed);
            yield return blinkHalf;
            SetTimerColour(Color.White);
            Engine.Log("Time Alert Start");
        }
    }

    private void SetTimerColour(Color colour)
    {
        if (text_levelTimer is not null)
        {
            text_levelTimer.color = colour;
        }
    }
}
