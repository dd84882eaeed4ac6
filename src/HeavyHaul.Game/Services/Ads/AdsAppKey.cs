using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Game.Services.Ads;

/// <summary>
/// Where the ad network's app key comes from, so that no real key is built into the game: the environment
/// variable HEAVYHAUL_ADS_APP_KEY, else the preferences key "AdsAppKey", else a placeholder that only the
/// simulated network accepts. The key is never logged.
/// </summary>
internal static class AdsAppKey
{
    public const string EnvironmentVariable = "HEAVYHAUL_ADS_APP_KEY";
    public const string PreferenceKey = "AdsAppKey";
    public const string SimulatedNetworkKey = "simulated-network-placeholder";

    /// <summary>The first key that is not blank, in the order above; the host looks the environment up.</summary>
    public static string Resolve(string? fromEnvironment, IPreferences prefs)
    {
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return fromEnvironment.Trim();
        }

        string stored = prefs.GetString(PreferenceKey, "");
        return string.IsNullOrWhiteSpace(stored) ? SimulatedNetworkKey : stored.Trim();
    }
}
