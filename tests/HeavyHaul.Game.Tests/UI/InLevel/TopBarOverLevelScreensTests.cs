using System.Globalization;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Tests.Gameplay;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Input;

namespace HeavyHaul.Game.Tests.UI.InLevel;

/// <summary>
/// Over the level's screens the top bar shows the screen's title and never the back button: back from a result
/// screen used to return to the driving view with the clock stopped, or to lose the coins just won.
/// </summary>
public class TopBarOverLevelScreensTests
{
    private static RunFixture At(string screen)
    {
        var f = RunFixture.Start();
        switch (screen)
        {
            case "Lose" or "Revive":
                f.Run.LevelFailed(RunFailure.TimeUp);
                Assert.True(f.Host.StepUntil(() => f.Screen == QVScreenName.Lose, f.Host.FramesIn(1.6)));
                f.Host.CloseAnyAd();
                if (screen == "Revive")
                {
                    f.Host.Press("Canvas/Lose/Container/Continue");
                }

                break;
            case "Win":
                f.Run.LevelCompleted();
                Assert.True(f.Host.StepUntil(() => f.Screen == QVScreenName.Win, f.Host.FramesIn(2.6)));
                break;
            default:
                f.Gui.OpenScreenExplicitly(Enum.Parse<QVScreenName>(screen));
                f.Host.Step();
                f.Host.CloseAnyAd();
                break;
        }

        return f;
    }

    [Theory]
    [InlineData("Pause", "PAUSED")]
    [InlineData("GreatJob", "GREAT JOB")]
    [InlineData("Win", "LEVEL COMPLETE")]
    [InlineData("Lose", "LEVEL FAILED")]
    [InlineData("Revive", "CONTINUE?")]
    public void EachScreenWritesItsTitleAndHidesTheBackButton(string screen, string title)
    {
        var f = At(screen);
        Assert.Equal(Enum.Parse<QVScreenName>(screen), f.Screen);
        Assert.True(f.Host.Get("Canvas/TopBar").ActiveSelf);
        Assert.Equal(title, f.Text("Canvas/TopBar/Title"));
        Assert.False(f.Host.Get("Canvas/TopBar/Back").ActiveSelf);
    }

    [Theory]
    [InlineData("Win")]
    [InlineData("Lose")]
    public void EscapeOnAResultScreenDoesNotLeadBackToTheDrivingView(string screen)
    {
        var f = At(screen);
        f.Host.TapKey(Key.Escape);
        f.Host.Step(2);
        Assert.Equal(Enum.Parse<QVScreenName>(screen), f.Screen);
    }

    /// <summary>
    /// The bar starts hidden in a level, so the first frame it is drawn comes before its start: the balance must
    /// already stand in it then, not a blank count that fills a frame later.
    /// </summary>
    [Theory]
    [InlineData("pause key")]
    [InlineData("failed")]
    [InlineData("won")]
    public void TheCoinCountShowsTheBalanceInTheFirstFrameTheBarIsSeen(string way)
    {
        var f = RunFixture.Start();
        var bar = f.Host.Get("Canvas/TopBar");
        Assert.False(bar.ActiveSelf);
        switch (way)
        {
            case "pause key":
                f.Engine.Input.TapKey(Key.Escape);
                break;
            case "failed":
                f.Run.LevelFailed(RunFailure.TimeUp);
                break;
            default:
                f.Run.LevelCompleted();
                break;
        }

        Assert.True(f.Host.StepUntil(() => bar.ActiveSelf, f.Host.FramesIn(3.0)));
        Assert.Equal(f.Coins.ToString("N0", CultureInfo.InvariantCulture), f.Text("Canvas/TopBar/Coins"));
    }

    [Fact]
    public void APopUpThatShowedTheBackButtonLeavesItHiddenAgainWhenItCloses()
    {
        var f = At("Revive");
        var bar = f.Host.Manager<TopBar>();
        bar.ShowButtonBack();
        f.Host.Press("Canvas/Revive/Container/NoThanks");
        Assert.Equal(QVScreenName.Lose, f.Screen);
        Assert.False(bar.buttonBack!.ActiveSelf);
    }
}
