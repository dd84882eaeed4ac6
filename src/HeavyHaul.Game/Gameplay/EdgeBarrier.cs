using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// A soft barrier round the level's world: within <see cref="depth"/> metres of the edge (the box from
/// <see cref="min"/> to <see cref="max"/>, seen from above) the truck is pushed back in, harder the further in it
/// goes, and any speed it still has outwards is damped. Driving at the edge feels like running into deep sand:
/// the truck slows, stops short of the edge and rolls back, and no crash is involved.
/// </summary>
public sealed class EdgeBarrier : Component
{
    public Vector2 min;
    public Vector2 max;

    /// <summary>How far inside the edge the push starts, in metres.</summary>
    public float depth = 14f;

    /// <summary>The push per metre into the barrier, in m/s² per metre.</summary>
    public float stiffness = 2.6f;

    /// <summary>How strongly outward speed is damped inside the barrier, per second.</summary>
    public float damping = 2.2f;

    /// <summary>The body held in; when none is set, the run's truck.</summary>
    public Rigidbody? body;

    /// <summary>
    /// The push the barrier gives a body at <paramref name="place"/> moving at <paramref name="velocity"/>, as an
    /// acceleration in m/s² (zero well inside the world).
    /// </summary>
    public Vector3 Push(Vector3 place, Vector3 velocity)
    {
        var flat = new Vector2(place.X, place.Z);
        var into = Vector2.Zero;
        // How far into the barrier on each side; negative where it is inside the soft zone's start.
        into.X = MathF.Max(0f, flat.X - (max.X - depth)) - MathF.Max(0f, (min.X + depth) - flat.X);
        into.Y = MathF.Max(0f, flat.Y - (max.Y - depth)) - MathF.Max(0f, (min.Y + depth) - flat.Y);
        if (into == Vector2.Zero)
        {
            return Vector3.Zero;
        }

        var outward = Vector2.Normalize(into);
        float outwardSpeed = MathF.Max(0f, Vector2.Dot(new Vector2(velocity.X, velocity.Z), outward));
        var push = -outward * ((stiffness * into.Length()) + (damping * outwardSpeed));
        return new Vector3(push.X, 0f, push.Y);
    }

    protected override void FixedUpdate()
    {
        var held = body ?? Engine.Services.Get<GameManager>()?.TruckBody;
        if (held is not { isKinematic: false } || !held.Exists())
        {
            return;
        }

        var push = Push(held.Transform.Position, held.velocity);
        if (push != Vector3.Zero)
        {
            held.AddForce(push * held.mass);
        }
    }
}
