namespace HeavyHaul.Desktop.Os;

/// <summary>
/// A desktop has no store app to take a store's own link scheme, so an app-store link is opened at the store's
/// web address instead: Google Play's market:// pages on play.google.com, Apple's itms-apps:// and
/// macappstore:// pages over https. Any other address is left as it is.
/// </summary>
internal static class StoreLinks
{
    private static readonly (string Scheme, string Path, string Web)[] Rules =
    [
        ("market://", "details", "https://play.google.com/store/apps/"),
        ("market://", "dev", "https://play.google.com/store/apps/"),
        ("market://", "search", "https://play.google.com/store/"),
        ("itms-apps://", "", "https://"),
        ("itms-appss://", "", "https://"),
        ("macappstore://", "", "https://"),
    ];

    public static string OnTheWeb(string address)
    {
        foreach (var (scheme, path, web) in Rules)
        {
            if (address.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)
                && address.AsSpan(scheme.Length).StartsWith(path, StringComparison.OrdinalIgnoreCase))
            {
                return string.Concat(web, address.AsSpan(scheme.Length));
            }
        }

        return address;
    }
}
