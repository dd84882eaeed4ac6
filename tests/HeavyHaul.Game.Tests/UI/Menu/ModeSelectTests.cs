/*
 * Drives the mode selection page through a headless run and checks the stored preferences, the
 * frames around the three cards and the place that Confirm leads to. A test starts a MenuRun, goes
 * to the page with ToModeSelect and presses controls by their hierarchy path. Choosing and
 * confirming are separate steps: a card press stores the mode and the highlight and moves the
 * frame, while Confirm opens the level list or, for Free, requests the gameplay scene. FramesShown
 * turns the visible frames into card names that a test can compare.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Game.Tests.UI.Menu;

public class ModeSelectTests
{
    private static readonly string[] Cards = ["Free", "Easy", "Hard"];

    /// <summary>
    /// Returns the cards with a visible frame in the order of Cards, so comparing it with a single
    /// name also proves that the other two frames are hidden.
    /// </summary>
    private static string[] FramesShown(MenuRun run) =>
        Cards.Where(c => run.Shown($"Canvas/ModeSelect/Container/{c}Frame")).ToArray();

    [Fact]
    public void OnAFreshInstallTheEasyButtonIsFramedAndEasyIsTheModeBeingPlayed()
    {
        var run = MenuRun.Start();
        run.ToModeSelect();
        Assert.Equal(["Easy"], FramesShown(run));
        Assert.Equal(LevelType.EASY, run.Data.currentGameMode);
    }

    [Theory]
    [InlineData("Free", LevelType.FREE, 0)]
    [InlineData("Easy", LevelType.EASY, 1)]
    [InlineData("Hard", LevelType.HARD, 2)]
    public void AModeButtonStoresItsModeAndItsHighlightAndFramesOnlyItself(string card, LevelType mode, int hover)
    {
        var run = MenuRun.Start();
        run.ToModeSelect();
        // Reaching the page may already have played effects, so they are counted first and skipped
        // below; only the sound of this press is compared.
        int sounds = run.Host.EffectsPlayed().Count();
        run.Host.Press($"Canvas/ModeSelect/Container/{card}");

        // The fallback of -1 matches none of the expected highlights 0 to 2, so a key that was not
        // written fails instead of passing as button 0.
        Assert.Equal((int)mode, run.Host.Prefs.GetInt(Screen_ModeSelect.LevelTypeKey, -1));
        Assert.Equal(hover, run.Host.Prefs.GetInt(Screen_ModeSelect.HoverKey, -1));
        Assert.Equal([card], FramesShown(run));
        Assert.Equal([SoundType.BUTTON], run.Host.EffectsPlayed().Skip(sounds).Select(e => e.Type));

        // Choosing is not confirming: the page stays.
        Assert.Equal(QVScreenName.ModeSelect, run.Gui.currentScreenName);
    }

    [Theory]
    [InlineData("Easy", LevelType.EASY, "EASY LEVELS")]
    [InlineData("Hard", LevelType.HARD, "HARD LEVELS")]
    public void ConfirmingEasyOrHardOpensTheLevelsOfThatMode(string card, LevelType mode, string category)
    {
        var run = MenuRun.Start();
        run.ToModeSelect();
        run.Host.Press($"Canvas/ModeSelect/Container/{card}");
        run.Host.Press("Canvas/ModeSelect/Container/Confirm");

        Assert.Equal(QVScreenName.LevelSelect, run.Gui.currentScreenName);
        Assert.Equal(mode, run.Data.currentGameMode);
        Assert.Equal(category, run.Text("Canvas/LevelSelect/Container/Category"));
        // Same compares references: the page has to hold the very list of the chosen mode, not one
        // with equal contents.
        var shown = mode == LevelType.HARD ? run.Levels.hardLevels : run.Levels.easyLevels;
        Assert.Same(shown, run.LevelSelect.levels);
    }

    [Fact]
    public void ConfirmingFreeStartsARandomFreeLevelStraightAwayWithoutAnInterstitial()
    {
        var run = MenuRun.Start();
        run.ToModeSelect();
        run.Host.Advance(3);
        run.Host.Press("Canvas/ModeSelect/Container/Free");
        run.Host.Press("Canvas/ModeSelect/Container/Confirm");

        Assert.Equal("GamePlay", run.Transitioner.RequestedScene);
        Assert.Contains(run.Levels.currentSelectedLevel, run.Levels.freeLevels);
        Assert.Equal(LevelType.FREE, run.Data.currentGameMode);
        Assert.DoesNotContain(run.Host.AdsShown, a => a.Format == AdFormat.Interstitial);
        // So far the scene is only requested. It becomes active after the cover time and two more
        // frames, and the advert check is repeated to catch one shown during the change.
        run.Host.Advance(QVSceneTransitioner.CoverSeconds);
        run.Host.Step(2);
        Assert.Equal("GamePlay", run.Engine.Scenes.ActiveScene.Name);
        Assert.DoesNotContain(run.Host.AdsShown, a => a.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void TheChosenModeAndItsFrameSurviveARestart()
    {
        // One preference store is handed to both runs and stands for the storage that outlives the
        // process.
        var prefs = new MemoryPreferences();
        var first = MenuRun.Start(prefs);
        first.ToModeSelect();
        first.Host.Press("Canvas/ModeSelect/Container/Hard");

        var again = MenuRun.Start(prefs);
        // The stored Hard is not in force yet after the restart; it becomes the current mode once
        // the page has been opened.
        Assert.Equal(LevelType.FREE, again.Data.currentGameMode);
        again.ToModeSelect();
        Assert.Equal(["Hard"], FramesShown(again));
        Assert.Equal(LevelType.HARD, again.Data.currentGameMode);
    }

    [Theory]
    [InlineData(7, 1, "Mode button 7 does not exist; button 1 is highlighted")]
    [InlineData(-1, 9, "Stored mode 9 is no mode; EASY is used")]
    public void StoredValuesThatNameNoButtonOrModeFallBackToEasyWithOneLine(int hover, int mode, string line)
    {
        // The first row spoils the highlight and the second the mode. The second also stores -1 as
        // highlight, and Easy is framed all the same.
        var run = MenuRun.Start(before: p =>
        {
            p.SetInt(Screen_ModeSelect.HoverKey, hover);
            p.SetInt(Screen_ModeSelect.LevelTypeKey, mode);
        });
        run.ToModeSelect();
        Assert.Equal(["Easy"], FramesShown(run));
        Assert.Equal(LevelType.EASY, run.Data.currentGameMode);
        Assert.Single(run.Host.LogLines, line);
    }
}
