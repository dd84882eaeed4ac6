using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.UI.Ads;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.UI.Ads;

public sealed class AdScreensTests
{
    private static HeadlessHost Demo(bool adsReady)
    {
        var host = HeadlessHost.Start("Demo_Main", new HeadlessOptions { Setup = TestGame.Register });
        host.Step();
        if (adsReady)
        {
            host.Advance(QVAdsManager.FirstRequestDelaySeconds + host.Engine.Ads.Network.LoadLatencySeconds + (2 * host.FrameSeconds));
            host.Manager<QVAdsManager>().ShowBanner();
            host.Step();
        }

        return host;
    }

    private static QVScreenName Current(HeadlessHost host) => host.Manager<GUIManager>().currentScreenName;

    private static int Interstitials(HeadlessHost host, IReadOnlyList<AdRecord> records) => records.Count(r => r.Format == AdFormat.Interstitial);

    [Fact]
    public void WithNoInterstitialQueuedTheAdLoaderStillFreezesTheGameForThreeRealSecondsAndClosesSixTenthsAfterItRunsAgain()
    {
        var host = Demo(adsReady: false);
        host.Engine.Ads.Network.FailNextLoad(AdFormat.Interstitial, count: 100);
        host.Manager<GUIManager>().OpenScreenExplicitly(QVScreenName.AdsDemo);
        host.Manager<GUIManager>().OpenScreenExplicitly(QVScreenName.AdLoader);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        host.Advance(Screen_AdLoading.PauseSeconds - 0.05);
        int requested = Interstitials(host, host.AdsRequested);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        host.Advance(0.1);
        // The call only asks the network for one, and the game runs again.
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(requested + 1, Interstitials(host, host.AdsRequested));
        Assert.DoesNotContain(host.AdsShown, a => a.Format == AdFormat.Interstitial);
        Assert.Equal(QVScreenName.AdLoader, Current(host));

        host.Advance(Screen_AdLoading.CloseAfterSeconds - 0.1);
        Assert.Equal(QVScreenName.AdLoader, Current(host));
        host.Advance(0.1);
        Assert.Equal(QVScreenName.AdsDemo, Current(host));
    }

    [Fact]
    public void TheAdLoaderShowsAQueuedInterstitialHidesTheBannerMeanwhileAndLeavesTheGameRunning()
    {
        var host = Demo(adsReady: true);
        Assert.True(host.Engine.Ads.IsBannerVisible);
        host.Manager<GUIManager>().OpenScreenExplicitly(QVScreenName.AdLoader);
        Assert.False(host.Engine.Ads.IsBannerVisible);

        host.Advance(Screen_AdLoading.PauseSeconds + 0.05);
        Assert.Equal(1, Interstitials(host, host.AdsShown));
        host.CloseAd();

        // Something else stops the game in between; the screen's hide starts it again.
        host.Engine.Time.TimeScale = 0f;
        host.Advance(Screen_AdLoading.CloseAfterSeconds);
        Assert.Equal(QVScreenName.Main, Current(host));
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.True(host.Engine.Ads.IsBannerVisible);
    }

    [Fact]
    public void TheAdsDemoBringsItsButtonsInOneAfterAnotherAndFadesItsBackgroundIn()
    {
        var host = Demo(adsReady: false);
        host.Press("Canvas/PackageMain/AdsManager");
        var demo = host.Get("Canvas/AdsDemo").GetComponent<Screen_AdsDemo>()!;
        int Active() => demo.buttons.Count(b => b.ActiveSelf);

        // The first frame after the press: the first button (no wait) is in, the background starts from clear.
        host.Step();
        Assert.InRange(Active(), 1, 4);
        Assert.InRange(demo.image_background!.color.A, 0f, 0.2f);
        host.Advance(demo.buttons.Count * Screen_AdsDemo.ButtonStagger);
        Assert.Equal(demo.buttons.Count, Active());
        Assert.Equal(1f, demo.image_background.color.A, 3);

        host.Manager<GUIManager>().Back();
        host.Step();
        Assert.Equal(QVScreenName.AdsDemo, Current(host));
        Assert.True(demo.buttons[0].ActiveSelf, "the first button leaves last");
        host.Advance(Screen_AdsDemo.FadeSeconds);
        Assert.Equal(QVScreenName.Main, Current(host));
        Assert.Equal(0, Active());
    }

    [Fact]
    public void TheDemoButtonsReachTheAdsManagerTheRectangleScreenAndTheSecondSceneAndBack()
    {
        var host = Demo(adsReady: true);
        host.Press("Canvas/PackageMain/AdsManager");
        host.Advance(0.5);
        host.Press("Canvas/AdsDemo/Container/Interstitial");
        Assert.Equal(AdFormat.Interstitial, host.Engine.Ads.Showing);
        host.CloseAd();

        host.Press("Canvas/AdsDemo/Container/Rectangle");
        host.Advance(0.4);
        Assert.Equal(QVScreenName.RectangleDemo, Current(host));
        host.Press("Canvas/RectangleDemo/Back");
        host.Advance(0.4);
        Assert.Equal(QVScreenName.AdsDemo, Current(host));

        host.Press("Canvas/AdsDemo/Container/Back");
        host.Advance(0.4);
        host.Press("Canvas/PackageMain/TempScene");
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene.Name == "Demo_Temp", 200));
        host.Step(2);
        host.Press("Canvas/Temp/Container/Back");
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene.Name == "Demo_Main", 200));
    }
}
