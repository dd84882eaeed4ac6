using System.Numerics;
using HeavyHaul.Game.Gameplay.Cameras;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using static HeavyHaul.Game.Scenes.Menu.MenuWidgets;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The garage's page: the truck's card with its name, category and bars down the left, the arrows either side
/// of the turning stand, and under the stand the select button or, for a locked truck, the buy and video buttons.
/// The truck turns by a drag and by keys.
/// </summary>
internal static class GarageScreenBuilder
{
    /// <summary>Where across the window the stand stands while the garage shows; the truck's buttons are centred there.</summary>
    private const float StandX = 0.64f;

    /// <summary>The bottom of the truck's buttons, clear of the bottom bar.</summary>
    private const float ActionRow = 200f;

    private static readonly Vector2 CardSize = new(640f, 600f);
    private static readonly Vector2 UnderStand = new(StandX, 0f);

    public static Screen_Garage Build(GameObject canvas, MenuStage stage)
    {
        var garage = SceneBasics.Screen<Screen_Garage>(canvas, "Garage", QVScreenName.Garage, backdrop: false);
        garage.stage = stage;
        garage.stageScreenX = StandX;
        garage.garageVehicles = stage.vehicles;
        var content = garage.container!;

        BuildTurning(garage, content, stage);
        BuildCard(garage, content);
        IconButton(content, "Previous", Icons.Next, new Vector2(0.41f, 0.5f), Vector2.Zero, garage.Button_LeftClicked, mirrored: true);
        IconButton(content, "Next", Icons.Next, new Vector2(0.9f, 0.5f), Vector2.Zero, garage.Button_RightClicked);

        var select = CentredAcross(Button(content, "Select", "SELECT", UnderStand, new Vector2(0f, ActionRow), new Vector2(440f, UiTheme.ButtonHeight), garage.Button_SelectClicked, icon: Icons.Play));
        garage.selectButton = select;
        SceneBasics.FirstFocus(garage, select);

        garage.buyButton = CentredAcross(Button(content, "Buy", "BUY", UnderStand, new Vector2(-225f, ActionRow), new Vector2(410f, UiTheme.ButtonHeight), garage.Button_BuyVehicleClicked));
        garage.vehiclePriceText = Figure(garage.buyButton, "Price", Icons.Coin, UiTheme.InkDark, Color.White);
        garage.button_WatchVideo = CentredAcross(Button(content, "WatchVideo", "WATCH", UnderStand, new Vector2(225f, ActionRow), new Vector2(410f, UiTheme.ButtonHeight), garage.Button_WatchVideoAds, UiTheme.Secondary));
        garage.text_WatchAds = Figure(garage.button_WatchVideo, "Watched", Icons.Video, UiTheme.Gold, UiTheme.Gold);

        var notice = CentredAcross(Panel(content, "NotEnoughCoins", UnderStand, new Vector2(0f, ActionRow + 140f), new Vector2(920f, 96f)));
        garage.text_NotEnoughCoins = Text(notice.GameObject, "Text", "", UiTheme.Body with { Size = 30f }, LeftMiddle, new Vector2(30f, 0f), 560f, TextAlignment.MiddleLeft);
        var freeCoins = Button(notice.GameObject, "FreeCoins", "FREE COINS", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(290f, 76f), garage.Button_FreeCoinsClicked, icon: Icons.Video);
        freeCoins.GameObject.Find("Text")!.GetComponent<Text>()!.fontSize = 30f;
        garage.notEnoughCoins = notice.GameObject;
        notice.GameObject.SetActive(false);
        return garage;
    }

    /// <summary>
    /// The truck turns by a drag on it (or on the yard round it) and by Q / E or the triggers. The drag area is the
    /// first child, so it lies under every control and takes the pointer only where none is; pressing it lets the
    /// orbit camera drag and letting go stops it.
    /// </summary>
    private static void BuildTurning(Screen_Garage garage, GameObject content, MenuStage stage)
    {
        var area = UiFactory.CreateImage(content, "DragArea", Color.Clear);
        area.RectTransform!.Stretch();
        var drag = area.GameObject.AddComponent<DragCamera>();
        area.GameObject.AddComponent<PressEvents>().onPressChanged.AddListener(drag.EnableDrag);

        var keys = garage.GameObject.AddComponent<StandTurnKeys>();
        keys.stand = stage.stand;
        keys.scope = garage.GameObject.GetComponent<FocusScope>();

        // Under the truck's buttons, clear of the bottom bar; it lets drags through to the area beneath.
        var hint = CentredAcross(Panel(content, "TurnHint", UnderStand, new Vector2(0f, ActionRow - 80f), new Vector2(600f, 60f)));
        hint.raycastTarget = false;
        Text(hint.GameObject, "Text", "DRAG, Q / E OR LT / RT TO TURN", UiTheme.Caption with { Color = UiTheme.Ink, Bold = true }, Centre, Vector2.Zero, 560f);
    }

    private static void BuildCard(Screen_Garage garage, GameObject content)
    {
        var card = Panel(content, "Card", LeftMiddle, new Vector2(40f, -10f), CardSize).GameObject;
        var topLeft = new Vector2(0f, 1f);
        float inner = CardSize.X - 80f;
        garage.vehicleName = Text(card, "TruckName", "", UiTheme.Heading with { Size = 52f }, topLeft, new Vector2(40f, -36f), inner, TextAlignment.MiddleLeft);
        garage.vehicleCategory = Text(card, "Category", "", UiTheme.Body with { Color = UiTheme.Gold, Bold = true, Size = 32f }, topLeft, new Vector2(40f, -120f), inner - 230f, TextAlignment.MiddleLeft);
        var lockBadge = Panel(card, "Lock", Vector2.One, new Vector2(-40f, -118f), new Vector2(210f, 58f), UiTheme.Bad);
        Picture(lockBadge.GameObject, "Icon", UiTheme.Ink, Icons.Lock, LeftMiddle, new Vector2(16f, 0f), new Vector2(38f, 38f));
        Text(lockBadge.GameObject, "Text", "LOCKED", UiTheme.Caption with { Color = UiTheme.Ink, Bold = true }, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), 140f, TextAlignment.MiddleRight);
        garage.lockSprite = lockBadge;

        garage.speedFillBar = Bar(card, "Speed", "TOP SPEED", topLeft, new Vector2(40f, -200f), inner);
        garage.accelFillBar = Bar(card, "Acceleration", "ACCELERATION", topLeft, new Vector2(40f, -295f), inner);
        garage.handlingFillBar = Bar(card, "Handling", "HANDLING", topLeft, new Vector2(40f, -390f), inner);
        garage.nosFillBar = Bar(card, "Brakes", "BRAKES", topLeft, new Vector2(40f, -485f), inner);
    }

    /// <summary>
    /// Moves a button's caption to its left and puts an icon and a figure on its right; returns the figure's text.
    /// </summary>
    private static Text Figure(Button button, string name, string icon, Color color, Color iconColor)
    {
        var caption = button.GameObject.Find("Text")!.GetComponent<Text>()!;
        caption.alignment = TextAlignment.MiddleLeft;
        caption.RectTransform!.Stretch(30f);
        var figure = Text(button.GameObject, name, "", UiTheme.Body with { Size = 40f, Bold = true, Color = color }, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), 136f, TextAlignment.MiddleLeft);
        Picture(button.GameObject, name + "Icon", iconColor, icon, new Vector2(1f, 0.5f), new Vector2(-168f, 0f), new Vector2(44f, 44f));
        return figure;
    }
}
