using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Ads;

/// <summary>
/// How the simulated ad network behaves: how long a load takes, how often a load fills, how long a full-screen
/// ad runs, and outcomes scripted for the next loads and shows. Fills are drawn from the engine's random source,
/// so a seeded run replays exactly; at a fill rate of 1 nothing is drawn.
/// </summary>
public sealed class SimulatedAdNetwork
{
    private readonly int[] loadFailures = new int[3];
    private readonly int[] showFailures = new int[3];
    private int earlyCloses;
    private double loadLatencySeconds = 0.5;
    private float fillRate = 1f;
    private double adSeconds = 5.0;

    /// <summary>Real seconds from a load request to its answer; 0 answers within the frame of the request.</summary>
    public double LoadLatencySeconds
    {
        get => loadLatencySeconds;
        set => loadLatencySeconds = value > 0 && double.IsFinite(value) ? value : 0;
    }

    /// <summary>The share of loads that fill, 0 to 1.</summary>
    public float FillRate
    {
        get => fillRate;
        set => fillRate = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Real seconds a full-screen ad runs before it ends by itself; a video earns its reward then.</summary>
    public double AdSeconds
    {
        get => adSeconds;
        set => adSeconds = value > 0 && double.IsFinite(value) ? value : 0;
    }

    /// <summary>The next <paramref name="count"/> loads of that kind fail, whatever the fill rate.</summary>
    public void FailNextLoad(AdFormat format, int count = 1) => loadFailures[(int)format] += Math.Max(0, count);

    /// <summary>The next show of that kind fails; the loaded ad it would have played is used up.</summary>
    public void FailNextShow(AdFormat format, int count = 1) => showFailures[(int)format] += Math.Max(0, count);

    /// <summary>The viewer closes the next full-screen ad as soon as it opens: a video earns no reward.</summary>
    public void CloseNextAdEarly(int count = 1) => earlyCloses += Math.Max(0, count);

    /// <summary>Decides one load: a scripted failure first, else the fill rate.</summary>
    internal bool Fills(AdFormat format, EngineRandom random)
    {
        if (Take(loadFailures, format))
        {
            return false;
        }

        return fillRate >= 1f || (fillRate > 0f && random.Value < fillRate);
    }

    internal bool TakeShowFailure(AdFormat format) => Take(showFailures, format);

    internal bool TakeEarlyClose()
    {
        if (earlyCloses == 0)
        {
            return false;
        }

        earlyCloses--;
        return true;
    }

    private static bool Take(int[] counts, AdFormat format)
    {
        if (counts[(int)format] == 0)
        {
            return false;
        }

        counts[(int)format]--;
        return true;
    }
}
