using System.Numerics;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.InLevel;

/// <summary>
/// The level won screen: the stars, the time left beside the best time (with the record badge) and the coins
/// earned, each under its caption; the offer to double the coins by a video; home, restart and next. Confetti rains
/// behind the card, and the earned coins fly from the stars into the coin count.
/// </summary>
internal static class WinScreenBuilder
{
    public const string Title = "LEVEL COMPLETE";

    /// <summary>How much larger than their place the stars come in, before they settle.</summary>
    public const float StarEntryScale = 1.8f;

    public static Screen_LevelWin Build(GameObject canvas)
    {
        var win = SceneBasics.Screen<Screen_LevelWin>(canvas, "Win", QVScreenName.Win);
        win.text_Title = Title;
        var content = win.container!;
        RewardWidgets.Confetti(content);
        UiBuilder.Panel(content, "Card", new Vector2(0f, -20f), new Vector2(1240f, 680f));
        UiBuilder.Label(content, "Title", "DELIVERED!", UiTheme.Title with { Size = 80f }, new Vector2(0f, 255f));
        UiBuilder.Label(content, "LevelCaption", "LEVEL", UiTheme.Caption, new Vector2(-206f, 176f), 400f, TextAlignment.MiddleRight);
        win.text_currentLevel = UiBuilder.Label(content, "LevelNumber", "", UiTheme.Caption with { Bold = true, Color = UiTheme.Ink }, new Vector2(206f, 176f), 400f, TextAlignment.MiddleLeft);

        var stars = UiBuilder.StarRow(content, "Stars", new Vector2(0f, 85f), 110f);
        foreach (var star in stars)
        {
            star.Transform.LocalScale = new Vector3(StarEntryScale);
        }

        win.image_starFill = stars;
        var figures = UiTheme.Heading with { Size = 46f };
        win.text_currentTime = InLevelWidgets.Stat(content, "Time", "TIME LEFT", new Vector2(-390f, -10f), 360f, figures);
        win.text_bestTime = InLevelWidgets.Stat(content, "BestTime", "BEST", new Vector2(0f, -10f), 360f, figures);
        win.buttonNewRecord = UiBuilder.Label(content, "NewRecord", "NEW RECORD", UiTheme.Caption with { Bold = true, Color = UiTheme.Gold }, new Vector2(0f, -88f), 360f).GameObject;
        win.buttonNewRecord.SetActive(false);
        UiBuilder.Label(content, "CoinsCaption", "COINS", UiTheme.Caption, new Vector2(390f, 32f), 360f);
        var coin = RewardWidgets.CoinIcon(content, new Vector2(300f, -26f));
        win.text_coinsGained = UiBuilder.Label(content, "Coins", "", figures with { Color = UiTheme.Gold }, new Vector2(450f, -26f), 200f, TextAlignment.MiddleLeft);
        win.image_coinsTemplateList = RewardWidgets.FlyingCoins(content, "EarnedCoin", coin, new Vector2(0f, 85f), 5);

        var (offer, amount, _) = RewardWidgets.DoubleOffer(content, new Vector2(0f, -172f), "DOUBLE", win.Button_DoubleCoinsClicked);
        win.buttonDoubleCoins = offer;
        win.text_coinsDoubled = amount;
        win.image_coinsTemplateListDouble = RewardWidgets.FlyingCoins(content, "DoubledCoin", coin, new Vector2(-100f, -172f), 5);

        UiBuilder.Button(content, "Home", "HOME", new Vector2(-420f, -288f), win.Button_HomeClicked, UiTheme.Secondary, Icons.Home);
        UiBuilder.Button(content, "Restart", "RESTART", new Vector2(0f, -288f), win.Button_RestartClicked, UiTheme.Secondary, Icons.Restart);
        var next = UiBuilder.Button(content, "Next", "NEXT", new Vector2(420f, -288f), win.Button_NextLevelClicked, icon: Icons.Next);
        SceneBasics.FirstFocus(win, next);
        return win;
    }
}
