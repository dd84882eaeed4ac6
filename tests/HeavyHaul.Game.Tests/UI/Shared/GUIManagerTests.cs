/*
 * Drives GUIManager's stack of screens on a headless host and checks both the resulting state and
 * the order of the callbacks on the way. ScreenScene builds a small scene whose screens write
 * their steps into one shared journal. StartMenu brings up the first screen and then empties that
 * journal, so a test reads only what its own calls caused. The tests then open screens or go back,
 * and compare the journal, the stack count, the current screen and the quit request. Tests that
 * need other screens, a second manager or the state before the first step build their own scene.
 */
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.UI.Shared;

public class GUIManagerTests
{
    /// <summary>A full-screen main menu (shown first), a full-screen garage and a settings pop-up.</summary>
    private static (HeadlessHost Host, Journal Journal, GUIManager Gui) StartMenu()
    {
        // The order of the With calls counts: the manager collects the screens in it, and tests
        // further down reach A as Screens[0] and B as Screens[1].
        var scene = new ScreenScene()
            .With("A", QVScreenName.Main, first: true)
            .With("B", QVScreenName.Garage)
            .With("P", QVScreenName.Settings, fullScreen: false);
        var host = scene.Start();
        // The first step is what shows A, and that writes A's own show sequence into the journal.
        // Clearing before this step instead of after it would leave those entries in front of what
        // each test expects.
        host.Step();
        scene.Journal.Clear();
        return (host, scene.Journal, host.Manager<GUIManager>());
    }

    /// <summary>
    /// Each row holds a label for the failure message, the steps to perform and the complete
    /// journal expected afterwards. A "clear" step drops what the opening wrote, so the two "back"
    /// rows list only what going back causes.
    /// </summary>
    public static TheoryData<string, string[], string[]> Transitions => new()
    {
        {
            "full-screen B over A",
            ["open Garage"],
            [
                "A:onPreHide", "A:PreHide", "A:onHide", "A:Hide", "A:deactivated",
                "B:activated, current Garage", "B:onPreShow", "B:PreShow", "B:container", "B:onShow", "B:Show",
            ]
        },
        {
            // A is neither told nor hidden.
            "pop-up P over A",
            ["open Settings"],
            ["P:activated, current Settings", "P:onPreShow", "P:PreShow", "P:container", "P:onShow", "P:Show"]
        },
        {
            // A's container stayed active inside A, so it comes back with A's object, before A's pre-show.
            "back from full-screen B",
            ["open Garage", "clear", "back"],
            [
                "B:onPreHide", "B:PreHide", "B:onHide", "B:Hide", "B:deactivated",
                "A:activated, current Main", "A:container", "A:onPreShow", "A:PreShow", "A:onShow", "A:Show",
            ]
        },
        {
            // A was never hidden, yet its whole show sequence runs again; its activation does not.
            "back from pop-up P",
            ["open Settings", "clear", "back"],
            [
                "P:onPreHide", "P:PreHide", "P:onHide", "P:Hide", "P:deactivated",
                "A:onPreShow", "A:PreShow", "A:onShow", "A:Show",
            ]
        },
    };

    /// <summary>
    /// Plays the steps of one row against a fresh menu. The hide steps of the old screen must all
    /// come before the first step of the new one, so the comparison is on the whole sequence and
    /// not on single entries.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transitions))]
    public void TransitionsFireEveryStepInOrder(string transition, string[] steps, string[] expected)
    {
        var (_, journal, gui) = StartMenu();
        foreach (var step in steps)
        {
            // "open Garage" splits into two words and the second is parsed as a QVScreenName, so
            // it must be spelt like the enum member. "clear" has no case of its own: it lands in
            // the default branch, as would any other word.
            switch (step.Split(' '))
            {
                case ["open", var name]:
                    gui.OpenScreenExplicitly(Enum.Parse<QVScreenName>(name));
                    break;
                case ["back"]:
                    gui.Back();
                    break;
                default:
                    journal.Clear();
                    break;
            }
        }

        // An extra, missing or swapped entry fails alike. The message prints the journal as it
        // really was, since a bare true/false check would not show where the order broke.
        Assert.True(expected.SequenceEqual(journal), $"{transition}: {string.Join(" | ", journal)}");
    }

