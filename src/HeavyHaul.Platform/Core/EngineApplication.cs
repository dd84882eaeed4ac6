namespace HeavyHaul.Platform.Core;

/// <summary>
/// What the game asks of the application around it: quitting, opening links, frame rate, background running
/// and quality. The engine only records the requests; the host carries them out.
/// </summary>
public sealed class EngineApplication
{
    private readonly List<string> openedLinks = [];

    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>When false, the host pauses the loop while its window is unfocused.</summary>
    public bool RunInBackground { get; set; }

    /// <summary>Graphics quality level; higher levels turn on costlier effects.</summary>
    public int QualityLevel { get; private set; } = 3;

    /// <summary>
    /// The level whose settings that are expensive to change are in force: those for which the drawing must make its
    /// buffers again (multisampling, the shadow map's size). A step taken without them leaves this where it was.
    /// </summary>
    public int ExpensiveQualityLevel { get; private set; } = 3;

    /// <summary>
    /// True when the player chose the quality (on the command line): frame-rate driven quality control then
    /// leaves the level alone.
    /// </summary>
    public bool QualityChosenByPlayer { get; set; }

    /// <summary>Names of the quality levels, lowest first; a level is an index into them.</summary>
    public static IReadOnlyList<string> QualityLevelNames { get; } = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    /// <summary>The highest quality level.</summary>
    public static int HighestQualityLevel => QualityLevelNames.Count - 1;

    /// <summary>Names of the quality levels, lowest first.</summary>
    public IReadOnlyList<string> QualityNames => QualityLevelNames;

    public bool QuitRequested { get; private set; }

    /// <summary>Links asked for, in order (tests read them; the host opens them).</summary>
    public IReadOnlyList<string> OpenedLinks => openedLinks;

    /// <summary>Called by the host for each link; the engine never opens anything itself.</summary>
    public Action<string>? LinkHandler { get; set; }

    /// <summary>Called by the host when a quit is asked for.</summary>
    public Action? QuitHandler { get; set; }

    public void Quit()
    {
        QuitRequested = true;
        QuitHandler?.Invoke();
    }

    public void OpenUrl(string url)
    {
        openedLinks.Add(url);
        LinkHandler?.Invoke(url);
    }

    /// <summary>True while the host has the application in the background (its window has lost focus).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised with the new state each time the host pauses or resumes the application.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Called by the host as the application goes to the background or comes back.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Sets the quality level; without <paramref name="applyExpensiveChanges"/> only the cheap settings follow it.</summary>
    public void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        QualityLevel = Math.Clamp(level, 0, QualityNames.Count - 1);
        if (applyExpensiveChanges)
        {
            ExpensiveQualityLevel = QualityLevel;
        }
    }

    /// <summary>The size of the screen the window is on, in pixels, when the host knows it (a window never fits a larger one).</summary>
    public (int Width, int Height)? DisplaySize { get; set; }

    /// <summary>
    /// Raised when the game has changed a setting the host carries out (the window, the frame rate, vertical sync,
    /// pausing in the background): the host reads the settings again and applies them before its next frame.
    /// </summary>
    public event Action? HostSettingsChanged;

    /// <summary>Called by the game after it has stored a setting the host carries out.</summary>
    public void NotifyHostSettingsChanged() => HostSettingsChanged?.Invoke();
}
