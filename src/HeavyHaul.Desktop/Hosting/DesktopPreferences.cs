using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>Opens the preferences store for a desktop run.</summary>
internal static class DesktopPreferences
{
    public static IPreferences Open(string? path, Action<string> log)
    {
        log(path is null
            ? "Preferences: no file store in this build; settings are kept for this run only"
            : $"Preferences: no file store in this build; {path} is not used and settings are kept for this run only");
        return new MemoryPreferences();
    }
}
