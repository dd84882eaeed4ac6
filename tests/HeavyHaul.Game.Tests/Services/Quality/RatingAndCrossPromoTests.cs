/*
 * Checks two links out of the game: the rate manager, which opens the rating pop-up through
 * GUIManager, and the cross-promotion button, which opens another game's store page. The rating
 * test builds a small scene with a main screen and a prompt screen that records the identifiers it
 * is given. The button tests read the links the engine was asked to open.
 */
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Game.Services.Quality;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.Services.Quality;

public class RatingAndCrossPromoTests
{
    [Fact]
    public void RateGameOpensThePromptOverTheCurrentScreenWithThisAppsIdentifier()
    {
        var host = Fixtures.StartScene(engine =>
        {
            new GameObject(engine, "GUIManager").AddComponent<GUIManager>();
            var canvas = new GameObject(engine, "Canvas");
            Screen<JournalScreen>(canvas, "Menu", QVScreenName.Main, fullScreen: true, first: true);
            Screen<PromptScreen>(canvas, "Rating", QVScreenName.RatingPopUp, fullScreen: false, first: false);
            engine.Add<QVRateManager>("Rate", r => r.bundleID = "com.example.truck");
        });
        // Lets the managers start and the first screen come up before a pop-up is requested.
        host.Step(2);

        host.Manager<QVRateManager>().RateGame();
        // The second call finds the pop-up already open and must still pass the identifier on,
        // hence two entries below.
        host.Manager<QVRateManager>().RateGame();

        Assert.Equal(QVScreenName.RatingPopUp, host.Manager<GUIManager>().currentScreenName);
        var prompt = host.Manager<GUIManager>().currentScreenObject!.GetComponent<PromptScreen>()!;
        Assert.Equal(["com.example.truck", "com.example.truck"], prompt.shownWith);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.example.truck", host.Manager<QVRateManager>().StoreLink);
    }

    [Fact]
    public void RateGameWithoutAScreenManagerDoesNothing()
    {
        var engine = new Engine();
        var rate = engine.Add<QVRateManager>("Rate");
        rate.RateGame();
        // There is no GUIManager in this engine, so the call has to return quietly without the
        // engine recording an exception.
        Assert.Empty(engine.Exceptions);
    }

    [Theory]
    [InlineData("com.example.bus", "market://details?id=com.example.bus")]
    [InlineData("com.example.a b", "market://details?id=com.example.a%20b")]
    [InlineData("", null)]
    public void TheCrossPromoButtonOpensThePromotedGamesStorePage(string bundle, string? expected)
    {
        var engine = new Engine();
        var go = new GameObject(engine, "Promo");
        // Inactive while being built, so the button component wakes with its bundle identifier
        // already set.
        go.SetActive(false);
        var button = go.AddComponent<Button>();
        go.AddComponent<QVCrossPromoGameButton>().androidBundleID = bundle;
        go.SetActive(true);

        button.Press();

        // The space in an identifier is escaped as %20, and an empty identifier opens no link at
        // all.
        Assert.Equal(expected is null ? [] : [expected], engine.Application.OpenedLinks);
    }

    private static T Screen<T>(GameObject canvas, string name, QVScreenName screenName, bool fullScreen, bool first)
        where T : QVScreen, new()
    {
        var go = new GameObject(canvas.Engine, name, canvas);
        // The screen stays inactive when returned, with its fields filled in before it can wake;
        // this helper does not activate it.
        go.SetActive(false);
        var screen = go.AddComponent<T>();
        screen.screenName = screenName;
        screen.fullScreen = fullScreen;
        screen.firstScreen = first;
        screen.container = new GameObject(canvas.Engine, "Container", go);
        return screen;
    }

    private sealed class PromptScreen : QVScreen, IRatingPrompt
    {
        public readonly List<string> shownWith = [];

        /// <summary>
        /// This overload, from IRatingPrompt, is the one that records; the parameterless Show
        /// belongs to the screen and does nothing.
        /// </summary>
        public void Show(string pbundleID) => shownWith.Add(pbundleID);

        /// <summary>
        /// Completes at once, as PreHide does, so that a change of screen is not left waiting for
        /// an animation.
        /// </summary>
        public override void PreShow(ScreenEvent onComplete) => onComplete();

        public override void Show()
        {
        }

        public override void PreHide(ScreenEvent onComplete) => onComplete();

        public override void Hide()
        {
        }
    }
}
