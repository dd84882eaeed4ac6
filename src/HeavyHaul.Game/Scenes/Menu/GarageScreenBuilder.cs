using System.Numerics;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using static HeavyHaul.Game.Scenes.Menu.MenuWidgets;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The garage's page: the truck's card with its name, category and bars down the left, the arrows either side
/// of the turning stand, and under the stand the select button or, for a locked truck, the buy and video buttons.
/// </summary>
internal static class GarageScreenBuilder
{
    /// <summary>Where across the window the stand stands while the garage shows; the truck's buttons are centred there.</summary>
    private const float StandX = 0.64f;

    private static readonly Vector2 CardSize = new(660f, 640f);
    private static readonly Vector2 UnderStand = new(StandX, 0f);

    public static Screen_Garage Build(GameObject canvas, MenuStage stage)
    {
        var garage = SceneBasics.Screen<Screen_Garage>(canvas, "Garage", QVScreenName.Garage);
        garage.stage = stage;
        garage.stageScreenX = StandX;
        garage.garageVehicles = stage.vehicles;
        var content = garage.container!;
        ClearBackdrop(content);

        BuildCard(garage, content);
        Button(content, "Previous", "<", new Vector2(0.42f, 0.5f), new Vector2(0f, 0f), new Vector2(110f, 110f), garage.Button_LeftClicked, primary: false, fontSize: 56f);
        Button(content, "Next", ">", new Vector2(0.9f, 0.5f), new Vector2(0f, 0f), new Vector2(110f, 110f), garage.Button_RightClicked, primary: false, fontSize: 56f);

        garage.selectButton = Button(content, "Select", "SELECT", UnderStand, new Vector2(0f, 190f), new Vector2(440f, 120f), garage.Button_SelectClicked);

        garage.buyButton = Button(content, "Buy", "BUY", UnderStand, new Vector2(-215f, 190f), new Vector2(400f, 120f), garage.Button_BuyVehicleClicked);
        SplitCaption(garage.buyButton);
        garage.vehiclePriceText = Text(garage.buyButton.GameObject, "Price", "", 40f, UiBuilder.Ink, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), 220f, TextAlignment.MiddleRight, bold: true);

        garage.button_WatchVideo = Button(content, "WatchVideo", "VIDEO", UnderStand, new Vector2(215f, 190f), new Vector2(380f, 120f), garage.Button_WatchVideoAds, primary: false);
        SplitCaption(garage.button_WatchVideo);
        garage.text_WatchAds = Text(garage.button_WatchVideo.GameObject, "Watched", "", 40f, Gold, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), 180f, TextAlignment.MiddleRight, bold: true);

        var notice = Panel(content, "NotEnoughCoins", UnderStand, new Vector2(0f, 300f), new Vector2(900f, 96f));
        garage.text_NotEnoughCoins = Text(notice.GameObject, "Text", "", 32f, Ink, new Vector2(0f, 0.5f), new Vector2(30f, 0f), 560f, TextAlignment.MiddleLeft);
        Button(notice.GameObject, "FreeCoins", "FREE COINS", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(270f, 76f), garage.Button_FreeCoinsClicked, fontSize: 30f);
        garage.notEnoughCoins = notice.GameObject;
        notice.GameObject.SetActive(false);
        return garage;
    }

    private static void BuildCard(Screen_Garage garage, GameObject content)
    {
        var card = Panel(content, "Card", new Vector2(0f, 0.5f), new Vector2(60f, 0f), CardSize).GameObject;
        var topLeft = new Vector2(0f, 1f);
        float inner = CardSize.X - 80f;
        garage.vehicleName = Text(card, "TruckName", "", 54f, Ink, topLeft, new Vector2(40f, -40f), inner, TextAlignment.MiddleLeft, bold: true);
        garage.vehicleCategory = Text(card, "Category", "", 32f, Gold, topLeft, new Vector2(40f, -125f), inner - 220f, TextAlignment.MiddleLeft, bold: true);
        var lockBadge = Panel(card, "Lock", Vector2.One, new Vector2(-40f, -122f), new Vector2(200f, 60f), Color.FromBytes(190, 44, 40, 240));
        Text(lockBadge.GameObject, "Text", "LOCKED", 30f, Ink, Centre, Vector2.Zero, 190f, bold: true);
        garage.lockSprite = lockBadge;
        garage.speedFillBar = Bar(card, "Speed", "TOP SPEED", topLeft, new Vector2(40f, -215f), inner);
        garage.accelFillBar = Bar(card, "Acceleration", "ACCELERATION", topLeft, new Vector2(40f, -315f), inner);
        garage.handlingFillBar = Bar(card, "Handling", "HANDLING", topLeft, new Vector2(40f, -415f), inner);
        garage.nosFillBar = Bar(card, "Brakes", "BRAKES", topLeft, new Vector2(40f, -515f), inner);
    }

    /// <summary>Moves a button's caption to its left half, making room for a figure on the right.</summary>
    private static void SplitCaption(Button button)
    {
        var caption = button.GameObject.Find("Text")!.GetComponent<Text>()!;
        caption.alignment = TextAlignment.MiddleLeft;
        caption.RectTransform!.Stretch(30f);
    }
}
