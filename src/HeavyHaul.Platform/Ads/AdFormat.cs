namespace HeavyHaul.Platform.Ads;

/// <summary>The kinds of ad the network serves; each is an ad unit started on its own.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
}

/// <summary>Banner sizes the network offers; the smart size fits the strip to the screen's width.</summary>
public enum BannerSize
{
    Banner,
    Large,
    Rectangle,
    Smart,
}

/// <summary>The screen edge a banner sits on.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}

/// <summary>One ad asked for or shown, at a real time in seconds since start.</summary>
public readonly record struct AdRecord(AdFormat Format, double RealTime);
