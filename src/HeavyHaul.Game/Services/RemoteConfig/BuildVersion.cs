using System.Globalization;

namespace HeavyHaul.Game.Services.RemoteConfig;

/// <summary>Reads the application's version string as the decimal number the published version is compared with.</summary>
public static class BuildVersion
{
    /// <summary>
    /// Parsed in the invariant culture, so "1.2" reads the same on every device. A version with more parts
    /// ("1.2.3") counts by its first two, which keeps a build that is up to date from always being told to update.
    /// Anything else counts as 0.
    /// </summary>
    public static float Parse(string? version)
    {
        if (string.IsNullOrWhiteSpace(version))
        {
            return 0f;
        }

        string text = version.Trim();
        int firstDot = text.IndexOf('.');
        int secondDot = firstDot < 0 ? -1 : text.IndexOf('.', firstDot + 1);
        if (secondDot > 0)
        {
            text = text[..secondDot];
        }

        return float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float value) ? value : 0f;
    }
}