    [Fact]
    public void PopUpLeavesTheScreenBelowShownAndBackReturnsToIt()
    {
        var (host, _, gui) = StartMenu();
        gui.OpenScreenExplicitly(QVScreenName.Settings);
        // A pop-up is pushed like any other screen, so the count goes from 1 to 2, but the object
        // below it stays active.
        Assert.True(host.Get("Canvas/A").ActiveSelf);
        Assert.Equal((QVScreenName.Settings, 2), (gui.currentScreenName, gui.StackCount));

        gui.Back();
        Assert.False(host.Get("Canvas/P").ActiveSelf);
        Assert.Equal((QVScreenName.Main, 1, "A"), (gui.currentScreenName, gui.StackCount, gui.currentScreenObject?.Name));
    }

    [Fact]
    public void BackOnTheLastScreenQuitsAndFiresNothing()
    {
        // With a single entry on the stack, back asks the application to quit and keeps that
        // entry. A is not hidden on the way out, which is why the journal stays empty.
        var (host, journal, gui) = StartMenu();
        gui.Back();
        Assert.True(host.QuitRequested);
        Assert.Empty(journal);
        Assert.Equal(1, gui.StackCount);
    }

    [Fact]
    public void ThreeScreensDeepTwoBacksReturnHomeAndAThirdQuits()
    {
        var scene = new ScreenScene()
            .With("A", QVScreenName.Main, first: true)
            .With("B", QVScreenName.Garage)
            .With("C", QVScreenName.LevelSelect);
        var host = scene.Start();
        host.Step();
        var gui = host.Manager<GUIManager>();
        // The stack grows from 1 to 3 here. The first two backs take it down to 1 again, and the
        // quit request must not come before the third.
        gui.OpenScreenExplicitly(QVScreenName.Garage);
        gui.OpenScreenExplicitly(QVScreenName.LevelSelect);
        gui.Back();
        gui.Back();
        Assert.Equal(QVScreenName.Main, gui.currentScreenName);
        Assert.False(host.QuitRequested);
        gui.Back();
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void OpeningTheCurrentScreenByNameChangesNothing()
    {
        // Opening by name ignores a request for the screen that is already current: no callback
        // runs and nothing is pushed. Opening by object, tested next, behaves differently.
        var (_, journal, gui) = StartMenu();
        gui.OpenScreenExplicitly(QVScreenName.Main);
        Assert.Empty(journal);
        Assert.Equal(1, gui.StackCount);
    }

    [Fact]
    public void OpeningTheCurrentScreenByObjectHidesItAndPushesItAgain()
    {
        var (host, journal, gui) = StartMenu();
        // Opening by object does not compare with the current screen. A goes through a full hide
        // and a full show, and a second entry for it lands on the stack, from 1 to 2.
        gui.OpenScreen(host.Get("Canvas/A"));
        Assert.Equal(
            [
                "A:onPreHide", "A:PreHide", "A:onHide", "A:Hide", "A:deactivated",
                "A:activated, current Main", "A:container", "A:onPreShow", "A:PreShow", "A:onShow", "A:Show",
            ],
            journal);
        Assert.Equal(2, gui.StackCount);

        // It stands twice, so one back shows it again rather than quitting.
        gui.Back();
        Assert.False(host.QuitRequested);
        Assert.Equal((QVScreenName.Main, 1), (gui.currentScreenName, gui.StackCount));
    }

    [Fact]
    public void RequestsForNoScreenDoNothing()
    {
        var (host, journal, gui) = StartMenu();
        // Two ways to ask for nothing: a name that no screen in this scene carries, and an object
        // without a screen on it. Both must leave A shown and the stack alone.
        gui.OpenScreenExplicitly(QVScreenName.Win);
        gui.OpenScreen(new GameObject(host.Engine, "not a screen"));
        Assert.Empty(journal);
        Assert.Equal(1, gui.StackCount);
    }

    [Theory]
    [InlineData(null, "A")]
    [InlineData("B", "B")]
    [InlineData("C", "C")]
    public void TheFirstFlaggedScreenIsShownAtStartElseTheFirstCollected(string? flagged, string shown)
    {
        // With null no screen is flagged, and A wins because it was collected first. With "B" or
        // "C" the flag outweighs that order.
        var scene = new ScreenScene()
            .With("A", QVScreenName.Main, first: flagged == "A")
            .With("B", QVScreenName.Garage, first: flagged == "B")
            .With("C", QVScreenName.LevelSelect, first: flagged == "C");
        var host = scene.Start();
        host.Step();
        Assert.Equal(shown, host.Manager<GUIManager>().currentScreenObject?.Name);
        // Filters the three names down to the screens still active. Equality with a one-element
        // list therefore also proves that the other two were switched off.
        Assert.Equal([shown], new[] { "A", "B", "C" }.Where(n => host.Get($"Canvas/{n}").ActiveSelf));
        Assert.True(host.Get($"Canvas/{shown}/Container").ActiveSelf);
    }

    [Fact]
    public void CreationCollectsTheScreensHidesContainersAndSetsTheApplication()
    {
        // No step follows the start, so the checks see only what the manager does on creation.
        // Containers are already hidden at that point, before any screen has been made current.
        var scene = new ScreenScene().With("A", QVScreenName.Main).With("B", QVScreenName.Garage);
        var host = scene.Start();
        var gui = host.Manager<GUIManager>();

        // Created, not yet started.
        Assert.Equal(QVScreenName.None, gui.currentScreenName);
        Assert.Null(gui.currentScreenObject);
        Assert.Equal(["A", "B"], gui.Screens.Select(s => s.Name));
        Assert.False(host.Get("Canvas/A/Container").ActiveSelf);
        Assert.Equal(60, host.Engine.Application.TargetFrameRate);
        Assert.False(host.Engine.Application.RunInBackground);
    }

    [Fact]
    public void AFullScreenOpenWaitsForTheSlowPreHide()
    {
        // The delay is 0.5 s. The checks fall at 0.4 s, when A must still be current, and at 0.6
        // s, when the change must be complete.
        var (host, journal, gui) = StartMenu();
        ((JournalScreen)gui.Screens[0]).preHideDelay = 0.5f;
        gui.OpenScreenExplicitly(QVScreenName.Garage);
        host.Advance(0.4);

        // Until the pre-hide completes, A is still current and nothing was pushed.
        Assert.Equal((QVScreenName.Main, 1), (gui.currentScreenName, gui.StackCount));
        Assert.DoesNotContain("A:onHide", journal);

        host.Advance(0.2);
        Assert.Equal((QVScreenName.Garage, 2), (gui.currentScreenName, gui.StackCount));
        Assert.Equal("B:Show", journal[^1]);
    }

    [Fact]
    public void AContainerShowsOnlyWhenTheSlowPreShowCompletes()
    {
        // A slow pre-show holds back less than a slow pre-hide: B becomes current at once and only
        // its container waits. At 0.4 s the container is still off, and at 0.6 s the last three
        // journal entries show it coming on before the show callbacks.
        var (host, journal, gui) = StartMenu();
        ((JournalScreen)gui.Screens[1]).preShowDelay = 0.5f;
        gui.OpenScreenExplicitly(QVScreenName.Garage);
        Assert.Equal(QVScreenName.Garage, gui.currentScreenName);
        host.Advance(0.4);
        Assert.False(host.Get("Canvas/B/Container").ActiveSelf);

        host.Advance(0.2);
        Assert.True(host.Get("Canvas/B/Container").ActiveSelf);
        Assert.Equal(["B:container", "B:onShow", "B:Show"], journal.TakeLast(3));
    }

    [Fact]
    public void ASecondManagerRemovesItselfWithoutTouchingTheScreens()
    {
        // Both managers find the same two screens. If the second one acted on them before removing
        // itself, A would be shown twice and the journal would tell.
        var scene = new ScreenScene { Managers = 2 }.With("A", QVScreenName.Main, first: true).With("B", QVScreenName.Garage);
        var host = scene.Start();
        host.Step(2);

        Assert.Equal("GUIManager0", host.Manager<GUIManager>().GameObject.Name);
        Assert.Null(host.Find("GUIManager1"));

        // The first screen was shown once, by the registered manager only.
        Assert.Single(scene.Journal, e => e == "A:Show");
    }
}
