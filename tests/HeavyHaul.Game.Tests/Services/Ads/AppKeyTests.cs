/*
 * Checks which source the ads app key is taken from, that the key stays out of the log, and that
 * no ad unit starts without one. The first test calls the resolver directly with in-memory
 * preferences; the others drive a whole AdsRun.
 */
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Game.Tests.Services.Ads;

public class AppKeyTests
{
    /// <summary>
    /// A blank environment value counts as unset, and the stored key is trimmed. With neither
    /// present, the simulated network's key is used.
    /// </summary>
    [Theory]
    [InlineData("from-env", "from-prefs", "from-env")]
    [InlineData("  ", "from-prefs", "from-prefs")]
    [InlineData(null, " from-prefs ", "from-prefs")]
    [InlineData(null, "", AdsAppKey.SimulatedNetworkKey)]
    public void TheKeyComesFromTheEnvironmentThenThePreferencesThenAPlaceholder(string? environment, string stored, string expected)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(AdsAppKey.PreferenceKey, stored);
        var found = GameOptions.ForInstall("/opt/heavyhaul", name => name == "HEAVYHAUL_ADS_APP_KEY" ? environment : null);
        Assert.Equal(expected, AdsAppKey.Resolve(found.AdsAppKey, prefs));
    }

    [Fact]
    public void TheAppKeyAppearsInNoLogLine()
    {
        var run = AdsRun.Start(network: n =>
        {
            // The failed load leaves the queue empty, so the first ShowInterstitial below only
            // asks for an ad and the second shows it. This way the log also covers the failure
            // messages.
            n.FailNextLoad(AdFormat.Interstitial);
            n.FailNextShow(AdFormat.RewardedVideo);
        });
        run.UntilStartupLoads();
        run.Ads.ShowRewarded(null, null);
        run.Host.Step();
        run.Ads.ShowInterstitial();
        run.UntilLoaded();
        run.Ads.ShowInterstitial();
        run.Host.CloseAd();
        run.UntilLoaded();
        run.Ads.ShowRewarded(null, null);
        run.Host.CompleteAd();
        run.Host.SetApplicationPaused(true);
        run.Host.SetApplicationPaused(false);
        run.Ads.HideBanner();
        run.Host.Advance(2.0);

        Assert.True(run.Sdk.IsStarted(AdFormat.RewardedVideo));
        // Guards the next check, which would pass on an empty log.
        Assert.True(run.Host.LogLines.Count(l => l.StartsWith("Ads")) >= 15);
        Assert.DoesNotContain(run.Host.LogLines, l => l.Contains(AdsRun.AppKey));
    }

    [Fact]
    public void WithoutAKeyNoAdUnitStarts()
    {
        // The configure callback runs after AdsRun has set its own key on the adapter, so the
        // empty one stands when the first frame comes.
        var run = AdsRun.Start(m => m.GameObject.GetComponent<QVAdNetworkImplementation>()!.appKeyAndroid = "");
        run.UntilStartupLoads();
        Assert.False(run.Sdk.IsStarted(AdFormat.Interstitial));
        Assert.Contains("Ads SDK: no app key, so no ad unit was started", run.Host.LogLines);
        Assert.Empty(run.Ads.InterstitialQueue);
        Assert.False(run.Ads.IsRewardedAvailable());
    }
}
