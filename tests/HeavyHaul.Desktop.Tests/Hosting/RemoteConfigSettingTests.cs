using HeavyHaul.Desktop.Hosting;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Tests.Hosting;

/// <summary>The address of the remote configuration is a setting with nothing built in; one that is not safe to fetch turns the check off with one line.</summary>
public sealed class RemoteConfigSettingTests
{
    [Theory]
    [InlineData(null, null, false, "no address is set")]
    [InlineData("https://config.example.test/heavyhaul.json", null, true, "")]
    [InlineData(null, "https://config.example.test/from-prefs.json", true, "")]
    [InlineData("https://config.example.test/env.json", "http://config.example.test/prefs.json", true, "")]
    [InlineData("http://config.example.test/heavyhaul.json", null, false, "the address set is not used: it is plain http")]
    [InlineData("file:///etc/passwd", null, false, "the address set is not used: its scheme is file")]
    public void TheEnvironmentComesFirstThenThePreferenceAndAnUnsafeAddressIsRefused(string? environment, string? preference, bool connected, string line)
    {
        var engine = new Engine();
        if (preference is not null)
        {
            engine.Prefs.SetString(RemoteConfigSetting.PreferenceKey, preference);
        }

        using var source = RemoteConfigSetting.Connect(engine, Path.GetTempPath(), name => name == RemoteConfigSetting.EnvironmentVariable ? environment : null);

        Assert.Equal(connected, source is not null);
        if (!connected)
        {
            // Nothing is fetched from the test's addresses: only a check that is off is asked, to hear it say so.
            engine.RemoteConfig.FetchConfigs(new object(), new object());
        }

        if (line.Length > 0)
        {
            Assert.Contains(engine.LogLines, l => l.StartsWith("Remote configuration: ", StringComparison.Ordinal) && l.Contains(line, StringComparison.Ordinal));
        }
    }
}
