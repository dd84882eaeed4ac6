using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Ads;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>What the command line asked for; null where it left the choice to the preferences or defaults.</summary>
internal sealed record DesktopOptions
{
    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool? Fullscreen { get; init; }

    public string? PrefsPath { get; init; }

    public int? Quality { get; init; }

    public string? Scene { get; init; }

    /// <summary>A level to start the gameplay scene on directly ("easy:3").</summary>
    public LevelSelection? Level { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Real seconds after start (or after <see cref="ScreenshotWhen"/>) at which the screenshot is taken.</summary>
    public double ScreenshotAt { get; init; } = 2.0;

    /// <summary>The moment the screenshot's seconds count from.</summary>
    public Features.PictureMoment ScreenshotWhen { get; init; }

    /// <summary>Fills the demo scene up to this many meshes (for measuring the renderer).</summary>
    public int? DemoMeshes { get; init; }

    /// <summary>Draw with no frame cap for this many seconds, log frame-rate figures, then quit.</summary>
    public double? BenchSeconds { get; init; }

    /// <summary>The autopilot drives the test track to its bay.</summary>
    public bool Autopilot { get; init; }

    /// <summary>An ad to show as soon as the network has one of the kind, for a look at its overlay.</summary>
    public AdFormat? ShowAd { get; init; }

    /// <summary>No window: run the loop as fast as the CPU allows and exit.</summary>
    public bool Headless { get; init; }
}
