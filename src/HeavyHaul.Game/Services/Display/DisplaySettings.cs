using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Game.Services.Display;

/// <summary>How the on-screen driving controls show; stored by number.</summary>
public enum OnScreenControls
{
    /// <summary>Hidden while the keyboard or a gamepad drives, back at the first pointer press in the driving view.</summary>
    Automatic = 0,
    Shown = 1,
    Hidden = 2,
}

/// <summary>
/// The desktop's settings as the preferences store holds them: the window, graphics quality, frame rate, vertical
/// sync, pausing in the background, the interface size and the on-screen driving controls. Every read checks the
/// stored value (a hand-edited or damaged one reads as the default) and every write stores at once. The game
/// writes them from the settings screen; the desktop host reads the window's, frame rate's and background's
/// settings and carries them out when told they changed.
/// </summary>
public sealed class DisplaySettings(IPreferences prefs)
{
    // The window's keys are the ones the desktop host remembers the window under.
    public const string FullscreenKey = "Window.Fullscreen";
    public const string WidthKey = "Window.Width";
    public const string HeightKey = "Window.Height";
    public const string QualityKey = "Display.Quality";
    public const string FrameRateCapKey = "Display.FrameRateCap";
    public const string VSyncKey = "Display.VSync";
    public const string PauseInBackgroundKey = "Display.PauseInBackground";
    public const string UiScaleKey = "Display.UiScale";
    public const string OnScreenControlsKey = "Controls.OnScreen";

    /// <summary>Stored as the quality while the frame rate picks it.</summary>
    public const int AutomaticQuality = -1;

    /// <summary>Stored as the frame-rate cap for no cap at all.</summary>
    public const int Unlimited = 0;

    public const int DefaultFrameRateCap = 60;
    public const int MinimumWindowSize = 320;
    public const int MaximumWindowSize = 16_384;

    /// <summary>The window sizes offered, smallest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } =
        [(1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>The frame-rate caps offered; <see cref="Unlimited"/> last.</summary>
    public static IReadOnlyList<int> FrameRateCaps { get; } = [30, 60, 120, 144, 240, Unlimited];

    /// <summary>The interface sizes offered, as multiples of the laid-out size.</summary>
    public static IReadOnlyList<float> UiScales { get; } = [0.7f, 0.8f, 0.9f, 1f];

    public bool Fullscreen
    {
        get => prefs.GetInt(FullscreenKey) != 0;
        set => prefs.SetInt(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>The windowed size; null when none is stored or the stored one is no size a window can have.</summary>
    public (int Width, int Height)? WindowSize
    {
        get
        {
            int width = prefs.GetInt(WidthKey), height = prefs.GetInt(HeightKey);
            return IsWindowSize(width, height) ? (width, height) : null;
        }

        set
        {
            if (value is { } size && IsWindowSize(size.Width, size.Height))
            {
                prefs.SetInt(WidthKey, size.Width);
                prefs.SetInt(HeightKey, size.Height);
            }
        }
    }

    /// <summary>A fixed quality level, or <see cref="AutomaticQuality"/> while the frame rate picks it.</summary>
    public int Quality
    {
        get => Math.Clamp(prefs.GetInt(QualityKey, AutomaticQuality), AutomaticQuality, EngineApplication.HighestQualityLevel);
        set => prefs.SetInt(QualityKey, Math.Clamp(value, AutomaticQuality, EngineApplication.HighestQualityLevel));
    }

    /// <summary>Frames per second at most; <see cref="Unlimited"/> for no cap. A stored value not offered reads as the default.</summary>
    public int FrameRateCap
    {
        get => Offered(prefs.GetInt(FrameRateCapKey, DefaultFrameRateCap));
        set => prefs.SetInt(FrameRateCapKey, Offered(value));
    }

    public bool VSync
    {
        get => prefs.GetInt(VSyncKey, 1) != 0;
        set => prefs.SetInt(VSyncKey, value ? 1 : 0);
    }

    /// <summary>True: the game stands still while its window is in the background.</summary>
    public bool PauseInBackground
    {
        get => prefs.GetInt(PauseInBackgroundKey, 1) != 0;
        set => prefs.SetInt(PauseInBackgroundKey, value ? 1 : 0);
    }

    /// <summary>The interface size; a stored value outside the offered range reads as 1.</summary>
    public float UiScale
    {
        get
        {
            float stored = prefs.GetFloat(UiScaleKey, 1f);
            return float.IsFinite(stored) && stored >= UiScales[0] && stored <= 1f ? stored : 1f;
        }

        set => prefs.SetFloat(UiScaleKey, Math.Clamp(float.IsFinite(value) ? value : 1f, UiScales[0], 1f));
    }

    /// <summary>Read every frame in a level, so the check is a plain range test.</summary>
    public OnScreenControls OnScreenControls
    {
        get => prefs.GetInt(OnScreenControlsKey) is var v && v is >= 0 and <= (int)OnScreenControls.Hidden ? (OnScreenControls)v : OnScreenControls.Automatic;
        set => prefs.SetInt(OnScreenControlsKey, value is >= 0 and <= OnScreenControls.Hidden ? (int)value : 0);
    }

    public static bool IsWindowSize(int width, int height) =>
        width >= MinimumWindowSize && height >= MinimumWindowSize && width <= MaximumWindowSize && height <= MaximumWindowSize;

    /// <summary>
    /// At the start of a run, puts what the engine itself carries out into effect: the interface size, and the
    /// quality unless the command line chose one for this run. The host reads its own settings as it opens the window.
    /// </summary>
    public void ApplyAtStart(Engine engine)
    {
        ApplyUiScale(engine);
        if (!engine.Application.QualityChosenByPlayer)
        {
            ApplyQuality(engine);
        }
    }

    /// <summary>A fixed quality holds the level there; automatic hands it back to the frame-rate quality control.</summary>
    public void ApplyQuality(Engine engine)
    {
        int quality = Quality;
        engine.Application.QualityChosenByPlayer = quality != AutomaticQuality;
        if (quality != AutomaticQuality)
        {
            engine.Application.SetQualityLevel(quality);
        }
    }

    public void ApplyUiScale(Engine engine) => engine.Ui.ScaleMultiplier = UiScale;

    private static int Offered(int cap)
    {
        foreach (int offered in FrameRateCaps)
        {
            if (offered == cap)
            {
                return cap;
            }
        }

        return DefaultFrameRateCap;
    }
}
