using System.Numerics;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.InLevel;

/// <summary>
/// The revive offer, a pop-up over the fail screen (which stays up beneath it): carry on for coins or for a video,
/// no thanks, or restart. The keys start on the video; no thanks is the pop-up's cancel.
/// </summary>
internal static class ReviveScreenBuilder
{
    public const string Title = "CONTINUE?";

    public static Screen_Revive Build(GameObject canvas, Screen_LevelFailed lose)
    {
        var revive = SceneBasics.Screen<Screen_Revive>(canvas, "Revive", QVScreenName.Revive, fullScreen: false);
        revive.text_Title = Title;
        lose.reviveScreen = revive.GameObject;
        var content = revive.container!;
        // Solid, so the fail screen it stands over does not show through.
        UiBuilder.Panel(content, "Card", new Vector2(0f, -20f), new Vector2(1040f, 620f)).color = UiTheme.Panel with { A = 1f };
        UiBuilder.Label(content, "Heading", "CARRY ON FROM HERE", UiTheme.Heading, new Vector2(0f, 225f), 960f);
        UiBuilder.Label(content, "Explain", "The truck stays where it stopped and the clock starts again from the level's full time.", UiTheme.Body with { Color = UiTheme.InkMuted }, new Vector2(0f, 145f), 940f);

        UiBuilder.Label(content, "PayCaption", "PAY WITH COINS", UiTheme.Caption, new Vector2(-230f, 72f), 400f);
        var pay = UiBuilder.Button(content, "ReviveForCoins", "0000", new Vector2(-230f, 0f), revive.Button_ReviveFromCurrencyClicked, UiTheme.Secondary, Icons.Coin);
        pay.GameObject.Find("Icon")!.GetComponent<Image>()!.color = UiTheme.Gold;
        revive.text_reviveCurrencyCost = pay.GameObject.Find("Text")!.GetComponent<Text>();
        UiBuilder.Label(content, "VideoCaption", "OR WATCH A VIDEO", UiTheme.Caption, new Vector2(230f, 72f), 400f);
        var video = UiBuilder.Button(content, "ReviveForVideo", "FREE", new Vector2(230f, 0f), revive.Button_ReviveFromVideoAdClicked, icon: Icons.Video);

        var noThanks = UiBuilder.Button(content, "NoThanks", "NO THANKS", new Vector2(-200f, -190f), revive.Button_NoThanksClicked, UiTheme.Secondary, Icons.Close);
        noThanks.isCancel = true;
        revive.button_noThanks = noThanks.GameObject;
        UiBuilder.Button(content, "Restart", "RESTART", new Vector2(200f, -190f), revive.Button_RestartClicked, UiTheme.Secondary, Icons.Restart);
        // The keys start on the offer anyone can take.
        SceneBasics.FirstFocus(revive, video);
        return revive;
    }
}
