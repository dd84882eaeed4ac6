using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using HeavyHaul.Game;
using HeavyHaul.Game.Content;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Platform.Core;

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
            var run = LevelRun.RunHeadless(BenchGame.Options, new LevelSelection(type, number), _ => { });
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

    private Engine engine = null!;

    [IterationSetup]
    public void StartDriving()
    {
        var (started, pilot) = LevelRun.Start(BenchGame.Options, LevelSelection.Parse("free:3"), _ => { });
        engine = started;
        while (pilot.Leg < 3 && pilot.State != LevelAutopilotState.Failed)
        {
            engine.Tick(LevelRun.FrameSeconds);
        }

        // Past the delivery: the pipes are in and the truck is away.
        for (int i = 0; i < 550; i++)
        {
            engine.Tick(LevelRun.FrameSeconds);
        }

        engine.Services.Get<GameManager>()?.CurrentLevelTemplate?.Transform.Find("Coins")?.GameObject.SetActive(false);
        for (int i = 0; i < 10; i++)
        {
            engine.Tick(LevelRun.FrameSeconds);
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void DrivingFrame()
    {
        for (int i = 0; i < FramesPerIteration; i++)
        {
            engine.Tick(LevelRun.FrameSeconds);
        }
    }

    [IterationCleanup]
    public void Check()
    {
        // Every measured frame must have been one of driving: not failed, not yet at the finish.
        if (engine.Services.Get<GameManager>() is { IsLevelFailed: true } or { isLevelComplete: true })
        {
            throw new InvalidOperationException("The run ended while it was being measured.");
        }
    }
}

/// <summary>The benchmarks are a host of their own: the level files beside them, the environment's ads key.</summary>
internal static class BenchGame
{
    public static readonly GameOptions Options = GameOptions.ForInstall(AppContext.BaseDirectory, Environment.GetEnvironmentVariable);
}
