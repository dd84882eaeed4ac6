using System.Collections;
using System.Globalization;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// The heads-up display while the truck drives, a plain stand-in until the full HUD arrives: the level, the truck,
/// the time left (blinking red once the time runs low) and the way home.
/// </summary>
public sealed class Screen_GameplayHUD : InstantScreen
{
    public Text? levelLabel;
    public Text? truckLabel;
    public Text? text_levelTimer;

    private readonly List<Routine> alerts = [];
    private readonly WaitForSecondsRealtime blinkHalf = new(0.5f);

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

    /// <summary>Starts one more blink chain of the time text; chains started at different moments blink out of step.</summary>
    public void StartTimerAlert()
    {
        alerts.RemoveAll(static r => !r.IsRunning);
        alerts.Add(StartRoutine(TimeAlert_Delay()));
    }

    /// <summary>Stops every blink chain; the text keeps the colour it last had.</summary>
    public void StopTimerAlert()
    {
        text_levelTimer?.GameObject.GetComponent<Platform.Audio.AudioSource>()?.Stop();
        foreach (var alert in alerts)
        {
            alert.Stop();
        }

        alerts.Clear();
    }

    public void Button_HomeClicked()
    {
        ButtonFeedback.Give(Engine);
        Engine.Time.TimeScale = 1f;
        LoadScene(static d => d.SCENE_MAIN);
    }

    protected override void OnEnable()
    {
        Engine.Services.TryRegister(this);

        // While driving, the bars give way to the HUD's own top row and the driving controls.
        SetBarsVisible(false);
    }

    protected override void OnDisable() => SetBarsVisible(true);

    private void SetBarsVisible(bool visible)
    {
        Engine.Services.Get<TopBar>()?.SetVisible(visible);
        Engine.Services.Get<BottomBar>()?.SetVisible(visible);
    }

    protected override void Update()
    {
        if (text_levelTimer is not null && Engine.Services.Get<GameManager>() is { } run)
        {
            text_levelTimer.text = run.FormatToTimeString(run.timer);
        }
    }

    protected override void Refresh()
    {
        if (levelLabel is not null)
        {
            levelLabel.text = DescribeLevel(Engine.Services.Get<LevelsManager>());
        }

        if (truckLabel is not null)
        {
            truckLabel.text = Engine.Services.Get<VehiclesManager>()?.GetCurrentSelectedVehicle()?.vehicleName ?? "";
        }
    }

    private IEnumerator TimeAlert_Delay()
    {
        while (true)
        {
            yield return blinkHalf;
            SetTimerColour(new Color(1f, 0f, 0f, 1f));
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

    private static string DescribeLevel(LevelsManager? levels)
    {
        if (levels?.currentSelectedLevel is not { } level)
        {
            return "No level selected";
        }

        return level.type == LevelType.FREE
            ? "Free ride"
            : string.Create(CultureInfo.InvariantCulture, $"{level.type} level {levels.GetLevelIndex(level) + 1}");
    }
}
