using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Platform.Ads;

namespace HeavyHaul.Game.Tests.Services.Ads;

public class InterstitialTests
{
    /// <summary>
    /// The first interstitial shows at once; a second call <paramref name="secondsLater"/> of game time after it
    /// shows only from 15 s on. Real time spent at a time scale of 0 in between does not count. Frames of a
    /// quarter second keep the game clock exact, so 15 s is 15 s to the last bit.
    /// </summary>
    [Theory]
    [InlineData(14.9, 0.0, false)]
    [InlineData(15.0, 0.0, true)]
    [InlineData(14.9, 30.0, false)]
    [InlineData(15.0, 30.0, true)]
    [InlineData(40.0, 0.0, true)]
    public void InterstitialsComeAtMostOncePer15SecondsOfGameTime(double secondsLater, double pausedRealSeconds, bool shown)
    {
        var run = AdsRun.Start();
        run.UntilStartupLoads();
        Assert.Equal(-1, run.Ads.TimeInterstitialShown);
        run.Ads.ShowInterstitial();
        Assert.Equal(1, run.Shows(AdFormat.Interstitial));
        double shownAt = run.Engine.Time.Time;
        Assert.Equal(shownAt, run.Ads.TimeInterstitialShown);

        // The game stands while a full-screen ad covers it; the viewer closes this one at once, so the frames
        // below are all game time.
        run.Engine.Ads.CloseShowingAd();

        if (pausedRealSeconds > 0)
        {
            run.Engine.Time.TimeScale = 0f;
            Frames(run, pausedRealSeconds);
            run.Engine.Time.TimeScale = 1f;
        }

        Frames(run, secondsLater);
        Assert.Equal(secondsLater, run.Engine.Time.Time - shownAt, 1e-6);
        Assert.Single(run.Ads.InterstitialQueue);
        run.Ads.ShowInterstitial();

        Assert.Equal(shown ? 2 : 1, run.Shows(AdFormat.Interstitial));
        Assert.Equal(shown ? 0 : 1, run.Ads.InterstitialQueue.Count);
    }

    /// <summary>Runs whole quarter-second frames, then one shorter frame for what is left.</summary>
    private static void Frames(AdsRun run, double seconds)
    {
        const double quarter = 0.25;
        for (; seconds >= quarter; seconds -= quarter)
        {
            run.Engine.Tick(quarter);
        }

        if (seconds > 1e-9)
        {
            run.Engine.Tick(seconds);
        }
    }

    [Fact]
    public void TwoQueuedInterstitialsWithin15SecondsShowOnlyTheFirst()
    {
        FakeNetwork? fake = null;
        var run = AdsRun.Start(m =>
        {
            fake = m.GameObject.AddComponent<FakeNetwork>();
            m.interstitialImplements = [m.GameObject.GetComponent<QVAdNetworkImplementation>()!, fake];
        });
        run.UntilStartupLoads();
        fake!.InterstitialLoads();
        Assert.Equal([run.Adapter, fake], run.Ads.InterstitialQueue);

        run.Ads.ShowInterstitial();
        run.Host.Advance(5.0);
        run.Ads.ShowInterstitial();

        Assert.Equal(1, run.Shows(AdFormat.Interstitial));
        Assert.DoesNotContain("Fake:ShowInterstitial", fake.journal);
        Assert.Equal([fake], run.Ads.InterstitialQueue);
    }

    /// <summary>How many interstitials have been asked for after each way an ad can end; a failed load alone asks for none.</summary>
    [Theory]
    [InlineData("closed by the viewer", 2)]
    [InlineData("ran out", 2)]
    [InlineData("failed to show", 2)]
    [InlineData("failed to load", 1)]
    public void AnInterstitialIsAskedForAgainWhenOneEndsButNotAfterAFailedLoad(string ending, int requests)
    {
        var run = AdsRun.Start(network: n =>
        {
            if (ending == "failed to load")
            {
                n.FailNextLoad(AdFormat.Interstitial);
            }
            else if (ending == "failed to show")
            {
                n.FailNextShow(AdFormat.Interstitial);
            }
        });
        run.UntilStartupLoads();
        if (ending != "failed to load")
        {
            run.Ads.ShowInterstitial();
        }

        switch (ending)
        {
            case "closed by the viewer":
                run.Host.CloseAd();
                break;
            case "ran out":
            case "failed to load":
                run.Host.Advance(5.1);
                break;
            case "failed to show":
                run.Host.Step();
                Assert.Null(run.Sdk.Showing);
                break;
        }

        Assert.Equal(requests, run.Requests(AdFormat.Interstitial));

        // Whatever happened, the next show call finds an ad or asks for one, and one loads.
        run.Ads.ShowInterstitial();
        run.UntilLoaded();
        Assert.Single(run.Ads.InterstitialQueue);
    }

    [Fact]
    public void AskingTheAdapterTwiceLoadsOnceUntilItsAnswer()
    {
        var run = AdsRun.Start();
        run.Host.Step();
        run.Adapter.RequestInterstitial();
        run.Adapter.RequestInterstitial();
        Assert.Equal(1, run.Requests(AdFormat.Interstitial));

        run.UntilLoaded();
        Assert.True(run.Adapter.IsInterstitialLoaded());
        run.Adapter.RequestInterstitial();
        Assert.Equal(2, run.Requests(AdFormat.Interstitial));
        Assert.Equal(2, run.Host.LogLines.Count(l => l == "Ads: interstitial requested"));
    }

    [Fact]
    public void AnInterstitialLoadThatIsNeverAnsweredIsGivenUpAndAskedForAgain()
    {
        var run = AdsRun.Start(network: n => n.LoseNextLoad(AdFormat.Interstitial));
        run.UntilStartupLoads();
        Assert.True(run.Adapter.IsInterstitialRequested());

        run.Host.Advance(QVAdsManager.LoadTimeoutSeconds + 1);

        Assert.Contains("Ads: an interstitial load has had no answer for 30 s; asking again", run.Host.LogLines);
        Assert.Single(run.Ads.InterstitialQueue);
        run.Ads.ShowInterstitial();
        run.Host.Step();
        Assert.Equal(1, run.Shows(AdFormat.Interstitial));
    }

    /// <summary>An interstitial held past the network's expiry leaves the queue; the next show call asks for a fresh one.</summary>
    [Fact]
    public void AnExpiredInterstitialLeavesTheQueueAndTheNextShowAsksForAnother()
    {
        var run = AdsRun.Start(network: n => n.ExpirySeconds = 20);
        run.UntilStartupLoads();
        Assert.Single(run.Ads.InterstitialQueue);

        run.Host.Advance(20);
        Assert.Empty(run.Ads.InterstitialQueue);
        Assert.False(run.Adapter.IsInterstitialLoaded());

        run.Ads.ShowInterstitial();
        run.UntilLoaded();
        Assert.Equal(0, run.Shows(AdFormat.Interstitial));
        Assert.Single(run.Ads.InterstitialQueue);
    }
}
