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

    /// <summary>What a bench run leaves out of every frame.</summary>
    public DrawingLeftOut LeaveOut { get; init; }

    /// <summary>The autopilot drives the test track to its bay.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The autopilot plays every level this many rounds over, and the memory is logged after each round.</summary>
    public int? SoakRounds { get; init; }

    /// <summary>An ad to show as soon as the network has one of the kind, for a look at its overlay.</summary>
    public AdFormat? ShowAd { get; init; }

    /// <summary>How the simulated ad network behaves, where the command line says.</summary>
    public AdNetworkSettings Ads { get; init; } = AdNetworkSettings.AsShipped;

    /// <summary>No window: run the loop as fast as the CPU allows and exit.</summary>
    public bool Headless { get; init; }
}

/// <summary>Changes to the simulated ad network's behaviour for one run, to try the paths where ads do not come.</summary>
internal sealed record AdNetworkSettings(double? FillRate, double? LatencySeconds, double? LostRate, double? ShowFailureRate)
{
    public static readonly AdNetworkSettings AsShipped = new(null, null, null, null);
}
