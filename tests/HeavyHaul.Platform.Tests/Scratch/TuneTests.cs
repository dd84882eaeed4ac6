/*
 * Drives a simulated three-axle truck over flat ground for 40 seconds and prints its state to the
 * test output, so that vehicle settings can be judged by reading the numbers. A physics world
 * holds a static ground box and one dynamic truck body. Each step sets the inputs, lets the truck
 * model act on that body through ray queries, then advances the world. It makes no assertions, so
 * only an exception fails it.
 */
using System.Numerics;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Vehicles;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Xunit.Abstractions;

namespace HeavyHaul.Platform.Tests.Scratch;

public class TuneTests(ITestOutputHelper output)
{
    [Fact]
    public void Tune()
    {
        var world = new World { AllowDeactivation = false, SubstepCount = 2 };
        world.Gravity = new JVector(0, -9.81f, 0);
        var ground = world.CreateRigidBody();
        // The box is 1 thick and centred at -0.5, which puts the driving surface at y = 0.
        ground.AddShape(new ColliderShape(new BoxShape(3000, 1, 3000), new JVector(0, -0.5f, 0), JMatrix.Identity, null, false));
        ground.MotionType = MotionType.Static;
        var truck = world.CreateRigidBody();
        truck.AddShape(new ColliderShape(new BoxShape(2.4f, 1.2f, 8f), new JVector(0, 0.5f, 0), JMatrix.Identity, null, false));
        truck.SetMassInertia(10000f);
        truck.Position = new JVector(0, 1.2f, 0);
        truck.Damping = (0f, 0.001f);
        var setups = new List<WheelSetup>();
        var mounts = new List<Vector3>();
        foreach (float z in new[] { 2.8f, -1.6f, -2.9f })
        {
            foreach (float x in new[] { -1.05f, 1.05f })
            {
                setups.Add(new WheelSetup { position = new(x, 0, z), steered = z > 0, driven = z < 0, handbrake = z < 0 });
                // Mounts are added in the same order as setups, so one index means the same wheel
                // in both arrays.
                mounts.Add(new Vector3(x, -0.1f, z));
            }
        }
        var car = new TruckDynamics(setups.ToArray(), mounts.ToArray());
        var rays = new RayQuery(world);
        for (int i = 0; i < 2000; i++)
        {
            float t = i * 0.02f;
            car.MaxSpeedKmh = 60;
            float throttle = t < 30 ? 1 : 0;
            float brake = t >= 30 && t < 36 ? 1 : 0;
            // Full lock one way between 10 and 20 s, the other way until 25 s, then straight
            // before braking starts at 30 s.
            float steer = t > 10 && t < 20 ? 1f : t>20 && t < 25 ? -1f : 0f;
            car.SetInput(throttle, brake, steer);
            car.Step(truck, rays, new Vector3(0, -9.81f, 0), 0.02f);
            world.Step(0.02f, false);
            // 25 steps of 0.02 s give one line per half second.
            if (i % 25 == 0)
            {
                var q = truck.Orientation.ToNumerics();
                var up = Vector3.Transform(Vector3.UnitY, q);
                output.WriteLine($"t={t:F1} pos={truck.Position} v={car.SpeedKmh:F1} gear={car.Gearbox.DisplayGear} rpm={car.EngineRpm:F0} up.y={up.Y:F3} comp={car.Wheels[0].Compression:F3} load={car.Wheels[0].Load:F0}");
            }
        }
    }
}
