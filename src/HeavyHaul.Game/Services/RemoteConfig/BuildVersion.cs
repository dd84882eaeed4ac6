using HeavyHaul.Platform.RemoteConfig;

namespace HeavyHaul.Game.Services.RemoteConfig;

/// <summary>This build's version, as the build sets it on the game's assembly, and versions read the same way.</summary>
public static class BuildVersion
{
    /// <summary>The version of the game that is running ("1.2.0").</summary>
    public static string Running => typeof(BuildVersion).Assembly.GetName().Version?.ToString(3) ?? "0";

    /// <summary>
    /// A version compared part by part (1.10 is later than 1.9, 1.2 equals 1.2.0); anything that is no version
    /// counts as 0, which any published version outdates.
    /// </summary>
    public static Version Parse(string? version) => ConfigVersion.Parse(version) ?? new Version(0, 0, 0, 0);
}
