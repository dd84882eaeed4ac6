using HeavyHaul.Desktop.Drawing;
using HeavyHaul.Desktop.Hosting.Headless;
using HeavyHaul.Desktop.Tests.Hosting.Headless;
using HeavyHaul.Game.Content;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Testing;
using Xunit.Abstractions;

namespace HeavyHaul.Desktop.Tests.Drawing;

/// <summary>
/// Every shipped level, played by the autopilot from the start to the win's confetti, planned at every quality
/// every few frames as a 1280×720 window would draw it: no frame may take more than the budget of draw calls.
/// </summary>
[Collection(GameRuns.Name)]
public class ShippedLevelDrawCallTests(ITestOutputHelper output)
{
    /// <summary>The most draw calls a level frame may take.</summary>
    private const int Budget = 40;

    public static TheoryData<string> EveryLevel()
    {
        var levels = new TheoryData<string>();
        foreach (var (type, number) in LevelCatalog.All())
        {
            levels.Add(new LevelSelection(type, number).ToString());
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void NoFrameOfTheLevelTakesMoreThanTheBudgetAtAnyQuality(string level)
    {
        var run = LevelAutopilotRun.Start(LevelSelection.Parse(level));
        var engine = run.Host.Engine;
        engine.Application.QualityChosenByPlayer = true;
        var plan = new ScenePlan();
        var most = new int[RenderQuality.Levels.Count];
        int planned = 0;
        int framesAfterTheEnd = run.Host.FramesIn(3.0);
        for (int frame = 0; frame < run.Host.FramesIn(400.0) && framesAfterTheEnd > 0; frame++)
        {
            run.Host.Step();
            if (run.Pilot.State is LevelAutopilotState.Won or LevelAutopilotState.Failed)
            {
                framesAfterTheEnd--;
            }

            if (frame % 10 != 0)
            {
                continue;
            }

            for (int q = 0; q < most.Length; q++)
            {
                engine.Application.SetQualityLevel(q);
                plan.Build(engine, 1280, 720, _ => true);
                // A stretched target costs one more draw call where framebuffer copies are missing.
                most[q] = Math.Max(most[q], plan.DrawCalls(composite: plan.Quality.RenderScale < 1f ? 1 : 0));
                planned++;
            }
        }

        output.WriteLine($"{level}: at most {string.Join(", ", most.Select((calls, q) => $"{engine.Application.QualityNames[q]} {calls}"))} draw calls");
        Assert.Equal(LevelAutopilotState.Won, run.Pilot.State);
        Assert.True(planned > 40, $"only {planned} frames planned");
        Assert.All(most, calls => Assert.InRange(calls, 3, Budget));
    }

    [Fact]
    public void PlanningARunningLevelsFrameAllocatesNothing()
    {
        var run = LevelAutopilotRun.Start(LevelSelection.Parse("easy:3"));
        var engine = run.Host.Engine;
        engine.Application.QualityChosenByPlayer = true;
        run.Host.Advance(8.0);
        var plan = new ScenePlan();
        Func<RenderQuality, bool> canMapShadows = _ => true;
        foreach (int q in new[] { 0, 1, 3 })
        {
            engine.Application.SetQualityLevel(q);
            Assert.Equal(0, AllocationMeter.BytesAllocated(() => plan.Build(engine, 1280, 720, canMapShadows), warmupFrames: 5, framesPerWindow: 30));
        }
    }

    /// <summary>
    /// The cheapest level plans no shadows at all, the next blobs under the casters, and a level with a shadow map
    /// casters for it, or blobs again where the GPU has no shadow map.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, true, false, true)]
    [InlineData(3, true, true, false)]
    [InlineData(3, false, false, true)]
    public void EachLevelPlansItsOwnKindOfShadow(int quality, bool gpuMapsShadows, bool map, bool blobs)
    {
        var plan = PlanOfEasyOne(quality, gpuMapsShadows);
        Assert.Equal((map, blobs), (plan.MapShadows, plan.BlobShadows));
        Assert.Equal((map, blobs), (plan.List.Casters.Count > 0, plan.List.Blobs.Count > 0));
    }

    /// <summary>Very Low leaves the smoke and dust undrawn, though they still run.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    public void ParticlesAreDrawnFromLowUp(int quality, bool drawn)
    {
        var plan = PlanOfEasyOne(quality, gpuMapsShadows: true);
        Assert.True(plan.Collector.HasParticles, "the truck's exhaust has no smoke to draw");
        Assert.Equal(drawn, plan.DrawsParticles);
    }

    /// <summary>The plan of easy 1's first frames after the countdown, at a fixed quality.</summary>
    private static ScenePlan PlanOfEasyOne(int quality, bool gpuMapsShadows)
    {
        var run = LevelAutopilotRun.Start(LevelSelection.Parse("easy:1"));
        var engine = run.Host.Engine;
        engine.Application.QualityChosenByPlayer = true;
        run.Host.Advance(8.0);
        engine.Application.SetQualityLevel(quality);
        var plan = new ScenePlan();
        plan.Build(engine, 1280, 720, _ => gpuMapsShadows);
        return plan;
    }
}
