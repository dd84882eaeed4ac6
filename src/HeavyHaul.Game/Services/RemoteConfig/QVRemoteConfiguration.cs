using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.RemoteConfig;

namespace HeavyHaul.Game.Services.RemoteConfig;

/// <summary>
/// Asks the remote configuration for the newest published version when its object becomes active and, when this
/// build is older, shows the native update message whose button opens the game's download page. It sits in the
/// main menu only, so the message never covers a level being played; the service fetches once a run, so the
/// message shows at most once a run. A scene component sharing its object with <see cref="PopupView"/>.
/// </summary>
public sealed class QVRemoteConfiguration : Component
{
    /// <summary>This build's version code, as the build holds it.</summary>
    public const string BundleVersionCode = "22";

    /// <summary>The preference that names the download page when the host gives none.</summary>
    public const string DownloadPageKey = "DownloadPage";

    private static readonly int BuildVersionCode = int.Parse(BundleVersionCode, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The application's version string; the build's own unless a scene sets another.</summary>
    public string applicationVersion = BuildVersion.Running;

    /// <summary>Where newer versions of the game are downloaded; a setting, none built in.</summary>
    public string? downloadPage;

    private readonly userAttribute userAttributes = new();
    private readonly appAttribute appAttributes = new();
    private readonly Action<ConfigResponse> onFetchComplete;
    private string keyVersion = "UpdatedVersion";
    private string keyBundleVersionCode = "UpdatedBundleVersionCode";
    private Version updateVersion = new(0, 0, 0, 0);
    private int updatedBundleVersionCode;
    private bool listening;

    public QVRemoteConfiguration() => onFetchComplete = RemoteFetchComplete;

    internal Version UpdateVersion => updateVersion;

    internal int UpdatedBundleVersionCode => updatedBundleVersionCode;

    /// <summary>The check on an object of its own with its dialog view; the view comes first so it is listening before any answer.</summary>
    public static QVRemoteConfiguration Build(Engine engine, string? downloadPage)
    {
        var go = new GameObject(engine, nameof(QVRemoteConfiguration));
        go.AddComponent<PopupView>();
        var config = go.AddComponent<QVRemoteConfiguration>();
        config.downloadPage = downloadPage;
        return config;
    }

    /// <summary>Lets a scene rename the two configuration keys.</summary>
    public void SetKeys(string versionKey, string bundleVersionCodeKey)
    {
        keyVersion = versionKey;
        keyBundleVersionCode = bundleVersionCodeKey;
    }

    public void FetchConfigData()
    {
        if (!listening)
        {
            Engine.RemoteConfig.FetchCompleted += onFetchComplete;
            listening = true;
        }

        Engine.RemoteConfig.FetchConfigs(userAttributes, appAttributes);
    }

    public void ShowUpdatePopup() => GameObject.GetComponent<PopupView>()?.OnMessagePopUp();

    /// <summary>Opens the download page: the one the host gave, else the one in the preferences; with neither, one log line.</summary>
    public void OpenStoreLink()
    {
        string page = string.IsNullOrWhiteSpace(downloadPage) ? Engine.Prefs.GetString(DownloadPageKey, "") : downloadPage;
        if (string.IsNullOrWhiteSpace(page))
        {
            Engine.Log("Update: no download page is set (HEAVYHAUL_DOWNLOAD_PAGE or the preference \"DownloadPage\")");
            return;
        }

        Engine.Application.OpenUrl(page.Trim());
    }

    protected override void OnEnable() => FetchConfigData();

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (listening)
        {
            Engine.RemoteConfig.FetchCompleted -= onFetchComplete;
            listening = false;
        }
    }

    /// <summary>Only freshly fetched values count: a default or cached configuration (an offline start) shows nothing.</summary>
    private void RemoteFetchComplete(ConfigResponse response)
    {
        if (response.Origin != ConfigOrigin.Remote)
        {
            return;
        }

        var runningVersion = BuildVersion.Parse(applicationVersion);
        updateVersion = response.GetVersion(keyVersion) ?? new Version(0, 0, 0, 0);
        updatedBundleVersionCode = response.GetInt(keyBundleVersionCode, 0);
        if (runningVersion < updateVersion || updatedBundleVersionCode > BuildVersionCode)
        {
            ShowUpdatePopup();
        }
    }

    /// <summary>The user attributes sent with every fetch; there are none.</summary>
    private sealed class userAttribute
    {
    }

    /// <summary>The app attributes sent with every fetch; there are none.</summary>
    private sealed class appAttribute
    {
    }
}
