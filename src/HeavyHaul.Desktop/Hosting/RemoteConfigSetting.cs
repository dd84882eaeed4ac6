using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.RemoteConfig;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// Where the remote configuration is fetched from: a setting, none built in. The environment variable
/// HEAVYHAUL_REMOTE_CONFIG_URL, else the preference "RemoteConfigAddress"; with neither the update check is off.
/// The last good document is kept beside the preferences, as remote-config.dat.
/// </summary>
internal static class RemoteConfigSetting
{
    public const string EnvironmentVariable = "HEAVYHAUL_REMOTE_CONFIG_URL";
    public const string PreferenceKey = "RemoteConfigAddress";
    public const string CacheFileName = "remote-config.dat";

    /// <summary>Connects the engine's service to the address set, if any and usable; the source returned is the caller's to dispose.</summary>
    public static HttpConfigSource? Connect(Engine engine, string dataFolder, Func<string, string?> environment)
    {
        string? setting = environment(EnvironmentVariable) is { Length: > 0 } fromEnvironment ? fromEnvironment : engine.Prefs.GetString(PreferenceKey, "");
        if (string.IsNullOrWhiteSpace(setting))
        {
            return null;
        }

        if (!ConfigAddress.TryParse(setting, out var address, out string problem))
        {
            engine.Log($"Remote configuration: the address set is not used: {problem}; the update check is off");
            return null;
        }

        var source = new HttpConfigSource(address, new ConfigCache(Path.Combine(dataFolder, CacheFileName)));
        engine.RemoteConfig.Connect(source);
        return source;
    }
}
