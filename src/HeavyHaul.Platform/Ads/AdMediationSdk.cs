using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Ads;

/// <summary>
/// The engine's ad-mediation SDK, over a simulated ad network (<see cref="Network"/>): ad units started with an
/// app key, a banner, interstitials and rewarded videos, and the application's pause. Calls come from the main
/// thread and return at once; every answer is an event, queued and raised by the engine's frame pump, so
/// handlers run on the main thread during a frame and never inside the call that caused them. A full-screen ad
/// covers the screen with an overlay until it ends by itself after <see cref="SimulatedAdNetwork.AdSeconds"/> of
/// real time or is closed. The app key is checked and never logged or kept.
/// </summary>
public sealed class AdMediationSdk
{
    /// <summary>The placement a rewarded video plays for when none is named.</summary>
    public const string DefaultPlacement = "DefaultRewardedVideo";

    private const int MaxRecorded = 10_000;

    private readonly Engine engine;
    private readonly AdEventQueue events = new();
    private readonly List<AdRecord> requested = [];
    private readonly List<AdRecord> shown = [];
    private readonly bool[] started = new bool[3];
    private AdOverlay? overlay;

    private PendingLoad bannerLoad;
    private bool bannerLoaded;
    private double bannerShownSince;
    private bool bannerWanted = true;
    private BannerPosition bannerPosition;

    private PendingLoad interstitialLoad;
    private bool interstitialReady;
    private double interstitialReadySince;

    private PendingLoad videoLoad;
    private bool videoAvailable;
    private double videoAvailableSince;
    private double rewardDue = double.NaN;
    private string rewardPlacement = DefaultPlacement;

    /// <summary>
    /// The SDK's own clock, in real seconds: it runs on while the game stands under the SDK's full-screen ad, as an
    /// ad's window runs on while the phone holds the app beneath it. Loads and shows are timed by it.
    /// </summary>
    private double clock;

    private AdFormat? showing;
    private double showEnds;
    private bool showClosesEarly;
    private string placement = DefaultPlacement;

    internal AdMediationSdk(Engine engine) => this.engine = engine;

    public event Action? BannerLoaded;

    public event Action<AdError>? BannerLoadFailed;

    public event Action? InterstitialReady;

    public event Action<AdError>? InterstitialLoadFailed;

    public event Action? InterstitialOpened;

    /// <summary>The interstitial is on the screen.</summary>
    public event Action? InterstitialShown;

    public event Action<AdError>? InterstitialShowFailed;

    public event Action? InterstitialClicked;

    public event Action? InterstitialClosed;

    /// <summary>A rewarded video has become available (true), or a load brought none (false).</summary>
    public event Action<bool>? VideoAvailabilityChanged;

    public event Action? VideoOpened;

    public event Action? VideoStarted;

    /// <summary>The video played to its end.</summary>
    public event Action? VideoEnded;

    /// <summary>The viewer earned the reward of the placement named; raised before the video's close.</summary>
    public event Action<string>? VideoRewarded;

    public event Action<AdError>? VideoShowFailed;

    public event Action? VideoClosed;

    /// <summary>How the simulated network answers; tests and the desktop set it.</summary>
    public SimulatedAdNetwork Network { get; } = new();

    /// <summary>Every load asked for, oldest first: banner and interstitial loads, and each start of the video unit.</summary>
    public IReadOnlyList<AdRecord> Requested => requested;

    /// <summary>Every ad that went on the screen, oldest first: full-screen ads as they open, the banner as it appears.</summary>
    public IReadOnlyList<AdRecord> Shown => shown;

    /// <summary>The full-screen ad on the screen, if any.</summary>
    public AdFormat? Showing => showing;

    /// <summary>True while a full-screen ad covers the screen; the engine stands the game still under it.</summary>
    public bool CoversScreen => showing is not null;

    public bool IsBannerVisible { get; private set; }

    /// <summary>True while the application is paused; events wait until it resumes.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once an ad unit of that kind has been started with an app key.</summary>
    public bool IsStarted(AdFormat format) => started[(int)format];

    /// <summary>
    /// Starts the ad units named with the app key. Starting the video unit also asks for a video, which the network
    /// reports through <see cref="VideoAvailabilityChanged"/>; starting it again asks again when none is held.
    /// A blank key starts nothing.
    /// </summary>
    public void Init(string appKey, params ReadOnlySpan<AdFormat> units)
    {
        if (string.IsNullOrWhiteSpace(appKey))
        {
            engine.Log("Ads SDK: no app key, so no ad unit was started");
            return;
        }

        overlay ??= new AdOverlay(engine, () => CloseShowingAd(), OnScreenClicked);
        foreach (var unit in units)
        {
            if (!started[(int)unit])
            {
                started[(int)unit] = true;
                engine.Log(unit switch
                {
                    AdFormat.Banner => "Ads SDK: banner unit started",
                    AdFormat.Interstitial => "Ads SDK: interstitial unit started",
                    _ => "Ads SDK: rewarded video unit started",
                });
            }

            if (unit == AdFormat.RewardedVideo)
            {
                RequestVideo();
            }
        }
    }

