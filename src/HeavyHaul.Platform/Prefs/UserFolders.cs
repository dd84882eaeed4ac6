namespace HeavyHaul.Platform.Prefs;

/// <summary>
/// The user's folders for the game's data (the preferences, the remote configuration's copy) and its state (the
/// log), by one rule for both: on Linux and other Unix $XDG_DATA_HOME and $XDG_STATE_HOME, else ~/.local/share and
/// ~/.local/state, where ~ is $HOME or, when that is unset, the account's home from the system; %APPDATA% and
/// %LOCALAPPDATA% on Windows; ~/Library/Application Support and ~/Library/Logs on macOS. A relative path in any of
/// these variables is ignored, as XDG asks. Only when no home can be found at all do both fall back to the
/// working folder. The environment comes in as a lookup so tests never touch the real one.
/// </summary>
public sealed class UserFolders(Func<string, string?> environment, HostSystem system, Func<string?> accountHome)
{
    /// <summary>The folders of the user running the game.</summary>
    public static UserFolders Current => new(
        Environment.GetEnvironmentVariable,
        PreferencesLocation.CurrentSystem,
        static () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Where the game's data lives: a folder named for the game under the user's data folder.</summary>
    public string Data => system switch
    {
        HostSystem.Windows => Path.Join(Absolute(environment("APPDATA")) ?? Join(WindowsProfile, "AppData", "Roaming") ?? "", "HeavyHaul"),
        HostSystem.MacOS => Path.Join(Join(Home, "Library", "Application Support") ?? "", "HeavyHaul"),
        _ => Path.Join(Absolute(environment("XDG_DATA_HOME")) ?? Join(Home, ".local", "share") ?? "", "heavyhaul"),
    };

    /// <summary>Where the game's log lives: a folder named for the game under the user's state folder.</summary>
    public string State => system switch
    {
        HostSystem.Windows => Path.Join(Absolute(environment("LOCALAPPDATA")) ?? Join(WindowsProfile, "AppData", "Local") ?? "", "HeavyHaul"),
        HostSystem.MacOS => Path.Join(Join(Home, "Library", "Logs") ?? "", "HeavyHaul"),
        _ => Path.Join(Absolute(environment("XDG_STATE_HOME")) ?? Join(Home, ".local", "state") ?? "", "heavyhaul"),
    };

    private string? Home => Absolute(environment("HOME")) ?? Absolute(accountHome());

    private string? WindowsProfile => Absolute(environment("USERPROFILE")) ?? Absolute(accountHome());

    private static string? Absolute(string? path) =>
        !string.IsNullOrEmpty(path) && (Path.IsPathRooted(path) || IsWindowsRooted(path)) ? path : null;

    // Lets Windows paths be resolved, and tested, on any system.
    private static bool IsWindowsRooted(string path) =>
        path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/';

    private static string? Join(string? root, string first, string second) =>
        root == null ? null : Path.Join(root, first, second);
}
