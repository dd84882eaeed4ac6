using System.Collections;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Services.Ads;

/// <summary>
/// The one front through which the game shows ads: the banner, the medium rectangle, interstitials and rewarded
/// videos. Each kind has a waterfall of networks (the first preferred, the next asked when a load fails) and a
/// queue of networks holding a loaded ad, so that a show is served at once; ads are asked for ahead of need,
/// the first time one second of real time after start-up. Interstitials come at most one per 15 s of game time.
/// Kept across scene loads.
/// </summary>
public sealed class QVAdsManager : Component
{
    /// <summary>The least game time between two interstitials.</summary>
    public const float InterstitialGapSeconds = 15f;

    /// <summary>Real time from start-up to the first requests.</summary>
    public const float FirstRequestDelaySeconds = 1f;

    /// <summary>Real time a load may go unanswered before it is given up and asked for again (some networks lose requests).</summary>
    public const float LoadTimeoutSeconds = 30f;

    /// <summary>Real time a video's reward may come after its close (networks send the two in either order).</summary>
    public const float RewardAfterCloseSeconds = 2f;

    /// <summary>The banner waterfall; when left unset it holds the ad network adapter on this object.</summary>
    [Configured]
    internal List<QVAdsImplement>? bannerImplements;

    /// <summary>The network for the medium rectangle; nothing in this game sets it, so rectangles do nothing.</summary>
    [Configured]
    internal QVAdsImplement? rectangleImplement;

    [Configured]
    internal List<QVAdsImplement>? interstitialImplements;

    [Configured]
    internal List<QVAdsImplement>? rewardedImplements;

    /// <summary>
    /// Stands for running inside an editor: a rewarded video is granted at once, with no ad. Off in every build of
    /// the game, where the desktop plays the simulated network's video instead.
    /// </summary>
    [Configured]
    internal bool rewardsWithoutAds;

    private readonly List<QVAdsImplement> interstitialQueue = [];
    private readonly List<QVAdsImplement> rewardedQueue = [];
    private int bannerIndex;
    private int interstitialIndex;
    private int rewardedIndex;
    private QVAdsImplement? bannerReadyImplement;
    private AdsAction? onRewardedCompleted;
    private AdsAction? onRewardedNotAvailable;
    private bool rewardedOutcomePending;
    private int rewardedShows;
    private double timeInterstitialShown = -1;
    private double interstitialAskedAt = -1;
    private double rewardedAskedAt = -1;

    /// <summary>The outcome callbacks of a rewarded video.</summary>
    public delegate void AdsAction();

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static QVAdsManager? Instance => RunningEngine.Get<QVAdsManager>();

    internal IReadOnlyList<QVAdsImplement> InterstitialQueue => interstitialQueue;

    internal IReadOnlyList<QVAdsImplement> RewardedQueue => rewardedQueue;

    internal int BannerIndex => bannerIndex;

    internal int InterstitialIndex => interstitialIndex;

    internal int RewardedIndex => rewardedIndex;

    internal QVAdsImplement? BannerReadyImplement => bannerReadyImplement;

    /// <summary>Game time of the last interstitial shown; −1 before the first.</summary>
    internal double TimeInterstitialShown => timeInterstitialShown;

    /// <summary>Displays the loaded banner, or asks for one (again, on every call) while none has loaded.</summary>
    public void ShowBanner()
    {
        if (bannerReadyImplement is not null)
        {
            HideRectangle();
            bannerReadyImplement.ShowBanner();
        }
        else
        {
            RequestBanner();
        }
    }

    /// <summary>Hides the loaded banner; nothing while none has loaded.</summary>
    public void HideBanner() => bannerReadyImplement?.HideBanner();

    /// <summary>Removes the loaded banner; nothing while none has loaded.</summary>
    public void DestroyBanner() => bannerReadyImplement?.DestroyBanner();

    /// <summary>Hides the banner and displays the rectangle; nothing without a rectangle network.</summary>
    public void ShowRectangle()
    {
        if (rectangleImplement is not null)
        {
            HideBanner();
            rectangleImplement.ShowRectangle();
        }
    }

    public void HideRectangle() => rectangleImplement?.HideRectangle();

    public void DestroyRectangle() => rectangleImplement?.DestroyRectangle();

    /// <summary>
    /// Shows the first queued interstitial unless one was shown less than 15 s of game time ago (it then stays
    /// queued); with none queued, asks for one. Game time stands while the time scale is 0, so a pause does not
    /// count towards the gap.
    /// </summary>
    public void ShowInterstitial()
    {
        if (interstitialQueue.Count == 0)
        {
            RequestInterstitial();
            return;
        }

        if (timeInterstitialShown >= 0 && Engine.Time.Time - timeInterstitialShown < InterstitialGapSeconds)
        {
            return;
        }

        ShowInterstitialWorker();
    }

