using System.Numerics;
using HeavyHaul.Platform.Physics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeavyHaul.Platform.Vehicles;

/// <summary>
/// The driving model of a heavy truck, run once per physics step before the world steps. A step runs in phases:
/// the drivetrain (gearbox, engine speed, drive force), the ground (one ray down from each wheel's mount), the
/// suspension (a spring-damper per wheel holds the chassis up), the tyres (each grounded wheel's directions and
/// limits, and the drive), the grip (a few rounds of sequential impulses, like a contact solver, inside a friction
/// circle) and the air drag. Holding still counts gravity in, so a parked truck does not creep down a slope.
/// Works on a Jitter body directly; the <see cref="CarController"/> component wraps it.
/// </summary>
internal sealed class TruckDynamics
{
    private const int GripIterations = 6;
    private const float KmhPerMs = 3.6f;

    /// <summary>Below this throttle the driver counts as off the gas (engine braking, holding still).</summary>
    private const float ThrottleOff = 0.02f;

    private readonly Vector3[] mounts;
    private readonly WheelSetup[] setups;
    private readonly WheelState[] states;
    private readonly int[] antiRollPartner;
    private readonly float[] sideShift;
    private readonly float wheelbase;
    private readonly WheelWork[] work;
    private InputSmoother throttleInput;
    private InputSmoother brakeInput;
    private InputSmoother steerInput;
    private float throttleTarget;
    private float brakeTarget;
    private float steerTarget;

    // What the phases of one step hand on to each other.
    private Chassis chassis;
    private float speed;
    private float driveForce;
    private bool overspeed;
    private bool holding;
    private int drivenGrounded;

    /// <param name="tuning">How the truck drives; read on every step.</param>
    /// <param name="setups">The wheels.</param>
    /// <param name="mountsFromCentreOfMass">Each wheel's mount point in the body's frame, measured from its centre of mass.</param>
    public TruckDynamics(TruckTuning tuning, WheelSetup[] setups, Vector3[] mountsFromCentreOfMass)
    {
        if (setups.Length != mountsFromCentreOfMass.Length)
        {
            throw new ArgumentException("Every wheel needs a mount point.", nameof(mountsFromCentreOfMass));
        }
        Tuning = tuning;
        this.setups = setups;
        mounts = mountsFromCentreOfMass;
        states = new WheelState[setups.Length];
        work = new WheelWork[setups.Length];
        antiRollPartner = FindAxlePartners(mounts);
        sideShift = FindAxleGroupShifts(setups, mounts);
        wheelbase = SteeringLimit.WheelbaseOf(setups);
    }

    public TruckTuning Tuning { get; set; }

    public Gearbox Gearbox { get; } = Gearbox.CreateTruckGearbox();

    public TorqueCurve TorqueCurve { get; } = TorqueCurve.CreateDiesel();

    /// <summary>False once the engine is stopped: no drive, no engine braking, no engine speed.</summary>
    public bool EngineRunning { get; set; } = true;

    /// <summary>Holds the handbrake wheels locked while true.</summary>
    public bool Handbrake { get; set; }

    public ReadOnlySpan<WheelState> Wheels => states;

    /// <summary>Forward speed in km/h, negative while rolling backwards.</summary>
    public float SpeedKmh { get; private set; }

    public float EngineRpm { get; private set; }

    /// <summary>The smoothed inputs actually in use.</summary>
    public float Throttle => throttleInput.Value;

    public float Brake => brakeInput.Value;

    public float Steer => steerInput.Value;

    private float WheelRadius => setups.Length > 0 ? setups[0].radius : 0.5f;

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
        var (throttle, brake, steer) = SmoothInputs(dt);
        chassis = new Chassis(body);
        Vector3 startVelocity = chassis.Velocity;
        Vector3 startAngular = chassis.Angular;

        RunDrivetrain(throttle, dt);
        FindGround(body, rays, steer, dt);
        PushSuspension(body.Mass, dt);
        SetUpTyres(brake, throttle, gravity, dt);
        SolveGrip();
        ApplyAirDrag(dt);

