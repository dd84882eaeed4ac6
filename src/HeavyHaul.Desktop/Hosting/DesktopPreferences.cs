using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>Opens the preferences file for a desktop run: --prefs, else HEAVYHAUL_PREFS, else the user's data folder.</summary>
internal static class DesktopPreferences
{
    public static FilePreferences Open(string? path, Action<string> log)
    {
        string file = PreferencesLocation.Resolve(path, Environment.GetEnvironmentVariable);
        var prefs = new FilePreferences(file, log);
        log($"Preferences: {prefs.Path}{(prefs.IsReadOnlyCopy ? " (another copy of the game owns it; changes last until quit)" : "")}");
        return prefs;
    }
}