    /// <summary>
    /// Shows a rewarded video. The caller hears exactly one outcome of the call it made last:
    /// <paramref name="rewardedCompleted"/> once the reward is earned, or <paramref name="rewardedNotAvailable"/>
    /// when there is no reward this time (no video ready, the video failed to play, or it was closed before its
    /// reward). Either may be null. A newer call replaces the callbacks of an older one still playing.
    /// </summary>
    public void ShowRewarded(AdsAction? rewardedCompleted, AdsAction? rewardedNotAvailable)
    {
        onRewardedCompleted = rewardedCompleted;
        onRewardedNotAvailable = rewardedNotAvailable;
        if (rewardsWithoutAds)
        {
            RewardEarned();
        }
        else if (rewardedQueue.Count > 0)
        {
            var implement = rewardedQueue[0];
            rewardedQueue.RemoveAt(0);
            rewardedOutcomePending = true;
            rewardedShows++;
            implement.ShowRewarded();
        }
        else
        {
            RequestRewarded();
            NoReward();
        }
    }

    /// <summary>True while a rewarded video is queued, ready to show.</summary>
    public bool IsRewardedAvailable() => rewardedQueue.Count > 0;

    /// <summary>A network's banner loaded; it is the banner shown from now on.</summary>
    public void BannerLoaded(QVAdsImplement p_adNetworkImplement) => bannerReadyImplement = p_adNetworkImplement;

    public void BannerLoadFailed(QVAdsImplement p_adNetworkImplement) =>
        AdWaterfall.LoadFailed(bannerImplements, ref bannerIndex, AdKind.Banner);

    public void InterstitialLoaded(QVAdsImplement p_adNetworkImplement) =>
        AdWaterfall.Accept(interstitialImplements, interstitialQueue, p_adNetworkImplement);

    public void InterstitialLoadFailed(QVAdsImplement p_adNetworkImplement)
    {
        AdWaterfall.Withdraw(interstitialQueue, p_adNetworkImplement);
        AdWaterfall.LoadFailed(interstitialImplements, ref interstitialIndex, AdKind.Interstitial);
    }

    /// <summary>The interstitial was closed: the next one loads while the player plays.</summary>
    public void InterstitialCompleted() => RequestInterstitial();

    /// <summary>The interstitial taken from the queue could not play: the next one is asked for at once.</summary>
    public void InterstitialShowFailed(QVAdsImplement p_adNetworkImplement) => RequestInterstitial();

    public void RewardedLoaded(QVAdsImplement p_adNetworkImplement) =>
        AdWaterfall.Accept(rewardedImplements, rewardedQueue, p_adNetworkImplement);

    /// <summary>No video became available, or the one held was withdrawn.</summary>
    public void RewardedFailed(QVAdsImplement p_adNetworkImplement)
    {
        AdWaterfall.Withdraw(rewardedQueue, p_adNetworkImplement);
        AdWaterfall.LoadFailed(rewardedImplements, ref rewardedIndex, AdKind.Rewarded);
    }

    /// <summary>The reward was earned: the next video is asked for, and the caller is rewarded once.</summary>
    public void RewardedCompleted(QVAdsImplement p_adNetworkImplement)
    {
        RequestRewarded();
        RewardEarned();
    }

    /// <summary>
    /// The video was closed. Networks send the close and the reward in either order, so a close that comes first
    /// waits a moment for the reward; only when none comes does the caller hear there is none.
    /// </summary>
    public void RewardedClosed(QVAdsImplement p_adNetworkImplement)
    {
        RequestRewarded();
        if (rewardedOutcomePending)
        {
            StartRoutine(NoRewardUnlessEarned(rewardedShows));
        }
    }

    /// <summary>The video taken from the queue could not play: no reward, and the next one is asked for.</summary>
    public void RewardedShowFailed(QVAdsImplement p_adNetworkImplement)
    {
        RequestRewarded();
        if (rewardedOutcomePending)
        {
            NoReward();
        }
    }

    protected override void Awake()
    {
        if (Engine.Services.Register(this))
        {
            Engine.Scenes.MarkPersistent(GameObject);
        }
    }

    protected override void Start()
    {
        if (Engine.Services.IsRegistered(this))
        {
            StartRoutine(InitializeAdNetworks());
        }
    }

