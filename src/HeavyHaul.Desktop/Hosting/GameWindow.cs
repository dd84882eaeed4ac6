using HeavyHaul.Desktop.Os;
using HeavyHaul.Platform.Core;
using Raylib_cs;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// The raylib window: opened resizable at the remembered (or asked) size, fullscreen toggled by F11 or Alt+Enter,
/// size and fullscreen written back to the preferences, and screenshots of what it shows.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "HeavyHaul";

    private readonly Engine engine;
    private readonly WindowSettings settings;
    private readonly FullscreenShortcut shortcut = new();
    private readonly DisplaySettingsApplier display;
    private int frameRate = int.MinValue;

    public GameWindow(Engine engine, DesktopOptions options, bool uncapped)
    {
        this.engine = engine;
        settings = new WindowSettings(engine.Prefs);
        var (width, height, fullscreen) = settings.Initial(options);
        Uncapped = uncapped;
        display = new DisplaySettingsApplier(engine, uncapped);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (display.VSyncWanted)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        using (DisplayProbe.Connect() ?? throw new NoDisplayException())
        {
            Raylib.InitWindow(width, height, Title);
        }

        if (!Raylib.IsWindowReady())
        {
            // A window raylib did not open cannot be drawn in: nothing more may be asked of it.
            throw new NoDisplayException();
        }

        Raylib.SetWindowMinSize(WindowSettings.MinimumSize, WindowSettings.MinimumSize);
        // Escape belongs to the game (pause menus), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        ApplyFrameRate();
    }

    /// <summary>Drawing as fast as possible, for measuring.</summary>
    public bool Uncapped { get; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>True: the game stands still while the window is in the background (a display setting).</summary>
    public bool PausesInBackground => display.PauseInBackground;

    /// <summary>True while the game must not see Enter (the window took it for Alt+Enter).</summary>
    public bool HoldsEnter => shortcut.EnterHeldBack;

    /// <summary>Once a frame before input is read: the fullscreen keys, size changes and the frame cap.</summary>
    public void Update()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool enterPressed = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        bool enterDown = Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter);
        if (shortcut.Update(alt, enterPressed, enterDown, Raylib.IsKeyPressed(KeyboardKey.F11)))
        {
            Raylib.ToggleBorderlessWindowed();
            settings.RememberFullscreen(IsFullscreen);
            engine.Log(IsFullscreen ? "Window: fullscreen" : "Window: windowed");
        }

        if (Raylib.IsWindowResized() && !IsFullscreen)
        {
            settings.RememberSize(Width, Height);
        }

        display.Update(IsFullscreen, Width, Height);
        ApplyFrameRate();
    }

    /// <summary>Remembers the window as it is when the game ends (a windowed size only).</summary>
    public void RememberOnQuit()
    {
        if (!IsFullscreen)
        {
            settings.RememberSize(Width, Height);
        }
    }

    /// <summary>Saves what the window shows now as a PNG; call after drawing, before the frame is presented. False, after one log line, when it cannot be saved.</summary>
    public bool SaveScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            engine.Log($"Screenshot failed: {path}: {e.Message}");
            return false;
        }

        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        engine.Log(saved ? $"Screenshot saved: {full} ({image.Width}x{image.Height})" : $"Screenshot failed: {full} could not be written");
        return saved;
    }

    private void ApplyFrameRate()
    {
        int wanted = Uncapped ? 0 : display.FrameRateCap;
        if (wanted != frameRate)
        {
            frameRate = wanted;
            Raylib.SetTargetFPS(wanted);
        }
    }

    public void Dispose()
    {
        display.Dispose();
        Raylib.CloseWindow();
    }
}

/// <summary>No window could be opened: there is no display to open it on.</summary>
internal sealed class NoDisplayException() : Exception("no display found; use --headless to run without a window (for example --level easy:1 --autopilot --headless)");
