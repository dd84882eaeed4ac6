/*
 * Drives the ad SDK through a headless game host and checks which events come out, in what order
 * and on which frame. A typical test calls Start, asks for loads or shows, steps the host so the
 * SDK's frame pump answers, then compares the AdEventLog with an expected list. Calls on the SDK
 * only ask; the answers appear in the log when a frame is pumped, so a missing step looks like a
 * missing event. Other tests look at the ad screen and banner in the UI tree, the host's log
 * lines, the random source and memory allocation.
 */
using System.Numerics;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.Ads;

public class AdMediationSdkTests
{
    private const string Key = "sdk-test-key-7f3a";
    private const double Frame = 1.0 / 60.0;

    /// <summary>A headless run with every ad unit started and loads answered at once (the next frame pump).</summary>
    private static (HeadlessHost Host, AdMediationSdk Sdk, AdEventLog Events) Start(Action<SimulatedAdNetwork>? network = null)
    {
        // The scene is registered empty, so whatever appears in the log or on screen comes from
        // the ads or from the test itself.
        var host = HeadlessHost.Start("Ads", new HeadlessOptions { Setup = e => e.Scenes.Register("Ads", _ => { }) });
        var sdk = host.Engine.Ads;
        sdk.Network.LoadLatencySeconds = 0;
        // Runs after the latency is set to 0 and before Init, so a test can put its own latency or
        // other network settings in place before any unit starts.
        network?.Invoke(sdk.Network);
        var events = new AdEventLog(host.Engine);
        // Rewarded video is left out because starting it also asks for a video, and the resulting
        // VideoAvailable entry would turn up in every expected list. Tests that want one call Init
        // again with that format.
        sdk.Init(Key, AdFormat.Banner, AdFormat.Interstitial);
        return (host, sdk, events);
    }

    [Fact]
    public void EventsAreRaisedOnlyByTheFramePumpOnTheMainThread()
    {
        var (host, sdk, events) = Start();
        int main = Environment.CurrentManagedThreadId;

        // Even a load answered at once is not raised inside the call that asked for it.
        sdk.LoadInterstitial();
        sdk.Init(Key, AdFormat.RewardedVideo);
        Assert.Empty(events);

        // An answer handed over on a network thread waits for the pump too.
        Task.Run(() => sdk.Deliver(new AdEvent(AdEventKind.InterstitialClicked))).Wait();
        Assert.Empty(events);

        // FrameCount is read before BeginFrame, so the frame about to start is one higher.
        int frame = host.Engine.Time.FrameCount + 1;
        host.Engine.BeginFrame(Frame);
        // The click was delivered last but comes out first, ahead of the two load answers, which
        // keep the order in which they were asked for.
        Assert.Equal(["InterstitialClicked", "InterstitialReady", "VideoAvailable:True"], events);
        Assert.All(events.Threads, t => Assert.Equal(main, t));
        Assert.All(events.Frames, f => Assert.Equal(frame, f));
        host.Engine.EndFrame();
    }

