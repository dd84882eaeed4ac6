using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// Tells the driver what is missing while the truck stands on a parking pad but the pad's bar does not fill: the
/// truck's detector (under its cab) has not reached the pad yet ("drive further"), has gone past it ("back up a
/// little"), or the truck stands too far across it or alongside it ("align the truck"). Looks down from the
/// detector, from points along the truck and to either side, the way the detector does; says nothing while the bar
/// fills or away from pads.
/// The looking down is nearly all the hint costs, so it looks again only when the answer can have changed: once the
/// detector has moved or turned a little since it last looked, or a moment later (a pad can come or go under a
/// truck that stands still); while the bar fills there is nothing to say and it does not look at all.
/// </summary>
public sealed class ParkingHint : Component
{
    public const string DriveFurther = "drive further";
    public const string AlignTheTruck = "align the truck";
    public const string BackUp = "back up a little";

    /// <summary>Where along the truck, in metres ahead of its detector, a pad counts as under it: from the front
    /// bumper back to the end of a hitched trailer.</summary>
    private static readonly float[] Probes = [3f, -2f, -5f, -8f, -11f, -14f];

    /// <summary>How far to either side of the detector a pad counts as beside the truck, in metres.</summary>
    private const float Beside = 4f;

    /// <summary>How far, in metres, the detector moves before the hint looks again.</summary>
    private const float LookAgainDistance = 1f;

    /// <summary>How far, in degrees, the detector turns before the hint looks again.</summary>
    private const float LookAgainTurn = 5f;

    /// <summary>The longest, in seconds of game time, the hint goes without looking.</summary>
    private const double LookAgainInterval = 0.2;

    /// <summary>Shows the hint.</summary>
    public Text? text;

    /// <summary>Shown while there is a hint; the text's backing.</summary>
    public GameObject? panel;

    private GameObject? truck;
    private RayCastControllerScript? detector;
    private Rigidbody? body;

    /// <summary>Where the detector stood and faced, and when, the last time the hint looked, and what it saw.</summary>
    private Vector3 lookedFrom;
    private Vector3 lookedForward;
    private double lookedAt = double.NegativeInfinity;
    private string? seen;
    private float lastFill;

    /// <summary>The hint shown now, or null.</summary>
    public string? Shown { get; private set; }

    protected override void Update()
    {
        string? hint = Advise();
        if (ReferenceEquals(hint, Shown))
        {
            return;
        }

        Shown = hint;
        if (hint is not null && text is not null)
        {
            text.text = hint;
        }

        panel?.SetActive(hint is not null);
    }

    private string? Advise()
    {
        var manager = Engine.Services.Get<GameManager>();
        if (manager is null || manager.isLevelComplete || manager.IsLevelFailed || !FindDetector(manager.vehicle))
        {
            return null;
        }

        var from = detector!.Transform.Position;
        var forward = detector.Transform.Forward;
        float fill = detector.FillAmount;
        bool filling = fill > lastFill;
        lastFill = fill;
        if (filling)
        {
            // The detector stands on a pad, lined up with it.
            Forget();
            return null;
        }

        double now = Engine.Time.Time;
        if (now - lookedAt < LookAgainInterval
            && Vector3.DistanceSquared(from, lookedFrom) < LookAgainDistance * LookAgainDistance
            && MathUtil.Angle(forward, lookedForward) < LookAgainTurn)
        {
            return seen;
        }

        lookedFrom = from;
        lookedForward = forward;
        lookedAt = now;
        seen = Look(from, forward);
        return seen;
    }

    /// <summary>Makes the next frame look again.</summary>
    private void Forget() => lookedAt = double.NegativeInfinity;

    private string? Look(Vector3 from, Vector3 forward)
    {
        if (PadUnder(from, out var pad))
        {
            // The bar fills there, and says so itself, unless the truck stands too far across the pad.
            return Across(pad, forward) ? AlignTheTruck : null;
        }

        var flat = Vector3.Normalize(forward with { Y = 0f });
        foreach (float ahead in Probes)
        {
            if (PadUnder(from + (flat * ahead), out pad))
            {
                if (Across(pad, forward))
                {
                    return AlignTheTruck;
                }

                return Vector3.Dot(pad.Position - from, flat) > 0f ? DriveFurther : BackUp;
            }
        }

        // Stopped alongside the pad: the truck has to be steered onto it.
        var side = new Vector3(flat.Z, 0f, -flat.X) * Beside;
        return PadUnder(from + side, out _) || PadUnder(from - side, out _) ? AlignTheTruck : null;
    }

    private bool FindDetector(GameObject? vehicle)
    {
        if (!vehicle.Exists() || !vehicle!.ActiveInHierarchy)
        {
            return false;
        }

        if (truck != vehicle || !detector.Exists())
        {
            Forget();
            lastFill = 0f;
            truck = vehicle;
            detector = vehicle.GetComponentInChildren<RayCastControllerScript>();
            body = vehicle.GetComponent<Rigidbody>();
        }

        return detector is not null;
    }

    /// <summary>A parking pad straight under <paramref name="point"/>, the truck itself looked through.</summary>
    private bool PadUnder(Vector3 point, out Transform pad)
    {
        pad = null!;
        if (!Engine.Physics.Raycast(point, -Vector3.UnitY, float.PositiveInfinity, out var hit, hitTriggers: true, ignore: body)
            || hit.Collider.isTrigger || !RayCastControllerScript.IsMarker(hit.Tag))
        {
            return false;
        }

        pad = hit.GameObject.Transform;
        return true;
    }

    private static bool Across(Transform pad, Vector3 forward) =>
        MathUtil.Angle(pad.Forward, forward) >= RayCastControllerScript.MaxAlignment - RayCastControllerScript.AngleTolerance;
}
