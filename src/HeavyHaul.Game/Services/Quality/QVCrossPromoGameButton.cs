using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Services.Quality;

/// <summary>A button that opens the store page of another of our games, through the store app's own link scheme.</summary>
public sealed class QVCrossPromoGameButton : Component
{
    /// <summary>The promoted game's Android application identifier.</summary>
    public string androidBundleID = "com.heavyhaul.citybus";

    /// <summary>The promoted game's iOS store identifier; the Android build does not use it.</summary>
    public string iosGameId = "";

    /// <summary>The store app's details page; the identifier goes after it as the value of <c>id</c>.</summary>
    public string storeDetailsAddress = "market://details?id=";

    /// <summary>Opens the promoted game's page; an unset identifier would open an empty page, so it does nothing.</summary>
    public void OnClick()
    {
        if (string.IsNullOrWhiteSpace(androidBundleID))
        {
            return;
        }

        Engine.Application.OpenUrl(storeDetailsAddress + Uri.EscapeDataString(androidBundleID));
    }

    protected override void Awake() => GameObject.GetComponent<Button>()?.onClick.AddListener(OnClick);
}
