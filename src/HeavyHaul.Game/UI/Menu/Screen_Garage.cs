using System.Globalization;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu;

/// <summary>
/// The garage: the trucks of the catalog one at a time on the turning stand, with name, category, price and four
/// performance bars; a locked truck is bought with coins or unlocked by rewarded videos, an unlocked one selected
/// for the next runs. It opens on the selected truck; browsing does not change the selection.
/// </summary>
public sealed class Screen_Garage : MenuScreen
{
    /// <summary>One display model per catalog truck, in catalog order; exactly one is switched on.</summary>
    public GameObject?[] garageVehicles = [];

    public Text? vehicleName;
    public Text? vehicleCategory;
    public Text? vehiclePriceText;
    public Text? text_WatchAds;

    /// <summary>Shown only while the truck on display is locked.</summary>
    public Button? buyButton;
    public Button? button_WatchVideo;
    public Image? lockSprite;

    /// <summary>Shown only while the truck on display is unlocked: a locked truck cannot be driven.</summary>
    public Button? selectButton;

    /// <summary>Says how many coins a purchase lacks and offers free coins; hidden until a purchase falls short.</summary>
    public GameObject? notEnoughCoins;
    public Text? text_NotEnoughCoins;

    public Image? speedFillBar;
    public Image? accelFillBar;
    public Image? handlingFillBar;
    public Image? nosFillBar;

    public string text_Title = "Garage";

    /// <summary>The stage the trucks turn on, framed beside the garage's card.</summary>
    public MenuStage? stage;

    /// <summary>Where across the window (0 left, 1 right) the stage stands while the garage is shown.</summary>
    public float stageScreenX = 0.64f;

    private Vehicle? currentVehicle;
    private AppDataManager? coinsSource;

    /// <summary>The truck on display.</summary>
    public Vehicle? CurrentVehicle => currentVehicle;

    public void Button_LeftClicked() => Browse(static (m, v) => m.GetPreviousVehicle(v));

    public void Button_RightClicked() => Browse(static (m, v) => m.GetNextVehicle(v));

    /// <summary>
    /// Buys the truck on display when the balance covers its price, taking the coins once (the store writes the
    /// purchase out at the end of the frame). Too few coins buys nothing and says how many are missing; a truck
    /// already owned costs nothing. Buying does not select the truck.
    /// </summary>
    public void Button_BuyVehicleClicked()
    {
        if (currentVehicle is { } v && Engine.Services.Get<VehiclesManager>() is { } vehicles && Engine.Services.Get<AppDataManager>() is { } data
            && !vehicles.IsVehicleUnlocked(v))
        {
            int coins = data.COINS;
            if (coins < v.vehiclePrice)
            {
                ShowShortfall(v.vehiclePrice - coins);
            }
            else
            {
                vehicles.UnlockVehicle(v);
                data.COINS = coins - v.vehiclePrice;
                CreateVehicle(v);
            }
        }

        ButtonFeedback.Give(Engine);
    }

    /// <summary>
    /// Asks for a rewarded video; each one watched to its end counts for the truck on display when it ends, and
    /// the truck unlocks once its count reaches the number it needs. No video ready: nothing happens.
    /// </summary>
    public void Button_WatchVideoAds()
    {
        Engine.Services.Get<QVVibrationsManager>()?.MediumImpact();
        Engine.Services.Get<QVAdsManager>()?.ShowRewarded(CountWatchedVideo, null);
    }

    /// <summary>Selects the truck on display for the next runs and goes on to the level selection; a locked one is refused.</summary>
    public void Button_SelectClicked()
    {
        if (currentVehicle is { } v && Engine.Services.Get<VehiclesManager>() is { } vehicles && vehicles.IsVehicleUnlocked(v))
        {
            vehicles.SetCurrentSelectedVehicle(v);
            Engine.Services.Get<GUIManager>()?.OpenScreenExplicitly(QVScreenName.LevelSelect);
        }

        ButtonFeedback.Give(Engine);
    }

    /// <summary>The short purse's way out: the top bar's free-coins video.</summary>
    public void Button_FreeCoinsClicked() => Engine.Services.Get<TopBar>()?.Button_AddFreeCoinsClicked();

    /// <summary>
    /// How full a performance bar is: the truck's value over the same value of the catalog's last truck, which
    /// carries the best of each. Above the last truck's value the bar is full; with no best value to measure
    /// against it is empty.
    /// </summary>
    public static float BarFill(float value, float best) => best > 0f ? Math.Clamp(value / best, 0f, 1f) : 0f;

