/*
 * Checks how the ads manager moves through its ordered list of networks when loads fail, finish
 * late or come from an unlisted network. Start puts the simulated adapter at index 0 and a
 * FakeNetwork at index 1. The adapter loads by itself as time advances, while the fake loads only
 * when a test calls its load method, so a test decides which one answers first. The fake's journal
 * shows which calls reached it, and the manager's index and queue show where the waterfall stands.
 */
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Platform.Ads;

namespace HeavyHaul.Game.Tests.Services.Ads;

public class WaterfallTests
{
    /// <summary>The game's adapter first and a fake network second, for interstitials and rewarded videos.</summary>
    private static (AdsRun Run, FakeNetwork Fake) Start(Action<SimulatedAdNetwork>? network = null)
    {
        // Filled in by the setup callback, which has to run before AdsRun.Start returns; the
        // null-forgiving return relies on that.
        FakeNetwork? fake = null;
        var run = AdsRun.Start(
            m =>
            {
                var adapter = m.GameObject.GetComponent<QVAdNetworkImplementation>()!;
                fake = m.GameObject.AddComponent<FakeNetwork>();
                m.interstitialImplements = [adapter, fake];
                m.rewardedImplements = [adapter, fake];
            },
            network);
        return (run, fake!);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.RewardedVideo)]
    public void AFailedLoadFallsToTheNextNetwork(AdFormat format)
    {
        var (run, fake) = Start(n => n.FailNextLoad(format));
        bool interstitial = format == AdFormat.Interstitial;
        run.UntilStartupLoads();

        // The fake gets one request, for the failing format only; the other format loaded from the
        // adapter and never reached it.
        Assert.Equal([interstitial ? "Fake:RequestInterstitial" : "Fake:RequestRewarded"], fake.journal.Where(j => j.Contains("Request")));
        Assert.Equal(1, interstitial ? run.Ads.InterstitialIndex : run.Ads.RewardedIndex);

        if (interstitial)
        {
            // The fake is loaded by hand, and the show call must then go to it, as the adapter has
            // nothing of this format.
            fake.InterstitialLoads();
            run.Ads.ShowInterstitial();
            Assert.Contains("Fake:ShowInterstitial", fake.journal);
        }
        else
        {
            fake.RewardedLoads();
            run.Ads.ShowRewarded(null, null);
            Assert.Contains("Fake:ShowRewarded", fake.journal);
        }

        // The index keeps its step on; only the next request step goes back to the top.
        Assert.Equal(1, interstitial ? run.Ads.InterstitialIndex : run.Ads.RewardedIndex);
    }

    [Fact]
    public void AFreshRequestAsksOnlyTheFirstNetwork()
    {
        var (run, fake) = Start(n => n.FailNextLoad(AdFormat.Interstitial));
        run.UntilStartupLoads();
        fake.InterstitialLoads();
        run.Ads.ShowInterstitial();
        // Cleared so that the final empty check covers only the second show call.
        fake.journal.Clear();
        // Taken after the first show call, so the difference of one belongs to the second.
        int before = run.Requests(AdFormat.Interstitial);

        // The queue is empty: the show call asks the adapter at the top, though the fake is idle.
        run.Engine.Time.TimeScale = 0f;
        run.Ads.ShowInterstitial();
        Assert.Equal(0, run.Ads.InterstitialIndex);
        Assert.Equal(before + 1, run.Requests(AdFormat.Interstitial));
        Assert.Empty(fake.journal);
    }

    [Fact]
    public void LoadedNetworksJoinTheQueueByClassAndAStrangerIsDropped()
    {
        var (run, fake) = Start(n => n.LoadLatencySeconds = 3.0);
        // This component is in neither implement list, so its loaded report must not enter the
        // queue.
        var stray = run.Ads.GameObject.AddComponent<StrayNetwork>();
        // At 1.1 s the adapter's 3 s load is still running, so the fake is first to load.
        run.Host.Advance(1.1);
        fake.InterstitialLoads();
        run.Ads.InterstitialLoaded(stray);
        Assert.Equal([fake], run.Ads.InterstitialQueue);

        run.Host.Advance(3.1);
        // The adapter loaded last but stands first: queue order follows the implement list, not
        // the order of loading.
        Assert.Equal([run.Adapter, fake], run.Ads.InterstitialQueue);
    }

    [Fact]
    public void ANetworkThatLoadsAfterTheWaterfallWentBackToTheTopIsStillQueued()
    {
        var (run, fake) = Start(n => n.FailNextLoad(AdFormat.Interstitial));
        run.UntilStartupLoads();
        Assert.True(fake.interstitialRequested);

        // A show call with nothing queued starts again at the adapter while the fake is still loading.
        run.Ads.ShowInterstitial();
        // The index is back at 0, so the fake's answer comes from a network the waterfall no
        // longer points at.
        Assert.Equal(0, run.Ads.InterstitialIndex);
        fake.InterstitialLoads();
        Assert.Equal([fake], run.Ads.InterstitialQueue);

        run.Ads.ShowInterstitial();
        Assert.Contains("Fake:ShowInterstitial", fake.journal);
        // Showing uses up the fake's interstitial.
        Assert.False(fake.interstitialLoaded);
    }

    [Fact]
    public void EachNetworkIsStartedOnceHoweverManyListsNameIt()
    {
        // One journal shared by both fakes, so it records the order and number of starts across
        // them.
        var journal = new Journal();
        AdsRun.Start(m =>
        {
            var adapter = m.GameObject.GetComponent<QVAdNetworkImplementation>()!;
            var first = m.GameObject.AddComponent<FakeNetwork>();
            var second = m.GameObject.AddComponent<FakeNetwork>();
            (first.journal, first.label) = (journal, "First");
            (second.journal, second.label) = (journal, "Second");
            m.bannerImplements = [adapter];
            m.rectangleImplement = second;
            m.interstitialImplements = [first, adapter];
            m.rewardedImplements = [second, adapter, first];
        }).Host.Step(2);

        // Second's start is the only entry. First has the same class and gets no start of its own,
        // though two lists name it.
        Assert.Equal(["Second:Initialize"], journal);
    }
}
