using HeavyHaul.Platform.Ads;

namespace HeavyHaul.Game.Services.Ads;

/// <summary>
/// The game's ad network: turns the manager's requests into calls on the engine's ad-mediation SDK, keeps the
/// flags that tell the manager a load is under way or an ad is loaded, and turns the SDK's events into the
/// manager's reports. It sits on the manager's object. The app key stays inside: it is handed to the SDK and
/// never logged.
/// </summary>
public sealed class QVAdNetworkImplementation : QVAdsImplement
{
    /// <summary>The SDK app key of the Android build; the desktop plays that build's part.</summary>
    public string appKeyAndroid = "";

    /// <summary>The SDK app key of an iOS build; nothing here reads it.</summary>
    public string appKeyIOS = "";

    /// <summary>The screen edge of the banner.</summary>
    public BannerPosition bannerPosition = BannerPosition.Top;

    private string appKey = "";
    private bool interstitialRequested;
    private bool interstitialLoaded;
    private bool rewardedRequested;
    private bool rewardedLoaded;

    /// <summary>Reports go to the manager on this object.</summary>
    private QVAdsManager? Manager => GameObject.GetComponent<QVAdsManager>();

    public override void InitializeAdNetwork()
    {
        appKey = appKeyAndroid;
        Engine.Ads.Init(appKey, AdFormat.Banner, AdFormat.Interstitial);
        Engine.Ads.ValidateIntegration();
    }

    public override void RequestBanner()
    {
        Engine.Log("Ads: banner requested");
        Engine.Ads.LoadBanner(BannerSize.Smart, bannerPosition);
    }

    public override void DestroyBanner() => Engine.Ads.DestroyBanner();

    public override void ShowBanner() => Engine.Ads.DisplayBanner();

    public override void HideBanner() => Engine.Ads.HideBanner();

    public override void RequestInterstitial()
    {
        if (interstitialRequested)
        {
            return;
        }

        Engine.Log("Ads: interstitial requested");
        Engine.Ads.LoadInterstitial();
        interstitialRequested = true;
        interstitialLoaded = false;
    }

    public override void ShowInterstitial()
    {
        Engine.Log("Ads: showing interstitial");
        Engine.Ads.ShowInterstitial();
        interstitialRequested = false;
        interstitialLoaded = false;
    }

    public override bool IsInterstitialRequested() => interstitialRequested;

    public override bool IsInterstitialLoaded() => interstitialLoaded;

    /// <summary>
    /// Starting the video unit is how a video is asked for: the SDK loads one by itself and reports it through its
    /// availability event.
    /// </summary>
    public override void RequestRewarded()
    {
        if (rewardedRequested)
        {
            return;
        }

        Engine.Log("Ads: video requested");
        Engine.Ads.Init(appKey, AdFormat.RewardedVideo);
        rewardedRequested = true;
        rewardedLoaded = false;
    }

    public override void ShowRewarded()
    {
        Engine.Log("Ads: showing video");
        Engine.Ads.ShowRewardedVideo();
        rewardedRequested = false;
        rewardedLoaded = false;
    }

    public override bool IsRewardedRequested() => rewardedRequested;

    public override bool IsRewardedLoaded() => rewardedLoaded;

    /// <summary>The SDK never answered; the next request asks it afresh.</summary>
    public override void AbandonInterstitialRequest() => interstitialRequested = false;

    /// <summary>The SDK never answered; the next request starts the video unit again.</summary>
    public override void AbandonRewardedRequest() => rewardedRequested = false;

