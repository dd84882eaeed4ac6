/*
 * Checks ParticleEmitter by ticking an Engine by hand and reading its slots back. Emitter applies
 * a test's settings right after adding the component, Run advances the engine in equal frames, and
 * Live gathers position, alpha and size from the occupied slots. Around these the tests cover
 * release rate, the life of a single particle, a full emitter, unscaled time and allocation, while
 * the flight formula is compared with a numeric integration that needs no engine.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    private readonly Engine engine = new();

    private ParticleEmitter Emitter(Vector3 at, Action<ParticleEmitter>? configure = null)
    {
        var go = new GameObject(engine, "smoke");
        go.Transform.Position = at;
        var emitter = go.AddComponent<ParticleEmitter>();
        configure?.Invoke(emitter);
        return emitter;
    }

    private static List<(Vector3 Position, float Alpha, float Size)> Live(ParticleEmitter emitter)
    {
        var live = new List<(Vector3, float, float)>();
        for (int i = 0; i < emitter.Slots; i++)
        {
            if (emitter.TryGetParticle(i, out var p, out var c, out var s))
            {
                live.Add((p, c.A, s));
            }
        }

        return live;
    }

    private void Run(double seconds, double frame)
    {
        // The small margin keeps rounding in the summed time from adding a frame: 1.5 s at 1/60
        // must give 90 ticks, not 91.
        for (double t = 0; t < seconds - 1e-9; t += frame)
        {
            engine.Tick(frame);
        }
    }

    [Theory]
    [InlineData(1.0 / 30)]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 144)]
    public void TheRateLetsGoTheSameNumberOfParticlesAtEveryFrameRate(double frame)
    {
        var emitter = Emitter(Vector3.Zero, e =>
        {
            // Ten seconds of life and 200 slots mean that nothing expires or is pushed out in 1.5
            // s, so the live count equals the number released.
            e.rate = 20f;
            e.lifetime = 10f;
            e.capacity = 200;
        });

        Run(1.5, frame);

        // 20 a second for 1.5 s; a frame's share left over may wait for the next frame.
        Assert.InRange(Live(emitter).Count, 29, 30);
    }

    [Fact]
    public void AParticleRisesFromTheObjectGrowsFadesAndIsGoneAtTheEndOfItsLife()
    {
        var origin = new Vector3(3f, 2f, 1f);
        var emitter = Emitter(origin, e =>
        {
            e.lifetime = 2f;
            e.startSize = 0.5f;
            e.endSize = 2f;
            e.scatter = 0f;
        });
        Assert.False(emitter.HasParticles);

        // The rate is left at its default here, and the later checks for no particles hold only if
        // that default releases nothing by itself.
        emitter.Emit(1);
        Assert.True(emitter.TryGetParticle(0, out var born, out var first, out float small));
        Assert.Equal(origin, born);
        // A particle is born fully clear and fades in, so alpha has to be checked again further
        // into its life.
        Assert.Equal(0f, first.A);

        Run(0.5, 1.0 / 60);
        Assert.True(emitter.TryGetParticle(0, out var risen, out var middle, out float grown));
        Assert.True(risen.Y > origin.Y + 0.3f, "smoke leaves upwards");
        Assert.True(grown > small);
        Assert.InRange(middle.A, 0.3f, emitter.color.A);

        // Together with the first run this makes 2.1 s, just past the 2 s lifetime.
        Run(1.6, 1.0 / 60);
        Assert.False(emitter.HasParticles);
        Assert.Empty(Live(emitter));
    }

    [Fact]
    public void AFullEmitterLetsItsOldestParticleGo()
    {
        var emitter = Emitter(Vector3.Zero, e =>
        {
            e.capacity = 4;
            e.lifetime = 10f;
        });

        emitter.Emit(3);
        Run(1.0, 1.0 / 60);
        emitter.Emit(2);

        // Four slots: the first of the three older ones made room for the newest.
        var ages = Live(emitter);
        Assert.Equal(4, ages.Count);
        // Height tells the ages apart: newborns are still at the emitter's level, while the older
        // ones have risen for a second. Both new particles must be there, beside two of the first
        // three.
        Assert.Equal(2, ages.Count(p => p.Position.Y < 0.01f));
    }

    /// <summary>
    /// Zero drag has its own case because the closed form divides by the drag and needs its limit
    /// there, v t + a t² / 2. For the first row that gives (4, -9.62, -2).
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1.5f, 2f)]
    [InlineData(3f, 0.5f)]
    public void ThePathIsTheExactSolutionOfDragAndSteadyPush(float drag, float seconds)
    {
        var v = new Vector3(2f, 5f, -1f);
        var a = new Vector3(0f, -9.81f, 0f);

        // Many small Euler steps of dv/dt = a - k v close on the same place.
        var p = Vector3.Zero;
        var u = v;
        const int steps = 200_000;
        float dt = seconds / steps;
        for (int i = 0; i < steps; i++)
        {
            p += u * dt;
            u += (a - (drag * u)) * dt;
        }

        Assert.True(Vector3.Distance(p, ParticleEmitter.Travel(v, a, drag, seconds)) < 0.01f, $"stepped to {p}");
    }

    [Fact]
    public void OnRealTimeItGoesOnWhileTheGameIsStopped()
    {
        var game = Emitter(Vector3.Zero);
        var real = Emitter(Vector3.Zero, e => e.unscaledTime = true);
        // Both particles are released before time stops, so the clock each emitter follows is the
        // only difference between them.
        game.Emit(1);
        real.Emit(1);
        engine.Time.TimeScale = 0f;

        Run(0.5, 1.0 / 60);

        game.TryGetParticle(0, out var frozen, out _, out _);
        real.TryGetParticle(0, out var moving, out _, out _);
        Assert.Equal(Vector3.Zero, frozen);
        Assert.True(moving.Y > 0.3f);
    }

    [Fact]
    public void ARunningEmitterAllocatesNothing()
    {
        var emitter = Emitter(Vector3.Zero, e => e.rate = 30f);
        // Three seconds of running come first, so that start-up work is not measured. Each
        // measured window of 60 frames is then one second, in which a rate of 30 keeps releasing
        // particles.
        Run(3.0, 1.0 / 60);
        Assert.Equal(0, AllocationMeter.BytesAllocated(
            () =>
            {
                engine.Tick(1.0 / 60);
                for (int i = 0; i < emitter.Slots; i++)
                {
                    emitter.TryGetParticle(i, out _, out _, out _);
                }
            },
            warmupFrames: 5,
            framesPerWindow: 60));
    }
}
