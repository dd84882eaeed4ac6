using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Menu.Avatars;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes;

/// <summary>
/// Builds a scene's top and bottom bars on its canvas, pinned to the screen's edges so they follow them at any
/// window shape. The top row sits just below the 90-unit ad banner strip along the top edge: back and the
/// screen's title on the left; the coins, free coins, daily reward, avatar and settings on the right.
/// </summary>
internal static class BarsBuilder
{
    /// <summary>Reference units from the top edge to the top of the row: the banner strip and a gap.</summary>
    public const float TopRowTop = 90f + 16f;

    private const float Gap = 16f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static void Build(GameObject canvas)
    {
        BuildTop(canvas);
        BuildBottom(canvas);
    }

    private static void BuildTop(GameObject canvas)
    {
        var go = new GameObject(canvas.Engine, "TopBar", canvas);
        UiBuilder.FillParent(go);
        var bar = go.AddComponent<TopBar>();
        float y = -TopRowTop;
        float margin = UiTheme.EdgeMargin;
        float height = UiTheme.BarButtonHeight;

        var back = UiBuilder.BarButton(go, "Back", "BACK", Icons.Back, TopLeft, new Vector2(margin, y), bar.Button_BackClicked);
        back.GameObject.AddComponent<BackKey>();
        bar.buttonBack = back.GameObject;
        float titleLeft = margin + UiBuilder.BarButtonWidth("BACK") + (2f * Gap);
        var title = UiFactory.CreateText(go, "Title", "", 52f, UiTheme.Ink, TextAlignment.MiddleLeft);
        title.bold = true;
        title.wrap = false;
        title.RectTransform!.Place(TopLeft, new Vector2(titleLeft, y), new Vector2(640f, height));
        bar.text_topBarTitle = title;

        // Right to left from the right edge.
        float x = -margin;
        UiBuilder.BarButton(go, "Settings", "", Icons.Gear, TopRight, new Vector2(x, y), bar.Button_SettingsClicked);
        x -= height + Gap;
        var avatar = UiBuilder.BarButton(go, "Avatar", "", Icons.Avatar, TopRight, new Vector2(x, y), bar.Button_AvatarClicked);
        bar.Image_AvatarButton = ChosenAvatar(avatar);
        x -= height + Gap;
        UiBuilder.BarButton(go, "DailyReward", "", Icons.Gift, TopRight, new Vector2(x, y), bar.Button_DailyRewardClicked);
        x -= height + (2f * Gap);
        var free = UiBuilder.BarButton(go, "FreeCoins", "FREE COINS", Icons.Video, TopRight, new Vector2(x, y), bar.Button_AddFreeCoinsClicked, UiTheme.Primary);
        bar.text_freeCurrencyReward = free.GameObject.Find("Text")!.GetComponent<Text>();
        x -= UiBuilder.BarButtonWidth("FREE COINS") + (2f * Gap);
        bar.text_coins = UiBuilder.CoinCounter(go, "Coins", TopRight, new Vector2(x, y), new Vector2(320f, height));
    }

    /// <summary>
    /// The avatar button shows the chosen avatar's round picture over its whole face; the avatar selection changes
    /// it, and until it does it shows the stored choice.
    /// </summary>
    private static Image ChosenAvatar(Button avatar)
    {
        var engine = avatar.Engine;
        AvatarPictures.AddTo(engine.Ui.Sprites);
        var picture = avatar.GameObject.Find("Icon")!.GetComponent<Image>()!;
        picture.sprite = AvatarPictures.PathOf(AvatarManager.StoredCurrentAvatarID(engine.Prefs));
        picture.color = Color.White;
        picture.preserveAspect = true;
        picture.RectTransform!.Stretch(4f);
        return picture;
    }

    private static void BuildBottom(GameObject canvas)
    {
        var go = new GameObject(canvas.Engine, "BottomBar", canvas);
        UiBuilder.FillParent(go);
        var bar = go.AddComponent<BottomBar>();
        float margin = UiTheme.EdgeMargin;
        UiBuilder.BarButton(go, "Settings", "SETTINGS", Icons.Gear, Vector2.Zero, new Vector2(margin, margin), bar.Button_SettingsClicked);
        UiBuilder.BarButton(go, "MoreGames", "MORE GAMES", Icons.Play, new Vector2(1f, 0f), new Vector2(-margin, margin), bar.Button_MoreGameClicked);
    }
}