        velocityChange = chassis.Velocity - startVelocity;
        angularChange = chassis.Angular - startAngular;
    }

    /// <summary>Moves each applied input towards the driver's at its tuned rate.</summary>
    private (float Throttle, float Brake, float Steer) SmoothInputs(float dt)
    {
        var t = Tuning;
        throttleInput.RiseRate = t.throttleRise;
        throttleInput.ReturnRate = t.throttleReturn;
        brakeInput.RiseRate = t.brakeRise;
        brakeInput.ReturnRate = t.brakeReturn;
        steerInput.RiseRate = SteeringLimit.RiseRate(t.steerRise, t.steerRiseAtSpeed, SpeedKmh);
        steerInput.ReturnRate = t.steerReturn;
        return (throttleInput.Step(throttleTarget, dt), brakeInput.Step(brakeTarget, dt), steerInput.Step(steerTarget, dt));
    }

    /// <summary>Drivetrain: the gearbox follows the road speed, the engine the gearbox, the drive force the throttle.</summary>
    private void RunDrivetrain(float throttle, float dt)
    {
        speed = Vector3.Dot(chassis.Velocity, chassis.Forward);
        SpeedKmh = speed * KmhPerMs;
        float wheelSpin = speed / WheelRadius;
        Gearbox.Step(wheelSpin, dt);
        UpdateEngineRpm(wheelSpin, throttle);
        driveForce = DriveForce(throttle);
        holding = throttle < ThrottleOff && MathF.Abs(speed) < 0.6f;
        overspeed = Gearbox.DriveRatio != 0f && EngineRunning && TravelSpeedKmh() > TravelLimitKmh() + 1f;
    }

    /// <summary>Ground: each wheel's ray finds the road under it, if the suspension reaches it.</summary>
    private void FindGround(RigidBody body, RayQuery rays, float steer, float dt)
    {
        float wheelAngle = steer * SteeringLimit.MaxAngle(Tuning.steerAngle, SpeedKmh, wheelbase, Tuning.steerLateralLimit);
        drivenGrounded = 0;
        for (int i = 0; i < setups.Length; i++)
        {
            ref var state = ref states[i];
            var setup = setups[i];
            state.SteerAngle = setup.steered ? wheelAngle : 0f;
            Vector3 mount = chassis.Centre + Vector3.Transform(mounts[i], chassis.Rotation);
            float reach = setup.suspensionLength + setup.radius;
            state.IsGrounded = rays.Cast(mount, -chassis.Up, reach, includeTriggers: false, body, out _, out var normal, out float distance);
            state.SpinAngle += speed / setup.radius * dt;
            if (!state.IsGrounded)
            {
                state.Compression = 0f;
                state.SuspensionDistance = setup.suspensionLength;
                state.Load = 0f;
                continue;
            }
            state.ContactNormal = normal;
            state.ContactPoint = mount - chassis.Up * distance;
            state.SuspensionDistance = distance - setup.radius;
            state.Compression = reach - distance;
            if (setup.driven)
            {
                drivenGrounded++;
            }
        }
    }

    /// <summary>Suspension: each grounded wheel's spring, damper, anti-roll bar and bump stop push the chassis up.</summary>
    private void PushSuspension(float mass, float dt)
    {
        var t = Tuning;
        float cornerMass = mass / Math.Max(1, setups.Length);
        float stiffness = SuspensionSpring.StiffnessFor(cornerMass, t.springFrequency);
        float damping = SuspensionSpring.DampingFor(cornerMass, stiffness, t.dampingRatio);
        for (int i = 0; i < setups.Length; i++)
        {
            ref var state = ref states[i];
            if (!state.IsGrounded)
            {
                continue;
            }
            Vector3 r = state.ContactPoint - chassis.Centre;
            float compressionSpeed = -Vector3.Dot(chassis.PointVelocity(r), state.ContactNormal);
            float force = SuspensionSpring.Force(state.Compression, compressionSpeed, stiffness, damping);
            int partner = antiRollPartner[i];
            if (partner >= 0)
            {
                float other = states[partner].IsGrounded ? states[partner].Compression : 0f;
                force += t.antiRoll * (state.Compression - other);
            }
            // Past the end of travel the bump stop takes over, much stiffer than the spring.
            float overTravel = state.Compression - setups[i].suspensionLength;
            if (overTravel > 0f)
            {
                force += stiffness * 10f * overTravel;
            }
            force = MathF.Max(0f, force);
            state.Load = force;
            chassis.ApplyImpulse(state.ContactNormal * (force * dt), r);
        }
    }

    /// <summary>Tyres: each loaded wheel's directions, grip and rolling limits and effective masses; the drive goes on.</summary>
    private void SetUpTyres(float brake, float throttle, Vector3 gravity, float dt)
    {
        float rollInfluence = Tuning.rollInfluence;
        float grip = Tuning.grip;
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
                ? Vector3.Transform(chassis.Forward, Quaternion.CreateFromAxisAngle(chassis.Up, state.SteerAngle * MathF.PI / 180f))
                : chassis.Forward;
            wheelForward -= n * Vector3.Dot(wheelForward, n);
            if (wheelForward.LengthSquared() < 1e-8f)
            {
                w.Active = false;
                continue;
            }
            w.Forward = Vector3.Normalize(wheelForward);
            w.Side = Vector3.Cross(n, w.Forward);
            w.Arm = state.ContactPoint - chassis.Centre;
            // Grip acts a little below the centre of mass rather than at the road: less roll for the same
            // cornering. Drive and brakes act at the centre of mass's height: applied at the road, they
            // let the body pitch about the tyres, and springs and grip then rock it at rest.
            float height = Vector3.Dot(w.Arm, chassis.Up);
            w.SideArm = w.Arm - chassis.Up * (height * (1f - rollInfluence)) + chassis.Forward * sideShift[i];
            w.ForwardArm = w.Arm - chassis.Up * height;
            w.ForwardMass = chassis.EffectiveMass(w.ForwardArm, w.Forward);
            w.SideMass = chassis.EffectiveMass(w.SideArm, w.Side);
            w.GripLimit = grip * state.Load * dt;
            w.ForwardGravity = Vector3.Dot(gravity, w.Forward) * dt;
            w.SideGravity = Vector3.Dot(gravity, w.Side) * dt;

            float drive = setup.driven && drivenGrounded > 0 ? driveForce / drivenGrounded * dt : 0f;
            w.Drive = Math.Clamp(drive, -w.GripLimit, w.GripLimit);
            w.RollLimit = RollingLimit(setup, state.Load, brake, throttle) * dt;
            w.RollLimit = MathF.Min(w.RollLimit, MathF.Sqrt(MathF.Max(0f, w.GripLimit * w.GripLimit - w.Drive * w.Drive)));
            w.ForwardImpulse = 0f;
            w.SideImpulse = 0f;
            chassis.ApplyImpulse(w.Forward * w.Drive, w.ForwardArm);
        }
    }

    /// <summary>Grip: rounds of impulses that stop each tyre rolling or sliding, each within what its limits leave.</summary>
    private void SolveGrip()
    {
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
                float wanted = -(Vector3.Dot(chassis.PointVelocity(w.ForwardArm), w.Forward) + w.ForwardGravity) * w.ForwardMass;
                float old = w.ForwardImpulse;
                w.ForwardImpulse = Math.Clamp(old + wanted, -w.RollLimit, w.RollLimit);
                chassis.ApplyImpulse(w.Forward * (w.ForwardImpulse - old), w.ForwardArm);

                // Sideways: whatever the friction circle leaves after drive and braking.
                float used = w.Drive + w.ForwardImpulse;
                float sideLimit = MathF.Sqrt(MathF.Max(0f, w.GripLimit * w.GripLimit - used * used));
                wanted = -(Vector3.Dot(chassis.PointVelocity(w.SideArm), w.Side) + w.SideGravity) * w.SideMass;
                old = w.SideImpulse;
                w.SideImpulse = Math.Clamp(old + wanted, -sideLimit, sideLimit);
                chassis.ApplyImpulse(w.Side * (w.SideImpulse - old), w.SideArm);
            }
        }
    }

    /// <summary>Drag: the air pushes back at the centre of mass, with the square of the speed.</summary>
    private void ApplyAirDrag(float dt)
    {
        float airspeed = chassis.Velocity.Length();
        if (airspeed > 0.01f)
        {
            float drag = 0.5f * 1.2f * Tuning.dragArea * airspeed * airspeed * dt * chassis.InverseMass;
            chassis.Velocity -= chassis.Velocity / airspeed * MathF.Min(drag, airspeed);
        }
    }

    /// <summary>The most the rolling direction may push back on a wheel, in newtons: resistance, brakes, holds.</summary>
    private float RollingLimit(WheelSetup setup, float load, float brake, float throttle)
    {
        var t = Tuning;
        float limit = t.rollingResistance * load;
        if (brake > 0f)
        {
            limit += brake * t.brakeTorque / setup.radius;
        }
        if ((Handbrake && setup.handbrake) || holding)
        {
            limit += t.grip * load;
        }
        if (throttle < ThrottleOff && EngineRunning && Gearbox.DriveRatio != 0f && setup.driven && drivenGrounded > 0)
        {
            limit += t.engineBrakeForce / drivenGrounded;
        }

        // Over the governed speed (the limit was lowered, or a long descent) the retarder comes in.
        if (overspeed && setup.driven && drivenGrounded > 0)
        {
            limit += t.retarderForce / drivenGrounded;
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
        float torque = throttle * governor * Tuning.engineTorque * TorqueCurve.Evaluate(EngineRpm);
        return torque * ratio * Tuning.driveEfficiency / WheelRadius;
    }

    /// <summary>Speed in the direction the selected gear drives.</summary>
    private float TravelSpeedKmh() => Gearbox.Selector == GearSelector.Reverse ? -SpeedKmh : SpeedKmh;

    private float TravelLimitKmh() => Gearbox.Selector == GearSelector.Reverse ? Tuning.maxReverseSpeed : Tuning.maxSpeed;

    /// <summary>
    /// How far along the truck each wheel's sideways grip is moved, to the middle of its group of axles (the steered
    /// ones, the fixed ones). A tandem of two fixed axles then holds sideways as one axle between them, as its tyres'
    /// give lets a real one do, instead of each axle scrubbing against the other: a three-axle truck turns round in
    /// the circle its wheelbase and lock give it.
    /// </summary>
    private static float[] FindAxleGroupShifts(WheelSetup[] setups, Vector3[] mounts)
    {
        var shifts = new float[mounts.Length];
        for (int i = 0; i < mounts.Length; i++)
        {
            float sum = 0f;
            int count = 0;
            for (int j = 0; j < mounts.Length; j++)
            {
                if (setups[j].steered == setups[i].steered)
                {
                    sum += Vector3.Dot(mounts[j], VehicleAxes.Forward);
                    count++;
                }
            }
            shifts[i] = (sum / count) - Vector3.Dot(mounts[i], VehicleAxes.Forward);
        }
        return shifts;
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

    /// <summary>The chassis as the step sees it: its pose, and the velocity that the phases change by impulses.</summary>
    private struct Chassis
    {
        public Chassis(RigidBody body)
        {
            Centre = body.Position.ToNumerics();
            Rotation = body.Orientation.ToNumerics();
            Up = Vector3.Transform(Vector3.UnitY, Rotation);
            Forward = Vector3.Transform(VehicleAxes.Forward, Rotation);
            Velocity = body.Velocity.ToNumerics();
            Angular = body.AngularVelocity.ToNumerics();
            InverseMass = 1f / body.Mass;
            InverseInertia = body.Data.InverseInertiaWorld;
        }

        /// <summary>The centre of mass, in world space.</summary>
        public Vector3 Centre;
        public Quaternion Rotation;
        public Vector3 Up;
        public Vector3 Forward;
        public Vector3 Velocity;
        public Vector3 Angular;
        public float InverseMass;
        public JSymmetricMatrix InverseInertia;

        /// <summary>Velocity of the point at <paramref name="arm"/> from the centre of mass.</summary>
        public readonly Vector3 PointVelocity(Vector3 arm) => Velocity + Vector3.Cross(Angular, arm);

        public void ApplyImpulse(Vector3 impulse, Vector3 arm)
        {
            Velocity += impulse * InverseMass;
            Angular += JitterConvert.Multiply(InverseInertia, Vector3.Cross(arm, impulse));
        }

        /// <summary>The mass an impulse along <paramref name="direction"/> at <paramref name="arm"/> meets.</summary>
        public readonly float EffectiveMass(Vector3 arm, Vector3 direction)
        {
            Vector3 rn = Vector3.Cross(arm, direction);
            float k = InverseMass + Vector3.Dot(rn, JitterConvert.Multiply(InverseInertia, rn));
            return k > 0f ? 1f / k : 0f;
        }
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
