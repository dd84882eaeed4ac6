/*
 * Drives ParticleBurst through an Engine ticked by hand, so the age of a burst is exactly the time
 * the test has fed in. Burst builds a component on a placed object, and Positions collects the
 * particles that TryGetParticle reports as live, which makes an empty list mean that nothing is
 * showing. The tests follow one burst from start to end, compare replays, freeze time and start a
 * burst by activating its object.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Platform.Tests.Rendering;

public class ParticleBurstTests
{
    private readonly Engine engine = new();

    private ParticleBurst Burst(Vector3 at)
    {
        var go = new GameObject(engine, "confetti");
        go.Transform.Position = at;
        var burst = go.AddComponent<ParticleBurst>();
        burst.count = 40;
        return burst;
    }

    private static List<Vector3> Positions(ParticleBurst burst)
    {
        var list = new List<Vector3>();
        for (int i = 0; i < burst.count; i++)
        {
            if (burst.TryGetParticle(i, out var p, out _, out _))
            {
                list.Add(p);
            }
        }

        return list;
    }

    [Fact]
    public void ABurstStartsAtTheObjectRisesSpreadsThenFadesAndEnds()
    {
        var origin = new Vector3(2f, 1f, 3f);
        var burst = Burst(origin);
        Assert.False(burst.IsPlaying);
        Assert.Empty(Positions(burst));

        burst.Play();
        Assert.All(Positions(burst), p => Assert.Equal(origin, p));

        // Fifteen frames of 1/60 s bring the burst to 0.25 s, when all its particles must still be
        // live.
        for (int i = 0; i < 15; i++)
        {
            engine.Tick(1.0 / 60);
        }

        var early = Positions(burst);
        Assert.Equal(burst.count, early.Count);
        Assert.All(early, p => Assert.True(p.Y > origin.Y, "thrown upwards"));
        Assert.True(early.Distinct().Count() == early.Count, "each particle on its own path");

        // Play ran before the first tick, so engine time doubles as the age of the burst.
        while (engine.Time.Time < burst.lifetime * 0.95)
        {
            engine.Tick(1.0 / 60);
        }

        burst.TryGetParticle(0, out _, out var fading, out _);
        Assert.InRange(fading.A, 0f, 0.2f);
        // This steps over the remaining 5% of the life, which works while the lifetime is under
        // about 4 s.
        engine.Tick(0.2);
        Assert.False(burst.IsPlaying);
        Assert.Empty(Positions(burst));
    }

    [Fact]
    public void TheSameBurstReplaysTheSameAndStandsStillWhenTimeIsFrozen()
    {
        List<Vector3> Run(Engine e)
        {
            var go = new GameObject(e, "c");
            var b = go.AddComponent<ParticleBurst>();
            b.Play();
            e.Tick(0.3);
            return Positions(b);
        }

        Assert.Equal(Run(new Engine()), Run(new Engine()));

        var burst = Burst(Vector3.Zero);
        burst.Play();
        engine.Tick(0.1);
        var before = Positions(burst);
        engine.Time.TimeScale = 0f;
        engine.Tick(0.5);
        Assert.Equal(before, Positions(burst));
    }

    [Fact]
    public void PlayOnEnableFiresWhenTheObjectAppears()
    {
        var go = new GameObject(engine, "later");
        // The object is inactive before the component is added, so playOnEnable is already set
        // when activation comes.
        go.SetActive(false);
        var burst = go.AddComponent<ParticleBurst>();
        burst.playOnEnable = true;
        Assert.False(burst.IsPlaying);
        go.SetActive(true);
        Assert.True(burst.IsPlaying);
    }
}
