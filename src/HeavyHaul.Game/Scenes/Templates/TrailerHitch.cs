using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Swings a trailer about its kingpin as the truck drives: the trailer's axles are dragged along behind the kingpin
/// (a tractrix), so it follows the truck round bends instead of sweeping out rigidly. Only the look moves; the
/// truck's body alone takes part in physics. Sits on the trailer object, whose origin is the kingpin.
/// </summary>
public sealed class TrailerHitch : Component
{
    /// <summary>From the kingpin back to the middle of the trailer's axles, in the trailer's own units.</summary>
    public float trailerLength = 7.6f;

    /// <summary>The largest angle the trailer may swing to either side of the truck, in degrees.</summary>
    public float maxAngle = 75f;

    /// <summary>A jump of the kingpin longer than this (a teleport) puts the trailer straight behind again.</summary>
    private const float JumpDistance = 3f;

    private Vector2 axle;
    private Vector2 lastKingpin;
    private bool placed;

    /// <summary>The trailer's swing from straight behind, in degrees; positive swings its back towards the truck's left.</summary>
    public float Angle { get; private set; }

    protected override void OnEnable()
    {
        placed = false;
        Angle = 0f;
        Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }

        var kingpin = Flat(Transform.Position);
        var truckForward = Flat(parent.Forward);
        if (truckForward.LengthSquared() < 1e-6f)
        {
            return;
        }

        truckForward = Vector2.Normalize(truckForward);
        float length = trailerLength * Transform.LossyScale.Z;
        if (!placed || Vector2.Distance(kingpin, lastKingpin) > JumpDistance)
        {
            axle = kingpin - (truckForward * length);
            placed = true;
        }

        lastKingpin = kingpin;
        var towards = kingpin - axle;
        if (towards.LengthSquared() < 1e-6f)
        {
            return;
        }

        var trailerForward = Vector2.Normalize(towards);
        float swing = SignedAngle(truckForward, trailerForward);
        swing = Math.Clamp(swing, -maxAngle, maxAngle);
        Angle = swing;

        // The swing is a turn about the truck's up axis; kept within the limit, the axles are put back on that line.
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, swing * MathUtil.Deg2Rad);
        axle = kingpin - (Rotate(truckForward, swing) * length);
    }

    /// <summary>Compass angle from <paramref name="from"/> to <paramref name="to"/> in degrees, positive clockwise seen from above.</summary>
    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        float headingFrom = MathF.Atan2(from.X, from.Y);
        float headingTo = MathF.Atan2(to.X, to.Y);
        return MathUtil.DeltaAngle(headingFrom * MathUtil.Rad2Deg, headingTo * MathUtil.Rad2Deg);
    }

    private static Vector2 Rotate(Vector2 direction, float degrees)
    {
        float heading = MathF.Atan2(direction.X, direction.Y) + (degrees * MathUtil.Deg2Rad);
        return new Vector2(MathF.Sin(heading), MathF.Cos(heading));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
