using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Platform.Tests.Prefs;

public sealed class PreferencesLocationTests
{
    [Theory]
    // The player's choice wins, then the environment variable, then the system's place.
    [InlineData(HostSystem.Linux, "HEAVYHAUL_PREFS=/env/p.dat;XDG_DATA_HOME=/xdg", "/cli/p.dat", "/cli/p.dat")]
    [InlineData(HostSystem.Linux, "HEAVYHAUL_PREFS=/env/p.dat;XDG_DATA_HOME=/xdg", null, "/env/p.dat")]
    [InlineData(HostSystem.Linux, "HEAVYHAUL_PREFS=;XDG_DATA_HOME=/xdg", "", "/xdg", "heavyhaul", "prefs.dat")]
    [InlineData(HostSystem.Windows, "HEAVYHAUL_PREFS=D:\\p.dat;APPDATA=C:\\Users\\u\\AppData\\Roaming", null, "D:\\p.dat")]
    // Linux and other Unix follow XDG; a relative XDG_DATA_HOME is ignored.
    [InlineData(HostSystem.Linux, "XDG_DATA_HOME=/xdg;HOME=/home/u", null, "/xdg", "heavyhaul", "prefs.dat")]
    [InlineData(HostSystem.Linux, "HOME=/home/u", null, "/home/u", ".local", "share", "heavyhaul", "prefs.dat")]
    [InlineData(HostSystem.Linux, "XDG_DATA_HOME=relative;HOME=/home/u", null, "/home/u", ".local", "share", "heavyhaul", "prefs.dat")]
    [InlineData(HostSystem.Linux, "", null, "heavyhaul", "prefs.dat")]
    // Windows and macOS use their own application-data folders.
    [InlineData(HostSystem.Windows, "APPDATA=C:\\Users\\u\\AppData\\Roaming", null, "C:\\Users\\u\\AppData\\Roaming", "HeavyHaul", "prefs.dat")]
    [InlineData(HostSystem.Windows, "USERPROFILE=C:\\Users\\u", null, "C:\\Users\\u", "AppData", "Roaming", "HeavyHaul", "prefs.dat")]
    [InlineData(HostSystem.MacOS, "HOME=/Users/u;XDG_DATA_HOME=/xdg", null, "/Users/u", "Library", "Application Support", "HeavyHaul", "prefs.dat")]
    public void TheFileIsFoundInTheExpectedPlace(HostSystem system, string environment, string? overridePath, params string[] expected)
    {
        Dictionary<string, string> variables = environment
            .Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        string path = PreferencesLocation.Resolve(overridePath, name => variables.GetValueOrDefault(name), system);

        Assert.Equal(Path.Join(expected), path);
    }
}

/// <summary>The data folder (preferences) and the state folder (log) follow one rule, so they never part ways.</summary>
public sealed class UserFoldersTests
{
    [Theory]
    [InlineData(HostSystem.Linux, "HOME=/home/u", null, "/home/u/.local/share/heavyhaul", "/home/u/.local/state/heavyhaul")]
    [InlineData(HostSystem.Linux, "XDG_DATA_HOME=/d;XDG_STATE_HOME=/s;HOME=/home/u", null, "/d/heavyhaul", "/s/heavyhaul")]
    // XDG says a relative path is invalid and must be ignored: the home's folders are used instead.
    [InlineData(HostSystem.Linux, "XDG_DATA_HOME=d;XDG_STATE_HOME=s;HOME=/home/u", null, "/home/u/.local/share/heavyhaul", "/home/u/.local/state/heavyhaul")]
    // With HOME unset both go under the account's home, not one there and one under the working folder.
    [InlineData(HostSystem.Linux, "", "/home/acct", "/home/acct/.local/share/heavyhaul", "/home/acct/.local/state/heavyhaul")]
    [InlineData(HostSystem.Linux, "HOME=relative", "/home/acct", "/home/acct/.local/share/heavyhaul", "/home/acct/.local/state/heavyhaul")]
    [InlineData(HostSystem.Linux, "", null, "heavyhaul", "heavyhaul")]
    [InlineData(HostSystem.Windows, "APPDATA=C:\\R;LOCALAPPDATA=C:\\L", null, "C:/R/HeavyHaul", "C:/L/HeavyHaul")]
    [InlineData(HostSystem.MacOS, "HOME=/Users/u", null, "/Users/u/Library/Application Support/HeavyHaul", "/Users/u/Library/Logs/HeavyHaul")]
    public void DataAndStateFoldersFollowOneRule(HostSystem system, string environment, string? accountHome, string data, string state)
    {
        var variables = environment
            .Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        var folders = new UserFolders(name => variables.GetValueOrDefault(name), system, () => accountHome);

        Assert.Equal((data, state), (folders.Data.Replace('\\', '/'), folders.State.Replace('\\', '/')));
    }
}
