using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using HeavyHaul.Desktop.Hosting.Headless;
using HeavyHaul.Game.Content;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Bench.Benchmarks;

/// <summary>
/// The level autopilot playing every shipped level with no window, one after the other, as the headless runner does.
/// The extra column gives seconds of game played per second of wall time (the budget is 100 or more).
/// </summary>
[Config(typeof(GameSpeedConfig))]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
[MedianColumn]
public class HeadlessLevelBenchmarks
{
    private static double gameSecondsPerPlay;

    /// <summary>Game seconds one play of every level takes; played once where the summary is made.</summary>
    internal static double GameSecondsPerPlay => gameSecondsPerPlay > 0 ? gameSecondsPerPlay : gameSecondsPerPlay = PlayEveryLevel();

    [Benchmark]
    public double EveryLevel() => PlayEveryLevel();

    private static double PlayEveryLevel()
    {
        double seconds = 0;
        foreach (var (type, number) in LevelCatalog.All())
        {
            var run = LevelAutopilotRun.Start(new LevelSelection(type, number)).Play();
            if (!run.Won)
            {
                throw new InvalidOperationException(run.Line);
            }

            seconds += run.GameSeconds;
        }

        return seconds;
    }

    private sealed class GameSpeedConfig : ManualConfig
    {
        public GameSpeedConfig() => AddColumn(new GameSpeedColumn());
    }

    /// <summary>Seconds of game per second of wall time, from the median run.</summary>
    private sealed class GameSpeedColumn : IColumn
    {
        public string Id => nameof(GameSpeedColumn);
        public string ColumnName => "Game s / wall s";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Seconds of game played per second of wall time (median run)";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            var stats = summary[benchmarkCase]?.ResultStatistics;
            return stats is null ? "-" : (GameSecondsPerPlay / (stats.Median / 1e9)).ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
        }

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}

/// <summary>
/// One frame of the gameplay scene while the autopilot drives a level: physics, the truck and its trailer, the level
/// handler, the parking detector's ray, the countdown, the HUD and the chase camera. Each iteration starts the last
/// free level afresh and measures 1,000 frames (20 s) of its long last leg across the desert; the coins are put away
/// first, because a pickup starts a tween (an event, not the frame's own work).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class LevelFrameBenchmarks
{
    private const int FramesPerIteration = 1000;

    private HeadlessHost host = null!;

    [IterationSetup]
    public void StartDriving()
    {
        var run = LevelAutopilotRun.Start(LevelSelection.Parse("free:3"));
        host = run.Host;
        host.StepUntil(() => run.Pilot.Leg >= 3 || run.Pilot.State == LevelAutopilotState.Failed, int.MaxValue);

        // Past the delivery: the pipes are in and the truck is away.
        host.Step(550);
        host.Engine.Services.Get<GameManager>()?.CurrentLevelTemplate?.Transform.Find("Coins")?.GameObject.SetActive(false);
        host.Step(10);
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void DrivingFrame() => host.Step(FramesPerIteration);

    [IterationCleanup]
    public void Check()
    {
        // Every measured frame must have been one of driving: not failed, not yet at the finish.
        if (host.Engine.Services.Get<GameManager>() is { IsLevelFailed: true } or { isLevelComplete: true })
        {
            throw new InvalidOperationException("The run ended while it was being measured.");
        }
    }
}
