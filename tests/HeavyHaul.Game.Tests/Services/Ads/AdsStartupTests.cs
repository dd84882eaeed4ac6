/*
 * Runs the ads manager from its first frame to its first loaded ads and checks what is requested,
 * when and how often. Most tests start an AdsRun, advance it to a chosen moment around the
 * one-second start delay or the half-second load latency, then read the host's records and the
 * manager's queues. The first test loads the real main menu instead, because it needs scene loads
 * that bring further copies of the manager.
 */
using HeavyHaul.Game.Scenes;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.Services.Ads;

public class AdsStartupTests
{
    [Fact]
    public void TheManagerIsKeptAcrossSceneLoadsAndLaterCopiesRemoveThemselves()
    {
        var host = HeadlessHost.Start(MainMenuScene.Name, new HeadlessOptions { Setup = TestGame.Register });
        var first = host.Manager<QVAdsManager>();
        host.Advance(2.0);
        host.Engine.Scenes.LoadSceneNow(MainMenuScene.Name);
        host.Step(2);
        host.Engine.Scenes.LoadSceneNow(MainMenuScene.Name);
        // Two seconds outlast the start delay, so a copy that had survived would have made its own
        // request by now.
        host.Advance(2.0);

        Assert.NotNull(first);
        Assert.Same(first, host.Manager<QVAdsManager>());
        Assert.Same(host.Engine.Scenes.Persistent, first!.GameObject.Scene);
        // Inactive objects are searched too, so a copy that was only switched off would be found.
        Assert.Single(host.Engine.FindObjectsOfType<QVAdsManager>(includeInactive: true));

        // The copies never started a network or asked for an ad of their own.
        Assert.Single(host.LogLines, l => l == "Ads SDK: interstitial unit started");
        Assert.Single(host.AdsRequested, r => r.Format == AdFormat.Interstitial);
    }

    /// <summary>
    /// At a time scale of 0 the game clock stands still, so the second row passes only if the delay
    /// is counted in real time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TheFirstRequestsComeOneSecondOfRealTimeAfterStartUp(float timeScale)
    {
        var run = AdsRun.Start();
        run.Engine.Time.TimeScale = timeScale;
        // The two advances, 0.98 and then 0.05, end at 1.03 s and so straddle the one-second mark.
        run.Host.Advance(0.98);
        Assert.Empty(run.Host.AdsRequested);
        Assert.Contains("Ads SDK: banner unit started", run.Host.LogLines);

        run.Host.Advance(0.05);
        Assert.Equal([AdFormat.Banner, AdFormat.Interstitial, AdFormat.RewardedVideo], run.Host.AdsRequested.Select(r => r.Format));
        // Requests go out on a frame, so up to two frames of lateness are allowed, but no
        // earliness.
        Assert.All(run.Host.AdsRequested, r => Assert.InRange(r.RealTime, 1.0, 1.0 + (2 * run.Host.FrameSeconds)));
        Assert.Equal(["Ads: banner requested", "Ads: interstitial requested", "Ads: video requested"], run.Host.LogLines.Where(l => l.StartsWith("Ads: ")));
    }

    [Fact]
    public void AdsAreLoadedAheadOfNeed()
    {
        var run = AdsRun.Start();
        // At 1.2 s the requests of 1.0 s are out, but their answers are not due until 1.5 s.
        run.Host.Advance(1.2);
        Assert.False(run.Ads.IsRewardedAvailable());
        Assert.Empty(run.Ads.InterstitialQueue);
        Assert.True(run.Adapter.IsInterstitialRequested());

        run.UntilStartupLoads();
        Assert.True(run.Ads.IsRewardedAvailable());
        Assert.Equal([run.Adapter], run.Ads.InterstitialQueue);
        Assert.Same(run.Adapter, run.Ads.BannerReadyImplement);
        Assert.True(run.Sdk.IsBannerVisible);
        Assert.Equal((false, true, false, true), (run.Adapter.IsInterstitialRequested(), run.Adapter.IsInterstitialLoaded(), run.Adapter.IsRewardedRequested(), run.Adapter.IsRewardedLoaded()));
        Assert.DoesNotContain(run.Host.AdsShown, s => s.Format != AdFormat.Banner);
    }

    [Fact]
    public void ReactivatingTheAdapterDoesNotDoubleItsReports()
    {
        var run = AdsRun.Start();
        // Switching off and on would expose event handlers that are added again without being
        // removed: one load would then be queued and logged twice.
        run.Ads.GameObject.SetActive(false);
        run.Ads.GameObject.SetActive(true);
        run.Host.Step();
        run.UntilStartupLoads();

        Assert.Single(run.Ads.InterstitialQueue);
        Assert.Single(run.Ads.RewardedQueue);
        Assert.Single(run.Host.LogLines, l => l == "Ads: interstitial loaded");
    }

    [Fact]
    public void TheApplicationsPauseReachesTheNetworkAndItsEventsWait()
    {
        var run = AdsRun.Start();
        // The pause falls between the request at 1.0 s and its answer at 1.5 s; the two seconds
        // that follow would deliver it if events did not wait.
        run.Host.Advance(1.1);
        run.Host.SetApplicationPaused(true);
        Assert.True(run.Sdk.IsPaused);
        run.Host.Advance(2.0);
        Assert.Empty(run.Ads.InterstitialQueue);

        run.Host.SetApplicationPaused(false);
        run.Host.Step();
        Assert.False(run.Sdk.IsPaused);
        Assert.Single(run.Ads.InterstitialQueue);
    }
}
