namespace HeavyHaul.Desktop.Os;

/// <summary>
/// Which links the game may hand to the system: web pages (http, https) and app-store pages. Anything else
/// (files, scripts, custom handlers, text that is no absolute address) is refused.
/// </summary>
internal static class LinkPolicy
{
    private static readonly HashSet<string> AllowedSchemes = new(StringComparer.OrdinalIgnoreCase)
    {
        "http", "https",
        "market",         // Google Play
        "itms-apps",      // Apple's App Store
        "itms-appss",
        "macappstore",
        "ms-windows-store",
    };

    /// <summary>True when <paramref name="address"/> may be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsAllowed(string? address, out string reason)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            reason = "the address is empty";
            return false;
        }

        if (address.Length > 2048)
        {
            reason = "the address is too long";
            return false;
        }

        foreach (char c in address)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = "the address holds spaces or control characters";
                return false;
            }
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return false;
        }

        if (!AllowedSchemes.Contains(uri.Scheme))
        {
            reason = $"links of the '{uri.Scheme}' kind are not opened";
            return false;
        }

        reason = "";
        return true;
    }
}