    [Fact]
    public void EventsCausedByAHandlerWaitForTheNextFrame()
    {
        var (host, sdk, events) = Start();
        // The show is called from inside the pump's own InterstitialReady event. Its events must
        // wait for the second step, otherwise a handler could set off further handlers within one
        // frame.
        sdk.InterstitialReady += sdk.ShowInterstitial;
        sdk.LoadInterstitial();
        host.Step();
        Assert.Equal(["InterstitialReady"], events);
        host.Step();
        Assert.Equal(["InterstitialReady", "InterstitialOpened", "InterstitialShown"], events);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ALoadIsAnsweredAfterItsLatencyInRealTimeWhateverTheTimeScale(float timeScale)
    {
        var (host, sdk, events) = Start(n => n.LoadLatencySeconds = 1.0);
        host.Engine.Time.TimeScale = timeScale;
        sdk.LoadInterstitial();
        // 0.98 s falls just short of the 1 s latency, and the later 0.05 s brings the total to
        // 1.03 s. At a time scale of 0 game time does not move at all, so the answer can come only
        // if the latency is counted in real time.
        host.Advance(0.98);
        Assert.Empty(events);
        Assert.False(sdk.IsInterstitialReady());

        host.Advance(0.05);
        Assert.Equal(["InterstitialReady"], events);
        Assert.True(sdk.IsInterstitialReady());
    }

    /// <summary>
    /// Each row holds a name for failure messages, the calls made before the first frame, the calls
    /// made before the second, and the expected log with "then" between the two frames. In the
    /// failed-show row the first show gives 522 and the second gives 520, the same code as a show
    /// with nothing loaded, which is how the row proves that the ad was used up.
    /// </summary>
    public static TheoryData<string, Action<AdMediationSdk>, Action<AdMediationSdk>, string[]> Scripts => new()
    {
        {
            "a failed load, then one that fills",
            s => { s.Network.FailNextLoad(AdFormat.Interstitial); s.LoadInterstitial(); },
            s => s.LoadInterstitial(),
            ["InterstitialLoadFailed:509", "then", "InterstitialReady"]
        },
        {
            "nothing fills at a fill rate of 0",
            s => { s.Network.FillRate = 0f; s.LoadBanner(BannerSize.Smart, BannerPosition.Top); s.Init(Key, AdFormat.RewardedVideo); },
            s => s.Init(Key, AdFormat.RewardedVideo),
            ["BannerLoadFailed:509", "VideoAvailable:False", "then", "VideoAvailable:False"]
        },
        {
            "a show with nothing loaded",
            s => { s.ShowInterstitial(); s.ShowRewardedVideo(); },
            s => { s.LoadInterstitial(); s.Init(Key, AdFormat.RewardedVideo); },
            ["InterstitialShowFailed:520", "VideoShowFailed:520", "then", "InterstitialReady", "VideoAvailable:True"]
        },
        {
            "a failed show uses the loaded ad up",
            s => { s.Network.FailNextShow(AdFormat.RewardedVideo); s.Init(Key, AdFormat.RewardedVideo); },
            s => { s.ShowRewardedVideo(); s.ShowRewardedVideo(); },
            ["VideoAvailable:True", "then", "VideoShowFailed:522", "VideoShowFailed:520"]
        },
        {
            "a second load while one is under way is answered once",
            s => { s.LoadInterstitial(); s.LoadInterstitial(); },
            s => s.LoadInterstitial(),
            ["InterstitialReady", "then", "InterstitialReady"]
        },
        {
            "an expired video",
            s => s.Init(Key, AdFormat.RewardedVideo),
            s => { s.ExpireVideo(); s.ShowRewardedVideo(); },
            ["VideoAvailable:True", "then", "VideoAvailable:False", "VideoShowFailed:520"]
        },
    };

    /// <summary>Runs the script, lets a frame answer it ("then"), then the follow-up and its frame.</summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void ScriptedOutcomesComeBeforeTheFillRate(string script, Action<AdMediationSdk> act, Action<AdMediationSdk> then, string[] expected)
    {
        var (host, sdk, events) = Start();
        act(sdk);
        host.Step();
        // Goes straight into the list as a marker, so an event that arrives a frame early or late
        // lands on the wrong side of it and fails the comparison.
        events.Add("then");
        then(sdk);
        host.Step();
        // Compared by hand so that the failure message can name the script and print the whole
        // log.
        Assert.True(expected.SequenceEqual(events), $"{script}: {string.Join(", ", events)}");
    }

    [Fact]
    public void AnotherFullScreenAdCannotOpenOverTheOneShowing()
    {
        var (host, sdk, events) = Start();
        sdk.LoadInterstitial();
        sdk.Init(Key, AdFormat.RewardedVideo);
        host.Step();
        sdk.ShowInterstitial();
        sdk.ShowRewardedVideo();
        host.Step();
        // The refused video gives 521, not the 520 of a show with nothing loaded, and its failure
        // follows the interstitial's opening events in the same frame.
        Assert.Equal(["InterstitialReady", "VideoAvailable:True", "InterstitialOpened", "InterstitialShown", "VideoShowFailed:521"], events);
        // A refused show must not use up the video, unlike a show that fails.
        Assert.True(sdk.IsRewardedVideoAvailable());
    }

    /// <summary>
    /// The ending text is a key: the test matches it in its early-close check and its switch, so a
    /// new or renamed ending needs a matching branch there. A rewarded video that runs out or is
    /// completed gives VideoEnded and VideoRewarded before VideoClosed; one that is closed early
    /// gives neither.
    /// </summary>
    public static TheoryData<AdFormat, string, string[]> Endings => new()
    {
        { AdFormat.Interstitial, "runs out", ["InterstitialOpened", "InterstitialShown", "InterstitialClosed"] },
        { AdFormat.Interstitial, "close button", ["InterstitialOpened", "InterstitialShown", "InterstitialClosed"] },
        { AdFormat.Interstitial, "panel clicked, then runs out", ["InterstitialOpened", "InterstitialShown", "InterstitialClicked", "InterstitialClosed"] },
        { AdFormat.RewardedVideo, "runs out", ["VideoOpened", "VideoStarted", "VideoEnded", "VideoRewarded:Garage", "VideoClosed"] },
        { AdFormat.RewardedVideo, "completed at once", ["VideoOpened", "VideoStarted", "VideoEnded", "VideoRewarded:Garage", "VideoClosed"] },
        { AdFormat.RewardedVideo, "close button", ["VideoOpened", "VideoStarted", "VideoClosed"] },
        { AdFormat.RewardedVideo, "closed at once", ["VideoOpened", "VideoStarted", "VideoClosed"] },
        { AdFormat.RewardedVideo, "scripted early close", ["VideoOpened", "VideoStarted", "VideoClosed"] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AFullScreenAdCoversTheScreenUntilItRunsOutOrIsClosed(AdFormat format, string ending, string[] expected)
    {
        var (host, sdk, events) = Start(n => n.AdSeconds = 3.0);
        if (ending == "scripted early close")
        {
            sdk.Network.CloseNextAdEarly();
        }

        sdk.LoadInterstitial();
        sdk.Init(Key, AdFormat.RewardedVideo);
        host.Step();
        // Drops the two readiness entries, so the expected lists start at the show.
        events.Clear();
        if (format == AdFormat.Interstitial)
        {
            sdk.ShowInterstitial();
        }
        else
        {
            sdk.ShowRewardedVideo("Garage");
        }

        host.Step();
        var screen = host.Get("Ad Screen");
        // A scripted early close has opened and closed the ad within the step above, so the screen
        // is already inactive and the switch below has no case for it.
        Assert.Equal(ending != "scripted early close", screen.ActiveInHierarchy);

        // The game's real time stands under the ad, so the record's time is still the time now.
        Assert.Equal([new AdRecord(format, host.Engine.Time.RealTime)], host.AdsShown);

        switch (ending)
        {
            case "runs out":
                host.Advance(2.9);
                Assert.Equal(format, sdk.Showing);
                // About 0.1 s of the 3 s is left and the text still ends in "1 s", so the
                // countdown rounds up. Only the last three characters are compared; the 0.15 s
                // that follows takes the ad past its end.
                Assert.Equal("1 s", host.Get("Ad Screen/Panel/Countdown").GetComponent<Text>()!.text[^3..]);
                host.Advance(0.15);
                break;
            case "panel clicked, then runs out":
                // The point has to land on the panel but miss the Close button, because the ad
                // must report a click and then keep running.
                host.Click(new Vector2(300, 700));
                host.Advance(3.0);
                break;
            case "close button":
                host.Press("Ad Screen/Panel/Close");
                break;
            case "completed at once":
                host.CompleteAd();
                break;
            case "closed at once":
                host.CloseAd();
                break;
        }

        // No step is made before this comparison, so every branch above must leave its events
        // already raised.
        Assert.Equal(expected, events);
        Assert.Null(sdk.Showing);
        Assert.False(screen.ActiveInHierarchy);
        Assert.Contains("No ad is showing", Assert.Throws<InvalidOperationException>(host.CompleteAd).Message);
    }

    [Fact]
    public void TheFullScreenAdTakesThePointerFromTheGameBelowIt()
    {
        var (host, sdk, _) = Start();
        var canvas = UiFactory.CreateCanvas(host.Engine, "Game").GameObject;
        UiFactory.CreateButton(canvas, "Play", "Play", Color.White, Color.Black).onClick.AddListener(() => host.Engine.Log("play"));
        sdk.LoadInterstitial();
        host.Step();
        sdk.ShowInterstitial();
        host.Step();

        // Pressing a covered button throws instead of doing nothing, so the same press succeeding
        // after CloseAd shows that the ad was what blocked it.
        Assert.Contains("covered", Assert.Throws<InvalidOperationException>(() => host.Press("Game/Play")).Message);
        host.CloseAd();
        host.Press("Game/Play");
        Assert.Contains("play", host.LogLines);
    }

    [Theory]
    [InlineData(BannerPosition.Top)]
    [InlineData(BannerPosition.Bottom)]
    public void ABannerIsAStripAtItsEdgeThatComesAndGoesAndLetsThePointerThrough(BannerPosition position)
    {
        var (host, sdk, events) = Start();
        var canvas = UiFactory.CreateCanvas(host.Engine, "Game").GameObject;
        var under = UiFactory.CreateButton(canvas, "Under", "Under", Color.White, Color.Black);
        // Puts the button at the banner's own edge, beneath the strip, so the press further down
        // can only work if the banner lets the pointer through. Anchor y is 1 at the top and 0 at
        // the bottom.
        under.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, position == BannerPosition.Top ? 1f : 0f), Vector2.Zero, new Vector2(400, 60));
        under.onClick.AddListener(() => host.Engine.Log("under"));

        sdk.LoadBanner(BannerSize.Smart, position);
        host.Step();
        Assert.Equal(["BannerLoaded"], events);
        Assert.True(sdk.IsBannerVisible);
        host.Engine.Ui.UpdateLayout();
        var strip = host.Get("Ad Banner/Strip").GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal((0f, 1920f), (strip.X, strip.XMax));
        // Screen y runs downwards: a top strip must start at 0 and a bottom strip must end at
        // 1080.
        Assert.Equal(position == BannerPosition.Top ? 0f : 1080f, position == BannerPosition.Top ? strip.Y : strip.YMax, 0.01f);
        host.Press("Game/Under");
        Assert.Contains("under", host.LogLines);

        sdk.HideBanner();
        Assert.False(host.Get("Ad Banner").ActiveInHierarchy);
        sdk.DisplayBanner();
        Assert.True(host.Get("Ad Banner").ActiveInHierarchy);
        sdk.DestroyBanner();
        // Once the banner is destroyed there is nothing left to display, so this call must neither
        // show one nor add a record.
        sdk.DisplayBanner();
        Assert.False(sdk.IsBannerVisible);
        // One record comes from the banner's arrival and one from DisplayBanner after the hide, so
        // each appearance on screen counts, not each load.
        Assert.Equal([AdFormat.Banner, AdFormat.Banner], host.AdsShown.Select(s => s.Format));
    }

    [Fact]
    public void ABannerHiddenWhileItLoadsArrivesHidden()
    {
        var (host, sdk, events) = Start();
        sdk.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
        // Hiding comes before the answer, so the SDK has to remember it: the load still reports
        // BannerLoaded, but nothing appears and no showing is recorded.
        sdk.HideBanner();
        host.Step();
        Assert.Equal(["BannerLoaded"], events);
        Assert.False(sdk.IsBannerVisible);
        Assert.Empty(host.AdsShown);
    }

    [Fact]
    public void WithoutAnAppKeyNothingStartsAndLoadsFail()
    {
        var host = HeadlessHost.Start("Ads", new HeadlessOptions { Setup = e => e.Scenes.Register("Ads", _ => { }) });
        var sdk = host.Engine.Ads;
        var events = new AdEventLog(host.Engine);
        // A key of only spaces counts as no key. The loads below fail with 501, while the rewarded
        // video raises no event at all.
        sdk.Init("  ", AdFormat.Banner, AdFormat.Interstitial, AdFormat.RewardedVideo);
        sdk.ValidateIntegration();
        sdk.LoadBanner(BannerSize.Smart, BannerPosition.Top);
        sdk.LoadInterstitial();
        host.Step();

        Assert.False(sdk.IsStarted(AdFormat.Banner));
        Assert.Equal(["BannerLoadFailed:501", "InterstitialLoadFailed:501"], events);
        Assert.Equal(["Ads SDK: no app key, so no ad unit was started", "Ads SDK: integration check: no ad unit started"], host.LogLines.Where(l => l.StartsWith("Ads SDK")));
        Assert.Null(host.Find("Ad Screen"));
    }

    [Fact]
    public void TheAppKeyIsNeverLogged()
    {
        // A fill rate of 0.5 lets the rounds below pass through both filled and failed loads, and
        // so through the log lines of either outcome.
        var (host, sdk, _) = Start(n => n.FillRate = 0.5f);
        sdk.ValidateIntegration();
        for (int i = 0; i < 10; i++)
        {
            sdk.Init(Key, AdFormat.RewardedVideo);
            sdk.LoadInterstitial();
            sdk.LoadBanner(BannerSize.Smart, BannerPosition.Top);
            host.Step();
            sdk.ShowInterstitial();
            sdk.ShowRewardedVideo();
            host.Step();
            host.Engine.Ads.CloseShowingAd();
            // Pauses on even rounds and resumes on odd ones, so every second round makes its calls
            // while paused.
            sdk.OnApplicationPause(i % 2 == 0);
        }

        // Without any log lines the check below would pass without proving anything.
        Assert.NotEmpty(host.LogLines);
        Assert.DoesNotContain(host.LogLines, l => l.Contains(Key));
    }

    [Fact]
    public void EventsWaitWhileTheApplicationIsPaused()
    {
        var (host, sdk, events) = Start();
        sdk.OnApplicationPause(true);
        sdk.LoadInterstitial();
        // The latency is 0, so a load asked for while running would be answered on the first of
        // these frames; only the pause holds it back.
        host.Advance(1.0);
        Assert.Empty(events);

        sdk.OnApplicationPause(false);
        host.Step();
        Assert.Equal(["InterstitialReady"], events);
        Assert.Equal(["Ads SDK: application paused", "Ads SDK: application resumed"], host.LogLines.Where(l => l.Contains("application")));
    }

    [Fact]
    public void FillsAreDrawnFromTheSeededRandomSourceAndAFullFillRateDrawsNothing()
    {
        // Plays 40 loads on a fresh engine and returns one character for each answer, + for a fill
        // and - for a failure. The next number drawn from the engine's random source goes out as
        // well, and shows whether the loads moved that source on.
        static string Fills(int seed, float fillRate, out uint next)
        {
            var engine = new Engine(randomSeed: seed);
            engine.Ads.Network.LoadLatencySeconds = 0;
            engine.Ads.Network.FillRate = fillRate;
            engine.Ads.Init(Key, AdFormat.Interstitial);
            var outcomes = new List<char>();
            engine.Ads.InterstitialReady += () => outcomes.Add('+');
            engine.Ads.InterstitialLoadFailed += _ => outcomes.Add('-');
            for (int i = 0; i < 40; i++)
            {
                engine.Ads.LoadInterstitial();
                engine.Tick(Frame);
                // Uses up whatever was loaded, so the next round asks for a new ad instead of
                // still holding this one.
                engine.Ads.ShowInterstitial();
                engine.Ads.CloseShowingAd();
            }

            next = engine.Random.NextUInt();
            return new string([.. outcomes]);
        }

        string first = Fills(7, 0.5f, out _);
        Assert.Equal(first, Fills(7, 0.5f, out _));
        Assert.Contains('+', first);
        Assert.Contains('-', first);

        Fills(7, 1f, out uint afterFullFill);
        // After 40 loads at a full fill rate, the next number equals the first one from an
        // untouched engine with seed 7, so none was drawn. A draw added there would shift every
        // later random result in a seeded run.
        Assert.Equal(new Engine(randomSeed: 7).Random.NextUInt(), afterFullFill);
    }

    [Fact]
    public void AFrameWhileAnAdCountsDownAllocatesNothing()
    {
        var (host, sdk, _) = Start(n => n.AdSeconds = 30.0);
        sdk.LoadBanner(BannerSize.Smart, BannerPosition.Top);
        sdk.LoadInterstitial();
        host.Step();
        // No step follows the show, so the work of opening the ad falls in the warm-up frames and
        // not in the measured ones.
        sdk.ShowInterstitial();

        // All within the ad's 30 s, however many windows are measured.
        Assert.Equal(0, AllocationMeter.BytesAllocated(() => host.Step(), warmupFrames: 120, framesPerWindow: 180));
        // Had the ad ended during the measurement, the zero would say nothing about frames that
        // count down.
        Assert.Equal(AdFormat.Interstitial, sdk.Showing);
    }
}
