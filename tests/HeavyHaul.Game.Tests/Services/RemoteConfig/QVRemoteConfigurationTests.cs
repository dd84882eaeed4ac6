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
        Assert.Equal((float)(version ?? 0), config.UpdateVersion);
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

    [Fact]
    public void PressingUpdateLogsAndOpensThisAppsStorePageOnce()
    {
        engine.RemoteConfig.Publish(new ConfigResponse(ConfigOrigin.Remote, new Dictionary<string, double> { ["UpdatedBundleVersionCode"] = 23 }));
        var config = Build("1.2");
        config.bundleID = "com.example.truck";
        engine.Frames(2);

        Assert.True(engine.Dialogs.OpenButton!.Press());
        engine.Frames(1);

        Assert.Equal(["https://play.google.com/store/apps/details?id=com.example.truck"], engine.Application.OpenedLinks);
        Assert.Contains("Ok button Clicked", engine.LogLines);
        Assert.Null(engine.Dialogs.OpenButton);
    }

    [Fact]
    public void EachActivationFetchesOnceAndOnlyTheLiveObjectHearsTheAnswer()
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

        engine.Destroy(config.GameObject);
        engine.Frames(1);
        engine.RemoteConfig.FetchConfigs(new object(), new object());
        engine.Frames(1);
        Assert.Single(engine.Dialogs.Shown);
    }

    [Theory]
    [InlineData("{\"UpdatedVersion\": 1.5, \"UpdatedBundleVersionCode\": 30}", true)]
    [InlineData("{\"UpdatedVersion\": 1.0}", false)]
    [InlineData("not json", false)]
    [InlineData(null, false)]
    public void TheDesktopReadsItsPublishedValuesFromAnOptionalFile(string? contents, bool shown)
    {
        string path = Path.Combine(Path.GetTempPath(), $"heavyhaul-remote-{Guid.NewGuid():N}.json");
        if (contents is not null)
        {
            File.WriteAllText(path, contents);
        }

        try
        {
            engine.RemoteConfig.PublishFromFile(path);
            Build("1.2");
            engine.Frames(2);
            Assert.Equal(shown ? 1 : 0, engine.Dialogs.Shown.Count);
        }
        finally
        {
            File.Delete(path);
        }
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
