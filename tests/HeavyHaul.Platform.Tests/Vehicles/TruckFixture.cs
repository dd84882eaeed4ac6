using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Platform.Tests.Vehicles;

/// <summary>A truck on a wide flat floor (or a slope), with helpers to drive it for a while.</summary>
internal sealed class TruckFixture
{
    public TruckFixture(float slopeDegrees = 0f)
    {
        Engine = new Engine();
        var ground = new GameObject(Engine, "Ground");
        ground.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathF.PI / 180f);
        // The floor's top face passes through the origin, tilted so the road climbs towards +Z.
        ground.Transform.Position = Vector3.Transform(new Vector3(0f, -0.5f, 0f), ground.Transform.Rotation);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 3000f);
        Truck = TruckBuilder.Build(Engine, "Truck", Vector3.Transform(new Vector3(0f, 0.1f, 0f), ground.Transform.Rotation), ground.Transform.Rotation);
        Car = Truck.GetComponent<CarController>()!;
        Body = Truck.GetComponent<Rigidbody>()!;
        // Let the springs take the weight before a test starts.
        Settle();
    }

    public Engine Engine { get; }

    public GameObject Truck { get; }

    public CarController Car { get; }

    public Rigidbody Body { get; }

    public Vector3 Position => Truck.Transform.Position;

    public void Settle() => AdvanceWorld(2f);

    public void AdvanceWorld(float seconds)
    {
        int frames = (int)MathF.Round(seconds / EngineTime.FixedDeltaTime);
        for (int i = 0; i < frames; i++)
        {
            Engine.Tick(EngineTime.FixedDeltaTime);
        }
    }

    /// <summary>Holds the inputs for a while.</summary>
    public void Drive(float throttle, float brake, float steer, float seconds)
    {
        Car.SetInput(throttle, brake, steer);
        AdvanceWorld(seconds);
    }

    /// <summary>Full throttle until the speed reaches the target (or the time runs out).</summary>
    public bool AccelerateTo(float kmh, float maxSeconds = 60f)
    {
        Car.SetInput(1f, 0f, 0f);
        for (float t = 0; t < maxSeconds; t += EngineTime.FixedDeltaTime)
        {
            if (Car.Speed >= kmh)
            {
                return true;
            }

            Engine.Tick(EngineTime.FixedDeltaTime);
        }

        return false;
    }

    /// <summary>How far the truck's roof leans from upright, in degrees.</summary>
    public float TiltDegrees => MathF.Acos(Math.Clamp(Vector3.Dot(Truck.Transform.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
}
