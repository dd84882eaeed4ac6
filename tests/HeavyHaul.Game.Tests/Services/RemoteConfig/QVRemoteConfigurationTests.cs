using HeavyHaul.Game.Services.RemoteConfig;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Dialogs;
using HeavyHaul.Platform.RemoteConfig;

namespace HeavyHaul.Game.Tests.Services.RemoteConfig;

public class QVRemoteConfigurationTests
{
    private readonly Engine engine = new();

    /// <summary>Build version, published version and code (null: not published), and whether the update message shows.</summary>
    public static TheoryData<string, double?, int?, bool> Versions => new()
    {
        { "1.2", 1.3, null, true },
        { "1.2", 1.2, null, false },
        { "1.2", 1.1, null, false },
        { "1.2", 1.2, 23, true },
        { "1.2", 1.2, 22, false },
        { "1.2", null, 21, false },
        { "1.2", null, null, false },
        { "1.2.3", 1.2, null, false },
        { "1.2.3", 1.3, null, true },
        { "beta", 0.1, null, true },
        { "beta", null, null, false },
    };

    [Theory]
    [MemberData(nameof(Versions))]
    public void TheUpdateMessageShowsOnlyWhenANewerVersionIsPublished(string buildVersion, double? version, int? code, bool shown)
    {
        var values = new Dictionary<string, double>();
        if (version is { } v)
        {
            values["UpdatedVersion"] = v;
        }

        if (code is { } c)
        {
            values["UpdatedBundleVersionCode"] = c;
        }

        engine.RemoteConfig.Publish(new ConfigResponse(ConfigOrigin.Remote, values));
        var config = Build(buildVersion);
        engine.Frames(2);

        Assert.Equal(1, engine.RemoteConfig.FetchCount);
        Assert.Equal(shown ? [new MessageDialog("Update App!", "A new version is available!", "Update")] : [], engine.Dialogs.Shown);
        Assert.Equal(BuildVersion.Parse(version?.ToString(System.Globalization.CultureInfo.InvariantCulture)), config.UpdateVersion);
        Assert.Equal(code ?? 0, config.UpdatedBundleVersionCode);
    }

