using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using static HeavyHaul.Platform.Tests.Physics.PhysicsFixture;

namespace HeavyHaul.Platform.Tests.Physics;

public class BodyTests
{
    public static TheoryData<string, float, float> RestingShapes => new()
    {
        // kind, object scale, expected centre height above the floor
        { "box", 1f, 0.5f },
        { "box", 2f, 1f },
        { "sphere", 1f, 0.5f },
        { "sphere", 3f, 1.5f },
        { "cylinder", 1f, 0.5f },
        { "cylinder", 2f, 1f },
    };

    [Theory]
    [MemberData(nameof(RestingShapes))]
    public void ADroppedBodyComesToRestOnTheGroundAtItsScaledSize(string kind, float scale, float expectedHeight)
    {
        var engine = new Engine();
        Ground(engine);
        var body = new GameObject(engine, "Body");
        body.Transform.Position = new Vector3(0f, 4f, 0f);
        body.Transform.LocalScale = new Vector3(scale);
        switch (kind)
        {
            case "box": body.AddComponent<BoxCollider>(); break;
            case "sphere": body.AddComponent<SphereCollider>(); break;
            default: body.AddComponent<CylinderCollider>(); break;
        }

        body.AddComponent<Rigidbody>().mass = 5f;
        AdvanceWorld(engine, 3f);

        // Primitives span one unit before scaling, so the centre rests half the scaled size up.
        Assert.Equal(expectedHeight, body.Transform.Position.Y, 0.03f);
        Assert.True(body.GetComponent<Rigidbody>()!.velocity.Length() < 0.05f, "a resting body should have stopped");
    }

    [Fact]
    public void MovingTheTransformFromCodeTeleportsTheBody()
    {
        var engine = new Engine();
        Ground(engine);
        var box = DynamicBox(engine, "Box", new Vector3(0f, 0.5f, 0f));
        AdvanceWorld(engine, 0.5f);

        box.Transform.Position = new Vector3(20f, 0.5f, -7f);
        AdvanceWorld(engine, 0.5f);

        // The body must have jumped with the transform, not dragged it back to the old place.
        Assert.Equal(20f, box.Transform.Position.X, 0.01f);
        Assert.Equal(-7f, box.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void AKinematicBodyHoldsItsPlaceAndFallsAgainWhenReleased()
    {
        var engine = new Engine();
        Ground(engine);
        var box = DynamicBox(engine, "Box", new Vector3(0f, 5f, 0f));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.isKinematic = true;
        AdvanceWorld(engine, 1f);
        // Gravity does not move a kinematic body.
        Assert.Equal(5f, box.Transform.Position.Y, 0.001f);

        rb.isKinematic = false;
        AdvanceWorld(engine, 2f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void LinearDragTakesTheSameShareOfSpeedEachSecond()
    {
        var engine = new Engine();
        var box = DynamicBox(engine, "Box", Vector3.Zero);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.drag = 0.5f;
        rb.velocity = new Vector3(10f, 0f, 0f);
        AdvanceWorld(engine, 2f);

        // exp(-0.5 · 2) of the speed is left, whatever the step length.
        Assert.Equal(10f * MathF.Exp(-1f), rb.velocity.X, 0.05f);
    }

    [Fact]
    public void FrozenRotationKeepsABodyUprightWhenKnockedOffCentre()
    {
        var engine = new Engine();
        Ground(engine);
        var box = DynamicBox(engine, "Box", new Vector3(0f, 0.5f, 0f));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.freezeRotation = true;
        AdvanceWorld(engine, 0.2f);
        var ball = DynamicBox(engine, "Ball", new Vector3(-3f, 0.9f, 0.4f), mass: 50f);
        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(15f, 0f, 0f);
        AdvanceWorld(engine, 1f);

        // A hit above and beside the centre would tip and spin a free box.
        Assert.True(box.Transform.Position.X > 0.5f, "the box should have been pushed");
        Assert.Equal(1f, Quaternion.Dot(box.Transform.Rotation, Quaternion.Identity), 0.0001f);
    }

    [Fact]
    public void TimeScaleZeroFreezesPhysics()
    {
        var engine = new Engine();
        var box = DynamicBox(engine, "Box", new Vector3(0f, 10f, 0f));
        AdvanceWorld(engine, 0.5f);
        float y = box.Transform.Position.Y;
        engine.Time.TimeScale = 0f;
        AdvanceWorld(engine, 1f);

        // No game time passes, so no physics step runs.
        Assert.Equal(y, box.Transform.Position.Y);
    }

    [Fact]
    public void FastBodiesWithContinuousCollisionDoNotPassThroughThinWalls()
    {
        var engine = new Engine();
        var wall = new GameObject(engine, "Wall");
        wall.Transform.Position = new Vector3(10f, 0f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(0.1f, 10f, 10f);
        var box = DynamicBox(engine, "Box", Vector3.Zero);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.continuousCollision = true;
        rb.velocity = new Vector3(300f, 0f, 0f);
        AdvanceWorld(engine, 0.5f);

        // 300 m/s covers 6 m a step: without sweeping the box would tunnel through the 0.1 m wall.
        Assert.True(box.Transform.Position.X < 10f, $"box ended at {box.Transform.Position.X}");
    }

    [Fact]
    public void TwoRunsWithTheSameInputsEndInTheSamePlace()
    {
        static int Run()
        {
            var engine = new Engine();
            Ground(engine);
            var boxes = new List<GameObject>();
            for (int i = 0; i < 12; i++)
            {
                boxes.Add(DynamicBox(engine, "Box" + i, new Vector3(i % 3 * 0.6f, 1f + i * 1.1f, i % 2 * 0.3f)));
            }

            AdvanceWorld(engine, 4f);
            var hash = new HashCode();
            foreach (var b in boxes)
            {
                hash.Add(b.Transform.Position);
                hash.Add(b.Transform.Rotation);
            }

            return hash.ToHashCode();
        }

        // A tumbling stack is chaotic: any difference in order or arithmetic would show in the hash.
        Assert.Equal(Run(), Run());
    }
}
