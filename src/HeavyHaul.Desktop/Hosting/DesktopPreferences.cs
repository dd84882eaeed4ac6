using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>Opens the preferences file for a run: --prefs, else HEAVYHAUL_PREFS, else the user's data folder.</summary>
internal static class DesktopPreferences
{
    /// <summary>The store; null, after one line on <paramref name="error"/>, when the path is not one the game may use.</summary>
    public static FilePreferences? Open(string? path, Action<string> log, TextWriter error)
    {
        string? named = PreferencesLocation.NamedByPlayer(path, Environment.GetEnvironmentVariable);
        string file = PreferencesLocation.Resolve(path, Environment.GetEnvironmentVariable, UserFolders.Current);
        try
        {
            var prefs = new FilePreferences(file, log, namedByPlayer: named is not null);
            log($"Preferences: {prefs.Path}{(prefs.IsReadOnlyCopy ? " (another copy of the game owns it; changes last until quit)" : "")}");
            return prefs;
        }
        catch (PreferencesRefusedException e)
        {
            error.WriteLine($"heavyhaul: {e.Message}");
            return null;
        }
    }
}
