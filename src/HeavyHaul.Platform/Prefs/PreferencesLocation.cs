namespace HeavyHaul.Platform.Prefs;

/// <summary>The operating systems whose conventions decide where preferences live.</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Finds the preferences file. In order: the path the player gave (the --prefs option), the
/// HEAVYHAUL_PREFS environment variable, then the system's place for application data:
/// $XDG_DATA_HOME/heavyhaul/prefs.dat (XDG_DATA_HOME defaulting to ~/.local/share) on Linux and other Unix,
/// %APPDATA%\HeavyHaul\prefs.dat on Windows, ~/Library/Application Support/HeavyHaul/prefs.dat on macOS.
/// The environment comes in as a lookup so tests never touch the real one.
/// </summary>
public static class PreferencesLocation
{
    public const string EnvironmentVariable = "HEAVYHAUL_PREFS";
    public const string FileName = "prefs.dat";

    public static HostSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? HostSystem.Windows
        : OperatingSystem.IsMacOS() ? HostSystem.MacOS
        : HostSystem.Linux;

    /// <param name="overridePath">The path given on the command line, or null.</param>
    /// <param name="environment">Looks up an environment variable; null when it is not set. Pass <see cref="Environment.GetEnvironmentVariable(string)"/> in the game.</param>
    public static string Resolve(string? overridePath, Func<string, string?> environment) =>
        Resolve(overridePath, environment, CurrentSystem);

    public static string Resolve(string? overridePath, Func<string, string?> environment, HostSystem system)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(overridePath))
        {
            return overridePath;
        }

        string? fromEnvironment = environment(EnvironmentVariable);
        return string.IsNullOrEmpty(fromEnvironment) ? DefaultPath(environment, system) : fromEnvironment;
    }

    /// <summary>The system's usual place; as a last resort, when even the home folder is unknown, a folder under the working directory.</summary>
    public static string DefaultPath(Func<string, string?> environment, HostSystem system)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return system switch
        {
            HostSystem.Windows => Path.Join(
                Absolute(environment("APPDATA")) ?? Join(Absolute(environment("USERPROFILE")), "AppData", "Roaming") ?? "",
                "HeavyHaul", FileName),
            HostSystem.MacOS => Path.Join(
                Join(Absolute(environment("HOME")), "Library", "Application Support") ?? "",
                "HeavyHaul", FileName),
            // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
            _ => Path.Join(
                Absolute(environment("XDG_DATA_HOME")) ?? Join(Absolute(environment("HOME")), ".local", "share") ?? "",
                "heavyhaul", FileName),
        };
    }

    private static string? Absolute(string? path) =>
        !string.IsNullOrEmpty(path) && (Path.IsPathRooted(path) || IsWindowsRooted(path)) ? path : null;

    // Lets Windows paths be resolved, and tested, on any system.
    private static bool IsWindowsRooted(string path) =>
        path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/';

    private static string? Join(string? root, string first, string second) =>
        root == null ? null : Path.Join(root, first, second);
}
