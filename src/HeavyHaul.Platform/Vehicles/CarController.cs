using System.Numerics;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;

namespace HeavyHaul.Platform.Vehicles;

/// <summary>
/// Drives a heavy truck: one ray per wheel with a spring-damper, tyre grip inside a friction circle,
/// a diesel through an automatic gearbox, brakes separate from reverse, speed-sensitive steering and
/// anti-roll bars. Needs a <see cref="Rigidbody"/> on the same object (8–15 t, centre of mass low).
/// Inputs arrive by <see cref="SetInput"/> and are smoothed at a limited rate each physics step. The physics world
/// runs the driving model in each step, after the per-step hooks, so an input set by any of them, or before the
/// physics of a frame, acts in that very step.
/// </summary>
public sealed class CarController : Component, IBodyController
{
    /// <summary>How the truck drives: top speeds, engine, brakes, steering, tyres, springs. Can be changed while driving.</summary>
    public TruckTuning tuning = new();

    /// <summary>False once the engine is killed: the throttle does nothing and the engine is silent.</summary>
    public bool engineRunning = true;

    /// <summary>False while the player may not drive (cut-scenes, menus): inputs are ignored.</summary>
    public bool canControl = true;

    public WheelSetup[] wheels = [];

    /// <summary>Visual wheel objects in the same order as <see cref="wheels"/>; any may be missing.</summary>
    public Transform?[] wheelVisuals = [];

    /// <summary>Plays the engine loop; its pitch follows engine rpm.</summary>
    public AudioSource? engineSound;

    /// <summary>Whether engine sound may play; the game sets its own rule (a sound setting, a pause).</summary>
    public Func<bool> soundEnabled = () => true;

    /// <summary>Volume for the engine sound, 0..1; the game sets its own rule.</summary>
    public Func<float> soundVolume = () => 1f;

    private TruckDynamics? dynamics;
    private Rigidbody? body;
    private WheelSetup[]? builtFrom;
    private float throttleInput;
    private float brakeInput;
    private float steerInput;

    /// <summary>Forward speed in km/h, negative in reverse.</summary>
    public float Speed => dynamics?.SpeedKmh ?? 0f;

    /// <summary>The gear as the dashboard shows it: -1 reverse, 0 neutral, 1.. forward gears.</summary>
    public int Gear => dynamics?.Gearbox.DisplayGear ?? 1;

    public GearSelector Selector => dynamics?.Gearbox.Selector ?? GearSelector.Drive;

    public float EngineRpm => dynamics?.EngineRpm ?? 0f;

    /// <summary>The wheel angle a full steer gives at the present speed, in degrees.</summary>
    public float SteerLockNow => SteeringLimit.MaxAngle(tuning.steerAngle, Speed, Wheelbase, tuning.steerLateralLimit);

    /// <summary>Distance between the front (steered) axle and the middle of the rear axles, in metres.</summary>
    public float Wheelbase => SteeringLimit.WheelbaseOf(wheels);

    /// <summary>Holds the handbrake wheels locked while true.</summary>
    public bool Handbrake { get; set; }

    /// <summary>The smoothed inputs in use: throttle, brake, steer.</summary>
    public (float Throttle, float Brake, float Steer) AppliedInput =>
        dynamics is null ? default : (dynamics.Throttle, dynamics.Brake, dynamics.Steer);

    /// <summary>What each wheel found on the last step.</summary>
    public ReadOnlySpan<WheelState> Wheels => dynamics is null ? [] : dynamics.Wheels;

    public Rigidbody Rigidbody => body ?? throw new InvalidOperationException("The truck has no Rigidbody.");

    /// <summary>Sets the driver's inputs: throttle and brake 0..1, steer -1 (left) .. 1 (right).</summary>
    public void SetInput(float throttle, float brake, float steer)
    {
        throttleInput = throttle;
        brakeInput = brake;
        steerInput = steer;
    }

    /// <summary>Moves the gear lever towards drive (reverse → neutral → drive).</summary>
    public bool GearUp() => Dynamics.Gearbox.GearUp();

    /// <summary>Moves the gear lever towards reverse (drive → neutral → reverse).</summary>
    public bool GearDown() => Dynamics.Gearbox.GearDown();

