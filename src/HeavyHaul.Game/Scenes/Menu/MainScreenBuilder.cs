using System.Numerics;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using static HeavyHaul.Game.Scenes.Menu.MenuWidgets;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The main menu: the game's name and the buttons in a column down the left, our other games under them, and the
/// yard with the selected truck to the right.
/// </summary>
internal static class MainScreenBuilder
{
    private const float Left = 110f;
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    private static readonly Vector2 ButtonSize = new(480f, 110f);

    public static Screen_Main Build(GameObject canvas, MenuStage stage)
    {
        var main = SceneBasics.Screen<Screen_Main>(canvas, "Main", QVScreenName.Main, firstScreen: true);
        main.vehicleParent = stage;
        var content = main.container!;
        ClearBackdrop(content);

        // A shade down the left, so the column reads over the yard.
        var shade = Overlay(content, "Shade", Color.FromBytes(10, 14, 22, 120), null).RectTransform!;
        shade.anchorMax = new Vector2(0f, 1f);
        shade.pivot = LeftMiddle;
        shade.sizeDelta = new Vector2(820f, 0f);

        Text(content, "Logo", "HEAVY HAUL", 112f, Ink, LeftMiddle, new Vector2(Left, 255f), 900f, TextAlignment.MiddleLeft, bold: true);
        Text(content, "Tagline", "Heavy loads. Tight roads. Beat the clock.", 34f, Muted, LeftMiddle, new Vector2(Left, 168f), 900f, TextAlignment.MiddleLeft);
        Button(content, "Play", "PLAY", LeftMiddle, new Vector2(Left, 40f), ButtonSize, main.Button_PlayClicked);
        Button(content, "Modes", "GAME MODES", LeftMiddle, new Vector2(Left, -85f), ButtonSize, main.Button_ModeSelectClicked, primary: false);
        Button(content, "Exit", "EXIT", LeftMiddle, new Vector2(Left, -210f), ButtonSize, main.ExitButtonClick, primary: false);

        Text(content, "MoreFromUs", "MORE FROM US", 24f, Muted, LeftMiddle, new Vector2(Left, -298f), 600f, TextAlignment.MiddleLeft, bold: true);
        var promoSize = new Vector2(196f, 84f);
        Button(content, "CrossPromo", "CITY BUS", LeftMiddle, new Vector2(Left, -360f), promoSize, main.Button_CrossPromoClicked, primary: false, fontSize: 26f);
        Button(content, "CrossPromo1", "TRACTOR", LeftMiddle, new Vector2(Left + 216f, -360f), promoSize, main.Button_CrossPromo1Clicked, primary: false, fontSize: 26f);
        Button(content, "CrossPromo2", "CARGO JET", LeftMiddle, new Vector2(Left + 432f, -360f), promoSize, main.Button_CrossPromo2Clicked, primary: false, fontSize: 26f);

#if DEBUG
        // A developer's shortcut to a full purse; release builds do not have it.
        Button(content, "DummyAddCoins", "+100K DEV", new Vector2(1f, 0.5f), new Vector2(-40f, 300f), new Vector2(220f, 80f), main.Button_DummyAddCoins, primary: false, fontSize: 26f);
#endif
        return main;
    }
}
