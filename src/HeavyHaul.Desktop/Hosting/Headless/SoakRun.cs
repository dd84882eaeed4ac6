using HeavyHaul.Desktop.Os;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Desktop.Hosting.Headless;

/// <summary>
/// --soak ROUNDS --headless: one run of the game from its main menu in which the autopilot plays every level, round
/// after round, as fast as the CPU allows. Each round's line gives the memory; the exit code is 0 only if every
/// level was won in every round. A stop signal ends the run after the frame it came in.
/// </summary>
internal static class SoakRun
{
    /// <summary>Game seconds one round may take at most before the run gives up on it (far more than any needs).</summary>
    private const double RoundLimitSeconds = 20_000;

    public static HeadlessRunResult Run(DesktopOptions options, int rounds, TextWriter output, Action<string>? log, IPreferences? prefs, StopSignals? signals = null)
    {
        var host = HeadlessGame.Create(options, log, prefs);
        host.LoadScene(MainMenuScene.Name);
        var report = new SoakReport(rounds, output.WriteLine);
        var soak = LevelSoak.Attach(host.Engine);
        report.Follow(soak);

        int roundsFinished = 0;
        soak.RoundFinished += _ => roundsFinished++;
        while (!report.Done && signals?.Received is null)
        {
            int before = roundsFinished;
            if (!host.StepUntil(() => roundsFinished > before || signals?.Received is not null, host.FramesIn(RoundLimitSeconds)))
            {
                break;
            }
        }

        bool complete = report.Done && report.AllWon;
        return new HeadlessRunResult(complete ? 0 : 1, report.Summary(signals?.Received), host.Engine.Time.Time);
    }
}
