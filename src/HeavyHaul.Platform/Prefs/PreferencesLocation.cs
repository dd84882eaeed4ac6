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
/// HEAVYHAUL_PREFS environment variable, then prefs.dat in the game's data folder (see <see cref="UserFolders"/>).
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
    /// <param name="environment">Looks up an environment variable; null when it is not set.</param>
    /// <param name="folders">The user's folders, <see cref="UserFolders.Current"/> in the game.</param>
    public static string Resolve(string? overridePath, Func<string, string?> environment, UserFolders folders)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return NamedByPlayer(overridePath, environment) ?? Path.Join(folders.Data, FileName);
    }

    /// <summary>Resolves with no account home to fall back on, so only <paramref name="environment"/> counts.</summary>
    public static string Resolve(string? overridePath, Func<string, string?> environment, HostSystem system) =>
        Resolve(overridePath, environment, new UserFolders(environment, system, static () => null));

    /// <summary>The path the player named, on the command line or in the environment; null when the game picks the place.</summary>
    public static string? NamedByPlayer(string? overridePath, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(overridePath))
        {
            return overridePath;
        }

        string? fromEnvironment = environment(EnvironmentVariable);
        return string.IsNullOrEmpty(fromEnvironment) ? null : fromEnvironment;
    }
}