    public void SelectGear(GearSelector selector) => Dynamics.Gearbox.Select(selector);

    /// <summary>Stops the engine: the truck no longer drives (it still brakes and steers).</summary>
    public void KillEngine()
    {
        engineRunning = false;
        engineSound?.Stop();
    }

    public void StartEngine() => engineRunning = true;

    /// <summary>Clears inputs and their smoothing, as after a respawn.</summary>
    public void ResetInputs()
    {
        SetInput(0f, 0f, 0f);
        Dynamics.ResetInputs();
    }

    private TruckDynamics Dynamics => EnsureDynamics() ?? throw new InvalidOperationException($"'{GameObject.Name}' needs a Rigidbody to drive.");

    /// <summary>
    /// Builds the driving model on first use, after the template or builder has filled in the wheels;
    /// builds it again if the wheels are replaced.
    /// </summary>
    private TruckDynamics? EnsureDynamics()
    {
        if (dynamics is not null && builtFrom == wheels)
        {
            return dynamics;
        }

        body ??= GameObject.GetComponent<Rigidbody>();
        if (body is null)
        {
            return null;
        }

        var mounts = new Vector3[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            mounts[i] = wheels[i].position - body.centerOfMass;
        }

        var previous = dynamics;
        dynamics = new TruckDynamics(tuning, wheels, mounts);
        if (previous is not null)
        {
            dynamics.Gearbox.Select(previous.Gearbox.Selector);
        }

        builtFrom = wheels;
        if (engineSound is not null && engineSound.clip is null)
        {
            engineSound.clip = EngineSound.CreateIdleLoop();
            engineSound.loop = true;
        }

        return dynamics;
    }

    protected override void OnEnable() => Engine.Physics.Add(this);

    protected override void OnDisable() => Engine.Physics.Remove(this);

    void IBodyController.BeforeStep(float dt)
    {
        // Like a per-step hook, the model runs only once the component has started.
        var model = IsStarted ? EnsureDynamics() : null;
        var physicsBody = body?.Body;
        if (model is null || physicsBody is null || body!.isKinematic)
        {
            return;
        }

        model.Tuning = tuning;
        model.EngineRunning = engineRunning;
        model.Handbrake = canControl && Handbrake;
        if (canControl)
        {
            model.SetInput(throttleInput, brakeInput, steerInput);
        }
        else
        {
            model.SetInput(0f, 0f, 0f);
        }

        model.Step(physicsBody.Jitter, Engine.Physics.Rays, Engine.Physics.Gravity, dt, out var velocityChange, out var angularChange);
        physicsBody.QueueVelocityChange(velocityChange, angularChange);
    }

    protected internal override void Update()
    {
        UpdateWheelVisuals();
        UpdateEngineSound();
    }

    private void UpdateWheelVisuals()
    {
        if (dynamics is null)
        {
            return;
        }

        var states = dynamics.Wheels;
        int count = Math.Min(wheelVisuals.Length, states.Length);
        for (int i = 0; i < count; i++)
        {
            var visual = wheelVisuals[i];
            if (visual is null)
            {
                continue;
            }

            ref readonly var state = ref states[i];
            var setup = wheels[i];
            visual.LocalPosition = setup.position - new Vector3(0f, state.SuspensionDistance, 0f);
            // Wheels are cylinders standing on Y: lay them on their side, then steer and roll them.
            visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, state.SteerAngle * MathF.PI / 180f)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, state.SpinAngle)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
    }

    private void UpdateEngineSound()
    {
        var source = engineSound;
        if (source is null)
        {
            return;
        }

        bool audible = engineRunning && soundEnabled();
        if (!audible)
        {
            if (source.IsPlaying)
            {
                source.Stop();
            }

            return;
        }

        source.volume = Math.Clamp(soundVolume(), 0f, 1f) * (0.55f + 0.45f * (dynamics?.Throttle ?? 0f));
        source.pitch = Math.Clamp(EngineRpm / EngineSound.LoopRpm, 0.5f, 4f);
        if (!source.IsPlaying)
        {
            source.Play();
        }
    }
}