    /// <summary>
    /// Listens to the SDK while active. The handlers come off again when the object goes inactive, so an
    /// activation never adds a second set and a removed copy hears nothing.
    /// </summary>
    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        var sdk = Engine.Ads;
        if (on)
        {
            sdk.BannerLoaded += BannerAdLoadedEvent;
            sdk.BannerLoadFailed += BannerAdLoadFailedEvent;
            sdk.InterstitialReady += InterstitialAdReadyEvent;
            sdk.InterstitialLoadFailed += InterstitialAdLoadFailedEvent;
            sdk.InterstitialOpened += InterstitialAdOpenedEvent;
            sdk.InterstitialShown += InterstitialAdShowSucceededEvent;
            sdk.InterstitialShowFailed += InterstitialAdShowFailedEvent;
            sdk.InterstitialClicked += InterstitialAdClickedEvent;
            sdk.InterstitialClosed += InterstitialAdClosedEvent;
            sdk.VideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
            sdk.VideoOpened += RewardedVideoAdOpenedEvent;
            sdk.VideoStarted += RewardedVideoAdStartedEvent;
            sdk.VideoEnded += RewardedVideoAdEndedEvent;
            sdk.VideoRewarded += RewardedVideoAdRewardedEvent;
            sdk.VideoShowFailed += RewardedVideoAdShowFailedEvent;
            sdk.VideoClosed += RewardedVideoAdClosedEvent;
            Engine.Application.PauseChanged += OnApplicationPause;
        }
        else
        {
            sdk.BannerLoaded -= BannerAdLoadedEvent;
            sdk.BannerLoadFailed -= BannerAdLoadFailedEvent;
            sdk.InterstitialReady -= InterstitialAdReadyEvent;
            sdk.InterstitialLoadFailed -= InterstitialAdLoadFailedEvent;
            sdk.InterstitialOpened -= InterstitialAdOpenedEvent;
            sdk.InterstitialShown -= InterstitialAdShowSucceededEvent;
            sdk.InterstitialShowFailed -= InterstitialAdShowFailedEvent;
            sdk.InterstitialClicked -= InterstitialAdClickedEvent;
            sdk.InterstitialClosed -= InterstitialAdClosedEvent;
            sdk.VideoAvailabilityChanged -= RewardedVideoAvailabilityChangedEvent;
            sdk.VideoOpened -= RewardedVideoAdOpenedEvent;
            sdk.VideoStarted -= RewardedVideoAdStartedEvent;
            sdk.VideoEnded -= RewardedVideoAdEndedEvent;
            sdk.VideoRewarded -= RewardedVideoAdRewardedEvent;
            sdk.VideoShowFailed -= RewardedVideoAdShowFailedEvent;
            sdk.VideoClosed -= RewardedVideoAdClosedEvent;
            Engine.Application.PauseChanged -= OnApplicationPause;
        }
    }

    private void OnApplicationPause(bool isPaused) => Engine.Ads.OnApplicationPause(isPaused);

    private void BannerAdLoadedEvent()
    {
        Engine.Log("Ads: banner loaded");
        Manager?.BannerLoaded(this);
    }

    private void BannerAdLoadFailedEvent(AdError error)
    {
        Engine.Log("Ads: banner failed to load");
        Manager?.BannerLoadFailed(this);
    }

    private void InterstitialAdReadyEvent()
    {
        Engine.Log("Ads: interstitial loaded");
        interstitialRequested = false;
        interstitialLoaded = true;
        Manager?.InterstitialLoaded(this);
    }

    private void InterstitialAdLoadFailedEvent(AdError error)
    {
        Engine.Log("Ads: interstitial failed to load");
        interstitialRequested = false;
        interstitialLoaded = false;
        Manager?.InterstitialLoadFailed(this);
    }

    private void InterstitialAdClosedEvent()
    {
        interstitialRequested = false;
        interstitialLoaded = false;
        Manager?.InterstitialCompleted();
    }

    private void InterstitialAdOpenedEvent()
    {
    }

    private void InterstitialAdShowSucceededEvent()
    {
    }

    /// <summary>The flags stay as the show left them; the manager asks for the next interstitial.</summary>
    private void InterstitialAdShowFailedEvent(AdError error)
    {
        Engine.Log("Ads: interstitial failed to show");
        Manager?.InterstitialShowFailed(this);
    }

    private void InterstitialAdClickedEvent()
    {
    }

    private void RewardedVideoAvailabilityChangedEvent(bool available)
    {
        if (available)
        {
            Engine.Log("Ads: video loaded");
            rewardedRequested = false;
            rewardedLoaded = true;
            Manager?.RewardedLoaded(this);
        }
        else
        {
            Engine.Log("Ads: video failed to load");
            rewardedRequested = false;
            rewardedLoaded = false;
            Manager?.RewardedFailed(this);
        }
    }

    /// <summary>Reported even though showing the video already cleared the flags; the placement is not read.</summary>
    private void RewardedVideoAdRewardedEvent(string placement) => Manager?.RewardedCompleted(this);

    private void RewardedVideoAdClosedEvent()
    {
        Engine.Log("Ads: video closed");
        Manager?.RewardedClosed(this);
    }

    private void RewardedVideoAdOpenedEvent()
    {
    }

    private void RewardedVideoAdStartedEvent()
    {
    }

    private void RewardedVideoAdEndedEvent()
    {
    }

    /// <summary>The flags stay as the show left them; the manager tells the caller there is no reward.</summary>
    private void RewardedVideoAdShowFailedEvent(AdError error)
    {
        Engine.Log("Ads: video failed to show");
        Manager?.RewardedShowFailed(this);
    }
}
