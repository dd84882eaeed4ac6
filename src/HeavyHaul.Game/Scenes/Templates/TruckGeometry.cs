using System.Numerics;
using HeavyHaul.Game.Data;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Where the parts of a truck of a given look sit, in the truck's own frame: +Z forward, the origin on the road
/// under the middle of the rear axles, where the fifth wheel is. Every truck hitches its trailer at the same place
/// relative to that origin, so one cut-scene animation fits every truck.
/// </summary>
internal sealed class TruckGeometry
{
    public const float WheelRadius = 0.5f;
    public const float HalfTrack = 1.0f;

    /// <summary>Top of each wheel's suspension travel over the road.</summary>
    public const float MountHeight = 0.75f;

    public const float BodyWidth = 2.45f;

    /// <summary>Height of the chassis rails' top: the deck the cab and fifth wheel stand on.</summary>
    public const float FrameTop = 1.05f;

    public const float CabTop = 3.2f;

    /// <summary>
    /// The parking detector sits this far behind the front bumper, under or just behind the cab, on every truck: a
    /// truck is parked when the front of it stands on the pad, and the pads paint where that front stops.
    /// </summary>
    public const float DetectorSetback = 3f;

    /// <summary>The trailer's kingpin, just ahead of the rear axles, on top of the fifth wheel.</summary>
    public static readonly Vector3 Kingpin = new(0f, 1.2f, 0.3f);

    private const float RearAxleSpacing = 1.35f;
    private const float RearOverhang = 1.1f;

    public TruckGeometry(TruckLook look)
    {
        Look = look;
        int rear = look.Axles <= 2 ? 1 : 2;
        int front = Math.Max(1, look.Axles - rear);
        var rearAxles = rear == 1 ? new[] { 0f } : new[] { RearAxleSpacing * 0.5f, -RearAxleSpacing * 0.5f };
        Rear = -(RearOverhang + (rear > 1 ? RearAxleSpacing * 0.5f : 0f));
        Front = Rear + look.Length;
        Wheelbase = MathF.Max(3.4f, (look.Length * 0.55f) + 0.3f);
        var frontAxles = new float[front];
        for (int i = 0; i < front; i++)
        {
            frontAxles[i] = Wheelbase - (i * 1.5f);
        }

        FrontAxles = frontAxles;
        RearAxles = rearAxles;
        (CabBack, CabFront, BonnetLength) = look.Cab switch
        {
            CabShape.CabOver => (Front - 2.2f, Front, 0f),
            CabShape.ShortNose => (Front - 1.2f - 2.1f, Front - 1.2f, 1.2f),
            _ => (Front - 2.0f - 2.1f, Front - 2.0f, 2.0f),
        };
    }

    public TruckLook Look { get; }

    /// <summary>The back and front ends of the truck, along Z.</summary>
    public float Rear { get; }

    public float Front { get; }

    public float Wheelbase { get; }

    /// <summary>Steered axles, front first.</summary>
    public IReadOnlyList<float> FrontAxles { get; }

    /// <summary>Driven axles.</summary>
    public IReadOnlyList<float> RearAxles { get; }

    public float CabBack { get; }

    public float CabFront { get; }

    public float BonnetLength { get; }

    /// <summary>Where the centre of mass sits: low, between the axles, nearer the heavy front.</summary>
    public Vector3 CentreOfMass => new(0f, 0.9f, Wheelbase * 0.45f);

    /// <summary>The body's collision box: the whole truck from bumper to bumper, from above the wheels' hubs to the cab roof.</summary>
    public (Vector3 Centre, Vector3 Size) Collider
    {
        get
        {
            const float bottom = 0.6f;
            return (new Vector3(0f, (bottom + CabTop) * 0.5f, (Front + Rear) * 0.5f), new Vector3(BodyWidth, CabTop - bottom, Front - Rear));
        }
    }
}
