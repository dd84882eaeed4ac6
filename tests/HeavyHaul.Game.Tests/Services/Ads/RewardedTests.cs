/*
 * Checks how the ads manager shows rewarded videos and which of the caller's two callbacks it
 * invokes. A test starts an AdsRun, usually lets the startup loads finish, calls ShowRewarded and
 * moves simulated time on, so nothing waits on a real clock. Outcomes reach the manager in two
 * ways: through the simulated network, by ending its ad, or by calling RewardedCompleted and
 * RewardedClosed directly. Counters or a list in the callbacks record what was heard. Time is then
 * run on where a late or repeated callback could still arrive.
 */
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Platform.Ads;

namespace HeavyHaul.Game.Tests.Services.Ads;

public class RewardedTests
{
    /// <summary>
    /// However a rewarded video ends, the caller hears one outcome: the completion once the reward is earned, or
    /// the not-available callback when there is no reward this time. Each end asks for the next video.
    /// </summary>
    [Theory]
    [InlineData("watched to the end", 1, 0)]
    [InlineData("completed at once", 1, 0)]
    [InlineData("reward reported twice", 1, 0)]
    [InlineData("closed early", 0, 1)]
    [InlineData("close button", 0, 1)]
    [InlineData("scripted early close", 0, 1)]
    [InlineData("failed to show", 0, 1)]
    [InlineData("withdrawn after loading", 0, 1)]
    [InlineData("nothing ready", 0, 1)]
    public void TheCallerHearsExactlyOneOutcome(string ending, int completed, int notAvailable)
    {
        // Failures are armed before the run starts, so they are in place when the manager first
        // loads and shows. The other endings are acted out later.
        var run = AdsRun.Start(network: n =>
        {
            if (ending == "failed to show")
            {
                n.FailNextShow(AdFormat.RewardedVideo);
            }
            else if (ending == "scripted early close")
            {
                n.CloseNextAdEarly();
            }
        });
        // Without the startup loads no video is ready, so the show call has to report that at
        // once.
        if (ending != "nothing ready")
        {
            run.UntilStartupLoads();
        }

        if (ending == "withdrawn after loading")
        {
            run.Sdk.ExpireVideo();
            run.Host.Step();
            // After the withdrawal the adapter is neither loading nor loaded, and the index has
            // gone from 0 to 1, as it does after a failed load.
            Assert.Equal((false, false), (run.Adapter.IsRewardedRequested(), run.Adapter.IsRewardedLoaded()));
            Assert.Equal(1, run.Ads.RewardedIndex);
            Assert.False(run.Ads.IsRewardedAvailable());
        }

        // Counted before the show call because, with nothing ready, that call itself asks for the
        // next video. A later baseline would miss the request.
        int requestsBefore = run.Requests(AdFormat.RewardedVideo);
        int heardCompleted = 0, heardNotAvailable = 0;
        run.Ads.ShowRewarded(() => heardCompleted++, () => heardNotAvailable++);
        switch (ending)
        {
            case "watched to the end":
                run.Host.Advance(5.1);
                break;
            case "completed at once":
                run.Host.CompleteAd();
                break;
            case "reward reported twice":
                run.Host.CompleteAd();
                // The network has already reported this reward, so the second report must leave
                // the completion count at 1.
                run.Ads.RewardedCompleted(run.Adapter);
                break;
            case "closed early":
                run.Host.Advance(2.0);
                run.Host.CloseAd();
                break;
            case "close button":
                run.Host.Press("Ad Screen/Panel/Close");
                break;
            // The remaining endings need no player action; two frames are enough for the manager
            // to hear of them.
            default:
                run.Host.Step(2);
                break;
        }

        // Six seconds outlast the manager's wait for a reward after a close, so a late second
        // callback would be counted too.
        run.Host.Advance(6.0);
        Assert.Equal((completed, notAvailable), (heardCompleted, heardNotAvailable));
        Assert.True(run.Requests(AdFormat.RewardedVideo) > requestsBefore, "the next video was not asked for");
        // Loading again proves that the ending left the manager able to serve another video.
        run.UntilLoaded();
        Assert.True(run.Ads.IsRewardedAvailable());
    }

    /// <summary>
    /// Real networks send a watched video's reward and its close in either order; the reward is granted whichever
    /// comes first, exactly once. A reward later than the manager's wait after the close is one the caller has
    /// already been told is not coming, so it changes nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0, 1, 0)]
    [InlineData(true, 0.0, 1, 0)]
    [InlineData(true, 0.3, 1, 0)]
    [InlineData(true, 1.5, 1, 0)]
    [InlineData(true, 3.0, 0, 1)]
    public void TheRewardIsGrantedOnceWhicheverOfRewardAndCloseComesFirst(bool rewardAfterClose, double lag, int completed, int notAvailable)
    {
        // The rows bracket the manager's wait: a reward 1.5 s after the close is still granted,
        // while one 3.0 s after it comes too late.
        var run = AdsRun.Start(network: n => (n.RewardAfterClose, n.RewardLagSeconds) = (rewardAfterClose, lag));
        run.UntilStartupLoads();
        int heardCompleted = 0, heardNotAvailable = 0;

        run.Ads.ShowRewarded(() => heardCompleted++, () => heardNotAvailable++);
        // 5.1 s plays the video out and 6.0 s covers the longest lag, so the 3.0 s reward does
        // arrive and is seen to be ignored.
        run.Host.Advance(5.1 + 6.0);

        Assert.Equal((completed, notAvailable), (heardCompleted, heardNotAvailable));
    }

