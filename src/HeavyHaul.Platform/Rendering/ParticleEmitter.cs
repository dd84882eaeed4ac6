using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Rendering;

/// <summary>How a particle is drawn: always turned to face the camera.</summary>
public enum ParticleLook
{
    /// <summary>A soft round puff: smoke, dust, spray.</summary>
    Puff,

    /// <summary>A small hard spot: sparks, droplets.</summary>
    Spark,

    /// <summary>A square flake that flutters as it turns: confetti.</summary>
    Flake,
}

/// <summary>
/// A stream of particles from the object: smoke from an exhaust, dust behind a wheel. Game code sets the
/// <see cref="rate"/> (or calls <see cref="Emit"/>) and the emitter lets each particle go from where the object is,
/// along its <see cref="velocity"/> (in the object's frame) with some scatter; from then on a particle's path is a
/// function of its age alone, slowed by <see cref="drag"/> and pushed by <see cref="acceleration"/> (buoyant smoke
/// rises, droplets fall), while it grows and fades. Room for <see cref="capacity"/> particles is made once, so a
/// running emitter allocates nothing; when it is full the oldest particle gives way.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public int capacity = 48;

    /// <summary>Particles a second while it is above 0.</summary>
    public float rate;

    /// <summary>Seconds a particle lives.</summary>
    public float lifetime = 1.6f;

    /// <summary>Diameter in metres when a particle is let go and at the end of its life.</summary>
    public float startSize = 0.35f;
    public float endSize = 1.6f;

    /// <summary>The speed a particle leaves with, in metres a second along the object's own axes.</summary>
    public Vector3 velocity = new(0f, 1.5f, 0f);

    /// <summary>Up to this much speed in metres a second, in any direction, added to each particle.</summary>
    public float scatter = 0.6f;

    /// <summary>World acceleration in m/s²: a little upwards for warm smoke, gravity for droplets.</summary>
    public Vector3 acceleration = new(0f, 0.6f, 0f);

    /// <summary>How quickly the air slows a particle, per second.</summary>
    public float drag = 1.2f;

    /// <summary>The colour; its alpha is what a particle starts at before it fades to nothing.</summary>
    public Color color = new(0.35f, 0.35f, 0.37f, 0.55f);

    public ParticleLook look = ParticleLook.Puff;

    /// <summary>Runs on real time, so it goes on while the game is stopped (a splash as the game freezes).</summary>
    public bool unscaledTime;

    /// <summary>Varies the scatter between emitters that would otherwise look the same.</summary>
    public int seed = 1;

    private Vector3[]? origins;
    private Vector3[]? velocities;
    private double[]? births;
    private int next;
    private uint emitted;
    private double owed;

    /// <summary>Seconds on the clock the emitter runs on.</summary>
    public double Now => unscaledTime ? Engine.Time.RealTime : Engine.Time.Time;

    /// <summary>True while any particle is still alive.</summary>
    public bool HasParticles
    {
        get
        {
            if (births is null)
            {
                return false;
            }

            double now = Now;
            for (int i = 0; i < births.Length; i++)
            {
                if (now - births[i] < lifetime)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Lets <paramref name="count"/> particles go at once, from where the object is now.</summary>
    public void Emit(int count)
    {
        EnsureRoom();
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        var along = Vector3.Transform(velocity, rotation);
        double now = Now;
        for (int i = 0; i < count; i++)
        {
            uint h = Hash(emitted++, (uint)seed);
            var spread = new Vector3(Unit(h) - 0.5f, Unit(h >> 10) - 0.5f, Unit(h >> 20) - 0.5f) * (2f * scatter);
            origins![next] = position;
            velocities![next] = along + spread;
            births![next] = now;
            next = (next + 1) % origins.Length;
        }
    }

    /// <summary>Forgets every particle.</summary>
    public void Clear()
    {
        if (births is not null)
        {
            Array.Fill(births, double.NegativeInfinity);
        }

        owed = 0;
    }

    /// <summary>The room for particles: one slot each, whether alive or not.</summary>
    public int Slots => births?.Length ?? 0;

    /// <summary>
    /// Where particle slot <paramref name="index"/> is now, its colour with the fading alpha and its size; false for
    /// a slot with no live particle.
    /// </summary>
    public bool TryGetParticle(int index, out Vector3 position, out Color particleColor, out float size)
    {
        double age = births is not null && index >= 0 && index < births.Length ? Now - births[index] : double.PositiveInfinity;
        if (!(age >= 0 && age < lifetime))
        {
            position = default;
            particleColor = default;
            size = 0f;
            return false;
        }

        float t = (float)age;
        position = origins![index] + Travel(velocities![index], acceleration, drag, t);
        float life = t / lifetime;
        size = startSize + ((endSize - startSize) * MathF.Sqrt(life));
        // A quick rise over the first tenth of the life, then a fade to nothing.
        float alpha = MathF.Min(1f, life * 10f) * (1f - life);
        particleColor = color.WithAlpha(color.A * alpha);
        return true;
    }

    /// <summary>
    /// How far a particle has gone after <paramref name="t"/> seconds, leaving at <paramref name="v"/> under a steady
    /// <paramref name="a"/> with air drag <paramref name="k"/>: the exact path, so every frame rate shows the same.
    /// </summary>
    public static Vector3 Travel(Vector3 v, Vector3 a, float k, float t)
    {
        if (k < 1e-4f)
        {
            return (v * t) + (0.5f * t * t * a);
        }

        // dv/dt = a − k v: the speed settles towards a / k.
        float slowed = (1f - MathF.Exp(-k * t)) / k;
        var terminal = a / k;
        return ((v - terminal) * slowed) + (terminal * t);
    }

    protected internal override void Update()
    {
        if (rate <= 0f)
        {
            owed = 0;
            return;
        }

        owed += rate * (unscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);
        if (owed >= 1)
        {
            int whole = (int)owed;
            owed -= whole;
            Emit(Math.Min(whole, Math.Max(1, capacity)));
        }
    }

    private void EnsureRoom()
    {
        int room = Math.Max(1, capacity);
        if (births is not null && births.Length == room)
        {
            return;
        }

        origins = new Vector3[room];
        velocities = new Vector3[room];
        births = new double[room];
        Array.Fill(births, double.NegativeInfinity);
        next = 0;
    }

    private static float Unit(uint bits) => (bits & 0x3ff) / 1023f;

    private static uint Hash(uint a, uint b)
    {
        uint h = (a * 0x9E3779B1u) ^ (b * 0x85EBCA77u);
        h ^= h >> 16;
        h *= 0x7feb352d;
        h ^= h >> 15;
        h *= 0x846ca68b;
        h ^= h >> 16;
        return h;
    }
}
