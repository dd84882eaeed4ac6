/*
 * Follows the banner through requests, hiding, scene loads and a failed load, using the simulated
 * network of AdsRun. Request counts are exact, so each test depends on whether the start-up
 * request, one second in, has already been made.
 */
using HeavyHaul.Platform.Ads;

namespace HeavyHaul.Game.Tests.Services.Ads;

public class BannerTests
{
    [Fact]
    public void ShowBannerAsksForABannerOnEveryCallUntilOneHasLoaded()
    {
        var run = AdsRun.Start();
        // One frame is well before the start-up request, so the three requests counted below all
        // come from the loop.
        run.Host.Step();
        run.Ads.HideBanner();
        run.Ads.DestroyBanner();
        for (int i = 0; i < 3; i++)
        {
            run.Ads.ShowBanner();
        }

        Assert.Equal(3, run.Requests(AdFormat.Banner));
        Assert.Equal(3, run.Host.LogLines.Count(l => l == "Ads: banner requested"));

        run.UntilLoaded();
        Assert.Same(run.Adapter, run.Ads.BannerReadyImplement);
        run.Ads.ShowBanner();
        Assert.Equal(3, run.Requests(AdFormat.Banner));
    }

    [Fact]
    public void HideAndShowToggleTheLoadedBannerAndRectanglesDoNothing()
    {
        var run = AdsRun.Start();
        run.UntilStartupLoads();
        Assert.True(run.Sdk.IsBannerVisible);

        run.Ads.HideBanner();
        Assert.False(run.Sdk.IsBannerVisible);
        Assert.False(run.Host.Get("Ad Banner").ActiveInHierarchy);
        // The rectangle calls run while the banner is hidden; the single banner request counted at
        // the end shows they asked for none.
        run.Ads.ShowRectangle();
        run.Ads.HideRectangle();
        run.Ads.DestroyRectangle();
        run.Ads.ShowBanner();
        Assert.True(run.Sdk.IsBannerVisible);

        // The banner stays up across a scene load, with the manager.
        run.Engine.Scenes.Register("Next", _ => { });
        run.Engine.Scenes.LoadSceneNow("Next");
        run.Host.Step();
        Assert.True(run.Host.Get("Ad Banner").ActiveInHierarchy);
        Assert.Equal(1, run.Requests(AdFormat.Banner));
    }

    [Fact]
    public void AFailedBannerLoadIsNotRetriedUntilTheNextShowCall()
    {
        var run = AdsRun.Start(network: n => n.FailNextLoad(AdFormat.Banner));
        run.UntilStartupLoads();
        Assert.Null(run.Ads.BannerReadyImplement);
        // The failure has moved the index on from 0 to 1, where it stays until ShowBanner starts
        // again from 0.
        Assert.Equal(1, run.Ads.BannerIndex);
        Assert.Contains("Ads: banner failed to load", run.Host.LogLines);
        run.Host.Advance(3.0);
        Assert.Equal(1, run.Requests(AdFormat.Banner));

        run.Ads.ShowBanner();
        Assert.Equal(0, run.Ads.BannerIndex);
        // Only the next load was set to fail, so this second one succeeds.
        run.UntilLoaded();
        Assert.True(run.Sdk.IsBannerVisible);
    }
}
