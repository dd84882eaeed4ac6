using System.Numerics;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using static HeavyHaul.Game.Scenes.Menu.MenuWidgets;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The main menu: the game's name and the buttons in a column down the left over a shade, our other games under
/// them, and the yard with the selected truck to the right.
/// </summary>
internal static class MainScreenBuilder
{
    private const float Left = 110f;
    private static readonly Vector2 ColumnButton = new(480f, ButtonHeight);
    private static readonly Vector2 PromoButton = new(200f, 72f);

    public static Screen_Main Build(GameObject canvas, MenuStage stage)
    {
        MenuSprites.Register(canvas.Engine);
        var main = SceneBasics.Screen<Screen_Main>(canvas, "Main", QVScreenName.Main, firstScreen: true, backdrop: false);
        main.vehicleParent = stage;
        var content = main.container!;

        var shade = Overlay(content, "Shade", UiTheme.Backdrop, MenuSprites.Shade).RectTransform!;
        shade.anchorMax = new Vector2(0f, 1f);
        shade.pivot = LeftMiddle;
        shade.sizeDelta = new Vector2(1300f, 0f);

        Text(content, "Logo", "HEAVY HAUL", UiTheme.Title with { Size = 112f }, LeftMiddle, new Vector2(Left, 250f), 900f, TextAlignment.MiddleLeft);
        Text(content, "Tagline", "Heavy loads. Tight roads. Beat the clock.", UiTheme.Body with { Color = UiTheme.InkMuted }, LeftMiddle, new Vector2(Left, 150f), 900f, TextAlignment.MiddleLeft);
        var play = Button(content, "Play", "PLAY", LeftMiddle, new Vector2(Left, 40f), ColumnButton, main.Button_PlayClicked, icon: Icons.Play);
        Button(content, "Modes", "GAME MODES", LeftMiddle, new Vector2(Left, -78f), ColumnButton, main.Button_ModeSelectClicked, UiTheme.Secondary, Icons.Star);
        Button(content, "Exit", "EXIT", LeftMiddle, new Vector2(Left, -196f), ColumnButton, main.ExitButtonClick, UiTheme.Secondary, Icons.Close);
        SceneBasics.FirstFocus(main, play);

        Text(content, "MoreFromUs", "MORE FROM US", UiTheme.Caption with { Bold = true }, LeftMiddle, new Vector2(Left, -282f), 600f, TextAlignment.MiddleLeft);
        Promo(content, "CrossPromo", "CITY BUS", 0, main.Button_CrossPromoClicked);
        Promo(content, "CrossPromo1", "TRACTOR", 1, main.Button_CrossPromo1Clicked);
        Promo(content, "CrossPromo2", "CARGO JET", 2, main.Button_CrossPromo2Clicked);

#if DEBUG
        // A developer's shortcut to a full purse; release builds do not have it.
        var dev = UiBuilder.BarButton(content, "DummyAddCoins", "+100K", Icons.Coin, new Vector2(1f, 0f), new Vector2(-UiTheme.EdgeMargin, 150f), main.Button_DummyAddCoins);
        dev.focusable = false;
#endif
        return main;
    }

    /// <summary>A small button for one of our other games, the <paramref name="place"/>th in the row.</summary>
    private static void Promo(GameObject content, string name, string caption, int place, Action onClick)
    {
        var button = Button(content, name, caption, LeftMiddle, new Vector2(Left + (place * (PromoButton.X + 20f)), -338f), PromoButton, onClick, UiTheme.Secondary);
        button.GameObject.Find("Text")!.GetComponent<Text>()!.fontSize = 28f;
    }
}