    protected override void OnEnable()
    {
        if (Engine.Services.Get<VehiclesManager>()?.GetCurrentSelectedVehicle() is { } selected)
        {
            CreateVehicle(selected);
        }

        WriteTitle(text_Title);
        stage?.Frame(stageScreenX);

        // A changed balance (free coins came in) makes the shortfall stale.
        if (Engine.Services.Get<AppDataManager>() is { } data)
        {
            coinsSource = data;
            data.CoinsChanged += OnCoinsChanged;
        }
    }

    protected override void OnDisable()
    {
        if (coinsSource is not null)
        {
            coinsSource.CoinsChanged -= OnCoinsChanged;
            coinsSource = null;
        }
    }

    private void CreateVehicle(Vehicle vehicle)
    {
        var vehicles = Engine.Services.Get<VehiclesManager>();
        int index = vehicles?.GetCurrentVehicleIndex(vehicle) ?? -1;
        for (int i = 0; i < garageVehicles.Length; i++)
        {
            garageVehicles[i]?.SetActive(i == index);
        }

        currentVehicle = vehicle;
        SetVehicleOnUI();
    }

    private void SetVehicleOnUI()
    {
        if (currentVehicle is not { } v || Engine.Services.Get<VehiclesManager>() is not { } vehicles || vehicles.vehicleList.Count == 0)
        {
            return;
        }

        int i = vehicles.GetCurrentVehicleIndex(v);
        var last = vehicles.vehicleList[^1];
        SetText(vehicleName, string.Concat((i + 1).ToString(CultureInfo.InvariantCulture), ". ", v.vehicleName));
        SetText(vehicleCategory, v.vehicleCategoryName);
        SetText(vehiclePriceText, v.vehiclePrice.ToString(CultureInfo.InvariantCulture));
        SetFill(speedFillBar, BarFill(v.engineSpeed, last.engineSpeed));
        SetFill(accelFillBar, BarFill(v.engineTorque, last.engineTorque));
        SetFill(handlingFillBar, BarFill(v.steeringAngle, last.steeringAngle));
        SetFill(nosFillBar, BarFill(v.brake, last.brake));

        bool locked = !vehicles.IsVehicleUnlocked(v);
        buyButton?.GameObject.SetActive(locked);
        lockSprite?.GameObject.SetActive(locked);

        // A truck that needs no videos is sold for coins only: a video button would unlock it for nothing.
        button_WatchVideo?.GameObject.SetActive(locked && v.totalRewardVideoAds > 0);
        selectButton?.GameObject.SetActive(!locked);
        notEnoughCoins?.SetActive(false);
        WriteWatchedVideos(vehicles, v);
    }

    private void WriteWatchedVideos(VehiclesManager vehicles, Vehicle v) =>
        SetText(text_WatchAds, string.Create(CultureInfo.InvariantCulture, $"{vehicles.GetVehicleWatchedVideos(v)} / {v.totalRewardVideoAds}"));

    private void CountWatchedVideo()
    {
        if (currentVehicle is not { } v || Engine.Services.Get<VehiclesManager>() is not { } vehicles)
        {
            return;
        }

        vehicles.SetVehicleWatchedVideos(v, vehicles.GetVehicleWatchedVideos(v) + 1);
        bool unlocks = vehicles.GetVehicleWatchedVideos(v) >= v.totalRewardVideoAds;
        if (unlocks)
        {
            vehicles.UnlockVehicle(v);
        }

        // The video may end after the garage's scene has gone; the count is kept all the same.
        if (this.Exists())
        {
            if (unlocks)
            {
                CreateVehicle(v);
            }

            WriteWatchedVideos(vehicles, v);
        }
    }

    private void Browse(Func<VehiclesManager, Vehicle, Vehicle> step)
    {
        if (currentVehicle is { } v && Engine.Services.Get<VehiclesManager>() is { } vehicles && vehicles.vehicleList.Count > 0)
        {
            CreateVehicle(step(vehicles, v));
        }

        ButtonFeedback.Give(Engine);
    }

    private void ShowShortfall(int missing)
    {
        SetText(text_NotEnoughCoins, string.Create(CultureInfo.InvariantCulture, $"Not enough coins: {missing:N0} more needed"));
        notEnoughCoins?.SetActive(true);
    }

    private void OnCoinsChanged(int previous, int coins) => notEnoughCoins?.SetActive(false);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    private static void SetFill(Image? bar, float amount)
    {
        if (bar is not null)
        {
            bar.fillAmount = amount;
        }
    }
}
