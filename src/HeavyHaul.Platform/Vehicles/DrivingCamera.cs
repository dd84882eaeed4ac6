using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Platform.Vehicles;

/// <summary>
/// A chase camera behind and above the truck, looking at the road just ahead of it. It follows with exponential
/// smoothing computed from the frame's time, so it moves the same at 30 and at 144 frames per second. In a turn it
/// swings a little ahead of the truck's heading, into the bend, instead of trailing behind it; while the truck backs
/// up it swings round in front of it to show the way back. The scroll wheel brings it closer or takes it further
/// off. Dragging the drag area orbits it round the truck; once the drag stops it eases back behind.
/// </summary>
public sealed class DrivingCamera : Component
{
    public Transform? target;

    /// <summary>Distance behind the target, in metres, at a zoom of 1.</summary>
    public float distance = 15f;

    /// <summary>Height above the target, in metres, at a zoom of 1.</summary>
    public float height = 6f;

    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float lookHeight = 2f;

    /// <summary>How far ahead of the target, the way the camera faces, the point it looks at lies, in metres.</summary>
    public float lookAhead = 4f;

    /// <summary>How quickly the camera closes on its place, per second (higher is stiffer).</summary>
    public float followSharpness = 5f;

    /// <summary>How quickly the camera swings round to the truck's heading, per second.</summary>
    public float headingSharpness = 4f;

    /// <summary>
    /// How far the camera's heading leads the truck's in a turn, in seconds of the truck's turning: the camera looks
    /// where the truck will face that much later.
    /// </summary>
    public float turnLead = 0.4f;

    /// <summary>The most the camera leads the truck's heading in a turn, in degrees.</summary>
    public float maxTurnLead = 15f;

    /// <summary>While the truck backs up faster than this, in km/h, the camera looks back the way it goes.</summary>
    public float reverseViewKmh = 2f;

    /// <summary>Scale of <see cref="distance"/> and <see cref="height"/>; the scroll wheel changes it between the limits.</summary>
    public float zoom = 1f;

    public float minZoom = 0.6f;

    public float maxZoom = 1.6f;

    /// <summary>Change of <see cref="zoom"/> per step of the scroll wheel (towards the truck for a step up).</summary>
    public float zoomPerWheelStep = 0.1f;

    /// <summary>Degrees of orbit per pixel dragged.</summary>
    public float orbitDegreesPerPixel = 0.3f;

    /// <summary>Seconds after a drag before the camera starts easing back behind the truck.</summary>
    public float orbitReturnDelay = 1f;

    /// <summary>How quickly the orbit eases back, per second.</summary>
    public float orbitReturnSharpness = 2f;

    /// <summary>Far clip plane handed to the camera on this object.</summary>
    public float farClip = 800f;

    private const float YawRateSharpness = 4f;

    private float heading = float.NaN;
    private float targetHeading;
    private float yawRate;
    private float orbitYaw;
    private float orbitPitch;
    private float sinceDrag = float.MaxValue;
    private Camera? view;
    private Transform? carOf;
    private CarController? car;

    /// <summary>Orbit offset from straight behind, in degrees (yaw, pitch).</summary>
    public Vector2 Orbit => new(orbitYaw, orbitPitch);

    /// <summary>The camera's own heading before any orbit, in compass degrees (0 along +Z, 90 along +X).</summary>
    public float Heading => heading;

    /// <summary>True while the camera looks back the way a reversing truck goes.</summary>
    public bool ReverseView { get; private set; }

    /// <summary>Turns the camera round the truck by a pointer drag, in pixels.</summary>
    public void OrbitBy(Vector2 dragPixels)
    {
        orbitYaw = WrapDegrees(orbitYaw + dragPixels.X * orbitDegreesPerPixel);
        orbitPitch = Math.Clamp(orbitPitch - dragPixels.Y * orbitDegreesPerPixel, -15f, 35f);
        sinceDrag = 0f;
    }

    /// <summary>Brings the camera closer (positive steps) or takes it further off, within the zoom limits.</summary>
    public void ZoomBy(float wheelSteps) => zoom = Math.Clamp(zoom - (wheelSteps * zoomPerWheelStep), minZoom, maxZoom);

    /// <summary>Puts the camera straight at its place behind the target, with no smoothing.</summary>
    public void SnapToTarget()
    {
        if (target is null)
        {
            return;
        }

        targetHeading = HeadingOf(target.Forward);
        heading = targetHeading;
        yawRate = 0f;
        orbitYaw = 0f;
        orbitPitch = 0f;
        ReverseView = false;
        Place(1f);
    }

    protected override void Start() => SnapToTarget();

    protected internal override void LateUpdate()
    {
        view ??= GameObject.GetComponent<Camera>();
        if (view is not null && view.farClip != farClip)
        {
            view.farClip = farClip;
        }

        if (target is null)
        {
            return;
        }

        float dt = Engine.Time.DeltaTime;
        if (float.IsNaN(heading))
        {
            SnapToTarget();
            return;
        }

        if (Engine.Input.ScrollWheel != 0f)
        {
            ZoomBy(Engine.Input.ScrollWheel);
        }

        sinceDrag += dt;
        if (sinceDrag > orbitReturnDelay)
        {
            float keep = MathF.Exp(-orbitReturnSharpness * dt);
            orbitYaw *= keep;
            orbitPitch *= keep;
        }

        float truckHeading = HeadingOf(target.Forward);
        if (dt > 0f)
        {
            float rate = WrapDegrees(truckHeading - targetHeading) / dt;
            yawRate += (rate - yawRate) * (1f - MathF.Exp(-YawRateSharpness * dt));
        }

        targetHeading = truckHeading;
        ReverseView = IsBackingUp();
        float lead = Math.Clamp(yawRate * turnLead, -maxTurnLead, maxTurnLead);
        float wanted = truckHeading + lead + (ReverseView ? 180f : 0f);
        heading = WrapDegrees(heading + WrapDegrees(wanted - heading) * (1f - MathF.Exp(-headingSharpness * dt)));
        Place(1f - MathF.Exp(-followSharpness * dt));
    }

    private bool IsBackingUp()
    {
        if (carOf != target)
        {
            carOf = target;
            car = target?.GameObject.GetComponent<CarController>();
        }

        if (car is null)
        {
            return false;
        }

        // Once looking back it stays so until the truck leaves reverse or rolls forward, so a pause while backing
        // into a bay does not swing the view round and back.
        return car.Speed < -reverseViewKmh || (ReverseView && car.Selector == GearSelector.Reverse && car.Speed < 0.5f);
    }

    private void Place(float blend)
    {
        float ahead = heading * MathF.PI / 180f;
        var focus = target!.Position + Vector3.UnitY * lookHeight + new Vector3(MathF.Sin(ahead), 0f, MathF.Cos(ahead)) * lookAhead;
        float yaw = (heading + orbitYaw) * MathF.PI / 180f;
        float pitch = orbitPitch * MathF.PI / 180f;
        var back = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        float away = distance * zoom;
        var desired = target.Position + back * (away * MathF.Cos(pitch))
            + Vector3.UnitY * ((height * zoom) + away * MathF.Sin(pitch));
        Transform.Position = Vector3.Lerp(Transform.Position, desired, blend);
        Transform.LookAt(focus);
    }

    /// <summary>Compass heading in degrees of a direction: 0 along +Z, 90 along +X.</summary>
    private static float HeadingOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
