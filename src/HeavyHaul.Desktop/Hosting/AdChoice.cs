/*
 * Turns the text typed after --show-ad into an AdFormat, ignoring case and surrounding spaces, and
 * holds the wording DesktopCommandLine puts in its error line for a kind that does not match.
 */
using HeavyHaul.Platform.Ads;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>The ad kinds --show-ad takes, by the names a person types.</summary>
internal static class AdChoice
{
    public const string Names = "banner, interstitial or rewarded";

    public static bool TryParse(string text, out AdFormat format)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "banner":
                format = AdFormat.Banner;
                return true;
            case "interstitial":
                format = AdFormat.Interstitial;
                return true;
            case "rewarded":
            // A second word for the rewarded format, accepted although Names does not list it.
            case "video":
                format = AdFormat.RewardedVideo;
                return true;
            default:
                format = default;
                return false;
        }
    }
}
