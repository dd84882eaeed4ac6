using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting.Features;

/// <summary>--soak ROUNDS in the window: the autopilot plays every level, round after round, with the memory logged after each round.</summary>
internal sealed class SoakFeature(int rounds) : IHostFeature
{
    private SoakReport? report;
    private Engine? engine;

    public int ExitCode => report is { Done: true, AllWon: true } ? 0 : 1;

    public void Begin(Engine engine)
    {
        this.engine = engine;
        report = new SoakReport(rounds, engine.Log);
        report.Follow(LevelSoak.Attach(engine));
    }

    public bool FrameEnded(in FrameMarks marks)
    {
        if (report is not { Done: true })
        {
            return false;
        }

        engine!.Log(report.Summary(stoppedBy: null));
        return true;
    }

    /// <summary>The curve so far, for a run that ends before its last round (the window closed, a stop signal).</summary>
    public void End()
    {
        if (report is { Done: false })
        {
            engine!.Log(report.Summary(stoppedBy: "the end of the run"));
        }
    }
}
