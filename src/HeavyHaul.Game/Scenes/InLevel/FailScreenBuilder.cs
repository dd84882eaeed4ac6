/*
 * Lays out the fail screen once and returns it with its changing texts still empty. Build gets a
 * Screen_LevelFailed from SceneBasics, hangs a card, labels and buttons on its container, and
 * stores the value labels in the screen's fields; the buttons call that same screen's handlers.
 * GamePlayScene.BuildScreens must call it before ReviveScreenBuilder.Build, which takes the
 * returned screen and sets its reviveScreen.
 */
using System.Numerics;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.InLevel;

/// <summary>
/// The level failed screen: why the run failed, the level, the time left, the best time and the coins (none),
/// each under its caption; home, restart, and continue, which offers the revive and comes first.
/// </summary>
internal static class FailScreenBuilder
{
    public const string Title = "LEVEL FAILED";

    public static Screen_LevelFailed Build(GameObject canvas)
    {
        var lose = SceneBasics.Screen<Screen_LevelFailed>(canvas, "Lose", QVScreenName.Lose);
        // Title goes only to the screen's own field; the heading on the card is the separate label
        // below, so changing one leaves the other as it was.
        lose.text_Title = Title;
        var content = lose.container!;
        UiBuilder.Panel(content, "Card", new Vector2(0f, -20f), new Vector2(1240f, 600f));
        UiBuilder.Label(content, "Title", "NOT DELIVERED", UiTheme.Title with { Size = 80f, Color = UiTheme.Bad }, new Vector2(0f, 215f));
        lose.text_failReason = UiBuilder.Label(content, "Reason", "", UiTheme.Body with { Color = UiTheme.InkMuted }, new Vector2(0f, 135f), 1120f);

        var figures = UiTheme.Heading with { Size = 46f };
        // Four columns stand 290 apart, at -435, -145, 145 and 435; the two middle ones are 280
        // wide, which leaves 10 between them.
        lose.text_levelNumber = InLevelWidgets.Stat(content, "LevelNumber", "LEVEL", new Vector2(-435f, 20f), 260f, figures);
        lose.text_currentTime = InLevelWidgets.Stat(content, "Time", "TIME LEFT", new Vector2(-145f, 20f), 280f, figures);
        lose.text_bestTime = InLevelWidgets.Stat(content, "BestTime", "BEST", new Vector2(145f, 20f), 280f, figures);
        UiBuilder.Label(content, "CoinsCaption", "COINS", UiTheme.Caption, new Vector2(435f, 62f), 260f);
        // Coins are laid out by hand because Stat has no room for an icon. Height 4 matches Stat's
        // value line, 20 - 16, and the icon shrinks from CoinIcon's 60 to 48 so that it ends at
        // 424, just before the number's box starts at 430.
        RewardWidgets.CoinIcon(content, new Vector2(400f, 4f)).RectTransform!.sizeDelta = new Vector2(48f, 48f);
        lose.text_coinsGained = UiBuilder.Label(content, "Coins", "", figures with { Color = UiTheme.Gold }, new Vector2(490f, 4f), 120f, TextAlignment.MiddleLeft);

        UiBuilder.Button(content, "Home", "HOME", new Vector2(-400f, -190f), lose.Button_HomeClicked, UiTheme.Secondary, Icons.Home);
        UiBuilder.Button(content, "Restart", "RESTART", new Vector2(-50f, -190f), lose.Button_RestartClicked, UiTheme.Secondary, Icons.Restart);
        var carryOn = UiBuilder.Button(content, "Continue", "CONTINUE", new Vector2(340f, -190f), lose.Button_ContinueClicked, icon: Icons.Play);
        SceneBasics.FirstFocus(lose, carryOn);
        return lose;
    }
}