    /// <summary>
    /// The reports go straight to the manager, without the network's own timing. The third row
    /// repeats the whole pair and must still give one completion and no refusal.
    /// </summary>
    [Theory]
    [InlineData("reward close")]
    [InlineData("close reward")]
    [InlineData("close reward close reward")]
    public void TheManagerGrantsOnceInEitherOrderOfItsReports(string order)
    {
        var run = AdsRun.Start();
        run.UntilStartupLoads();
        int completed = 0, notAvailable = 0;
        run.Ads.ShowRewarded(() => completed++, () => notAvailable++);
        run.Host.Step();

        foreach (string report in order.Split(' '))
        {
            if (report == "reward")
            {
                run.Ads.RewardedCompleted(run.Adapter);
            }
            else
            {
                run.Ads.RewardedClosed(run.Adapter);
            }

            // A frame between reports makes the manager handle them in separate updates.
            run.Host.Step();
        }

        // Going a second past the wait would expose a not-available callback left pending by the
        // close.
        run.Host.Advance(QVAdsManager.RewardAfterCloseSeconds + 1);
        Assert.Equal((1, 0), (completed, notAvailable));
    }

    [Fact]
    public void AVideoLoadThatIsNeverAnsweredIsGivenUpAndAskedForAgain()
    {
        // The lost load gets neither success nor failure, so only the manager's timeout can end
        // it.
        var run = AdsRun.Start(network: n => n.LoseNextLoad(AdFormat.RewardedVideo));
        run.UntilStartupLoads();
        // The request still counts as outstanding, yet no video is available.
        Assert.True(run.Adapter.IsRewardedRequested());
        Assert.False(run.Ads.IsRewardedAvailable());

        run.Host.Advance(QVAdsManager.LoadTimeoutSeconds + 1);

        Assert.Contains("Ads: a video load has had no answer for 30 s; asking again", run.Host.LogLines);
        Assert.True(run.Ads.IsRewardedAvailable());
        // Two requests: the lost one and its replacement, which has already loaded.
        Assert.Equal(2, run.Requests(AdFormat.RewardedVideo));
    }

    [Fact]
    public void OnlyTheLatestCallersCompletionCanBeInvoked()
    {
        FakeNetwork? fake = null;
        var run = AdsRun.Start(m =>
        {
            fake = m.GameObject.AddComponent<FakeNetwork>();
            // Two networks are needed so that a second video can be shown while the first caller's
            // is still unfinished.
            m.rewardedImplements = [m.GameObject.GetComponent<QVAdNetworkImplementation>()!, fake];
        });
        run.UntilStartupLoads();
        fake!.RewardedLoads();
        var heard = new List<string>();

        run.Ads.ShowRewarded(() => heard.Add("first"), () => heard.Add("first: none"));
        run.Ads.ShowRewarded(() => heard.Add("second"), () => heard.Add("second: none"));
        // Confirms that the second call reached the second network instead of being refused.
        Assert.Contains("Fake:ShowRewarded", fake.journal);
        run.Host.CompleteAd();
        run.Ads.RewardedCompleted(fake);
        run.Ads.RewardedClosed(fake);

        // The second call replaced both of the first caller's callbacks, so the first caller hears
        // nothing, not even a refusal. The reports after the first completion add nothing.
        Assert.Equal(["second"], heard);
    }

    [Fact]
    public void TheEditorStandInGrantsTheRewardAtOnceWithNoAd()
    {
        var run = AdsRun.Start(m => m.rewardsWithoutAds = true);
        run.UntilStartupLoads();
        int completed = 0;
        run.Ads.ShowRewarded(() => completed++, null);
        // Checked before any time passes: the completion runs inside ShowRewarded itself.
        Assert.Equal(1, completed);
        run.Host.Advance(6.0);
        Assert.Equal(1, completed);
        Assert.Equal(0, run.Shows(AdFormat.RewardedVideo));
        // No ad was shown, so the loaded video is still there to use.
        Assert.True(run.Ads.IsRewardedAvailable());
    }

    [Fact]
    public void NotAvailableAtOnceAsksForAVideoAndNeverCompletesLater()
    {
        var run = AdsRun.Start();
        // One frame is too short for a load to finish, so the show call finds nothing ready.
        run.Host.Step();
        int completed = 0, notAvailable = 0;
        run.Ads.ShowRewarded(() => completed++, () => notAvailable++);
        Assert.Equal((0, 1), (completed, notAvailable));
        Assert.Equal(1, run.Requests(AdFormat.RewardedVideo));

        run.UntilLoaded();
        Assert.True(run.Ads.IsRewardedAvailable());
        // A reward reported with no caller waiting must not reach the callback of the call that
        // was refused earlier.
        run.Ads.RewardedCompleted(run.Adapter);
        Assert.Equal(0, completed);
    }
}
