/*
 * Drives the level selection screen through a headless run of the menu and checks its grid,
 * progress label, sounds, stored unlocks and paging. A test starts a MenuRun, sets up progress
 * with Win or by changing the level data, and only then opens the screen, because the grid is
 * built from that state on each visit. Progress made later shows once the screen has been left and
 * entered again. Levels are numbered from 1 in Win and on screen, but from 0 in the lists, the
 * button names and the unlock keys, so level 7 is index 6.
 */
using System.Numerics;
using HeavyHaul.Game.Content;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Haptics;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.UI.Menu;

public class LevelSelectTests
{
    private static GameObject Content(MenuRun run) => run.LevelSelect.contentRoot!;

    /// <summary>
    /// Page names count from 1 while button names are level indices that run on across pages: index
    /// 7 gives 7 / 5 + 1 = 2, so the path ends in "Page - 2/7".
    /// </summary>
    private static GameObject Item(MenuRun run, int index) =>
        run.Host.Engine.Find($"Canvas/LevelSelect/ScrollSnap/Viewport/Content/Page - {(index / 5) + 1}/{index}")!;

    /// <summary>
    /// Asks the button for its state instead of pressing it, so levels on pages scrolled out of
    /// view can be checked too; Host.Press throws for those.
    /// </summary>
    private static bool Pressable(MenuRun run, int index) => Item(run, index).GetComponent<Button>()!.IsInteractable();

    /// <summary>
    /// Read from the catalog so that the expected arrays and labels follow the number of shipped
    /// levels. The tests that open levels 1 to 5 need at least five.
    /// </summary>
    private static readonly int EasyCount = LevelCatalog.Count(LevelType.EASY);

    /// <summary>The easy levels' buttons with the first <paramref name="open"/> pressable and the rest locked.</summary>
    private static bool[] FirstOpen(int open) => [.. Enumerable.Range(0, EasyCount).Select(i => i < open)];

    /// <summary>
    /// The result is in list order, one entry per level, so it can be compared position by position
    /// with FirstOpen.
    /// </summary>
    private static bool[] PressableLevels(MenuRun run) =>
        Enumerable.Range(0, run.Levels.easyLevels.Count).Select(i => Pressable(run, i)).ToArray();

    /// <summary>Replaces the easy list with <paramref name="count"/> plain records before the grid is built.</summary>
    private static MenuRun WithEasyLevels(int count)
    {
        var run = MenuRun.Start();
        // The list must be replaced before ToLevelSelect, which builds the grid from it.
        run.Levels.easyLevels = new LevelsList(Enumerable.Range(0, count).Select(_ => new Level { type = LevelType.EASY }));
        // The key takes a zero-based index, so 0 marks the first of the new records as unlocked.
        run.Host.Prefs.SetInt(LevelsManager.UnlockedKey(LevelType.EASY, 0), 1);
        return run.ToLevelSelect();
    }

    /// <summary>
    /// The rows stand on the page boundaries: 30 levels fill six pages exactly, 31 spill a single
    /// button onto a seventh, 5 make one full page and 0 make none.
    /// </summary>
    [Theory]
    [InlineData(30, 6)]
    [InlineData(31, 7)]
    [InlineData(5, 1)]
    [InlineData(0, 0)]
    public void PagesOfFiveAreNamedInOrderAndTheirButtonsZigZagFromTheFirstPlace(int levels, int pages)
    {
        var run = WithEasyLevels(levels);
        var content = Content(run).Transform;
        Assert.Equal(pages, content.ChildCount);
        for (int p = 0; p < pages; p++)
        {
            var page = content.GetChild(p);
            Assert.Equal($"Page - {p + 1}", page.GameObject.Name);
            for (int j = 0; j < page.ChildCount; j++)
            {
                // Every second button stands 100 units higher; each stands 450 units right of the one before.
                var button = page.GetChild(j);
                // The name continues from page to page while j starts again at 0: the third button
                // of the second page (p = 1, j = 2) is named "7".
                Assert.Equal(((p * 5) + j).ToString(), button.GameObject.Name);
                // The place depends on j alone, so each page repeats the same layout: j = 0 stands
                // at x = -686.7187, y = 0, j = 1 at -236.7187, 100 and j = 4 at 1113.2813, 0.
                Assert.Equal(new Vector3(-686.7187f + (450f * j), j % 2 == 1 ? 100f : 0f, 0f), button.LocalPosition);
            }
        }

        // With no levels there is no last page, and pages - 1 would ask for child -1.
        int lastPageButtons = levels == 0 ? 0 : content.GetChild(pages - 1).ChildCount;
        // Taking 1 off before the remainder and adding it after makes a full page count as 5, not
        // 0: 30 gives 29 % 5 + 1 = 5, and 31 gives 30 % 5 + 1 = 1.
        Assert.Equal(levels == 0 ? 0 : ((levels - 1) % 5) + 1, lastPageButtons);
    }