    [Theory]
    [InlineData(ConfigOrigin.Cached)]
    [InlineData(ConfigOrigin.Default)]
    public void ACachedOrDefaultConfigurationNeverShowsTheMessage(ConfigOrigin origin)
    {
        engine.RemoteConfig.Publish(new ConfigResponse(origin, new Dictionary<string, double> { ["UpdatedVersion"] = 9, ["UpdatedBundleVersionCode"] = 99 }));
        Build("1.2");
        engine.Frames(2);
        Assert.Empty(engine.Dialogs.Shown);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void NothingPublishedIsAFailedFetchAndShowsNothing()
    {
        Build("1.2");
        engine.Frames(2);
        Assert.Equal(1, engine.RemoteConfig.FetchCount);
        Assert.Empty(engine.Dialogs.Shown);
    }

    /// <summary>Published versions as texts or numbers, compared part by part with the build's own.</summary>
    [Theory]
    [InlineData("1.9", "{\"UpdatedVersion\": \"1.10\"}", true)]
    [InlineData("1.10", "{\"UpdatedVersion\": 1.9}", false)]
    [InlineData("1.2.0", "{\"UpdatedVersion\": \"1.2\"}", false)]
    [InlineData("1.2.0", "{\"UpdatedVersion\": \"1.2.1\"}", true)]
    [InlineData("1.2.0", "{\"UpdatedVersion\": \"9.0\"}", true)]
    public void PublishedVersionsAreComparedAsVersions(string buildVersion, string document, bool shown)
    {
        engine.RemoteConfig.Publish(ConfigResponse.FromJson(ConfigOrigin.Remote, document, null, out _));
        Build(buildVersion);
        engine.Frames(2);
        Assert.Equal(shown ? 1 : 0, engine.Dialogs.Shown.Count);
    }

    [Fact]
    public void PressingUpdateLogsAndOpensTheDownloadPageOnce()
    {
        engine.RemoteConfig.Publish(new ConfigResponse(ConfigOrigin.Remote, new Dictionary<string, double> { ["UpdatedBundleVersionCode"] = 23 }));
        var config = Build("1.2");
        config.downloadPage = "https://example.test/heavyhaul/download";
        engine.Frames(2);

        Assert.True(engine.Dialogs.OpenButton!.Press());
        engine.Frames(1);

        Assert.Equal(["https://example.test/heavyhaul/download"], engine.Application.OpenedLinks);
        Assert.Contains("Ok button Clicked", engine.LogLines);
        Assert.Null(engine.Dialogs.OpenButton);
    }

    [Theory]
    [InlineData("https://example.test/from-prefs", "https://example.test/from-prefs")]
    [InlineData("", null)]
    public void WithoutAPageFromTheHostThePreferenceNamesItAndWithNeitherNothingOpens(string preference, string? opened)
    {
        engine.Prefs.SetString(QVRemoteConfiguration.DownloadPageKey, preference);
        engine.RemoteConfig.Publish(new ConfigResponse(ConfigOrigin.Remote, new Dictionary<string, double> { ["UpdatedBundleVersionCode"] = 23 }));
        Build("1.2");
        engine.Frames(2);

        engine.Dialogs.OpenButton!.Press();
        engine.Frames(1);

        Assert.Equal(opened is null ? [] : [opened], engine.Application.OpenedLinks);
        Assert.Equal(opened is null, engine.LogLines.Any(l => l.StartsWith("Update: no download page is set", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The check runs once a run: returning to the main menu asks again and hears the same values as a copy it
    /// already had, so the message shows once; a destroyed check hears nothing at all.
    /// </summary>
    [Fact]
    public void EachActivationAsksButTheMessageShowsOnceARunAndOnlyTheLiveObjectHearsTheAnswer()
    {
        engine.RemoteConfig.Publish(new ConfigResponse(ConfigOrigin.Remote, new Dictionary<string, double> { ["UpdatedVersion"] = 2 }));
        var config = Build("1.2");
        config.GameObject.SetActive(false);
        engine.Frames(2);
        Assert.Empty(engine.Dialogs.Shown);

        config.GameObject.SetActive(true);
        engine.Frames(2);
        Assert.Equal(2, engine.RemoteConfig.FetchCount);
        Assert.Single(engine.Dialogs.Shown);

        config.GameObject.SetActive(false);
        config.GameObject.SetActive(true);
        engine.Frames(2);
        Assert.Equal(3, engine.RemoteConfig.FetchCount);
        Assert.Single(engine.Dialogs.Shown);

        engine.Destroy(config.GameObject);
        engine.Frames(1);
        engine.RemoteConfig.FetchConfigs(new object(), new object());
        engine.Frames(1);
        Assert.Single(engine.Dialogs.Shown);
    }

    /// <summary>Values of the wrong type are named in the log with their key and left at their default.</summary>
    [Theory]
    [InlineData("{\"UpdatedBundleVersionCode\": \"23\"}", "\"UpdatedBundleVersionCode\" holds the text \"23\", not a whole number; 0 is used")]
    [InlineData("{\"UpdatedBundleVersionCode\": 23.5}", "\"UpdatedBundleVersionCode\" holds the number 23.5, not a whole number; 0 is used")]
    [InlineData("{\"UpdatedVersion\": true}", "\"UpdatedVersion\" holds true, not a version")]
    [InlineData("{\"UpdatedVersion\": \"soon\"}", "\"UpdatedVersion\" holds the text \"soon\", not a version")]
    [InlineData("{\"UpdatedVersion\": [1, 3]}", "\"UpdatedVersion\" holds a list, not a version")]
    public void AValueOfTheWrongTypeIsLoggedWithItsKeyAndLeftAtItsDefault(string document, string line)
    {
        engine.RemoteConfig.Publish(ConfigResponse.FromJson(ConfigOrigin.Remote, document, null, out _));
        var config = Build("1.2");
        engine.Frames(2);

        Assert.Empty(engine.Dialogs.Shown);
        Assert.Contains(engine.LogLines, l => l.StartsWith($"Remote configuration: {line}", StringComparison.Ordinal));
        Assert.Equal((new Version(0, 0, 0, 0), 0), (config.UpdateVersion, config.UpdatedBundleVersionCode));
    }

    [Fact]
    public void WithNoAddressSetTheCheckIsOffAndSaysSoOnce()
    {
        Build("1.2");
        engine.Frames(2);
        engine.RemoteConfig.FetchConfigs(new object(), new object());
        engine.Frames(2);

        Assert.Single(engine.LogLines, l => l == "Remote configuration: no address is set, so the update check is off");
        Assert.Empty(engine.Dialogs.Shown);
    }

    [Fact]
    public void TheCheckIsInTheMainMenuAndNotInALevel()
    {
        var host = HeavyHaul.Platform.Testing.HeadlessHost.Start(HeavyHaul.Game.Scenes.MainMenuScene.Name, new HeavyHaul.Platform.Testing.HeadlessOptions { Setup = TestGame.Register });
        Assert.NotNull(host.Engine.FindObjectOfType<QVRemoteConfiguration>());

        host.LoadScene(HeavyHaul.Game.Scenes.GamePlayScene.Name);
        Assert.Null(host.Engine.FindObjectOfType<QVRemoteConfiguration>());
    }

    private QVRemoteConfiguration Build(string version)
    {
        var go = new GameObject(engine, "Remote");
        go.SetActive(false);
        go.AddComponent<PopupView>();
        var config = go.AddComponent<QVRemoteConfiguration>();
        config.applicationVersion = version;
        go.SetActive(true);
        return config;
    }
}
