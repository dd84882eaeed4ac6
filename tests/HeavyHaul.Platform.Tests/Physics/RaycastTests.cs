using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using static HeavyHaul.Platform.Tests.Physics.PhysicsFixture;

namespace HeavyHaul.Platform.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void ADownwardRayReportsTheMarkerItFindsFirst()
    {
        var engine = new Engine();
        Ground(engine);
        TriggerBox(engine, "Marker", new Vector3(0f, 0.05f, 0f), new Vector3(4f, 0.1f, 6f), tag: "ParkingMarker");

        bool hit = engine.Physics.Raycast(new Vector3(1f, 3f, 1f), -Vector3.UnitY, 10f, out var result);

        // The trigger's top is at y = 0.1, above the ground's top at 0.
        Assert.True(hit);
        Assert.Equal("ParkingMarker", result.Tag);
        Assert.Equal("Marker", result.GameObject.Name);
        Assert.Equal(2.9f, result.Distance, 0.001f);
        Assert.Equal(new Vector3(1f, 0.1f, 1f), result.Point, new Vector3Comparer(0.001f));
        Assert.Equal(1f, result.Normal.Y, 0.001f);
    }

    [Theory]
    [InlineData(true, false, "Truck")]
    [InlineData(true, true, "Marker")]
    [InlineData(false, true, "Ground")]
    public void OptionsChooseWhatARayMayHit(bool hitTriggers, bool ignoreTruck, string expected)
    {
        var engine = new Engine();
        Ground(engine);
        TriggerBox(engine, "Marker", new Vector3(0f, 0.05f, 0f), new Vector3(4f, 0.1f, 6f));
        var truck = DynamicBox(engine, "Truck", new Vector3(0f, 1.5f, 0f));
        var rb = truck.GetComponent<Rigidbody>()!;
        rb.isKinematic = true;

        // From above, the truck is first in line, then the marker, then the ground.
        bool hit = engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out var result,
            hitTriggers, ignoreTruck ? rb : null);

        Assert.True(hit);
        Assert.Equal(expected, result.GameObject.Name);
    }

    [Fact]
    public void ARayShorterThanTheGapOrCastIntoEmptySpaceMisses()
    {
        var engine = new Engine();
        Ground(engine);

        Assert.False(engine.Physics.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, 2.5f, out _));
        Assert.False(engine.Physics.Raycast(new Vector3(0f, 3f, 0f), Vector3.UnitY, 100f, out _));
        Assert.False(engine.Physics.Raycast(new Vector3(0f, 3f, 0f), Vector3.Zero, 100f, out _));
    }

    /// <summary>
    /// A ray that starts inside a collider does not report it, whatever its shape and whether it is a trigger or
    /// part of a body: it goes on to what lies beyond. From outside the same collider is hit as usual.
    /// </summary>
    [Theory]
    [InlineData("box", false)]
    [InlineData("box", true)]
    [InlineData("turned box", false)]
    [InlineData("sphere", false)]
    [InlineData("sphere", true)]
    [InlineData("cylinder", false)]
    [InlineData("cylinder", true)]
    [InlineData("box on a body", false)]
    [InlineData("box on a body", true)]
    public void ARayThatStartsInsideAColliderPassesThroughIt(string shape, bool trigger)
    {
        var engine = new Engine();
        Ground(engine);
        // Two metres across, filling y = 1 to 3 above the ground's top at 0.
        var solid = new GameObject(engine, "Shape");
        solid.Transform.Position = new Vector3(0f, 2f, 0f);
        Collider collider = shape switch
        {
            "sphere" => solid.AddComponent<SphereCollider>(),
            "cylinder" => solid.AddComponent<CylinderCollider>(),
            _ => solid.AddComponent<BoxCollider>(),
        };
        solid.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        collider.isTrigger = trigger;
        if (shape == "turned box")
        {
            solid.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0.2f);
            solid.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
        }
        else if (shape == "box on a body")
        {
            var body = solid.AddComponent<Rigidbody>();
            body.isKinematic = true;
        }

        Assert.True(engine.Physics.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, 10f, out var fromInside));
        Assert.Equal("Ground", fromInside.GameObject.Name);
        Assert.Equal(2f, fromInside.Distance, 0.001f);
        Assert.Equal(1f, fromInside.Normal.Y, 0.001f);

        // Sideways out of it there is nothing beyond.
        Assert.False(engine.Physics.Raycast(new Vector3(0f, 2f, 0f), Vector3.UnitX, 10f, out _));

        Assert.True(engine.Physics.Raycast(new Vector3(0f, 6f, 0f), -Vector3.UnitY, 10f, out var fromAbove));
        Assert.Equal("Shape", fromAbove.GameObject.Name);
        Assert.InRange(fromAbove.Distance, 2.5f, 4f);
    }

    [Fact]
    public void ARayFollowsABodyThatMovedThisStep()
    {
        var engine = new Engine();
        var box = DynamicBox(engine, "Box", new Vector3(0f, 0f, 0f));
        box.GetComponent<Rigidbody>()!.useGravity = false;
        AdvanceWorld(engine, 0.1f);
        box.Transform.Position = new Vector3(30f, 0f, 0f);

        // The broadphase must learn of the teleport before the ray is cast.
        Assert.True(engine.Physics.Raycast(new Vector3(30f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Box", hit.GameObject.Name);
    }

    /// <summary>
    /// A static collider sits still in the broadphase, which does not look at it every step; moved from code, it is
    /// found at its new place and no more at its old one, by rays and by what falls on it, whether code moved the
    /// collider's own object or an object above it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStaticColliderMovedFromCodeIsFoundOnlyAtItsNewPlace(bool byItsParent)
    {
        var engine = new Engine();
        var yard = new GameObject(engine, "Yard");
        var wall = new GameObject(engine, "Wall");
        wall.Transform.SetParent(yard.Transform);
        wall.Transform.Position = new Vector3(0f, 1f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        AdvanceWorld(engine, 0.5f);
        (byItsParent ? yard : wall).Transform.Position = byItsParent ? new Vector3(40f, 0f, 0f) : new Vector3(40f, 1f, 0f);

        // Asked before any step has run: the ray already finds the wall where code put it.
        Assert.False(engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        Assert.True(engine.Physics.Raycast(new Vector3(40f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Wall", hit.GameObject.Name);
        Assert.Equal(3f, hit.Distance, 0.01f);

        var box = DynamicBox(engine, "Box", new Vector3(40f, 4f, 0f));
        AdvanceWorld(engine, 2f);
        Assert.InRange(box.Transform.Position.Y, 2.3f, 2.7f);
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
