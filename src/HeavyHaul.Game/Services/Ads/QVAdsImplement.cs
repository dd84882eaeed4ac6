using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Services.Ads;

/// <summary>
/// One ad network as <see cref="QVAdsManager"/> sees it. Every operation does nothing and every query answers
/// false here; a network overrides what it serves and reports its loads back to the manager.
/// </summary>
public abstract class QVAdsImplement : Component
{
    /// <summary>Starts the network's SDK.</summary>
    public virtual void InitializeAdNetwork()
    {
    }

    /// <summary>Starts loading a banner.</summary>
    public virtual void RequestBanner()
    {
    }

    /// <summary>Removes the banner for good.</summary>
    public virtual void DestroyBanner()
    {
    }

    /// <summary>Displays the loaded banner.</summary>
    public virtual void ShowBanner()
    {
    }

    /// <summary>Hides the banner; it stays loaded.</summary>
    public virtual void HideBanner()
    {
    }

    /// <summary>A banner load is under way.</summary>
    public virtual bool IsBannerRequested() => false;

    /// <summary>A banner is loaded.</summary>
    public virtual bool IsBannerLoaded() => false;

    /// <summary>Starts loading a medium rectangle.</summary>
    public virtual void RequestRectangle()
    {
    }

    public virtual void DestroyRectangle()
    {
    }

    public virtual void ShowRectangle()
    {
    }

    public virtual void HideRectangle()
    {
    }

    /// <summary>Starts loading an interstitial.</summary>
    public virtual void RequestInterstitial()
    {
    }

    /// <summary>Shows the loaded interstitial.</summary>
    public virtual void ShowInterstitial()
    {
    }

    /// <summary>An interstitial load is under way.</summary>
    public virtual bool IsInterstitialRequested() => false;

    /// <summary>An interstitial is loaded.</summary>
    public virtual bool IsInterstitialLoaded() => false;

    /// <summary>Starts loading a rewarded video.</summary>
    public virtual void RequestRewarded()
    {
    }

    /// <summary>Shows the loaded rewarded video.</summary>
    public virtual void ShowRewarded()
    {
    }

    /// <summary>A rewarded-video load is under way.</summary>
    public virtual bool IsRewardedRequested() => false;

    /// <summary>A rewarded video is loaded.</summary>
    public virtual bool IsRewardedLoaded() => false;

    /// <summary>Gives up an interstitial load that has had no answer for too long, so a new request goes out.</summary>
    public virtual void AbandonInterstitialRequest()
    {
    }

    /// <summary>Gives up a rewarded-video load that has had no answer for too long, so a new request goes out.</summary>
    public virtual void AbandonRewardedRequest()
    {
    }
}