    /// <summary>Gives up loads that have had no answer for <see cref="LoadTimeoutSeconds"/> and asks again.</summary>
    protected override void Update()
    {
        if (!Engine.Services.IsRegistered(this))
        {
            return;
        }

        double now = Engine.Time.RealTime;
        if (TimedOut(interstitialImplements, AdKind.Interstitial, ref interstitialAskedAt, now) is { } interstitial)
        {
            Engine.Log($"Ads: an interstitial load has had no answer for {LoadTimeoutSeconds:0} s; asking again");
            interstitial.AbandonInterstitialRequest();
            RequestInterstitial();
        }

        if (TimedOut(rewardedImplements, AdKind.Rewarded, ref rewardedAskedAt, now) is { } rewarded)
        {
            Engine.Log($"Ads: a video load has had no answer for {LoadTimeoutSeconds:0} s; asking again");
            rewarded.AbandonRewardedRequest();
            RequestRewarded();
        }
    }

    /// <summary>The first implementation of the list when its load of that kind has waited too long; <paramref name="askedAt"/> follows the load.</summary>
    private static QVAdsImplement? TimedOut(List<QVAdsImplement>? implements, AdKind kind, ref double askedAt, double now)
    {
        var first = implements is { Count: > 0 } ? implements[0] : null;
        bool waiting = first is not null && (kind == AdKind.Interstitial
            ? first.IsInterstitialRequested() && !first.IsInterstitialLoaded()
            : first.IsRewardedRequested() && !first.IsRewardedLoaded());
        if (!waiting)
        {
            askedAt = -1;
            return null;
        }

        if (askedAt < 0)
        {
            askedAt = now;
            return null;
        }

        if (now - askedAt < LoadTimeoutSeconds)
        {
            return null;
        }

        askedAt = -1;
        return first;
    }

    /// <summary>After a close that came first: no reward this time unless it arrives within the wait.</summary>
    private IEnumerator NoRewardUnlessEarned(int show)
    {
        yield return new WaitForSecondsRealtime(RewardAfterCloseSeconds);
        if (rewardedOutcomePending && show == rewardedShows)
        {
            NoReward();
        }
    }

    private IEnumerator InitializeAdNetworks()
    {
        StartAdNetwork();
        yield return null;
    }

    private void StartAdNetwork()
    {
        var adapter = GameObject.GetComponent<QVAdNetworkImplementation>();
        bannerImplements ??= WaterfallOf(adapter);
        interstitialImplements ??= WaterfallOf(adapter);
        rewardedImplements ??= WaterfallOf(adapter);

        // Each network is started once, however many lists name it.
        var distinct = new List<QVAdsImplement>();
        AddDistinct(distinct, bannerImplements);
        if (rectangleImplement is not null)
        {
            AddDistinct(distinct, [rectangleImplement]);
        }

        AddDistinct(distinct, interstitialImplements);
        AddDistinct(distinct, rewardedImplements);
        foreach (var network in distinct)
        {
            network.InitializeAdNetwork();
        }

        StartRoutine(StartRequestingAds());
    }

    private IEnumerator StartRequestingAds()
    {
        yield return new WaitForSecondsRealtime(FirstRequestDelaySeconds);
        rectangleImplement?.RequestRectangle();
        RequestBanner();
        RequestInterstitial();
        RequestRewarded();
    }

    private void RequestBanner() => AdWaterfall.Request(bannerImplements, ref bannerIndex, AdKind.Banner);

    private void RequestInterstitial() => AdWaterfall.Request(interstitialImplements, ref interstitialIndex, AdKind.Interstitial);

    private void RequestRewarded() => AdWaterfall.Request(rewardedImplements, ref rewardedIndex, AdKind.Rewarded);

    private void ShowInterstitialWorker()
    {
        var implement = interstitialQueue[0];
        interstitialQueue.RemoveAt(0);
        timeInterstitialShown = Engine.Time.Time;
        implement.ShowInterstitial();
    }

    /// <summary>Ends the outcome with the reward; a second report of the same reward finds nothing to invoke.</summary>
    private void RewardEarned()
    {
        var completed = onRewardedCompleted;
        ClearRewardedOutcome();
        completed?.Invoke();
    }

    private void NoReward()
    {
        var notAvailable = onRewardedNotAvailable;
        ClearRewardedOutcome();
        notAvailable?.Invoke();
    }

    private void ClearRewardedOutcome()
    {
        onRewardedCompleted = null;
        onRewardedNotAvailable = null;
        rewardedOutcomePending = false;
    }

    private static List<QVAdsImplement> WaterfallOf(QVAdsImplement? adapter) => adapter is null ? [] : [adapter];

    private static void AddDistinct(List<QVAdsImplement> distinct, List<QVAdsImplement> implements)
    {
        foreach (var implement in implements)
        {
            if (implement is not null && !distinct.Exists(d => d.GetType() == implement.GetType()))
            {
                distinct.Add(implement);
            }
        }
    }
}
