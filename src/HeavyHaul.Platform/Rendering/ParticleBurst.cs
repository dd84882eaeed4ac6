using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Rendering;

/// <summary>
/// A burst of particles thrown out at once: confetti for celebrations, sparks, spray. <see cref="Play"/> throws <see cref="count"/> particles up and out from
/// the object; each flies on its own arc under gravity and fades by the end of <see cref="lifetime"/>. A particle's
/// path is a function of the game time since the burst and its index alone, so there is no per-frame state and
/// a replayed run shows the same burst.
/// </summary>
public sealed class ParticleBurst : Component
{
    public int count = 80;
    public float speed = 7f;

    /// <summary>Half-angle in degrees of the cone, around the object's up, that particles leave in.</summary>
    public float spread = 35f;
    public float lifetime = 2f;
    public float size = 0.18f;
    public Vector3 gravity = new(0f, -9.81f, 0f);
    public Color[] colors = [new(1f, 0.84f, 0.1f), new(0.95f, 0.25f, 0.3f), new(0.2f, 0.7f, 1f), new(0.35f, 0.9f, 0.4f), Color.White];

    /// <summary>Varies the particles' directions between bursts that would otherwise look the same.</summary>
    public int seed = 1;
    public bool playOnEnable;

    public ParticleLook look = ParticleLook.Flake;

    /// <summary>Runs on real time, so it goes on while the game is stopped (sparks as a crash freezes the game).</summary>
    public bool unscaledTime;

    private double startTime = double.NaN;
    private int burst;
    private Vector3 origin;
    private Quaternion orientation = Quaternion.Identity;

    /// <summary>True from <see cref="Play"/> until the last particle has faded.</summary>
    public bool IsPlaying => !double.IsNaN(startTime) && Age < lifetime;

    /// <summary>Seconds since the last <see cref="Play"/>.</summary>
    public float Age => double.IsNaN(startTime) ? float.PositiveInfinity : (float)(Now - startTime);

    private double Now => unscaledTime ? Engine.Time.RealTime : Engine.Time.Time;

    /// <summary>Starts a new burst from where the object is now.</summary>
    public void Play()
    {
        startTime = Now;
        burst++;
        origin = Transform.Position;
        orientation = Transform.Rotation;
    }

    public void Stop() => startTime = double.NaN;

    /// <summary>
    /// Where particle <paramref name="index"/> is now, its colour with fading alpha and its size; false when the
    /// burst is not playing.
    /// </summary>
    public bool TryGetParticle(int index, out Vector3 position, out Color color, out float particleSize)
    {
        float age = Age;
        if (!IsPlaying || index < 0 || index >= count)
        {
            position = default;
            color = default;
            particleSize = 0f;
            return false;
        }

        uint h = Hash((uint)index, (uint)seed, (uint)burst);
        float turn = Unit(h) * MathF.Tau;
        float tilt = MathF.Sqrt(Unit(h >> 11)) * spread * MathUtil.Deg2Rad;
        float pace = 0.6f + (0.4f * Unit(h >> 21));
        var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(turn));
        var velocity = Vector3.Transform(local, orientation) * (speed * pace);
        position = origin + (velocity * age) + (0.5f * age * age * gravity);

        var baseColor = colors.Length == 0 ? Color.White : colors[(int)(h % (uint)colors.Length)];
        // Full colour for the first half of the life, then a linear fade.
        float fade = Math.Clamp(2f * (1f - (age / lifetime)), 0f, 1f);
        color = baseColor.WithAlpha(baseColor.A * fade);
        particleSize = size * (0.7f + (0.6f * Unit(h >> 5)));
        return true;
    }

    protected override void OnEnable()
    {
        if (playOnEnable)
        {
            Play();
        }
    }

    private static float Unit(uint bits) => (bits & 0xffff) / 65536f;

    private static uint Hash(uint a, uint b, uint c)
    {
        uint h = (a * 0x9E3779B1u) ^ (b * 0x85EBCA77u) ^ (c * 0xC2B2AE3Du);
        h ^= h >> 16;
        h *= 0x7feb352d;
        h ^= h >> 15;
        h *= 0x846ca68b;
        h ^= h >> 16;
        return h;
    }
}
