/*
 * Sets one behaviour of the simulated network at a time and checks what the game sees of it
 * through the SDK's events and state. Start applies the settings before Init, then each test asks
 * for an ad and advances the host's clock far enough for the behaviour to show. Unlike a network
 * with zero latency, this one keeps its own load time unless a test sets it, so a load is followed
 * by Advance and not by a single step.
 */
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Platform.Tests.Ads;

/// <summary>
/// What a real ad network does to a game, played by the simulated one: loads whose time varies, loads never
/// answered, ads that expire while held, banners that refresh, shows that fail, and a video's reward sent after
/// its close.
/// </summary>
public class SimulatedNetworkBehaviourTests
{
    private const string Key = "sdk-test-key-7f3a";

    private static (HeadlessHost Host, AdMediationSdk Sdk, AdEventLog Events) Start(Action<SimulatedAdNetwork> network)
    {
        var host = HeadlessHost.Start("Ads", new HeadlessOptions { Setup = e => e.Scenes.Register("Ads", _ => { }) });
        var sdk = host.Engine.Ads;
        network(sdk.Network);
        var events = new AdEventLog(host.Engine);
        sdk.Init(Key, AdFormat.Banner, AdFormat.Interstitial);
        return (host, sdk, events);
    }

    [Fact]
    public void LoadTimesVaryWithinTheJitterAroundTheLatency()
    {
        // A jitter of 0.5 is a share of the latency: 2 s give or take half makes loads of 1 to 3
        // s.
        var (host, sdk, events) = Start(n => (n.LoadLatencySeconds, n.LatencyJitter) = (2.0, 0.5));
        var answered = new List<double>();
        sdk.InterstitialReady += () => answered.Add(host.Engine.Time.RealTime);

        for (int i = 0; i < 20; i++)
        {
            double asked = host.Engine.Time.RealTime;
            sdk.LoadInterstitial();
            host.StepUntil(() => answered.Count > i, 400);
            // Turns the clock time stored by the handler into a duration: asked at 10.0 and
            // answered at 12.4 becomes 2.4.
            answered[i] -= asked;
            sdk.ShowInterstitial();
            sdk.CloseShowingAd();
            host.Step();
        }

        // One frame is added at the top because an answer that falls due between frames waits for
        // the next pump.
        Assert.All(answered, seconds => Assert.InRange(seconds, 1.0, 3.0 + host.FrameSeconds));
        Assert.True(answered.Max() - answered.Min() > 0.5, "every load took the same time");
    }

    [Fact]
    public void ALostLoadIsNeverAnsweredUntilTheGameAsksAgain()
    {
        var (host, sdk, events) = Start(n => n.LoseNextLoad(AdFormat.Interstitial));
        sdk.LoadInterstitial();
        host.Advance(120);
        Assert.DoesNotContain("InterstitialReady", events);

        // The loss applies to one load only, and the unanswered request must not block this new
        // one.
        sdk.LoadInterstitial();
        host.Advance(1);
        Assert.Contains("InterstitialReady", events);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 10)]
    public void TheLostLoadRateDecidesHowManyLoadsGoUnanswered(float rate, int lost)
    {
        var (host, sdk, events) = Start(n => n.LostLoadRate = rate);
        int unanswered = 0;
        for (int i = 0; i < 10; i++)
        {
            int before = events.Count;
            sdk.LoadBanner(BannerSize.Smart, BannerPosition.Top);
            host.Advance(2);
            // Any new entry counts as an answer, so a failed load would not be taken for a lost
            // one.
            unanswered += events.Count == before ? 1 : 0;
            sdk.DestroyBanner();
        }

        Assert.Equal(lost, unanswered);
    }

    [Fact]
    public void AHeldInterstitialExpiresAndTheGameIsTold()
    {
        var (host, sdk, events) = Start(n => n.ExpirySeconds = 60);
        sdk.LoadInterstitial();
        // 59 s is within the 60 s life and the 2 s more go past it, with a little room for the
        // load itself.
        host.Advance(59);
        Assert.True(sdk.IsInterstitialReady());

        host.Advance(2);
        Assert.False(sdk.IsInterstitialReady());
        // Expiry has no event of its own for an interstitial; it arrives as a load failure after
        // the earlier InterstitialReady.
        Assert.Equal(["InterstitialReady", $"InterstitialLoadFailed:{AdError.Expired.Code}"], events);
    }

    [Fact]
    public void ABannerRefreshesWhileItIsUpAndKeepsItsPlaceWhenNoneFills()
    {
        var (host, sdk, events) = Start(n => n.BannerRefreshSeconds = 30);
        sdk.LoadBanner(BannerSize.Smart, BannerPosition.Top);
        host.Advance(95);
        // The first load and the refreshes about 30, 60 and 90 s after it make four within 95 s.
        Assert.Equal(4, events.Count(e => e == "BannerLoaded"));

        sdk.Network.FillRate = 0;
        // 31 s is longer than one refresh interval, so at least one refresh meets the fill rate of
        // 0; the banner already up must survive it.
        host.Advance(31);
        Assert.Contains($"BannerLoadFailed:{AdError.NoFill.Code}", events);
        Assert.True(sdk.IsBannerVisible);
    }

    [Fact]
    public void EveryShowFailsAtAShowFailureRateOfOne()
    {
        var (host, sdk, events) = Start(n => n.ShowFailureRate = 1);
        sdk.LoadInterstitial();
        host.Advance(1);
        sdk.ShowInterstitial();
        host.Step();

        Assert.Null(sdk.Showing);
        Assert.Contains($"InterstitialShowFailed:{AdError.ShowFailed.Code}", events);
    }

    [Theory]
    [InlineData(false, new[] { "VideoEnded", "VideoRewarded:DefaultRewardedVideo", "VideoClosed" })]
    [InlineData(true, new[] { "VideoEnded", "VideoClosed", "VideoRewarded:DefaultRewardedVideo" })]
    public void AWatchedVideosRewardComesBeforeOrAfterItsCloseAsTheNetworkSends(bool afterClose, string[] order)
    {
        var (host, sdk, events) = Start(n => n.RewardAfterClose = afterClose);
        sdk.Init(Key, AdFormat.RewardedVideo);
        host.Advance(1);
        sdk.ShowRewardedVideo();
        host.Step();
        // Removes the availability and opening events, leaving only what finishing the video
        // causes.
        events.Clear();

        sdk.FinishShowingAd();
        // Gives a reward sent after the close time to arrive. It must still name the placement,
        // here the default one because the show passed none.
        host.Advance(1);

        Assert.Equal(order, events);
    }
}
