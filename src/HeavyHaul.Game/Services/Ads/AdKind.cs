namespace HeavyHaul.Game.Services.Ads;

/// <summary>The ad kinds the manager keeps a waterfall for.</summary>
internal enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}
