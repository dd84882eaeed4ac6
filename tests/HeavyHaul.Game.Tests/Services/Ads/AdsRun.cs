using HeavyHaul.Game.Scenes;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.Services.Ads;

/// <summary>
/// A headless run of a scene holding the ads manager and its network adapter as the game builds them, with the
/// simulated network's defaults (loads answered after 0.5 s of real time, ads that run 5 s) unless changed.
/// </summary>
public sealed class AdsRun
{
    public const string AppKey = "test-app-key-5c91e";

    private AdsRun(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public QVAdsManager Ads => Host.Manager<QVAdsManager>();

    public QVAdNetworkImplementation Adapter => Ads.GameObject.GetComponent<QVAdNetworkImplementation>()!;

    public AdMediationSdk Sdk => Engine.Ads;

    /// <summary>
    /// Starts the run; <paramref name="configure"/> sets the manager up as a scene would, before its first frame.
    /// The app key comes from the preferences, so the machine's environment cannot change it.
    /// </summary>
    public static AdsRun Start(Action<QVAdsManager>? configure = null, Action<SimulatedAdNetwork>? network = null)
    {
        var host = HeadlessHost.Start("Ads", new HeadlessOptions
        {
            Setup = e =>
            {
                network?.Invoke(e.Ads.Network);
                e.Prefs.SetString(AdsAppKey.PreferenceKey, AppKey);
                e.Scenes.Register("Ads", b =>
                {
                    var manager = PersistentManagers.BuildAds(b, keyFromEnvironment: null);
                    manager.GameObject.GetComponent<QVAdNetworkImplementation>()!.appKeyAndroid = AppKey;
                    configure?.Invoke(manager);
                });
            },
        });
        return new AdsRun(host);
    }

    /// <summary>Steps until the start-up requests have been answered: 1 s of real time, then the load latency.</summary>
    public void UntilStartupLoads() => Host.Advance(QVAdsManager.FirstRequestDelaySeconds + Sdk.Network.LoadLatencySeconds + (2 * Host.FrameSeconds));

    /// <summary>Steps until the loads asked for now have been answered.</summary>
    public void UntilLoaded() => Host.Advance(Sdk.Network.LoadLatencySeconds + (2 * Host.FrameSeconds));

    public int Requests(AdFormat format) => Host.AdsRequested.Count(r => r.Format == format);

    public int Shows(AdFormat format) => Host.AdsShown.Count(r => r.Format == format);
}

/// <summary>
/// A second ad network for the waterfall: it notes every call, keeps the flags a network keeps, and loads or
/// fails only when the test says so.
/// </summary>
public sealed class FakeNetwork : QVAdsImplement
{
    public Journal journal = [];
    public string label = "Fake";
    public bool interstitialRequested;
    public bool interstitialLoaded;
    public bool rewardedRequested;
    public bool rewardedLoaded;

    private QVAdsManager Manager => GameObject.GetComponent<QVAdsManager>()!;

    public override void InitializeAdNetwork() => journal.Add($"{label}:Initialize");

    public override void RequestInterstitial()
    {
        journal.Add($"{label}:RequestInterstitial");
        interstitialRequested = true;
    }

    public override void ShowInterstitial()
    {
        journal.Add($"{label}:ShowInterstitial");
        interstitialRequested = interstitialLoaded = false;
    }

    public override bool IsInterstitialRequested() => interstitialRequested;

    public override bool IsInterstitialLoaded() => interstitialLoaded;

    public override void RequestRewarded()
    {
        journal.Add($"{label}:RequestRewarded");
        rewardedRequested = true;
    }

    public override void ShowRewarded()
    {
        journal.Add($"{label}:ShowRewarded");
        rewardedRequested = rewardedLoaded = false;
    }

    public override bool IsRewardedRequested() => rewardedRequested;

    public override bool IsRewardedLoaded() => rewardedLoaded;

    public void InterstitialLoads()
    {
        interstitialRequested = false;
        interstitialLoaded = true;
        Manager.InterstitialLoaded(this);
    }

    public void InterstitialFails()
    {
        interstitialRequested = interstitialLoaded = false;
        Manager.InterstitialLoadFailed(this);
    }

    public void RewardedLoads()
    {
        rewardedRequested = false;
        rewardedLoaded = true;
        Manager.RewardedLoaded(this);
    }
}

/// <summary>A network of a third class, for a report from a network the lists do not name.</summary>
public sealed class StrayNetwork : QVAdsImplement
{
}