    /// <summary>A diagnostic: logs whether any ad unit is running. Nothing depends on it.</summary>
    public void ValidateIntegration() => engine.Log(Array.IndexOf(started, true) >= 0
        ? "Ads SDK: integration check passed (simulated network)"
        : "Ads SDK: integration check: no ad unit started");

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        engine.Log(paused ? "Ads SDK: application paused" : "Ads SDK: application resumed");
    }

    /// <summary>
    /// Loads a banner for that screen edge; a loaded banner appears unless it was hidden. A call while a load is
    /// under way is counted but waits for that load's answer.
    /// </summary>
    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        Record(requested, AdFormat.Banner);
        if (!started[(int)AdFormat.Banner])
        {
            events.Post(new AdEvent(AdEventKind.BannerLoadFailed, AdError.NotInitialised));
            return;
        }

        bannerPosition = position;
        if (!bannerLoad.Active || bannerLoad.IsLost)
        {
            bannerLoad = StartLoad(AdFormat.Banner);
        }
    }

    public void DisplayBanner()
    {
        bannerWanted = true;
        RefreshBanner();
    }

    /// <summary>Hides the banner; it stays loaded, and one still loading arrives hidden.</summary>
    public void HideBanner()
    {
        bannerWanted = false;
        RefreshBanner();
    }

    /// <summary>Removes the banner and any load under way; a later load starts afresh.</summary>
    public void DestroyBanner()
    {
        bannerLoad = default;
        bannerLoaded = false;
        bannerWanted = true;
        RefreshBanner();
    }

    /// <summary>Loads an interstitial; one already loaded is reported ready again, and one loading answers for both.</summary>
    public void LoadInterstitial()
    {
        Record(requested, AdFormat.Interstitial);
        if (!started[(int)AdFormat.Interstitial])
        {
            events.Post(new AdEvent(AdEventKind.InterstitialLoadFailed, AdError.NotInitialised));
        }
        else if (interstitialReady)
        {
            events.Post(new AdEvent(AdEventKind.InterstitialReady));
        }
        else if (!interstitialLoad.Active || interstitialLoad.IsLost)
        {
            // A load the network lost is given up for this one, as a real network starts a new request.
            interstitialLoad = StartLoad(AdFormat.Interstitial);
        }
    }

    public bool IsInterstitialReady() => interstitialReady;

    /// <summary>Shows the loaded interstitial: opened and shown, then closed when it ends or the viewer closes it.</summary>
    public void ShowInterstitial()
    {
        if (showing is not null)
        {
            events.Post(new AdEvent(AdEventKind.InterstitialShowFailed, AdError.AnotherAdShowing));
            return;
        }

        if (!interstitialReady)
        {
            events.Post(new AdEvent(AdEventKind.InterstitialShowFailed, AdError.NotReady));
            return;
        }

        interstitialReady = false;
        if (Network.TakeShowFailure(AdFormat.Interstitial))
        {
            events.Post(new AdEvent(AdEventKind.InterstitialShowFailed, AdError.ShowFailed));
            return;
        }

        BeginShow(AdFormat.Interstitial);
        events.Post(new AdEvent(AdEventKind.InterstitialOpened));
        events.Post(new AdEvent(AdEventKind.InterstitialShown));
    }

    public bool IsRewardedVideoAvailable() => videoAvailable;

    /// <summary>
    /// Plays the available video. Watched to the end it raises ended, rewarded and closed, in that order; closed
    /// early it raises closed alone.
    /// </summary>
    public void ShowRewardedVideo(string placementName = DefaultPlacement)
    {
        if (showing is not null)
        {
            events.Post(new AdEvent(AdEventKind.VideoShowFailed, AdError.AnotherAdShowing));
            return;
        }

        if (!videoAvailable)
        {
            events.Post(new AdEvent(AdEventKind.VideoShowFailed, AdError.NotReady));
            return;
        }

        videoAvailable = false;
        if (Network.TakeShowFailure(AdFormat.RewardedVideo))
        {
            events.Post(new AdEvent(AdEventKind.VideoShowFailed, AdError.ShowFailed));
            return;
        }

        placement = placementName;
        BeginShow(AdFormat.RewardedVideo);
        events.Post(new AdEvent(AdEventKind.VideoOpened));
        events.Post(new AdEvent(AdEventKind.VideoStarted));
    }

    /// <summary>The network withdraws the video it holds (it expired): availability turns false.</summary>
    public void ExpireVideo()
    {
        if (videoAvailable)
        {
            videoAvailable = false;
            events.Post(new AdEvent(AdEventKind.VideoAvailabilityChanged, Available: false));
        }
    }

    /// <summary>Ends the full-screen ad as if it had played to its end; false when none is showing.</summary>
    public bool FinishShowingAd() => EndShow(watched: true);

    /// <summary>The viewer closes the full-screen ad now (a video before its end earns nothing); false when none is showing.</summary>
    public bool CloseShowingAd() => EndShow(watched: false);

    /// <summary>
    /// Takes an event a network answered with, from any thread; it is raised on the main thread in the next
    /// frame pump.
    /// </summary>
    internal void Deliver(in AdEvent e) => events.Post(e);

    /// <summary>
    /// The frame pump, with the frame's real seconds: answers the loads whose time has come, steps the ad on the
    /// screen, raises the events.
    /// </summary>
    internal void Update(double realDelta)
    {
        clock += realDelta;
        if (IsPaused)
        {
            return;
        }

        double now = clock;
        if (bannerLoad.DueBy(now))
        {
            bannerLoad = default;
            AnswerBannerLoad();
        }

        if (interstitialLoad.DueBy(now))
        {
            interstitialLoad = default;
            interstitialReady = Network.Fills(AdFormat.Interstitial, engine.Random);
            interstitialReadySince = now;
            events.Post(interstitialReady
                ? new AdEvent(AdEventKind.InterstitialReady)
                : new AdEvent(AdEventKind.InterstitialLoadFailed, AdError.NoFill));
        }

        if (videoLoad.DueBy(now))
        {
            videoLoad = default;
            videoAvailable = Network.Fills(AdFormat.RewardedVideo, engine.Random);
            videoAvailableSince = now;
            events.Post(new AdEvent(AdEventKind.VideoAvailabilityChanged, Available: videoAvailable));
        }

        ExpireHeldAds(now);
        RefreshBannerWhenDue(now);
        StepShow(now);
        if (rewardDue <= now)
        {
            rewardDue = double.NaN;
            events.Post(new AdEvent(AdEventKind.VideoRewarded, Placement: rewardPlacement));
        }

        RaiseQueued();
    }

    /// <summary>A load answered after the network's latency, or never when the network loses it.</summary>
    private PendingLoad StartLoad(AdFormat format) =>
        Network.Loses(format) ? PendingLoad.Lost : PendingLoad.Until(clock + Network.NextLatency());

    /// <summary>A loaded interstitial or video held past the network's expiry is taken back, and the game told so.</summary>
    private void ExpireHeldAds(double now)
    {
        double expiry = Network.ExpirySeconds;
        if (expiry <= 0)
        {
            return;
        }

        if (interstitialReady && now - interstitialReadySince >= expiry)
        {
            interstitialReady = false;
            events.Post(new AdEvent(AdEventKind.InterstitialLoadFailed, AdError.Expired));
        }

        if (videoAvailable && now - videoAvailableSince >= expiry)
        {
            ExpireVideo();
        }
    }

    /// <summary>A banner that has been up for the refresh time is replaced by the next one, or kept when none fills.</summary>
    private void RefreshBannerWhenDue(double now)
    {
        if (!bannerLoaded || Network.BannerRefreshSeconds <= 0 || now - bannerShownSince < Network.BannerRefreshSeconds)
        {
            return;
        }

        bannerShownSince = now;
        events.Post(Network.Fills(AdFormat.Banner, engine.Random)
            ? new AdEvent(AdEventKind.BannerLoaded)
            : new AdEvent(AdEventKind.BannerLoadFailed, AdError.NoFill));
    }

    private void RequestVideo()
    {
        Record(requested, AdFormat.RewardedVideo);
        if (videoAvailable)
        {
            events.Post(new AdEvent(AdEventKind.VideoAvailabilityChanged, Available: true));
        }
        else if (!videoLoad.Active || videoLoad.IsLost)
        {
            videoLoad = StartLoad(AdFormat.RewardedVideo);
        }
    }

    private void AnswerBannerLoad()
    {
        if (!Network.Fills(AdFormat.Banner, engine.Random))
        {
            events.Post(new AdEvent(AdEventKind.BannerLoadFailed, AdError.NoFill));
            return;
        }

        bannerLoaded = true;
        bannerShownSince = clock;
        RefreshBanner();
        events.Post(new AdEvent(AdEventKind.BannerLoaded));
    }

    private void RefreshBanner()
    {
        bool visible = bannerLoaded && bannerWanted;
        if (visible && !IsBannerVisible)
        {
            Record(shown, AdFormat.Banner);
        }

        IsBannerVisible = visible;
        overlay?.SetBanner(visible, bannerPosition);
    }

    private void BeginShow(AdFormat format)
    {
        showing = format;
        showEnds = clock + Network.AdSeconds;
        showClosesEarly = Network.TakeEarlyClose();
        Record(shown, format);
        overlay?.ShowScreen(format, SecondsLeft(clock));
    }

    private void StepShow(double now)
    {
        if (showing is null)
        {
            return;
        }

        if (showClosesEarly)
        {
            EndShow(watched: false);
        }
        else if (now >= showEnds)
        {
            EndShow(watched: true);
        }
        else
        {
            overlay?.SetSecondsLeft(SecondsLeft(now));
        }
    }

    private int SecondsLeft(double now) => (int)Math.Ceiling(showEnds - now - 1e-9);

    private bool EndShow(bool watched)
    {
        if (showing is not { } format)
        {
            return false;
        }

        showing = null;
        overlay?.HideScreen();
        if (format == AdFormat.Interstitial)
        {
            events.Post(new AdEvent(AdEventKind.InterstitialClosed));
            return true;
        }

        if (watched && Network.RewardAfterClose)
        {
            // Some networks send the close first and the reward a moment later.
            events.Post(new AdEvent(AdEventKind.VideoEnded));
            events.Post(new AdEvent(AdEventKind.VideoClosed));
            rewardDue = clock + Network.RewardLagSeconds;
            rewardPlacement = placement;
            return true;
        }

        if (watched)
        {
            events.Post(new AdEvent(AdEventKind.VideoEnded));
            events.Post(new AdEvent(AdEventKind.VideoRewarded, Placement: placement));
        }

        events.Post(new AdEvent(AdEventKind.VideoClosed));
        return true;
    }

    private void OnScreenClicked()
    {
        if (showing == AdFormat.Interstitial)
        {
            events.Post(new AdEvent(AdEventKind.InterstitialClicked));
        }
    }

    /// <summary>Raises the events queued before this pump; those the handlers cause wait for the next one.</summary>
    private void RaiseQueued()
    {
        for (int count = events.Count; count > 0 && events.TryTake(out var e); count--)
        {
            try
            {
                Raise(e);
            }
            catch (Exception ex)
            {
                // A handler that throws costs its own event only, as a throwing hook costs its own call.
                engine.ReportException(ex, $"the ad event {e.Kind}");
            }
        }
    }

    private void Raise(in AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.BannerLoaded: BannerLoaded?.Invoke(); break;
            case AdEventKind.BannerLoadFailed: BannerLoadFailed?.Invoke(e.Error!); break;
            case AdEventKind.InterstitialReady: InterstitialReady?.Invoke(); break;
            case AdEventKind.InterstitialLoadFailed: InterstitialLoadFailed?.Invoke(e.Error!); break;
            case AdEventKind.InterstitialOpened: InterstitialOpened?.Invoke(); break;
            case AdEventKind.InterstitialShown: InterstitialShown?.Invoke(); break;
            case AdEventKind.InterstitialShowFailed: InterstitialShowFailed?.Invoke(e.Error!); break;
            case AdEventKind.InterstitialClicked: InterstitialClicked?.Invoke(); break;
            case AdEventKind.InterstitialClosed: InterstitialClosed?.Invoke(); break;
            case AdEventKind.VideoAvailabilityChanged: VideoAvailabilityChanged?.Invoke(e.Available); break;
            case AdEventKind.VideoOpened: VideoOpened?.Invoke(); break;
            case AdEventKind.VideoStarted: VideoStarted?.Invoke(); break;
            case AdEventKind.VideoEnded: VideoEnded?.Invoke(); break;
            case AdEventKind.VideoRewarded: VideoRewarded?.Invoke(e.Placement ?? DefaultPlacement); break;
            case AdEventKind.VideoShowFailed: VideoShowFailed?.Invoke(e.Error!); break;
            case AdEventKind.VideoClosed: VideoClosed?.Invoke(); break;
        }
    }

    private void Record(List<AdRecord> records, AdFormat format)
    {
        if (records.Count >= MaxRecorded)
        {
            records.RemoveRange(0, MaxRecorded / 2);
        }

        records.Add(new AdRecord(format, engine.Time.RealTime));
    }

    /// <summary>A load under way and the real time its answer is due; a lost load is under way and never due.</summary>
    private readonly record struct PendingLoad(bool Active, double Due)
    {
        public static readonly PendingLoad Lost = new(true, double.PositiveInfinity);

        public bool IsLost => Active && double.IsPositiveInfinity(Due);

        public static PendingLoad Until(double due) => new(true, due);

        public bool DueBy(double now) => Active && now >= Due;
    }
}
