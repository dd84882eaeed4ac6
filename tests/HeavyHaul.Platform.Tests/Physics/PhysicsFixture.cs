using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;

namespace HeavyHaul.Platform.Tests.Physics;

/// <summary>Small builders for physics tests: an engine, ground, bodies, and time that advances.</summary>
internal static class PhysicsFixture
{
    /// <summary>Runs whole frames of one physics step each until the game time has passed.</summary>
    public static void AdvanceWorld(Engine engine, float seconds)
    {
        int frames = (int)MathF.Round(seconds / EngineTime.FixedDeltaTime);
        for (int i = 0; i < frames; i++)
        {
            engine.Tick(EngineTime.FixedDeltaTime);
        }
    }

    /// <summary>A 200 m square static floor whose top is at y = 0.</summary>
    public static GameObject Ground(Engine engine)
    {
        var ground = new GameObject(engine, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        return ground;
    }

    public static GameObject DynamicBox(Engine engine, string name, Vector3 position, float mass = 10f)
    {
        var box = new GameObject(engine, name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>().mass = mass;
        return box;
    }

    public static GameObject TriggerBox(Engine engine, string name, Vector3 position, Vector3 size, string tag = "Untagged")
    {
        var trigger = new GameObject(engine, name) { Tag = tag };
        trigger.Transform.Position = position;
        var collider = trigger.AddComponent<BoxCollider>();
        collider.size = size;
        collider.isTrigger = true;
        return trigger;
    }
}

/// <summary>Writes down every physics event its object receives.</summary>
internal sealed class EventRecorder : Component
{
    public List<string> Events { get; } = [];

    public List<Collision> Collisions { get; } = [];

    public Vector3 LastNormal { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);

    protected override void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit " + collision.GameObject.Name);
        LastNormal = collision.Normal;
    }
}
