/*
 * Turns the options into features that work independently: the first-frame log is always there,
 * the others only when their option is set.
 */
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting.Features;

/// <summary>The features a windowed run has, from its options.</summary>
internal static class HostFeatures
{
    public static IHostFeature[] For(DesktopOptions options, Engine engine, GameWindow window, Func<int> meshesDrawn, StartupMarks marks)
    {
        var features = new List<IHostFeature> { new FirstFrameFeature(engine, marks) };
        if (options.Autopilot)
        {
            // A null level makes it drive the test track's truck.
            features.Add(new AutopilotFeature(options.Level));
        }

        if (options.SoakRounds is { } rounds)
        {
            features.Add(new SoakFeature(rounds));
        }

        if (options.ShowAd is { } ad)
        {
            features.Add(new AdShowcaseFeature(ad));
        }

        if (options.ScreenshotPath is { } path)
        {
            // Its exit code stays 1 if the run ends before the picture is saved, as when a shorter
            // bench finishes first.
            features.Add(new ScreenshotFeature(window, path, options.ScreenshotAt, options.ScreenshotWhen));
        }

        if (options.BenchSeconds is { } seconds)
        {
            // The delegate is passed uncalled, so meshes are counted when the bench ends.
            features.Add(new BenchFeature(engine, seconds, meshesDrawn));
        }

        return [.. features];
    }
}
