using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Vehicles;

/// <summary>
/// Everything that sets how a truck drives, each value written here once. The driving model reads it on every
/// physics step, so a change while driving acts at once. A template copy of a truck gets its own copy.
/// </summary>
public sealed class TruckTuning : ITemplateCopyable
{
    /// <summary>Top speed in km/h; the governor holds it on the flat.</summary>
    public float maxSpeed = 90f;

    /// <summary>Top speed in reverse, in km/h.</summary>
    public float maxReverseSpeed = 15f;

    /// <summary>Peak engine torque in newton metres.</summary>
    public float engineTorque = 2400f;

    /// <summary>Share of the engine's torque that reaches the road.</summary>
    public float driveEfficiency = 0.9f;

    /// <summary>Brake torque of each wheel at full pedal, in newton metres.</summary>
    public float brakeTorque = 10000f;

    /// <summary>
    /// Drag of the driven wheels with the throttle shut in gear (the engine and its exhaust brake), in newtons in
    /// all. Strong enough that lifting off well before a bend slows the truck for it: some 0.8 m/s² of the
    /// 0.6 to 1 m/s² that a truck loses when the driver lifts at 50 km/h on the level.
    /// </summary>
    public float engineBrakeForce = 8000f;

    /// <summary>Extra drag of the driven wheels while over the governed speed (a long descent), in newtons in all.</summary>
    public float retarderForce = 25000f;

    /// <summary>Rolling resistance as a share of each tyre's load.</summary>
    public float rollingResistance = 0.008f;

    /// <summary>Frontal area times drag coefficient, in square metres.</summary>
    public float dragArea = 6f;

    /// <summary>Full steering lock in degrees, available when manoeuvring; less is given at speed.</summary>
    public float steerAngle = 35f;

    /// <summary>
    /// Full steering at speed turns the truck with no more than this sideways acceleration, in m/s²: about what a
    /// laden lorry takes on a bend, well inside what the tyres hold, so a held key never slides the truck wide, and
    /// held through a bend of the levels' roads (20 m round) at 30 to 35 km/h it follows the bend.
    /// </summary>
    public float steerLateralLimit = 4.5f;

    /// <summary>Tyre friction coefficient.</summary>
    public float grip = 0.9f;

    /// <summary>
    /// How high the tyres' sideways grip acts: 1 at the road, 0 at the centre of mass's height. Below 1 the body
    /// rolls less in a turn for the same cornering.
    /// </summary>
    public float rollInfluence = 0.3f;

    /// <summary>Natural frequency of each corner's spring, in hertz.</summary>
    public float springFrequency = 1.6f;

    /// <summary>Damping of each corner's spring (1 = critically damped).</summary>
    public float dampingRatio = 0.5f;

    /// <summary>Stiffness of each axle's anti-roll bar, in newtons per metre of difference.</summary>
    public float antiRoll = 150000f;

    /// <summary>How fast the applied throttle follows the driver's, in full travels per second.</summary>
    public float throttleRise = 2.5f;

    /// <summary>How fast the applied throttle falls back when the driver lets go, in full travels per second.</summary>
    public float throttleReturn = 5f;

    /// <summary>How fast the applied brake follows the driver's, in full travels per second.</summary>
    public float brakeRise = 4f;

    /// <summary>How fast the applied brake falls back when the driver lets go, in full travels per second.</summary>
    public float brakeReturn = 6f;

    /// <summary>
    /// How fast the steering follows the driver away from centre when manoeuvring (up to 10 km/h), in shares of the
    /// lock per second: a held key reaches full lock in 0.4 s, and a tap of a tenth of a second gives a quarter of it.
    /// </summary>
    public float steerRise = 2.5f;

    /// <summary>
    /// How fast the steering follows the driver away from centre at 60 km/h and over, in shares of the lock available
    /// there per second: a held key takes 0.8 s to full steering, so a tap is a small correction and a hold does not
    /// overshoot the bend. Between the two speeds the rate eases from one to the other.
    /// </summary>
    public float steerRiseAtSpeed = 1.25f;

    /// <summary>How fast the steering comes back towards centre, in shares of the lock per second: a let-go key centres in 0.2 s.</summary>
    public float steerReturn = 5f;

    object ITemplateCopyable.CopyForTemplate(Func<object?, object?> remap) => MemberwiseClone();
}
