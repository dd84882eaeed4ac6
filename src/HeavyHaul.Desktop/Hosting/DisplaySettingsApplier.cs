using HeavyHaul.Game.Services.Display;
using HeavyHaul.Platform.Core;
using Raylib_cs;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// Carries out the display settings the game stores: when the game says they changed, the window goes fullscreen
/// or back, takes the chosen size, switches vertical sync, and the frame-rate cap and pausing in the background
/// follow. Once a frame it also tells the game the size of the screen the window is on. At start the window comes
/// up as the command line or the remembered settings say (the window's own job); only later changes are applied.
/// </summary>
internal sealed class DisplaySettingsApplier : IDisposable
{
    private readonly Engine engine;
    private readonly DisplaySettings settings;
    private readonly bool uncapped;
    private bool pending;
    private bool vsync;

    public DisplaySettingsApplier(Engine engine, bool uncapped)
    {
        this.engine = engine;
        this.uncapped = uncapped;
        settings = new DisplaySettings(engine.Prefs);
        vsync = VSyncWanted;
        ReadLoopSettings();
        engine.Application.HostSettingsChanged += OnChanged;
    }

    /// <summary>Whether the window should open with vertical sync.</summary>
    public bool VSyncWanted => !uncapped && settings.VSync;

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameRateCap { get; private set; }

    /// <summary>True: the game stands still while the window is in the background.</summary>
    public bool PauseInBackground { get; private set; }

    /// <summary>Once a frame, before input: the screen's size, then any settings the game changed since the last frame.</summary>
    public void Update(bool isFullscreen, int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var display = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        engine.Application.DisplaySize = display.Item1 > 0 && display.Item2 > 0 ? display : null;
        if (!pending)
        {
            return;
        }

        pending = false;
        ReadLoopSettings();
        var plan = Plan(settings.Fullscreen, settings.WindowSize, VSyncWanted, isFullscreen, (width, height), vsync);
        if (plan.ToggleFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            engine.Log(settings.Fullscreen ? "Window: fullscreen" : "Window: windowed");
        }

        if (plan.Resize is { } size)
        {
            Raylib.SetWindowSize(size.Width, size.Height);
            engine.Log($"Window: {size.Width}x{size.Height}");
        }

        if (plan.VSync is { } on)
        {
            vsync = on;
            if (on)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }

            engine.Log(on ? "Window: vertical sync on" : "Window: vertical sync off");
        }
    }

    /// <summary>
    /// What to change for the settings wanted, given the window as it is: fullscreen toggled when it differs; the
    /// windowed size set when the window is to be windowed and is another size, or is just leaving fullscreen (the
    /// size may have been chosen meanwhile); vertical sync when it differs.
    /// </summary>
    internal static (bool ToggleFullscreen, (int Width, int Height)? Resize, bool? VSync) Plan(
        bool fullscreenWanted, (int Width, int Height)? sizeWanted, bool vsyncWanted, bool isFullscreen, (int Width, int Height) size, bool vsyncOn)
    {
        bool toggle = fullscreenWanted != isFullscreen;
        (int, int)? resize = !fullscreenWanted && sizeWanted is { } wanted && (toggle || wanted != size) ? wanted : null;
        return (toggle, resize, vsyncWanted != vsyncOn ? vsyncWanted : null);
    }

    public void Dispose() => engine.Application.HostSettingsChanged -= OnChanged;

    private void ReadLoopSettings()
    {
        FrameRateCap = uncapped ? 0 : settings.FrameRateCap;
        PauseInBackground = settings.PauseInBackground;
    }

    private void OnChanged() => pending = true;
}
