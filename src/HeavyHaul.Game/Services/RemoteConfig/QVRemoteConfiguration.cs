using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.RemoteConfig;

namespace HeavyHaul.Game.Services.RemoteConfig;

/// <summary>
/// Asks the remote configuration for the newest published version each time its object becomes active and,
/// when this build is older, shows the native update message whose button opens this app's store page.
/// A scene component sharing its object with <see cref="PopupView"/>.
/// </summary>
public sealed class QVRemoteConfiguration : Component
{
    /// <summary>This build's version code, as the build holds it.</summary>
    public const string BundleVersionCode = "22";

    private static readonly int BuildVersionCode = int.Parse(BundleVersionCode, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The application's version string.</summary>
    public string applicationVersion = "1.2";

    /// <summary>This application's store identifier.</summary>
    public string bundleID = "com.heavyhaul.truckdelivery";

    /// <summary>The store's details page for an app; the identifier goes after it as the value of <c>id</c>.</summary>
    public string storeDetailsAddress = "https://play.google.com/store/apps/details?id=";

    private readonly userAttribute userAttributes = new();
    private readonly appAttribute appAttributes = new();
    private readonly Action<ConfigResponse> onFetchComplete;
    private string keyVersion = "UpdatedVersion";
    private string keyBundleVersionCode = "UpdatedBundleVersionCode";
    private float updateVersion;
    private int updatedBundleVersionCode;
    private bool listening;

    public QVRemoteConfiguration() => onFetchComplete = RemoteFetchComplete;

    internal float UpdateVersion => updateVersion;

    internal int UpdatedBundleVersionCode => updatedBundleVersionCode;

    /// <summary>The check on an object of its own with its dialog view; the view comes first so it is listening before any answer.</summary>
    public static QVRemoteConfiguration Build(Engine engine)
    {
        var go = new GameObject(engine, nameof(QVRemoteConfiguration));
        go.AddComponent<PopupView>();
        return go.AddComponent<QVRemoteConfiguration>();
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

    public void OpenStoreLink() => Engine.Application.OpenUrl(storeDetailsAddress + Uri.EscapeDataString(bundleID));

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

        float runningVersion = BuildVersion.Parse(applicationVersion);
        updateVersion = response.GetFloat(keyVersion, 0f);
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
