using System.Globalization;
using System.Numerics;
using HeavyHaul.Game.Scenes.Dev;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Desktop.Hosting.Headless;

/// <summary>
/// --autopilot --headless without a level: the autopilot drives the test track's truck round the corner to its
/// bay, and the run succeeds only if the truck ends parked on the marker and stays there.
/// </summary>
internal static class TestTrackAutopilotRun
{
    /// <summary>Time the drive may take.</summary>
    public const double MaxSeconds = 120.0;

    /// <summary>How long a parked truck must then stay put to count as parked.</summary>
    public const double HoldSeconds = 2.0;

    public static HeadlessRunResult Run(Action<string>? log = null, IPreferences? prefs = null, DesktopOptions? options = null)
    {
        var host = HeadlessGame.Create(options ?? new DesktopOptions(), log, prefs);
        host.LoadScene(TestTrackScene.Name);
        var time = host.Engine.Time;
        var pilot = TestTrackScene.AttachAutopilot(host.Engine);

        host.StepUntil(() => pilot.IsParked, host.FramesIn(MaxSeconds));
        if (!pilot.IsParked)
        {
            return new HeadlessRunResult(1, Format("Not parked after {0:F1} s of game time ({1:F1} m still to go).",
                time.Time, pilot.RemainingDistance), time.Time);
        }

        double parkedAt = pilot.ParkedAt ?? time.Time;
        var truck = pilot.Transform;
        var before = truck.Position;
        host.Advance(HoldSeconds);
        bool held = Vector3.Distance(before, truck.Position) < 0.05f && pilot.IsOverMarkerAndAligned();
        return held
            ? new HeadlessRunResult(0, Format("Parked on the marker in {0:F2} s of game time.", parkedAt), parkedAt)
            : new HeadlessRunResult(1, Format("Stopped at {0:F2} s of game time but did not stay on the marker.", parkedAt), parkedAt);
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
