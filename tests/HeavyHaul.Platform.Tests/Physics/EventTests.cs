/*
 * Checks which trigger and contact events the physics world raises, and on which objects, as
 * bodies move, rest, teleport or land. Each event test attaches an EventRecorder before the first
 * step, advances the world in fixed steps and compares the recorder's whole list, so a missing,
 * repeated or extra event fails it. The resizing test reads heights instead. Boxes from DynamicBox
 * are one metre wide, so one meets a zone when its centre is still half a metre outside.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using static HeavyHaul.Platform.Tests.Physics.PhysicsFixture;

namespace HeavyHaul.Platform.Tests.Physics;

public class EventTests
{
    [Fact]
    public void ATriggerFiresOncePerEntryOnBothObjectsAndPushesNothing()
    {
        var engine = new Engine();
        var zone = TriggerBox(engine, "Zone", new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var zoneLog = zone.AddComponent<EventRecorder>();
        var box = DynamicBox(engine, "Box", Vector3.Zero);
        var boxLog = box.AddComponent<EventRecorder>();
        var rb = box.GetComponent<Rigidbody>()!;
        rb.useGravity = false;

        rb.velocity = new Vector3(5f, 0f, 0f);
        // The zone spans x = 4 to 6, so the box overlaps it while its centre is between 3.5 and
        // 6.5, from about 0.7 s to 1.3 s.
        AdvanceWorld(engine, 2f);
        // Through and out the far side (x = 10): no contact slowed it down.
        Assert.Equal(5f, rb.velocity.X, 0.001f);
        rb.velocity = new Vector3(-5f, 0f, 0f);
        // Going back from x = 10 for 1.2 s ends at x = 4, still inside, which is why the expected
        // list closes with an enter and no second exit.
        AdvanceWorld(engine, 1.2f);

        // Two passes: enter, exit, enter again — never a repeat while inside.
        Assert.Equal(["enter Box", "exit Box", "enter Box"], zoneLog.Events);
        Assert.Equal(["enter Zone", "exit Zone", "enter Zone"], boxLog.Events);
    }

    [Fact]
    public void ABodyRestingInATriggerStaysEntered()
    {
        var engine = new Engine();
        Ground(engine);
        var zone = TriggerBox(engine, "Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var log = zone.AddComponent<EventRecorder>();
        var box = DynamicBox(engine, "Box", new Vector3(0f, 0.5f, 0f));
        AdvanceWorld(engine, 3f);

        // Sleeping or resting must not end the overlap.
        Assert.Equal(["enter Box"], log.Events);
        // Asks the world for the overlap itself, since a missing exit event alone would not prove
        // that the pair is still known.
        Assert.True(engine.Physics.AreOverlapping(zone.GetComponent<Collider>()!, box.GetComponent<Collider>()!));
    }

    [Fact]
    public void ATriggerThatIsSwitchedOffForgetsItsGuestsWithoutAnExit()
    {
        var engine = new Engine();
        var zone = TriggerBox(engine, "Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var log = zone.AddComponent<EventRecorder>();
        var box = DynamicBox(engine, "Box", Vector3.Zero);
        box.GetComponent<Rigidbody>()!.useGravity = false;
        AdvanceWorld(engine, 0.1f);
        // The box floats at the zone's centre throughout, so an exit in the log could only come
        // from the switching.
        zone.SetActive(false);
        AdvanceWorld(engine, 0.1f);
        zone.SetActive(true);
        AdvanceWorld(engine, 0.1f);

        // Coming back on, the box is found inside again and announced once more.
        Assert.Equal(["enter Box", "enter Box"], log.Events);
    }

    [Fact]
    public void AKinematicBodyMovedIntoAStaticTriggerIsSeenThere()
    {
        var engine = new Engine();
        var zone = TriggerBox(engine, "Zone", new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var log = zone.AddComponent<EventRecorder>();
        var box = DynamicBox(engine, "Box", Vector3.Zero);
        box.GetComponent<Rigidbody>()!.isKinematic = true;
        AdvanceWorld(engine, 0.2f);

        // Jitter skips kinematic-static pairs; the world tests them itself where a trigger is involved.
        box.Transform.Position = new Vector3(5f, 0f, 0f);
        // A full second inside gives a repeated enter many steps in which to show up.
        AdvanceWorld(engine, 1f);
        box.Transform.Position = new Vector3(-5f, 0f, 0f);
        AdvanceWorld(engine, 0.1f);

        Assert.Equal(["enter Box", "exit Box"], log.Events);
    }

    [Fact]
    public void AColliderCanBecomeATriggerAndAResizedOneTakesItsNewSize()
    {
        var engine = new Engine();
        var floor = Ground(engine);
        var box = DynamicBox(engine, "Box", new Vector3(0f, 0.5f, 0f));
        AdvanceWorld(engine, 0.5f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);

        var collider = box.GetComponent<BoxCollider>()!;
        collider.size = new Vector3(1f, 3f, 1f);
        // The taller box is still centred near y = 0.5, so it reaches about 1 m below the floor's
        // top and has to be pushed up to rest.
        collider.ApplyChanges();
        AdvanceWorld(engine, 1f);
        // Three metres tall, its centre now rests 1.5 m up.
        Assert.Equal(1.5f, box.Transform.Position.Y, 0.05f);

        // Unlike the new size above, this change is not followed by ApplyChanges, and the floor
        // must still let the box through.
        floor.GetComponent<BoxCollider>()!.isTrigger = true;
        AdvanceWorld(engine, 1f);
        Assert.True(box.Transform.Position.Y < 0f, "a trigger floor holds nothing up");
    }

    [Fact]
    public void ALandingRaisesOneContactEventOnEachSideWithTheNormalTowardsTheReceiver()
    {
        var engine = new Engine();
        var ground = Ground(engine);
        var groundLog = ground.AddComponent<EventRecorder>();
        var box = DynamicBox(engine, "Box", new Vector3(0f, 2f, 0f));
        var boxLog = box.AddComponent<EventRecorder>();
        // The box drops 1.5 m and then lies on the ground for the remaining time, so lasting
        // contact must not count as another hit.
        AdvanceWorld(engine, 2f);

        Assert.Equal(["hit Ground"], boxLog.Events);
        Assert.Equal(["hit Box"], groundLog.Events);
        // The ground pushes the box up; the box pushes the ground down.
        Assert.True(boxLog.LastNormal.Y > 0.9f, $"box normal {boxLog.LastNormal}");
        Assert.True(groundLog.LastNormal.Y < -0.9f, $"ground normal {groundLog.LastNormal}");
    }

    [Fact]
    public void EventsReachTheBodyObjectWhenTheColliderIsOnAChild()
    {
        var engine = new Engine();
        var zone = TriggerBox(engine, "Zone", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 2f));
        var truck = new GameObject(engine, "Truck");
        // The recorder sits beside the Rigidbody on the parent, while the only collider is on the
        // child.
        var log = truck.AddComponent<EventRecorder>();
        var rb = truck.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var cab = new GameObject(engine, "Cab", truck);
        cab.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        cab.AddComponent<BoxCollider>();
        rb.velocity = new Vector3(0f, 0f, 2f);
        // After 1.2 m of travel the cab's centre is at z = 2.2, inside the zone's 2 to 4, so no
        // exit is due.
        AdvanceWorld(engine, 0.6f);

        // The cab's front reaches the zone (z = 2) after 0.5 s; the body's object hears of it.
        Assert.Equal(["enter Zone"], log.Events);
        _ = zone;
    }
}
