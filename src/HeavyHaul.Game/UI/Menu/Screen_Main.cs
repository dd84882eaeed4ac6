using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.UI.Shared;

namespace HeavyHaul.Game.UI.Menu;

/// <summary>
/// The main menu: on to the garage or the mode chooser, other games of ours, quitting. Whenever it becomes active
/// it puts the game back into its running state (the player may come here from a paused level), shows the banner
/// and puts the selected truck on the stage behind it.
/// </summary>
public sealed class Screen_Main : MenuScreen
{
    /// <summary>Coins the developer's button adds.</summary>
    public const int DummyCoins = 100000;

    /// <summary>The title shown in the top bar while the main menu is active.</summary>
    public string text_Title = "Main Menu";

    /// <summary>The stage the selected truck stands on behind the menu.</summary>
    public MenuStage? vehicleParent;

    /// <summary>Where across the window (0 left, 1 right) the stage stands while the menu is shown, clear of its buttons.</summary>
    public float stageScreenX = 0.68f;

    /// <summary>The store pages of our other games: the first through the store app's own link scheme, the others on the web.</summary>
    public string crossPromoLink = "market://details?id=com.heavyhaul.citybus";
    public string crossPromoLink1 = "https://play.google.com/store/apps/details?id=com.heavyhaul.tractorfarm";
    public string crossPromoLink2 = "https://play.google.com/store/apps/details?id=com.heavyhaul.cargoplane";

    public void Button_PlayClicked()
    {
        ButtonFeedback.Give(Engine);
        Engine.Services.Get<GUIManager>()?.OpenScreenExplicitly(QVScreenName.Garage);
    }

    /// <summary>Opens the mode chooser, the way to free rides and the hard levels.</summary>
    public void Button_ModeSelectClicked()
    {
        ButtonFeedback.Give(Engine);
        Engine.Services.Get<GUIManager>()?.OpenScreenExplicitly(QVScreenName.ModeSelect);
    }

    /// <summary>Quits at once, without asking.</summary>
    public void ExitButtonClick() => Engine.Application.Quit();

    public void Button_CrossPromoClicked() => OpenLink(crossPromoLink);

    public void Button_CrossPromo1Clicked() => OpenLink(crossPromoLink1);

    public void Button_CrossPromo2Clicked() => OpenLink(crossPromoLink2);

    /// <summary>The developer's shortcut to a full purse; the release build has no button for it.</summary>
    public void Button_DummyAddCoins()
    {
        if (Engine.Services.Get<AppDataManager>() is { } data)
        {
            data.COINS = data.COINS + DummyCoins;
        }
    }

    protected override void OnEnable()
    {
        var bar = Engine.Services.Get<TopBar>();
        bar?.HideButtonBack();
        WriteTitle(text_Title);
        Engine.Time.TimeScale = 1f;
        Engine.Audio.ListenerPaused = false;
        if (Engine.Services.Get<QVAdsManager>() is { } ads)
        {
            ads.HideRectangle();
            ads.ShowBanner();
        }

        if (vehicleParent is not null && Engine.Services.Get<VehiclesManager>() is { } vehicles && vehicles.GetCurrentSelectedVehicle() is { } selected)
        {
            vehicleParent.ShowVehicle(vehicles.GetCurrentVehicleIndex(selected));
            vehicleParent.Frame(stageScreenX);
        }
    }

    /// <summary>A full-screen page opened over the menu needs the way back; the bar may already be gone with its scene.</summary>
    protected override void OnDisable() => Engine.Services.Get<TopBar>()?.ShowButtonBack();

    /// <summary>An unset link would open an empty page, so it does nothing; no sound and no haptic, as the store takes over.</summary>
    private void OpenLink(string link)
    {
        if (!string.IsNullOrWhiteSpace(link))
        {
            Engine.Application.OpenUrl(link);
        }
    }
}