    [Fact]
    public void EachButtonShowsItsNumberAndIsSizedToItsPicture()
    {
        var run = MenuRun.Start().ToLevelSelect();
        var item = Item(run, 6);
        Assert.Equal("7", item.Transform.Find("Text_LevelNumber")!.GameObject.GetComponent<Text>()!.text);
        Assert.Equal(new Vector2(240f, 240f), item.GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void OnAFreshInstallOnlyTheFirstLevelCanBeStartedAndTheLabelReadsOneOfAll()
    {
        var run = MenuRun.Start().ToLevelSelect();
        Assert.Equal([true, .. Enumerable.Repeat(false, EasyCount - 1)], PressableLevels(run));
        // The lock picture must agree with the button's state: hidden on the open level, shown on
        // a locked one.
        Assert.False(Item(run, 0).Transform.Find("Image_Lock")!.GameObject.ActiveSelf);
        Assert.True(Item(run, 1).Transform.Find("Image_Lock")!.GameObject.ActiveSelf);
        Assert.Equal($"( 1 / {EasyCount} )", run.Text("Canvas/LevelSelect/Container/Progress"));
    }

    [Fact]
    public void TheLabelFollowsTheLevelWonLastWhileUnlocksStay()
    {
        var run = MenuRun.Start();
        for (int n = 1; n <= 4; n++)
        {
            run.Win(LevelType.EASY, n);
        }

        run.ToLevelSelect();
        Assert.Equal($"( 5 / {EasyCount} )", run.Text("Canvas/LevelSelect/Container/Progress"));
        Assert.Equal(FirstOpen(5), PressableLevels(run));

        // Winning level 2 again points the label back at level 3; levels 1 to 5 stay open. The grid is rebuilt on return.
        run.Win(LevelType.EASY, 2);
        // Back leads from the levels to the garage, so only its select button is pressed next;
        // ToLevelSelect would start with the main menu's play button.
        run.Host.Press("Canvas/TopBar/Back");
        run.Host.Press("Canvas/Garage/Container/Select");
        Assert.Equal($"( 3 / {EasyCount} )", run.Text("Canvas/LevelSelect/Container/Progress"));
        Assert.Equal(FirstOpen(5), PressableLevels(run));
    }

    [Fact]
    public void ALockedButtonStartsNothing()
    {
        var run = MenuRun.Start().ToLevelSelect();
        // The lock is tried both ways: a direct press on the component reports false, and a press
        // through the host throws. Neither may leave a requested scene or a selected level behind.
        Assert.False(Item(run, 3).GetComponent<Button>()!.Press());
        Assert.Throws<InvalidOperationException>(() => run.Host.Press("Canvas/LevelSelect/ScrollSnap/Viewport/Content/Page - 1/3"));
        Assert.Null(run.Transitioner.RequestedScene);
        Assert.Null(run.Levels.currentSelectedLevel);
    }

    /// <summary>
    /// A level whose file was left out stays in its place, locked, so the levels after it keep their numbers; as it
    /// cannot be won, winning the level before it opens the one after it too, and "let's go" plays that one.
    /// </summary>
    [Fact]
    public void ALevelLeftOutKeepsItsPlaceLockedAndPlayGoesOnPastIt()
    {
        var run = MenuRun.Start();
        // Level 2 is taken out before level 1 is won and before the grid is built, so both the
        // unlocking and the buttons see the gap.
        run.Levels.easyLevels[1].isAvailable = false;
        run.Win(LevelType.EASY, 1);
        run.ToLevelSelect();
        run.Host.Advance(3);

        Assert.Equal([true, false, true, .. Enumerable.Repeat(false, EasyCount - 3)], PressableLevels(run));
        Assert.True(Item(run, 1).Transform.Find(Screen_LevelSelect.LockName)!.GameObject.ActiveSelf);
        Assert.Equal("3", Item(run, 2).Transform.Find(Screen_LevelSelect.NumberName)!.GameObject.GetComponent<Text>()!.text);
        // The level left out still counts in the number and in the total, so the label goes from
        // level 1 straight to 3.
        Assert.Equal($"( 3 / {EasyCount} )", run.Text("Canvas/LevelSelect/Container/Progress"));

        run.Host.Press("Canvas/LevelSelect/Container/LetsGo");
        Assert.Same(run.Levels.easyLevels[2], run.Levels.currentSelectedLevel);
        Assert.Equal(1, run.Host.Prefs.GetInt(LevelsManager.UnlockedKey(LevelType.EASY, 2)));
    }

    [Fact]
    public void AnUnlockedButtonSelectsItsLevelAndLoadsItWithAnInterstitial()
    {
        var run = MenuRun.Start();
        run.Win(LevelType.EASY, 1);
        run.Win(LevelType.EASY, 2);
        run.ToLevelSelect();
        run.Host.Advance(3);
        // The presses on the way here have already played button sounds; counting them first lets
        // the check below look at the level button's own sound alone.
        int sounds = run.Host.EffectsPlayed().Count();
        run.Host.Press("Canvas/LevelSelect/ScrollSnap/Viewport/Content/Page - 1/1");

        Assert.Same(run.Levels.easyLevels[1], run.Levels.currentSelectedLevel);
        Assert.Equal("GamePlay", run.Transitioner.RequestedScene);
        Assert.Equal([SoundType.BUTTON], run.Host.EffectsPlayed().Skip(sounds).Select(e => e.Type));
        Assert.Contains(run.Host.AdsShown, a => a.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void LetsGoPlaysTheNextLevelOfTheModeWithItsLineAndSound()
    {
        var run = MenuRun.Start();
        run.Win(LevelType.EASY, 1);
        run.ToLevelSelect();
        // Earlier menu presses gave haptics as well, so they are counted and skipped; Single then
        // fails on a missing haptic and on a second one.
        int haptics = run.Host.HapticsRequested.Count;
        run.Host.Press("Canvas/LevelSelect/Container/LetsGo");

        Assert.Contains("Current Mode= EASY", run.Host.LogLines);
        Assert.Same(run.Levels.easyLevels[1], run.Levels.currentSelectedLevel);
        Assert.Equal("GamePlay", run.Transitioner.RequestedScene);
        Assert.Equal(SoundType.LetsGo, run.Host.EffectsPlayed().Last().Type);
        Assert.Equal(HapticKind.MediumImpact, run.Host.HapticsRequested.Skip(haptics).Single().Kind);
    }

    /// <summary>
    /// Under the grid stand the name and the line about the level the focus is on (the pointer's hover moves the
    /// focus too), else the next level's; the shipped levels' own names show, numbered as their buttons.
    /// </summary>
    [Fact]
    public void TheLevelUnderTheFocusOrElseTheNextOneIsNamedAndDescribed()
    {
        var run = MenuRun.Start();
        run.Win(LevelType.EASY, 1);
        run.Win(LevelType.EASY, 2);
        run.ToLevelSelect();
        run.Host.Advance(1);
        var easy = run.Levels.easyLevels;
        // Checked first so that the comparisons in Shows cannot pass on blank texts.
        Assert.All(easy, level => Assert.False(string.IsNullOrWhiteSpace(level.title) || string.IsNullOrWhiteSpace(level.description)));

        void Shows(int number)
        {
            Assert.Equal($"{number}. {easy[number - 1].title}", run.Text("Canvas/LevelSelect/Container/LevelName"));
            Assert.Equal(easy[number - 1].description, run.Text("Canvas/LevelSelect/Container/LevelDescription"));
        }

        // No level button has the focus yet, so the text falls back to the next level, which is 3
        // after two wins.
        Shows(3);
        run.Engine.Ui.Focus.Focus(Item(run, 0).GetComponent<Button>());
        run.Host.Advance(0.1f);
        Shows(1);
        // Let's go is not a level button, so moving the focus there must bring the next level's
        // text back.
        run.Engine.Ui.Focus.Focus(run.Host.Get("Canvas/LevelSelect/Container/LetsGo").GetComponent<Button>());
        run.Host.Advance(0.1f);
        Shows(3);
    }

    [Fact]
    public void EachButtonShowsTheStarsOfItsOwnLevel()
    {
        var run = MenuRun.Start();
        run.Win(LevelType.EASY, 1, stars: 3);
        run.Win(LevelType.EASY, 2, stars: 1);
        run.Win(LevelType.EASY, 3, stars: 2);
        run.ToLevelSelect();

        // Counts the active fills among Star0, Star1 and Star2 of one button.
        int Stars(int index) => Enumerable.Range(0, 3).Count(s => Item(run, index).Transform.Find($"Star{s}/Fill")!.GameObject.ActiveSelf);
        // The three won levels have different counts in no sorted order, so stars put on the wrong
        // button would show; the two unplayed levels have none.
        Assert.Equal([3, 1, 2, 0, 0], Enumerable.Range(0, 5).Select(Stars));
    }

    [Fact]
    public void EveryVisitBuildsTheGridAfreshAndLeavesOneScrollView()
    {
        var run = MenuRun.Start().ToLevelSelect();
        // Kept from the first visit, to prove below that this very object was destroyed.
        var first = run.LevelSelect.scrollSnapObject;
        run.Win(LevelType.EASY, 1, stars: 2);
        run.Host.Press("Canvas/TopBar/Back");
        run.Host.Press("Canvas/Garage/Container/Select");
        run.Host.Step();

        Assert.True(first!.IsDestroyed);
        // Inactive objects are searched too, so an old grid that was merely hidden would be found.
        Assert.Single(run.Host.Engine.FindObjectsOfType<ScrollRect>(includeInactive: true));
        Assert.True(Pressable(run, 1));
        // Star1 is the second star, filled by the two-star win made between the visits.
        Assert.True(Item(run, 0).Transform.Find("Star1/Fill")!.GameObject.ActiveSelf);

        // Drawn behind the rest of the screen: the background first, then the grid.
        var screen = run.LevelSelect.Transform;
        Assert.Equal(["Background", "ScrollSnap", "Container"], Enumerable.Range(0, screen.ChildCount).Select(i => screen.GetChild(i).GameObject.Name));
    }

    [Fact]
    public void WhileHardIsPlayedTheHardLevelsShowWithTheirOwnProgress()
    {
        var run = MenuRun.Start();
        run.Win(LevelType.HARD, 1);
        // Set before the screen opens, as the mode decides which list the grid, the label and
        // let's go work on.
        run.Data.currentGameMode = LevelType.HARD;
        run.ToLevelSelect();

        Assert.Same(run.Levels.hardLevels, run.LevelSelect.levels);
        Assert.Equal($"( 2 / {LevelCatalog.Count(LevelType.HARD)} )", run.Text("Canvas/LevelSelect/Container/Progress"));
        run.Host.Press("Canvas/LevelSelect/Container/LetsGo");
        Assert.Contains("Current Mode= HARD", run.Host.LogLines);
        Assert.Same(run.Levels.hardLevels[1], run.Levels.currentSelectedLevel);
    }

    [Theory]
    [InlineData(LevelType.FREE)]
    [InlineData(LevelType.EASY)]
    public void AFreeRideOrAnEasyRunShowsTheEasyLevels(LevelType playedBefore)
    {
        var run = MenuRun.Start();
        run.Data.currentGameMode = playedBefore;
        run.ToLevelSelect();
        // The stored mode itself must become EASY after a free ride, not just the list on show.
        Assert.Equal(LevelType.EASY, run.Data.currentGameMode);
        Assert.Same(run.Levels.easyLevels, run.LevelSelect.levels);
    }

    [Fact]
    public void TheArrowsTurnThePagesAndStopAtTheEnds()
    {
        var run = MenuRun.Start().ToLevelSelect();
        var pages = run.LevelSelect.Pages!;
        string previous = "Canvas/LevelSelect/Container/PreviousPage", next = "Canvas/LevelSelect/Container/NextPage";
        Assert.False(run.Host.Get(previous).GetComponent<Button>()!.interactable);

        run.Host.Press(next);
        // Gives the page time to finish sliding, so that the offset below is one whole page width.
        run.Host.Advance(0.5);
        Assert.Equal(1, pages.PageIndex);
        Assert.Equal(pages.PageWidth, pages.ScrollOffset, 0.01f);
        Assert.True(run.Host.Get(previous).GetComponent<Button>()!.interactable);
        // Starts at 2 because the press above already reached index 1. With six pages, four more
        // presses end at index 5, and next must still be pressable before each of them.
        for (int page = 2; page < pages.PageCount; page++)
        {
            Assert.True(run.Host.Get(next).GetComponent<Button>()!.interactable);
            run.Host.Press(next);
            run.Host.Advance(0.5);
        }

        Assert.Equal(pages.PageCount - 1, pages.PageIndex);
        Assert.False(run.Host.Get(next).GetComponent<Button>()!.interactable);

        // The first page's buttons are scrolled away under the mask: the pointer cannot reach them.
        var hidden = Assert.Throws<InvalidOperationException>(() => run.Host.Press("Canvas/LevelSelect/ScrollSnap/Viewport/Content/Page - 1/0"));
        Assert.Contains("masked", hidden.Message);

        for (int page = pages.PageIndex; page > 0; page--)
        {
            run.Host.Press(previous);
            run.Host.Advance(0.5);
        }

        Assert.Equal(0, pages.PageIndex);
        run.Host.Press("Canvas/LevelSelect/ScrollSnap/Viewport/Content/Page - 1/0");
        Assert.Same(run.Levels.easyLevels[0], run.Levels.currentSelectedLevel);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void APageOfFiveFitsTheWindowAndItsOuterButtonsCanBePressed(int width, int height)
    {
        var run = MenuRun.Start();
        // The window size is set before the screen is opened, and a frame runs afterwards, before
        // the rectangles are read.
        run.Engine.Input.ScreenSize = new Vector2(width, height);
        // Four wins open level 5, so that the last button of the page can be pressed at the end.
        run.Win(LevelType.EASY, 1);
        run.Win(LevelType.EASY, 2);
        run.Win(LevelType.EASY, 3);
        run.Win(LevelType.EASY, 4);
        run.ToLevelSelect();
        run.Host.Step();

        var view = run.Host.Get("Canvas/LevelSelect/ScrollSnap").GetComponent<RectTransform>()!.ScreenRect;
        // Checking the two outer buttons is enough for the width, as the other three stand between
        // them.
        foreach (int i in new[] { 0, 4 })
        {
            var tile = Item(run, i).GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(tile.X >= view.X && tile.X + tile.Width <= view.X + view.Width, $"button {i} {tile} leaves the grid {view}");
        }

        // The press throws if the button is locked or masked, so this also proves that the edge of
        // the page can be reached.
        run.Host.Press("Canvas/LevelSelect/ScrollSnap/Viewport/Content/Page - 1/4");
        Assert.Same(run.Levels.easyLevels[4], run.Levels.currentSelectedLevel);
    }
}
