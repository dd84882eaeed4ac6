using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Platform.Vehicles;

/// <summary>
/// A chase camera behind and above the truck. It follows with exponential smoothing computed from
/// the frame's time, so it moves the same at 30 and at 144 frames per second. Dragging the drag area
/// orbits it round the truck; once the drag stops it eases back behind.
/// </summary>
public sealed class DrivingCamera : Component
{
    public Transform? target;

    /// <summary>Distance behind the target, in metres.</summary>
    public float distance = 15f;

    /// <summary>Height above the target, in metres.</summary>
    public float height = 6f;

    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float lookHeight = 2f;

    /// <summary>How quickly the camera closes on its place, per second (higher is stiffer).</summary>
    public float followSharpness = 5f;

    /// <summary>How quickly the camera swings round to the truck's heading, per second.</summary>
    public float headingSharpness = 3f;

    /// <summary>Degrees of orbit per pixel dragged.</summary>
    public float orbitDegreesPerPixel = 0.3f;

    /// <summary>Seconds after a drag before the camera starts easing back behind the truck.</summary>
    public float orbitReturnDelay = 1f;

    /// <summary>How quickly the orbit eases back, per second.</summary>
    public float orbitReturnSharpness = 2f;

    /// <summary>Far clip plane handed to the camera on this object.</summary>
    public float farClip = 800f;

    private float heading = float.NaN;
    private float orbitYaw;
    private float orbitPitch;
    private float sinceDrag = float.MaxValue;
    private Camera? view;

    /// <summary>Orbit offset from straight behind, in degrees (yaw, pitch).</summary>
    public Vector2 Orbit => new(orbitYaw, orbitPitch);

    /// <summary>Turns the camera round the truck by a pointer drag, in pixels.</summary>
    public void OrbitBy(Vector2 dragPixels)
    {
        orbitYaw = WrapDegrees(orbitYaw + dragPixels.X * orbitDegreesPerPixel);
        orbitPitch = Math.Clamp(orbitPitch - dragPixels.Y * orbitDegreesPerPixel, -15f, 35f);
        sinceDrag = 0f;
    }

    /// <summary>Puts the camera straight at its place behind the target, with no smoothing.</summary>
    public void SnapToTarget()
    {
        if (target is null)
        {
            return;
        }

        heading = HeadingOf(target.Forward);
        orbitYaw = 0f;
        orbitPitch = 0f;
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

        sinceDrag += dt;
        if (sinceDrag > orbitReturnDelay)
        {
            float keep = MathF.Exp(-orbitReturnSharpness * dt);
            orbitYaw *= keep;
            orbitPitch *= keep;
        }

        float wanted = HeadingOf(target.Forward);
        heading = WrapDegrees(heading + WrapDegrees(wanted - heading) * (1f - MathF.Exp(-headingSharpness * dt)));
        Place(1f - MathF.Exp(-followSharpness * dt));
    }

    private void Place(float blend)
    {
        var focus = target!.Position + Vector3.UnitY * lookHeight;
        float yaw = (heading + orbitYaw) * MathF.PI / 180f;
        float pitch = orbitPitch * MathF.PI / 180f;
        var back = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        var desired = target.Position + back * (distance * MathF.Cos(pitch))
            + Vector3.UnitY * (height + distance * MathF.Sin(pitch));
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
