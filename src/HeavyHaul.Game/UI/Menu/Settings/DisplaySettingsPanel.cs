using System.Globalization;
using HeavyHaul.Game.Services.Display;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu.Settings;

/// <summary>
/// The desktop's display settings on the settings screen: fullscreen, window size, quality, frame-rate cap,
/// vertical sync, pausing in the background and the interface size. Each control stores its setting at once and
/// has it carried out at once, by the engine (quality, interface size) or by the desktop host, which is told.
/// </summary>
public sealed class DisplaySettingsPanel : Component
{
    public Text? text_Fullscreen;
    public Text? text_WindowSize;
    public Text? text_Quality;
    public Text? text_FrameRateCap;
    public Text? text_VSync;
    public Text? text_PauseInBackground;
    public Text? text_UiScale;

    private DisplaySettings? settings;
    private bool drawnFullscreen;
    private int drawnQuality = int.MinValue;

    private DisplaySettings Settings => settings ??= new DisplaySettings(Engine.Prefs);

    /// <summary>The quality choices in the order the arrows step through them: automatic, then each level.</summary>
    private int QualityChoices => Engine.Application.QualityNames.Count + 1;

    public void Button_FullscreenClicked() => Change(s => s.Fullscreen = !s.Fullscreen, host: true);

    public void Button_WindowSizeClicked(int step) => Change(s => s.WindowSize = StepSize(s, step), host: true);

    public void Button_QualityClicked(int step) => Change(
        s =>
        {
            // Automatic is choice 0 and level n is choice n + 1; the arrows wrap round.
            int choice = s.Quality + 1;
            choice = (((choice + step) % QualityChoices) + QualityChoices) % QualityChoices;
            s.Quality = choice - 1;
            s.ApplyQuality(Engine);
        },
        host: false);

    public void Button_FrameRateCapClicked(int step) => Change(s => s.FrameRateCap = StepIn(DisplaySettings.FrameRateCaps, s.FrameRateCap, step), host: true);

    public void Button_VSyncClicked() => Change(s => s.VSync = !s.VSync, host: true);

    public void Button_PauseInBackgroundClicked() => Change(s => s.PauseInBackground = !s.PauseInBackground, host: true);

    public void Button_UiScaleClicked(int step) => Change(
        s =>
        {
            s.UiScale = StepIn(DisplaySettings.UiScales, s.UiScale, step);
            s.ApplyUiScale(Engine);
        },
        host: false);

    /// <summary>Writes every value again from the settings and the engine.</summary>
    public void Redraw()
    {
        var s = Settings;
        var application = Engine.Application;
        drawnFullscreen = s.Fullscreen;
        drawnQuality = application.QualityChosenByPlayer ? application.QualityLevel : -1 - application.QualityLevel;
        Write(text_Fullscreen, OnOff(drawnFullscreen));
        Write(text_WindowSize, SizeText(WindowSize(s)));
        string level = application.QualityNames[application.QualityLevel].ToUpperInvariant();
        Write(text_Quality, application.QualityChosenByPlayer ? level : "AUTO (" + level + ")");
        Write(text_FrameRateCap, s.FrameRateCap == DisplaySettings.Unlimited ? "UNLIMITED" : s.FrameRateCap.ToString(CultureInfo.InvariantCulture) + " FPS");
        Write(text_VSync, OnOff(s.VSync));
        Write(text_PauseInBackground, OnOff(s.PauseInBackground));
        Write(text_UiScale, ((int)MathF.Round(s.UiScale * 100f)).ToString(CultureInfo.InvariantCulture) + "%");
    }

    /// <summary>The sizes the player may pick: those that fit the screen the window is on, when the host knows it.</summary>
    internal List<(int Width, int Height)> OfferedSizes()
    {
        var offered = new List<(int Width, int Height)>();
        var display = Engine.Application.DisplaySize;
        foreach (var size in DisplaySettings.WindowSizes)
        {
            if (display is not { } screen || (size.Width <= screen.Width && size.Height <= screen.Height))
            {
                offered.Add(size);
            }
        }

        return offered.Count > 0 ? offered : [DisplaySettings.WindowSizes[0]];
    }

    protected override void OnEnable() => Redraw();

    /// <summary>F11 and the quality control change what the panel shows while it is open; it follows them.</summary>
    protected override void Update()
    {
        var application = Engine.Application;
        int quality = application.QualityChosenByPlayer ? application.QualityLevel : -1 - application.QualityLevel;
        if (Settings.Fullscreen != drawnFullscreen || quality != drawnQuality)
        {
            Redraw();
        }
    }

    private void Change(Action<DisplaySettings> change, bool host)
    {
        change(Settings);
        if (host)
        {
            Engine.Application.NotifyHostSettingsChanged();
        }

        Redraw();
        ButtonFeedback.Give(Engine);
    }

    /// <summary>The offered size next to the current one, by area: a size not offered steps to its neighbours.</summary>
    private (int Width, int Height) StepSize(DisplaySettings s, int step)
    {
        var sizes = OfferedSizes();
        var current = WindowSize(s);
        long area = (long)current.Width * current.Height;
        if (step > 0)
        {
            foreach (var size in sizes)
            {
                if ((long)size.Width * size.Height > area)
                {
                    return size;
                }
            }

            return sizes[0];
        }

        for (int i = sizes.Count - 1; i >= 0; i--)
        {
            if ((long)sizes[i].Width * sizes[i].Height < area)
            {
                return sizes[i];
            }
        }

        return sizes[^1];
    }

    /// <summary>The windowed size stored, else the window's size now.</summary>
    private (int Width, int Height) WindowSize(DisplaySettings s) =>
        s.WindowSize ?? ((int)Engine.Input.ScreenSize.X, (int)Engine.Input.ScreenSize.Y);

    /// <summary>The entry <paramref name="step"/> places from <paramref name="current"/>, wrapping round; the first when it is not listed.</summary>
    private static T StepIn<T>(IReadOnlyList<T> choices, T current, int step)
    {
        int index = -1;
        for (int i = 0; i < choices.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(choices[i], current))
            {
                index = i;
            }
        }

        if (index < 0)
        {
            return choices[0];
        }

        return choices[(((index + step) % choices.Count) + choices.Count) % choices.Count];
    }

    private static string SizeText((int Width, int Height) size) =>
        size.Width.ToString(CultureInfo.InvariantCulture) + " × " + size.Height.ToString(CultureInfo.InvariantCulture);

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static void Write(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
