using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Services.Ads;

/// <summary>
/// Shows one ad through the ads manager as soon as it has one of the kind (the desktop's --show-ad, for a look
/// at the network's overlays), then removes itself. It outlives scene loads until then.
/// </summary>
public sealed class AdShowcase : Component
{
    public AdFormat format = AdFormat.Interstitial;

    /// <summary>Adds a showcase for one ad of that kind to the running engine.</summary>
    public static AdShowcase Attach(Engine engine, AdFormat format)
    {
        var go = new GameObject(engine, nameof(AdShowcase));
        var showcase = go.AddComponent<AdShowcase>();
        showcase.format = format;
        engine.Scenes.MarkPersistent(go);
        return showcase;
    }

    protected override void Update()
    {
        var ads = Engine.Services.Get<QVAdsManager>();
        if (ads is null || !TryShow(ads))
        {
            return;
        }

        Engine.Log($"Ad showcase: {format} shown");
        Destroy(GameObject);
    }

    private bool TryShow(QVAdsManager ads)
    {
        switch (format)
        {
            case AdFormat.Banner:
                ads.ShowBanner();
                return true;
            case AdFormat.Interstitial when ads.InterstitialQueue.Count > 0:
                ads.ShowInterstitial();
                return true;
            case AdFormat.RewardedVideo when ads.IsRewardedAvailable():
                ads.ShowRewarded(() => Engine.Log("Ad showcase: reward earned"), () => Engine.Log("Ad showcase: no reward"));
                return true;
            default:
                return false;
        }
    }
}
