/*
 * Lays out the screen shown once the cargo is loaded and returns it wired to its own button
 * handlers. Build creates the widgets under the screen's container and hands the stars, the coin
 * total, the video offer and the flying coins to Screen_GreatJob's fields. Creation order matters:
 * confetti goes in before the card so that it lies behind it, and the coin icon must exist before
 * the coins that fly to it.
 */
using System.Numerics;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.InLevel;

/// <summary>
/// The great job screen after the loading cut scene: three stars, the bonus a video brings, home, restart and
/// resume, which comes first and is the screen's cancel.
/// </summary>
internal static class GreatJobScreenBuilder
{
    public const string Title = "GREAT JOB";

    public static Screen_GreatJob Build(GameObject canvas)
    {
        var job = SceneBasics.Screen<Screen_GreatJob>(canvas, "GreatJob", QVScreenName.GreatJob);
        job.text_Title = Title;
        var content = job.container!;
        RewardWidgets.Confetti(content, 32);
        UiBuilder.Panel(content, "Card", new Vector2(0f, -20f), new Vector2(1180f, 640f));
        UiBuilder.Label(content, "Title", "CARGO LOADED!", UiTheme.Title with { Size = 80f }, new Vector2(0f, 235f));
        UiBuilder.Label(content, "Loaded", "Now take it to the finish before the time runs out.", UiTheme.Body with { Color = UiTheme.InkMuted }, new Vector2(0f, 160f), 1040f);

        var stars = UiBuilder.StarRow(content, "Stars", new Vector2(0f, 60f), 100f);
        foreach (var star in stars)
        {
            // One value scales all three axes; it is WinScreenBuilder's constant, so changing it
            // there changes these stars too.
            star.Transform.LocalScale = new Vector3(WinScreenBuilder.StarEntryScale);
        }

        job.image_starFill = stars;
        UiBuilder.Label(content, "CoinsCaption", "BONUS COINS", UiTheme.Caption, new Vector2(-260f, -48f), 360f);
        var coin = RewardWidgets.CoinIcon(content, new Vector2(-330f, -100f));
        job.text_coinsGained = UiBuilder.Label(content, "Coins", "0", UiTheme.Heading with { Size = 46f, Color = UiTheme.Gold }, new Vector2(-180f, -100f), 200f, TextAlignment.MiddleLeft);
        // The offer's button is discarded because its click handler is already attached; the
        // screen keeps the whole offer object and its amount text.
        var (offer, amount, _) = RewardWidgets.DoubleOffer(content, new Vector2(250f, -90f), "WATCH", job.Button_DoubleCoinsClicked);
        amount.text = "+" + Screen_GreatJob.VideoCoins;
        job.buttonDoubleCoins = offer;
        job.text_coinsDoubled = amount;
        // The start point is the centre of the video button: the offer's 250 plus the button's
        // -100 gives 150, at height -90. FlyingCoins reads the target's position while building,
        // so moving the coin icon later would not move these. With five coins the spread runs
        // -140, -70, 0, 70, 140, and the outer ones start 28 higher. They stay inactive until
        // switched on.
        job.image_coinsTemplateListDouble = RewardWidgets.FlyingCoins(content, "BonusCoin", coin, new Vector2(150f, -90f), 5);

        UiBuilder.Button(content, "Home", "HOME", new Vector2(-400f, -250f), job.Button_HomeClicked, UiTheme.Secondary, Icons.Home);
        UiBuilder.Button(content, "Restart", "RESTART", new Vector2(-40f, -250f), job.Button_RestartClicked, UiTheme.Secondary, Icons.Restart);
        var resume = UiBuilder.Button(content, "Resume", "DRIVE ON", new Vector2(350f, -250f), job.Button_ResumeClicked, icon: Icons.Play);
        resume.isCancel = true;
        SceneBasics.FirstFocus(job, resume);
        return job;
    }
}
