using System.Numerics;
using HeavyHaul.Platform.Physics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeavyHaul.Platform.Vehicles;

/// <summary>
/// The driving model of a heavy truck, run once per physics step before the world steps.
/// Each wheel casts one ray down from its mount: a spring-damper holds the chassis up, and the tyre's
/// grip is solved as a few rounds of sequential impulses (like a contact solver), limited by a
/// friction circle. Holding still counts gravity in, so a parked truck does not creep down a slope.
/// Works on a Jitter body directly; the CarController component wraps it.
/// </summary>
internal sealed class TruckDynamics
{
    private const int GripIterations = 6;
    private const float KmhPerMs = 3.6f;

    private readonly Vector3[] mounts;
    private readonly WheelSetup[] setups;
    private readonly WheelState[] states;
    private readonly int[] antiRollPartner;
    private readonly WheelWork[] work;
    private InputSmoother throttleInput = new(2.5f, 5f);
    private InputSmoother brakeInput = new(4f, 6f);
    private InputSmoother steerInput = new(2f, 3f);
    private float throttleTarget;
    private float brakeTarget;
    private float steerTarget;
    private bool overspeed;

    /// <param name="setups">The wheels.</param>
    /// <param name="mountsFromCentreOfMass">Each wheel's mount point in the body's frame, measured from its centre of mass.</param>
    public TruckDynamics(WheelSetup[] setups, Vector3[] mountsFromCentreOfMass)
    {
        if (setups.Length != mountsFromCentreOfMass.Length)
        {
            throw new ArgumentException("Every wheel needs a mount point.", nameof(mountsFromCentreOfMass));
        }
        this.setups = setups;
        mounts = mountsFromCentreOfMass;
        states = new WheelState[setups.Length];
        work = new WheelWork[setups.Length];
        antiRollPartner = FindAxlePartners(mounts);
    }

    public Gearbox Gearbox { get; } = Gearbox.CreateTruckGearbox();

    public TorqueCurve TorqueCurve { get; } = TorqueCurve.CreateDiesel();

    // Tuning, set by the owner before each step.
    public float MaxSpeedKmh = 90f;
    public float ReverseMaxSpeedKmh = 15f;
    public float EngineTorque = 2400f;
    public float BrakeTorque = 10000f;
    public float SteerAngle = 35f;
    public float Grip = 0.9f;
    public float SpringFrequency = 1.6f;
    public float DampingRatio = 0.5f;
    public float AntiRollStiffness = 150000f;
    public float RollInfluence = 0.3f;
    public float DriveEfficiency = 0.9f;
    public float RollingResistance = 0.008f;
    public float EngineBrakeForce = 4000f;
    public float RetarderForce = 25000f;
    public float DragArea = 6f;
    public bool EngineRunning = true;
    public bool Handbrake;

    public ReadOnlySpan<WheelState> Wheels => states;

    /// <summary>Forward speed in km/h, negative while rolling backwards.</summary>
    public float SpeedKmh { get; private set; }

    public float EngineRpm { get; private set; }

    /// <summary>The smoothed inputs actually in use.</summary>
    public float Throttle => throttleInput.Value;

    public float Brake => brakeInput.Value;

    public float Steer => steerInput.Value;

    /// <summary>Sets the driver's inputs: throttle and brake 0..1, steer -1 (left) .. 1 (right, towards +X).</summary>
    public void SetInput(float throttle, float brake, float steer)
    {
        throttleTarget = Math.Clamp(float.IsFinite(throttle) ? throttle : 0f, 0f, 1f);
        brakeTarget = Math.Clamp(float.IsFinite(brake) ? brake : 0f, 0f, 1f);
        steerTarget = Math.Clamp(float.IsFinite(steer) ? steer : 0f, -1f, 1f);
    }

    /// <summary>Clears inputs and their smoothing, as after a respawn.</summary>
    public void ResetInputs()
    {
        SetInput(0f, 0f, 0f);
        throttleInput.Reset();
        brakeInput.Reset();
        steerInput.Reset();
    }

