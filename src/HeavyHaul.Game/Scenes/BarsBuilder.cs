using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Menu.Avatars;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes;

/// <summary>
/// Builds a scene's top and bottom bars on its canvas. The top row sits just below the 90-unit ad banner strip
/// at the top of the 1080-unit canvas.
/// </summary>
internal static class BarsBuilder
{
    private const float TopRowY = 540f - 90f - 60f;
    private const float BottomRowY = -540f + 70f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Coin = Color.FromBytes(255, 214, 64);

    public static void Build(GameObject canvas)
    {
        BuildTop(canvas);
        BuildBottom(canvas);
    }

    private static void BuildTop(GameObject canvas)
    {
        var go = new GameObject(canvas.Transform.GameObject.Engine, "TopBar", canvas);
        UiBuilder.FillParent(go);
        var bar = go.AddComponent<TopBar>();

        bar.buttonBack = Button(go, "Back", "BACK", -860f, 180f, bar.Button_BackClicked).GameObject;
        bar.text_topBarTitle = Text(go, "Title", "", -540f, 420f, Color.White);
        bar.text_coins = Text(go, "Coins", "", -170f, 280f, Coin);
        var free = Button(go, "FreeCoins", "FREE COINS", 110f, 240f, bar.Button_AddFreeCoinsClicked);
        bar.text_freeCurrencyReward = free.GameObject.Find("Text")!.GetComponent<Text>();
        Button(go, "DailyReward", "DAILY", 360f, 220f, bar.Button_DailyRewardClicked);
        bar.Image_AvatarButton = AvatarButton(go, bar);
        Button(go, "Settings", "SETTINGS", 830f, 240f, bar.Button_SettingsClicked);
    }

    private static void BuildBottom(GameObject canvas)
    {
        var go = new GameObject(canvas.Transform.GameObject.Engine, "BottomBar", canvas);
        UiBuilder.FillParent(go);
        var bar = go.AddComponent<BottomBar>();
        Button(go, "Settings", "SETTINGS", -800f, 260f, bar.Button_SettingsClicked, BottomRowY);
        Button(go, "MoreGames", "MORE GAMES", 780f, 300f, bar.Button_MoreGameClicked, BottomRowY);
    }

    /// <summary>
    /// The avatar button is the chosen avatar's round picture; the avatar selection changes it, and until it does
    /// it shows the stored choice.
    /// </summary>
    private static Image AvatarButton(GameObject bar, TopBar topBar)
    {
        var engine = bar.Engine;
        AvatarPictures.AddTo(engine.Ui.Sprites);
        var button = UiFactory.CreateButton(bar, "Avatar", "", Color.White, UiBuilder.Ink);
        button.GameObject.GetComponent<RectTransform>()!.Place(Centre, new Vector2(590f, TopRowY), new Vector2(110f, 110f));
        button.onClick.AddListener(topBar.Button_AvatarClicked);
        var image = button.GameObject.GetComponent<Image>()!;
        image.sprite = AvatarPictures.PathOf(AvatarManager.StoredCurrentAvatarID(engine.Prefs));
        image.preserveAspect = true;
        return image;
    }

    private static Text Text(GameObject parent, string name, string text, float x, float width, Color color)
    {
        var label = UiFactory.CreateText(parent, name, text, 48f, color);
        label.bold = true;
        label.RectTransform!.Place(Centre, new Vector2(x, TopRowY), new Vector2(width, 100f));
        return label;
    }

    private static Button Button(GameObject parent, string name, string caption, float x, float width, Action onClick, float y = TopRowY)
    {
        var button = UiFactory.CreateButton(parent, name, caption, UiBuilder.ButtonFace, UiBuilder.Ink, 32f);
        button.GameObject.Find("Text")!.GetComponent<Text>()!.bold = true;
        button.GameObject.GetComponent<RectTransform>()!.Place(Centre, new Vector2(x, y), new Vector2(width, 96f));
        button.onClick.AddListener(onClick);
        return button;
    }
}
