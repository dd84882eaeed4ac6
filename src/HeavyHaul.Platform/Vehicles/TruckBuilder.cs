using System.Numerics;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Vehicles;

/// <summary>
/// Builds a ready-to-drive three-axle truck from primitives: a 10 t body with its centre of mass low
/// between the axles, colliders for chassis, cab and box, six wheels (front steered, rear driven) and
/// an engine sound. The object's origin is on the road between the axles; it faces +Z.
/// </summary>
public static class TruckBuilder
{
    public const float DefaultMass = 10_000f;

    /// <summary>Front axle, then the two rear axles, as distances along the truck from its origin.</summary>
    private static readonly float[] AxlePositions = [3.0f, -2.2f, -3.6f];

    private const float HalfTrack = 1.05f;

    /// <summary>Height of the suspension mounts over the road: wheel radius plus the spring's travel at rest.</summary>
    private const float MountHeight = 0.75f;

    public static GameObject Build(Engine engine, string name, Vector3 position, Quaternion rotation, GameObject? parent = null)
    {
        var truck = new GameObject(engine, name, parent) { Tag = "Player" };
        truck.Transform.Position = position;
        truck.Transform.Rotation = rotation;

        var rb = truck.AddComponent<Rigidbody>();
        rb.mass = DefaultMass;
        rb.centerOfMass = new Vector3(0f, 0.9f, -0.4f);
        rb.continuousCollision = true;
        rb.angularDrag = 0.1f;

        Part(truck, "Chassis", new Vector3(0f, 1.1f, -0.3f), new Vector3(2.4f, 0.8f, 8.6f), new Color(0.2f, 0.2f, 0.22f), collide: true);
        Part(truck, "Cab", new Vector3(0f, 2.35f, 3.1f), new Vector3(2.4f, 1.7f, 1.9f), new Color(0.85f, 0.15f, 0.1f), collide: true);
        Part(truck, "Cargo", new Vector3(0f, 2.5f, -1.3f), new Vector3(2.5f, 2.0f, 5.6f), new Color(0.9f, 0.9f, 0.85f), collide: true);
        Part(truck, "Windscreen", new Vector3(0f, 2.7f, 4.06f), new Vector3(2.1f, 0.8f, 0.05f), new Color(0.3f, 0.45f, 0.6f), collide: false);

        var wheels = new WheelSetup[AxlePositions.Length * 2];
        var visuals = new Transform?[wheels.Length];
        for (int axle = 0; axle < AxlePositions.Length; axle++)
        {
            for (int side = 0; side < 2; side++)
            {
                int i = axle * 2 + side;
                float x = side == 0 ? -HalfTrack : HalfTrack;
                bool front = axle == 0;
                wheels[i] = new WheelSetup(new Vector3(x, MountHeight, AxlePositions[axle]), steered: front, driven: !front, handbrake: !front);
                var wheel = new GameObject(engine, $"Wheel{i}", truck);
                var renderer = wheel.AddComponent<MeshRenderer>();
                renderer.mesh = PrimitiveKind.Cylinder;
                renderer.color = new Color(0.08f, 0.08f, 0.08f);
                wheel.Transform.LocalScale = new Vector3(1f, 0.45f, 1f);
                wheel.Transform.LocalPosition = wheels[i].position - new Vector3(0f, 0.25f, 0f);
                visuals[i] = wheel.Transform;
            }
        }

        var sound = truck.AddComponent<AudioSource>();
        sound.loop = true;
        sound.clip = EngineSound.CreateIdleLoop();

        var car = truck.AddComponent<CarController>();
        car.wheels = wheels;
        car.wheelVisuals = visuals;
        car.engineSound = sound;
        return truck;
    }

    private static void Part(GameObject truck, string name, Vector3 position, Vector3 size, Color color, bool collide)
    {
        var part = new GameObject(truck.Engine, name, truck);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.color = color;
        if (collide)
        {
            part.AddComponent<BoxCollider>();
        }
    }
}