    /// <summary>
    /// Runs one physics step of the truck: reads the body's state and works out what suspension,
    /// drive, brakes and grip do to its velocity over the coming step.
    /// </summary>
    /// <remarks>
    /// The result is a change of velocity for the step, not a new velocity: it has to be spread over
    /// Jitter's substeps alongside gravity (see <see cref="PhysicsBody.QueueVelocityChange"/>), or a
    /// truck held still would drift by a sliver each step.
    /// </remarks>
    public void Step(RigidBody body, RayQuery rays, Vector3 gravity, float dt, out Vector3 velocityChange, out Vector3 angularChange)
    {
        float throttle = throttleInput.Step(throttleTarget, dt);
        float brake = brakeInput.Step(brakeTarget, dt);
        float steer = steerInput.Step(steerTarget, dt);

        Vector3 com = body.Position.ToNumerics();
        Quaternion rotation = body.Orientation.ToNumerics();
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 forward = Vector3.Transform(VehicleAxes.Forward, rotation);
        Vector3 velocity = body.Velocity.ToNumerics();
        Vector3 angular = body.AngularVelocity.ToNumerics();
        float inverseMass = 1f / body.Mass;
        var inverseInertia = body.Data.InverseInertiaWorld;
        Vector3 startVelocity = velocity;
        Vector3 startAngular = angular;

        float speed = Vector3.Dot(velocity, forward);
        SpeedKmh = speed * KmhPerMs;
        float wheelRadius = setups.Length > 0 ? setups[0].radius : 0.5f;
        Gearbox.Step(speed / wheelRadius, dt);
        UpdateEngineRpm(speed / wheelRadius, throttle);

        float wheelAngle = steer * SteeringLimit.MaxAngle(SteerAngle, SpeedKmh);
        float driveForce = DriveForce(throttle);
        float cornerMass = body.Mass / Math.Max(1, setups.Length);

        // Suspension: find the road under each wheel and push the chassis up.
        int drivenGrounded = 0;
        for (int i = 0; i < setups.Length; i++)
        {
            ref var state = ref states[i];
            ref var w = ref work[i];
            var setup = setups[i];
            state.SteerAngle = setup.steered ? wheelAngle : 0f;
            Vector3 mount = com + Vector3.Transform(mounts[i], rotation);
            float reach = setup.suspensionLength + setup.radius;
            state.IsGrounded = rays.Cast(mount, -up, reach, includeTriggers: false, body, out _, out var normal, out float distance);
            state.SpinAngle += speed / setup.radius * dt;
            if (!state.IsGrounded)
            {
                state.Compression = 0f;
                state.SuspensionDistance = setup.suspensionLength;
                state.Load = 0f;
                continue;
            }
            state.ContactNormal = normal;
            state.ContactPoint = mount - up * distance;
            state.SuspensionDistance = distance - setup.radius;
            state.Compression = reach - distance;
            if (setup.driven)
            {
                drivenGrounded++;
            }
        }

        float stiffness = SuspensionSpring.StiffnessFor(cornerMass, SpringFrequency);
        float damping = SuspensionSpring.DampingFor(cornerMass, stiffness, DampingRatio);
        for (int i = 0; i < setups.Length; i++)
        {
            ref var state = ref states[i];
            if (!state.IsGrounded)
            {
                continue;
            }
            Vector3 r = state.ContactPoint - com;
            Vector3 pointVelocity = velocity + Vector3.Cross(angular, r);
            float compressionSpeed = -Vector3.Dot(pointVelocity, state.ContactNormal);
            float force = SuspensionSpring.Force(state.Compression, compressionSpeed, stiffness, damping);
            int partner = antiRollPartner[i];
            if (partner >= 0)
            {
                float other = states[partner].IsGrounded ? states[partner].Compression : 0f;
                force += AntiRollStiffness * (state.Compression - other);
            }
            // Past the end of travel the bump stop takes over, much stiffer than the spring.
            float overTravel = state.Compression - setups[i].suspensionLength;
            if (overTravel > 0f)
            {
                force += stiffness * 10f * overTravel;
            }
            force = MathF.Max(0f, force);
            state.Load = force;
            ApplyImpulse(ref velocity, ref angular, inverseMass, inverseInertia, state.ContactNormal * (force * dt), r);
        }

        // Tyres: set up each grounded wheel's directions, limits and effective masses.
        bool holding = throttle < 0.02f && MathF.Abs(speed) < 0.6f;
        overspeed = Gearbox.DriveRatio != 0f && EngineRunning && TravelSpeedKmh() > TravelLimitKmh() + 1f;
        for (int i = 0; i < setups.Length; i++)
        {
            ref var state = ref states[i];
            ref var w = ref work[i];
            w.Active = state.IsGrounded && state.Load > 0f;
            if (!w.Active)
            {
                continue;
            }
            var setup = setups[i];
            Vector3 n = state.ContactNormal;
            Vector3 wheelForward = setup.steered
                ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, state.SteerAngle * MathF.PI / 180f))
                : forward;
            wheelForward -= n * Vector3.Dot(wheelForward, n);
            if (wheelForward.LengthSquared() < 1e-8f)
            {
                w.Active = false;
                continue;
            }
            w.Forward = Vector3.Normalize(wheelForward);
            w.Side = Vector3.Cross(n, w.Forward);
            w.Arm = state.ContactPoint - com;
            // Grip acts a little below the centre of mass rather than at the road: less roll for the same
            // cornering. Drive and brakes act at the centre of mass's height: applied at the road, they
            // let the body pitch about the tyres, and springs and grip then rock it at rest.
            float height = Vector3.Dot(w.Arm, up);
            w.SideArm = w.Arm - up * (height * (1f - RollInfluence));
            w.ForwardArm = w.Arm - up * height;
            w.ForwardMass = EffectiveMass(inverseMass, inverseInertia, w.ForwardArm, w.Forward);
            w.SideMass = EffectiveMass(inverseMass, inverseInertia, w.SideArm, w.Side);
            w.GripLimit = Grip * state.Load * dt;
            w.ForwardGravity = Vector3.Dot(gravity, w.Forward) * dt;
            w.SideGravity = Vector3.Dot(gravity, w.Side) * dt;

