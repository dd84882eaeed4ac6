using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;

namespace HeavyHaul.Game.Tests.Gameplay;

public class EdgeBarrierTests
{
    /// <summary>A world from (-100, -100) to (100, 100) whose barrier starts <paramref name="depth"/> inside its edge.</summary>
    private static EdgeBarrier Barrier(Engine engine, float depth = 10f) => engine.Add<EdgeBarrier>("Edge", b =>
    {
        b.min = new Vector2(-100f);
        b.max = new Vector2(100f);
        b.depth = depth;
    });

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)] // in the middle of the world: nothing
    [InlineData(89f, -50f, 5f, 0f, 0f, 0f)] // short of the barrier, even driving out: nothing
    [InlineData(95f, 0f, 0f, -13f, 0f, 0f)] // 5 m in, standing: pushed back 2.6 m/s² a metre
    [InlineData(95f, 0f, 10f, -35f, 0f, 0f)] // and driving out at 10 m/s: the outward speed damped too
    [InlineData(95f, 0f, -10f, -13f, 0f, 0f)] // driving back in: only the push, no damping against it
    [InlineData(-50f, -98f, 0f, 0f, 0f, 20.8f)] // 8 m into the south side: pushed north
    public void ThePushGrowsWithTheWayInAndTheSpeedOut(float x, float z, float speedEast, float pushX, float pushY, float pushZ)
    {
        var barrier = Barrier(new Engine());
        var push = barrier.Push(new Vector3(x, 1f, z), new Vector3(speedEast, 0f, 0f));
        Assert.True(Vector3.Distance(new Vector3(pushX, pushY, pushZ), push) < 0.01f, $"pushed {push}");
    }

    [Fact]
    public void InACornerThePushIsTowardsTheMiddleOfTheWorld()
    {
        var push = Barrier(new Engine()).Push(new Vector3(96f, 0f, 96f), Vector3.Zero);
        Assert.True(push.X < 0f && push.Z < 0f);
        Assert.Equal(push.X, push.Z, 4);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(25f)]
    [InlineData(36.2f)]
    public void ABodyRunningAtTheEdgeStopsShortOfItAndComesBack(float speed)
    {
        var engine = new Engine();
        var truck = new GameObject(engine, "Truck");
        truck.Transform.Position = new Vector3(80f, 1f, 0f);
        var body = truck.AddComponent<Rigidbody>();
        body.mass = 9000f;
        body.useGravity = false;
        body.velocity = new Vector3(speed, 0f, 0f);
        truck.AddComponent<BoxCollider>().size = new Vector3(2.5f, 3f, 8f);
        Barrier(engine, WorldEdge.BarrierDepth).body = body;

        float furthest = 0f;
        for (int i = 0; i < 300; i++)
        {
            engine.Tick(EngineTime.FixedDeltaTime);
            furthest = MathF.Max(furthest, truck.Transform.Position.X);
        }

        // Even at the fastest truck's 130 km/h it stops a couple of metres inside the edge, and six seconds on it is
        // back out of the barrier.
        Assert.InRange(furthest, 100f - WorldEdge.BarrierDepth, 98f);
        Assert.True(truck.Transform.Position.X < 100f - WorldEdge.BarrierDepth, $"still at {truck.Transform.Position.X}");
    }
}
