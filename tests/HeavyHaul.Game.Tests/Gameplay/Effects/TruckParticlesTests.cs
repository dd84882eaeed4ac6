/*
 * Runs shipped levels headless and checks that exhaust smoke follows the engine's load and that
 * wheel dust follows the ground under the truck. Start loads a level and hands back the host and
 * its GameManager, from whose vehicle the tests take the particle components. LevelAutopilot then
 * does the driving, so the tests wait for a throttle or speed to be reached before they check the
 * emission rates.
 */
using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Gameplay.Effects;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Tests.Gameplay.Effects;

/// <summary>The truck's smoke and dust in a shipped level, driven by the level autopilot.</summary>
public class TruckParticlesTests
{
    private static (HeadlessHost Host, GameManager Run) Start(string level)
    {
        var host = HeadlessHost.Start("GamePlay", new HeadlessOptions { Setup = TestGame.Setup(LevelSelection.Parse(level)) });
        host.Step();
        return (host, host.Manager<GameManager>());
    }

    [Fact]
    public void TheStacksSmokeAtIdleMoreUnderThrottleAndNotAtAllOnceTheEngineIsOff()
    {
        var (host, run) = Start("easy:1");
        var smoke = run.vehicle!.GetComponent<ExhaustSmoke>()!;
        var car = run.vehicle.GetComponent<CarController>()!;
        Assert.Equal(TruckCatalogStacks(run), smoke.outlets.Length);

        host.Advance(1.0);
        Assert.All(smoke.outlets, o => Assert.True(o!.HasParticles, "a wisp at idle"));
        Assert.All(smoke.outlets, o => Assert.Equal(smoke.idleRate, o!.rate, 1));

        // Attached only after the idle readings, since the autopilot opens the throttle and would
        // raise the rate.
        LevelAutopilot.Attach(host.Engine);
        Assert.True(host.StepUntil(() => car.AppliedInput.Throttle > 0.5f, host.FramesIn(20.0)), "the autopilot opens the throttle");
        Assert.All(smoke.outlets, o => Assert.True(o!.rate > smoke.idleRate * 2f));

        car.KillEngine();
        host.Step();
        Assert.All(smoke.outlets, o => Assert.Equal(0f, o!.rate));
        // Stopping the emission leaves earlier puffs in the air; waiting one lifetime and a little
        // more lets the last of them expire.
        host.Advance(smoke.outlets[0]!.lifetime + 0.1);
        Assert.All(smoke.outlets, o => Assert.False(o!.HasParticles));
    }

    /// <summary>
    /// The expected number of outlets comes from the selected vehicle's look, so the check holds
    /// whichever truck is selected.
    /// </summary>
    private static int TruckCatalogStacks(GameManager run) =>
        run.Engine.Services.Get<VehiclesManager>()!.GetCurrentSelectedVehicle()!.look!.ExhaustStacks;

    [Theory]
    [InlineData("easy:1", false)]
    [InlineData("free:1", true)]
    public void OnTheRoadOnlyASandyRoadThrowsUpDustAndOffItEveryWheelDoes(string level, bool sandy)
    {
        var (host, run) = Start(level);
        LevelAutopilot.Attach(host.Engine);
        var dust = run.vehicle!.GetComponent<WheelDust>()!;
        var car = run.vehicle.GetComponent<CarController>()!;
        Assert.True(host.StepUntil(() => car.Speed > 25f, host.FramesIn(40.0)), "the autopilot gets going");

        Assert.All(dust.emitters, e => Assert.Equal(sandy, e!.rate > 0f));

        // Put the moving truck down on the open ground beside the road: both wheels throw up a plume.
        var roads = run.Engine.Services.Get<LevelHandler>()!.GameObject.GetComponent<LevelRoute>()!.roads!;
        var truck = run.vehicle.Transform;
        // The cross product of up and forward points level and square to the truck, so this is 30
        // m to its side. The assertion after it guards against a bend bringing the road there too.
        var aside = truck.Position + (Vector3.Cross(Vector3.UnitY, truck.Forward) * 30f);
        Assert.False(roads.OnRoad(new Vector2(aside.X, aside.Z)), "the place beside the road is off it");
        truck.Position = aside + new Vector3(0f, 0.2f, 0f);
        host.Step();
        // Moving the truck keeps its speed, so one step is enough for the rates to answer to the
        // new ground. The particles themselves are checked half a second later.
        Assert.All(dust.emitters, e => Assert.True(e!.rate > dust.rate * 0.4f, $"a plume of {e!.rate} a second"));
        host.Advance(0.5);
        Assert.All(dust.emitters, e => Assert.True(e!.HasParticles));
    }
}
