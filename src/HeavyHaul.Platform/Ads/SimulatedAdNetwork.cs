using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Ads;

/// <summary>
/// How the simulated ad network behaves, as a real one does to a game: how long a load takes and how much that
/// varies, how often a load fills, how many loads are never answered and shows fail, how long a loaded ad stays
/// good and a banner stays up before it refreshes, how long a full-screen ad runs, in which order a video's reward
/// and close arrive, and outcomes scripted for the next loads and shows. Fills are drawn from the engine's random
/// source (at a fill rate of 1 nothing is drawn); the rest from the network's own, seeded, so a run replays exactly
/// and the game's own draws are not moved.
/// </summary>
public sealed class SimulatedAdNetwork
{
    private readonly int[] loadFailures = new int[3];
    private readonly int[] lostLoads = new int[3];
    private readonly int[] showFailures = new int[3];
    private readonly EngineRandom own = new(0x5AD);
    private int earlyCloses;
    private double loadLatencySeconds = 0.5;
    private double latencyJitter;
    private float fillRate = 1f;
    private float lostLoadRate;
    private float showFailureRate;
    private double adSeconds = 5.0;

    /// <summary>Real seconds from a load request to its answer; 0 answers within the frame of the request.</summary>
    public double LoadLatencySeconds
    {
        get => loadLatencySeconds;
        set => loadLatencySeconds = value > 0 && double.IsFinite(value) ? value : 0;
    }

    /// <summary>How much a load's time varies, as a share of <see cref="LoadLatencySeconds"/> either way (0.5: half as long to half as long again).</summary>
    public double LatencyJitter
    {
        get => latencyJitter;
        set => latencyJitter = double.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
    }

    /// <summary>The share of loads that fill, 0 to 1.</summary>
    public float FillRate
    {
        get => fillRate;
        set => fillRate = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The share of loads the network never answers, 0 to 1 (the game must time them out).</summary>
    public float LostLoadRate
    {
        get => lostLoadRate;
        set => lostLoadRate = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The share of full-screen shows that fail, 0 to 1; the loaded ad is used up.</summary>
    public float ShowFailureRate
    {
        get => showFailureRate;
        set => showFailureRate = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Real seconds a loaded interstitial or video stays good before the network takes it back; 0 keeps it for ever.</summary>
    public double ExpirySeconds { get; set; } = 3600;

    /// <summary>Real seconds a banner stays up before the network loads the next one in its place; 0 never refreshes.</summary>
    public double BannerRefreshSeconds { get; set; } = 30;

    /// <summary>True when a watched video's reward arrives after its close, as some networks send them, <see cref="RewardLagSeconds"/> later.</summary>
    public bool RewardAfterClose { get; set; }

    /// <summary>Real seconds between a video's close and its reward, when the reward comes second.</summary>
    public double RewardLagSeconds { get; set; } = 0.3;

    /// <summary>Real seconds a full-screen ad runs before it ends by itself; a video earns its reward then.</summary>
    public double AdSeconds
    {
        get => adSeconds;
        set => adSeconds = value > 0 && double.IsFinite(value) ? value : 0;
    }

    /// <summary>The next <paramref name="count"/> loads of that kind fail, whatever the fill rate.</summary>
    public void FailNextLoad(AdFormat format, int count = 1) => loadFailures[(int)format] += Math.Max(0, count);

    /// <summary>The next <paramref name="count"/> loads of that kind are never answered.</summary>
    public void LoseNextLoad(AdFormat format, int count = 1) => lostLoads[(int)format] += Math.Max(0, count);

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

    internal bool TakeShowFailure(AdFormat format) => Take(showFailures, format) || Draw(showFailureRate);

    /// <summary>Decides whether a load is ever answered: a scripted loss first, else the lost-load rate.</summary>
    internal bool Loses(AdFormat format) => Take(lostLoads, format) || Draw(lostLoadRate);

    /// <summary>Real seconds the next load takes.</summary>
    internal double NextLatency() =>
        latencyJitter == 0 ? loadLatencySeconds : loadLatencySeconds * (1 + (latencyJitter * ((2 * own.Value) - 1)));

    private bool Draw(float rate) => rate >= 1f || (rate > 0f && own.Value < rate);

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
