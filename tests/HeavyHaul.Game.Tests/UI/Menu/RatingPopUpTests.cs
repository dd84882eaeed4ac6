/*
 * Covers the rating prompt on top of the win screen: when it appears, how its stars fill and what
 * its two ways out do. Level starts the gameplay scene with a given number of LEVEL_SESSIONS, and
 * Win then completes the level and waits, after which the prompt is open if that number was 0.
 * Tests that touch the prompt therefore call Level(0) and Win first, and read it through Prompt
 * and Stars.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Services.Quality;
using HeavyHaul.Game.UI.Menu.Rating;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.UI.Menu;

public sealed class RatingPopUpTests
{
    private const string Card = "Canvas/RatingPopUp/Container/Card";

    private static HeadlessHost Level(int sessions)
    {
        var host = HeadlessHost.Start("GamePlay", new HeadlessOptions
        {
            Setup = e =>
            {
                // Stored before TestGame.Setup runs, so the game is set up with this count already
                // in place.
                e.Prefs.SetInt("LEVEL_SESSIONS", sessions);
                TestGame.Setup(LevelSelection.Parse("easy:1"))(e);
            },
        });
        host.Step(2);
        return host;
    }

    /// <summary>Wins the level and waits for the result screen and, half a second later, the result on it.</summary>
    private static void Win(HeadlessHost host)
    {
        host.Manager<GameManager>().LevelCompleted();
        // The limit makes a win screen that does not appear fail here instead of stepping forever.
        Assert.True(host.StepUntil(() => host.Get("Canvas/Win").ActiveSelf, 400));
        host.Advance(0.6);
    }

    private static QVScreenName Current(HeadlessHost host) => host.Manager<GUIManager>().currentScreenName;

    private static Screen_RatingPopUp Prompt(HeadlessHost host) => host.Get("Canvas/RatingPopUp").GetComponent<Screen_RatingPopUp>()!;

    private static string[] Stars(HeadlessHost host) => [.. Prompt(host).stars.Select(s => s.sprite ?? "")];

    [Theory]
    [InlineData(0, true)]  // the first level won since installation
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void OnlyTheFirstWinAsksForARatingOverTheWinScreen(int sessions, bool asked)
    {
        var host = Level(sessions);
        Win(host);
        // The win itself raises the count. Starting from 0 it stores 1 and asks; a start from 1
        // stores 2 and stays on the win screen.
        Assert.Equal(sessions + 1, host.Prefs.GetInt("LEVEL_SESSIONS"));
        Assert.Equal(asked ? QVScreenName.RatingPopUp : QVScreenName.Win, Current(host));
        Assert.True(host.Get("Canvas/Win").ActiveSelf, "the win screen stays under the prompt");
    }

    [Fact]
    public void TouchingAStarFillsItAndTheOnesBeforeIt()
    {
        var host = Level(0);
        Win(host);
        var empty = Prompt(host).starEmpty!;
        var full = Prompt(host).starFull!;
        Assert.All(Stars(host), s => Assert.Equal(empty, s));

        // Star4 fills indexes 0 to 3. The lower Star2 afterwards has to empty indexes 2 and 3
        // again, so a touch redraws the whole row and does not only add stars.
        host.Press($"{Card}/Star4");
        Assert.Equal([full, full, full, full, empty], Stars(host));
        host.Press($"{Card}/Star2");
        Assert.Equal([full, full, empty, empty, empty], Stars(host));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void SubmittingLeavesThePromptAndMoreThanThreeStarsOpenTheStorePage(int stars, bool opened)
    {
        var host = Level(0);
        Win(host);
        host.Press($"{Card}/Star{stars}");
        host.Press($"{Card}/Submit");
        Assert.Equal(QVScreenName.Win, Current(host));
        // Three and four stars lie on either side of the limit. The whole list is compared, so a
        // second opened link would fail too.
        Assert.Equal(opened ? ["market://details?id=com.heavyhaul.truckdelivery"] : [], host.Engine.Application.OpenedLinks);
    }

    [Fact]
    public void NotNowOnlyLeavesThePromptAndASubmitWithoutATouchUsesTheStarsOfThePreviousOpening()
    {
        var host = Level(0);
        Win(host);
        host.Press($"{Card}/Star5");
        host.Press($"{Card}/NotNow");
        Assert.Equal(QVScreenName.Win, Current(host));
        Assert.Empty(host.Engine.Application.OpenedLinks);

        // Opens the prompt again. Its stars are drawn empty, yet the five touched before NotNow
        // still count, which is why Submit without a touch opens the one link.
        host.Manager<QVRateManager>().RateGame();
        host.Step();
        Assert.All(Stars(host), s => Assert.Equal(Prompt(host).starEmpty, s));
        host.Press($"{Card}/Submit");
        Assert.Single(host.Engine.Application.OpenedLinks);
    }
}
