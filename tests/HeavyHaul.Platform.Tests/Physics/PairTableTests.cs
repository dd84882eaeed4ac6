using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using static HeavyHaul.Platform.Tests.Physics.PhysicsFixture;

namespace HeavyHaul.Platform.Tests.Physics;

/// <summary>The physics world's table of potential pairs starts small (its walk is a fixed cost of every step) and still grows.</summary>
public class PairTableTests
{
    [Fact]
    public void ANewWorldsTableStartsSmall()
    {
        var engine = new Engine();

        // Jitter's own 16,384 slots would be walked in full every step.
        Assert.Equal(PairTable.StartSlots, PairTable.Slots(engine.Physics.Jitter));
    }

    [Fact]
    public void ACrowdOfBodiesGrowsTheTableAndStillCollides()
    {
        // 12 x 12 boxes in a touching grid over the floor: each box pairs with the floor and its neighbours,
        // more pairs than half the small table, so Jitter must grow it mid-run.
        var engine = new Engine();
        Ground(engine);
        var boxes = new List<GameObject>();
        for (int x = 0; x < 12; x++)
        {
            for (int z = 0; z < 12; z++)
            {
                for (int y = 0; y < 3; y++)
                {
                    boxes.Add(DynamicBox(engine, $"Box{x}.{y}.{z}", new Vector3(x * 1.01f, 0.5f + (y * 1.01f), z * 1.01f)));
                }
            }
        }

        AdvanceWorld(engine, 2f);

        var tree = engine.Physics.Jitter.DynamicTree;
        Assert.True(tree.HashSetInfo.Count > PairTable.StartSlots / 2, $"only {tree.HashSetInfo.Count} pairs: the test does not fill the table");
        Assert.True(PairTable.Slots(engine.Physics.Jitter) >= 2 * tree.HashSetInfo.Count, "the table should have grown to keep room");

        // Every box still stands on the floor or on the box below it: no pair was lost when the table grew.
        foreach (var box in boxes)
        {
            Assert.InRange(box.Transform.Position.Y, 0.4f, 3.2f);
        }
    }

    [Fact]
    public void SceneryStandingOnTheGroundLeavesTheTableSmallAndStillStopsATruck()
    {
        // 30 x 30 static posts standing on a static floor, as a level's scenery stands: each touches the floor, but
        // two static shapes never collide, so none of them may take a slot.
        var engine = new Engine();
        Ground(engine);
        for (int x = 0; x < 30; x++)
        {
            for (int z = 0; z < 30; z++)
            {
                var post = new GameObject(engine, $"Post{x}.{z}");
                post.Transform.Position = new Vector3(x * 4f, 1f, z * 4f);
                post.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
            }
        }

        var box = DynamicBox(engine, "Box", new Vector3(40f, 4f, 40f));
        AdvanceWorld(engine, 2f);

        Assert.Equal(PairTable.StartSlots, PairTable.Slots(engine.Physics.Jitter));
        Assert.InRange(box.Transform.Position.Y, 2.3f, 2.7f);
    }

    [Fact]
    public void AnEmptyWorldRunsItsFixedStepsWithoutJitter()
    {
        var engine = new Engine();
        var counter = new GameObject(engine, "Counter").AddComponent<FixedStepCounter>();
        AdvanceWorld(engine, EngineTime.FixedDeltaTime); // its first frame starts it
        AdvanceWorld(engine, 1f);

        // Skipping Jitter's step for an empty world must not skip the fixed-step hooks.
        Assert.Equal(50, counter.Steps);
    }

    private sealed class FixedStepCounter : Component
    {
        public int Steps { get; private set; }

        protected internal override void FixedUpdate() => Steps++;
    }
}
