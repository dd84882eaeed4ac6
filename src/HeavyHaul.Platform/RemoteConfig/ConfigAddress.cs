using System.Net;

namespace HeavyHaul.Platform.RemoteConfig;

/// <summary>
/// Which addresses the configuration may be fetched from: https only, so what says "a new version is out" cannot
/// be forged on the way; plain http only on this computer's own loopback, where there is no way to forge it (a
/// developer's test server). No user name or password in the address, where anyone reading the settings would see
/// it. A redirect is held to the same rules and may not change the scheme.
/// </summary>
public static class ConfigAddress
{
    public const int MaxLength = 2048;

    /// <summary>True when <paramref name="text"/> is an address the game fetches from; otherwise <paramref name="problem"/> says why not.</summary>
    public static bool TryParse(string? text, out Uri address, out string problem)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || text.Length > MaxLength || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            problem = "it is not an absolute web address";
            return false;
        }

        problem = Problem(uri) ?? "";
        address = uri;
        return problem.Length == 0;
    }

    /// <summary>Null when <paramref name="uri"/> may be fetched; otherwise why not.</summary>
    public static string? Problem(Uri uri)
    {
        if (uri.UserInfo.Length > 0)
        {
            return "it holds a user name or password";
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttp)
        {
            return IsLoopback(uri) ? null : "it is plain http; only https is used, and http only on this computer's loopback (localhost, 127.0.0.1, ::1)";
        }

        return $"its scheme is {uri.Scheme}; only https is used";
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
}