            float drive = setup.driven && drivenGrounded > 0 ? driveForce / drivenGrounded * dt : 0f;
            w.Drive = Math.Clamp(drive, -w.GripLimit, w.GripLimit);
            w.RollLimit = RollingLimit(setup, state.Load, brake, holding, throttle, drivenGrounded) * dt;
            w.RollLimit = MathF.Min(w.RollLimit, MathF.Sqrt(MathF.Max(0f, w.GripLimit * w.GripLimit - w.Drive * w.Drive)));
            w.ForwardImpulse = 0f;
            w.SideImpulse = 0f;
            ApplyImpulse(ref velocity, ref angular, inverseMass, inverseInertia, w.Forward * w.Drive, w.ForwardArm);
        }

        for (int iteration = 0; iteration < GripIterations; iteration++)
        {
            for (int i = 0; i < work.Length; i++)
            {
                ref var w = ref work[i];
                if (!w.Active)
                {
                    continue;
                }
                // Rolling direction: brakes, hold, rolling resistance — friction up to a limit.
                Vector3 pv = velocity + Vector3.Cross(angular, w.ForwardArm);
                float wanted = -(Vector3.Dot(pv, w.Forward) + w.ForwardGravity) * w.ForwardMass;
                float old = w.ForwardImpulse;
                w.ForwardImpulse = Math.Clamp(old + wanted, -w.RollLimit, w.RollLimit);
                ApplyImpulse(ref velocity, ref angular, inverseMass, inverseInertia, w.Forward * (w.ForwardImpulse - old), w.ForwardArm);

                // Sideways: whatever the friction circle leaves after drive and braking.
                float used = w.Drive + w.ForwardImpulse;
                float sideLimit = MathF.Sqrt(MathF.Max(0f, w.GripLimit * w.GripLimit - used * used));
                pv = velocity + Vector3.Cross(angular, w.SideArm);
                wanted = -(Vector3.Dot(pv, w.Side) + w.SideGravity) * w.SideMass;
                old = w.SideImpulse;
                w.SideImpulse = Math.Clamp(old + wanted, -sideLimit, sideLimit);
                ApplyImpulse(ref velocity, ref angular, inverseMass, inverseInertia, w.Side * (w.SideImpulse - old), w.SideArm);
            }
        }

        // Air drag at the centre of mass.
        float airspeed = velocity.Length();
        if (airspeed > 0.01f)
        {
            float drag = 0.5f * 1.2f * DragArea * airspeed * airspeed * dt * inverseMass;
            velocity -= velocity / airspeed * MathF.Min(drag, airspeed);
        }

        velocityChange = velocity - startVelocity;
        angularChange = angular - startAngular;
    }

    private float RollingLimit(WheelSetup setup, float load, float brake, bool holding, float throttle, int drivenGrounded)
    {
        float limit = RollingResistance * load;
        if (brake > 0f)
        {
            limit += brake * BrakeTorque / setup.radius;
        }
        if ((Handbrake && setup.handbrake) || holding)
        {
            limit += Grip * load;
        }
        if (throttle < 0.02f && EngineRunning && Gearbox.DriveRatio != 0f && setup.driven && drivenGrounded > 0)
        {
            limit += EngineBrakeForce / drivenGrounded;
        }

        // Over the governed speed (the limit was lowered, or a long descent) the retarder comes in.
        if (overspeed && setup.driven && drivenGrounded > 0)
        {
            limit += RetarderForce / drivenGrounded;
        }
        return limit;
    }

    private void UpdateEngineRpm(float wheelRadPerSecond, float throttle)
    {
        if (!EngineRunning)
        {
            EngineRpm = 0f;
            return;
        }
        float idle = TorqueCurve.IdleRpm;
        EngineRpm = Gearbox.Selector == GearSelector.Neutral || Gearbox.IsShifting
            ? idle + throttle * (TorqueCurve.MaxRpm - idle) * 0.6f
            : MathF.Max(idle, Gearbox.EngineRpmFromWheels(wheelRadPerSecond));
    }

    /// <summary>Total drive force at the road, signed along the truck's forward axis.</summary>
    private float DriveForce(float throttle)
    {
        float ratio = Gearbox.DriveRatio;
        if (!EngineRunning || ratio == 0f || throttle <= 0f)
        {
            return 0f;
        }
        // The governor eases the throttle off over the last 1.5 km/h below the limit.
        float governor = Math.Clamp((TravelLimitKmh() - TravelSpeedKmh()) / 1.5f, 0f, 1f);
        float radius = setups.Length > 0 ? setups[0].radius : 0.5f;
        float torque = throttle * governor * EngineTorque * TorqueCurve.Evaluate(EngineRpm);
        return torque * ratio * DriveEfficiency / radius;
    }

    /// <summary>Speed in the direction the selected gear drives.</summary>
    private float TravelSpeedKmh() => Gearbox.Selector == GearSelector.Reverse ? -SpeedKmh : SpeedKmh;

    private float TravelLimitKmh() => Gearbox.Selector == GearSelector.Reverse ? ReverseMaxSpeedKmh : MaxSpeedKmh;

    private static float EffectiveMass(float inverseMass, in JSymmetricMatrix inverseInertia, Vector3 arm, Vector3 direction)
    {
        Vector3 rn = Vector3.Cross(arm, direction);
        float k = inverseMass + Vector3.Dot(rn, JitterConvert.Multiply(inverseInertia, rn));
        return k > 0f ? 1f / k : 0f;
    }

    private static void ApplyImpulse(ref Vector3 velocity, ref Vector3 angular, float inverseMass,
        in JSymmetricMatrix inverseInertia, Vector3 impulse, Vector3 arm)
    {
        velocity += impulse * inverseMass;
        angular += JitterConvert.Multiply(inverseInertia, Vector3.Cross(arm, impulse));
    }

    /// <summary>Pairs each wheel with the one across its axle (same length position, other side).</summary>
    private static int[] FindAxlePartners(Vector3[] mounts)
    {
        var partners = new int[mounts.Length];
        for (int i = 0; i < mounts.Length; i++)
        {
            partners[i] = -1;
            for (int j = 0; j < mounts.Length; j++)
            {
                if (j != i && MathF.Abs(mounts[i].Z - mounts[j].Z) < 0.2f && mounts[i].X * mounts[j].X < 0f)
                {
                    partners[i] = j;
                    break;
                }
            }
        }
        return partners;
    }

    private struct WheelWork
    {
        public bool Active;
        public Vector3 Forward;
        public Vector3 Side;
        public Vector3 Arm;
        public Vector3 SideArm;
        public Vector3 ForwardArm;
        public float ForwardMass;
        public float SideMass;
        public float GripLimit;
        public float RollLimit;
        public float Drive;
        public float ForwardGravity;
        public float SideGravity;
        public float ForwardImpulse;
        public float SideImpulse;
    }
}
