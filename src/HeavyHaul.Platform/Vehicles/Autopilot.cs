using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Vehicles;

/// <summary>What the autopilot is doing.</summary>
public enum AutopilotState
{
    Driving,
    Stopping,
    Parked,
    Off,
}

/// <summary>
/// Drives the truck on the same object along a list of points (pure pursuit on the path ahead), slows
/// for bends, and can finish by stopping over a parking marker lined up with the marker's forward
/// and holding still there. It can drive the points in reverse gear too, rear first, to back onto a
/// marker that faces the way out. Works the same headless and in the window: it only sets the truck's
/// inputs each physics step.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>The points to follow, in order (world space; height is ignored).</summary>
    public List<Vector3> route = [];

    /// <summary>A marker to park on at the end of the route, or null to stop at the last point.</summary>
    public Transform? marker;

    /// <summary>Tag the ground under the truck must carry for it to count as parked.</summary>
    public string markerTag = "ParkingMarker";

    /// <summary>Cruising speed on straights, in km/h.</summary>
    public float cruiseSpeed = 35f;

    /// <summary>Largest heading error in degrees that still counts as lined up with the marker.</summary>
    public float alignmentTolerance = 20f;

    /// <summary>Straight run-in before the marker, so the truck arrives lined up with it.</summary>
    public float approachLength = 14f;

    /// <summary>
    /// True: the route is driven in reverse gear, the rear of the truck leading. A marker is then backed onto,
    /// the truck still facing the marker's forward.
    /// </summary>
    public bool reverse;

    /// <summary>Top speed while reversing, in km/h: a walking pace, with the mirrors to watch.</summary>
    public float reverseSpeed = 7f;

    /// <summary>
    /// How far ahead of the truck's origin, along its forward, the point lies that must stop over the marker (the
    /// truck's parking reference).
    /// </summary>
    public float parkingPointAhead;

    private const float LateralAcceleration = 1.6f;
    private const float Deceleration = 1.4f;
    private const float StillSpeedKmh = 0.3f;
    private const float HoldBeforeParked = 0.5f;

    private readonly List<Vector2> path = [];
    private float[] cumulative = [];
    private CarController? car;
    private int segment;
    private float stillTime;

    public AutopilotState State { get; private set; } = AutopilotState.Driving;

    /// <summary>True once the truck has come to rest on the marker, lined up, and held still there.</summary>
    public bool IsParked => State == AutopilotState.Parked;

    /// <summary>Game time at which the truck was found parked, or null.</summary>
    public double? ParkedAt { get; private set; }

    /// <summary>Distance still to drive along the path, in metres.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>Raised once when the truck has parked.</summary>
    public event Action<Autopilot>? Parked;

    /// <summary>Takes over again from the truck's present place (after the route or marker changed).</summary>
    public void Restart()
    {
        path.Clear();
        State = AutopilotState.Driving;
        ParkedAt = null;
        stillTime = 0f;

        // Parked, it had set the handbrake; it drives off with the handbrake let go.
        if (car is not null)
        {
            car.Handbrake = false;
        }
    }

    /// <summary>Hands the truck back to the driver.</summary>
    public void Stop()
    {
        State = AutopilotState.Off;
        car?.SetInput(0f, 0f, 0f);
        if (car is not null)
        {
            car.Handbrake = false;
        }
    }

    /// <summary>
    /// Whether the truck stands on the marker: a ray from above its parking point finds the marker's tag, and
    /// its heading is within the tolerance of the marker's forward.
    /// </summary>
    public bool IsOverMarkerAndAligned()
    {
        if (marker is null)
        {
            return false;
        }

        // From above the parking point; the truck's own colliders are skipped.
        var origin = Transform.Position + (Transform.Forward * parkingPointAhead) + (Transform.Up * 1.0f);
        if (!Engine.Physics.Raycast(origin, -Transform.Up, 3f, out var hit, hitTriggers: true, car?.Rigidbody) || hit.Tag != markerTag)
        {
            return false;
        }

        return HeadingError(Transform.Forward, marker.Forward) <= alignmentTolerance;
    }

    /// <summary>Angle in degrees between two headings, seen from above.</summary>
    public static float HeadingError(Vector3 a, Vector3 b)
    {
        var fa = Vector2.Normalize(new Vector2(a.X, a.Z));
        var fb = Vector2.Normalize(new Vector2(b.X, b.Z));
        return MathF.Acos(Math.Clamp(Vector2.Dot(fa, fb), -1f, 1f)) * 180f / MathF.PI;
    }

    protected internal override void FixedUpdate()
    {
        car ??= GameObject.GetComponent<CarController>();
        if (car is null || State == AutopilotState.Off)
        {
            return;
        }

        if (path.Count == 0)
        {
            BuildPath();
        }

        if (State == AutopilotState.Parked)
        {
            car.SetInput(0f, 1f, 0f);
            car.Handbrake = true;
            return;
        }

        var position = Flat(Transform.Position);
        AdvanceSegment(position);
        float along = DistanceAlong(position);
        RemainingDistance = MathF.Max(0f, cumulative[^1] - along);

        // The speed along the way it is going: reversing, backwards is forwards.
        float speed = reverse ? -car.Speed : car.Speed;
        float steer = PursuitSteer(position, along, speed);
        if (!InWantedGear(speed, steer))
        {
            return;
        }

        float target = MathF.Min(TargetSpeed(along, RemainingDistance), reverse ? reverseSpeed : float.MaxValue);
        float throttle = 0f, brake = 0f;
        if (RemainingDistance < 0.4f || State == AutopilotState.Stopping)
        {
            State = AutopilotState.Stopping;
            brake = 1f;
        }
        else
        {
            float error = target - speed;
            throttle = Math.Clamp(error * 0.25f, 0f, 1f);
            brake = Math.Clamp(-error * 0.15f, 0f, 1f);
        }

        car.SetInput(throttle, brake, steer);
        if (State == AutopilotState.Stopping)
        {
            UpdateStopped(speed);
        }
    }

    /// <summary>
    /// Puts the lever in drive, or in reverse for a reversed route, once the truck has stopped; until then it
    /// brakes. False while the gear is not yet the one wanted.
    /// </summary>
    private bool InWantedGear(float speedKmh, float steer)
    {
        var wanted = reverse ? GearSelector.Reverse : GearSelector.Drive;
        if (car!.Selector == wanted)
        {
            return true;
        }

        if (MathF.Abs(speedKmh) <= StillSpeedKmh)
        {
            car.SelectGear(wanted);
            return true;
        }

        car.SetInput(0f, 1f, steer);
        return false;
    }

    private void UpdateStopped(float speedKmh)
    {
        if (MathF.Abs(speedKmh) > StillSpeedKmh)
        {
            stillTime = 0f;
            return;
        }

        stillTime += EngineTime.FixedDeltaTime;
        if (stillTime < HoldBeforeParked)
        {
            return;
        }

        if (marker is null || IsOverMarkerAndAligned())
        {
            State = AutopilotState.Parked;
            ParkedAt = Engine.Time.Time;
            car!.Handbrake = true;
            Parked?.Invoke(this);
        }
    }

    private void BuildPath()
    {
        path.Clear();
        path.Add(Flat(Transform.Position));
        foreach (var point in route)
        {
            AddPoint(Flat(point));
        }

        if (marker is not null)
        {
            var forward = Vector2.Normalize(Flat(marker.Forward));
            var end = Flat(marker.Position) - (forward * parkingPointAhead);

            // The run-in lies behind the marker when driving on, in front of it when backing on.
            var travel = reverse ? -forward : forward;
            AddPoint(end - travel * approachLength);
            AddPoint(end);
        }

        cumulative = new float[path.Count];
        for (int i = 1; i < path.Count; i++)
        {
            cumulative[i] = cumulative[i - 1] + Vector2.Distance(path[i - 1], path[i]);
        }

        segment = 0;
    }

    private void AddPoint(Vector2 point)
    {
        if (Vector2.Distance(path[^1], point) > 0.5f)
        {
            path.Add(point);
        }
    }

    /// <summary>Moves on to the next segment once the truck is past the end of this one.</summary>
    private void AdvanceSegment(Vector2 position)
    {
        while (segment < path.Count - 2)
        {
            var a = path[segment];
            var b = path[segment + 1];
            var ab = b - a;
            float t = Vector2.Dot(position - a, ab) / ab.LengthSquared();
            if (t < 1f)
            {
                break;
            }

            segment++;
        }
    }

    private float DistanceAlong(Vector2 position)
    {
        if (path.Count < 2)
        {
            return 0f;
        }

        var a = path[segment];
        var b = path[segment + 1];
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(position - a, ab) / ab.LengthSquared(), 0f, 1.2f);
        return cumulative[segment] + t * ab.Length();
    }

    private Vector2 PointAt(float distance)
    {
        if (distance >= cumulative[^1])
        {
            // Past the end, keep aiming straight on along the last segment.
            var last = path[^1];
            var dir = Vector2.Normalize(last - path[^2]);
            return last + dir * (distance - cumulative[^1]);
        }

        int i = Math.Max(segment, 0);
        while (i < path.Count - 2 && cumulative[i + 1] < distance)
        {
            i++;
        }

        float length = cumulative[i + 1] - cumulative[i];
        float t = length > 0f ? (distance - cumulative[i]) / length : 0f;
        return Vector2.Lerp(path[i], path[i + 1], Math.Clamp(t, 0f, 1f));
    }

    /// <summary>Pure pursuit: steer onto the arc that passes through a point a little way ahead on the path.</summary>
    private float PursuitSteer(Vector2 position, float along, float speedKmh)
    {
        float lookahead = Math.Clamp(5f + MathF.Abs(speedKmh) * 0.15f, 6f, 14f);
        var target = PointAt(along + lookahead);
        // Steering geometry works from the rear axles; the truck's origin is close enough to them.
        var right = Vector2.Normalize(Flat(Transform.Right));
        var offset = target - position;
        float x = Vector2.Dot(offset, right);
        float distanceSquared = MathF.Max(offset.LengthSquared(), 1f);
        float curvature = 2f * x / distanceSquared;
        float wheelAngle = MathF.Atan(curvature * car!.Wheelbase) * 180f / MathF.PI;
        float lockNow = MathF.Max(car.SteerLockNow, 1f);
        return Math.Clamp(wheelAngle / lockNow, -1f, 1f);
    }

    /// <summary>Cruise, slower where the path bends ahead, and a braking curve down to the end.</summary>
    private float TargetSpeed(float along, float remaining)
    {
        float target = cruiseSpeed;
        // Look over the next stretch for the sharpest bend and slow for it in time.
        for (float d = 4f; d <= 30f; d += 4f)
        {
            float bend = TurnAngleAt(along + d);
            if (bend > 0.01f)
            {
                float radius = 4f / bend;
                float cornerKmh = MathF.Sqrt(LateralAcceleration * radius) * 3.6f;
                float brakingRoom = MathF.Sqrt(cornerKmh * cornerKmh / 12.96f + 2f * Deceleration * d) * 3.6f;
                target = MathF.Min(target, MathF.Max(cornerKmh, MathF.Min(brakingRoom, cruiseSpeed)));
            }
        }

        float stopKmh = MathF.Sqrt(2f * Deceleration * MathF.Max(0f, remaining - 0.3f)) * 3.6f;
        return MathF.Min(target, MathF.Max(stopKmh, remaining > 1f ? 4f : 0f));
    }

    /// <summary>How much the path turns over the 4 m from <paramref name="distance"/>, in radians.</summary>
    private float TurnAngleAt(float distance)
    {
        var a = PointAt(distance - 2f);
        var b = PointAt(distance);
        var c = PointAt(distance + 2f);
        var ab = b - a;
        var bc = c - b;
        if (ab.LengthSquared() < 1e-4f || bc.LengthSquared() < 1e-4f)
        {
            return 0f;
        }

        float cos = Vector2.Dot(Vector2.Normalize(ab), Vector2.Normalize(bc));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
