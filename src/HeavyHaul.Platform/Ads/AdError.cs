namespace HeavyHaul.Platform.Ads;

/// <summary>Why a load or a show failed, as the network reports it with its failure events.</summary>
public sealed record AdError(int Code, string Message)
{
    /// <summary>No ad unit of that kind was started with an app key.</summary>
    public static readonly AdError NotInitialised = new(501, "the ad unit was not started");

    /// <summary>The network had no ad to fill the request.</summary>
    public static readonly AdError NoFill = new(509, "no ad to show");

    /// <summary>A show was asked for with nothing loaded.</summary>
    public static readonly AdError NotReady = new(520, "no ad is loaded");

    /// <summary>A full-screen ad is already on the screen.</summary>
    public static readonly AdError AnotherAdShowing = new(521, "another ad is showing");

    /// <summary>A loaded ad was held too long and the network took it back.</summary>
    public static readonly AdError Expired = new(523, "the loaded ad expired");

    /// <summary>The loaded ad could not be played; it is used up.</summary>
    public static readonly AdError ShowFailed = new(522, "the ad could not be shown");
}
