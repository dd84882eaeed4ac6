using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Ads;
using HeavyHaul.Platform.Haptics;

namespace HeavyHaul.Game.Tests.UI.Menu;

public class MainMenuTests
{
    private const string Back = "Canvas/TopBar/Back";

    [Fact]
    public void ComingUpTheMenuHidesBackTitlesTheBarAndShowsTheBannerOnceLoaded()
    {
        var run = MenuRun.Start();
        Assert.False(run.Shown(Back));
        Assert.Equal("Main Menu", run.Text("Canvas/TopBar/Title"));

        // Asked for at once, the banner comes up as soon as the network has one.
        Assert.Contains(run.Host.AdsRequested, r => r.Format == AdFormat.Banner);
        Assert.True(run.Host.StepUntil(() => run.Engine.Ads.IsBannerVisible, 300));
    }

    [Fact]
    public void GoingToTheGarageShowsBackAndComingBackHidesItAndShowsTheBannerAgain()
    {
        var run = MenuRun.Start();
        run.Host.StepUntil(() => run.Engine.Ads.IsBannerVisible, 300);
        run.ToGarage();
        Assert.True(run.Shown(Back));
        run.Host.Manager<QVAdsManager>().HideBanner();
        run.Host.Step();
        Assert.False(run.Engine.Ads.IsBannerVisible);

        run.Host.Press(Back);
        Assert.Equal(QVScreenName.Main, run.Gui.currentScreenName);
        Assert.False(run.Shown(Back));
        run.Host.Step();
        Assert.True(run.Engine.Ads.IsBannerVisible);
    }

    [Fact]
    public void ArrivingFromAStoppedLevelPutsTheGameBackIntoItsRunningState()
    {
        var run = MenuRun.Start();
        run.Engine.Time.TimeScale = 0f;
        run.Engine.Audio.ListenerPaused = true;
        run.Host.LoadScene("MainMenu");
        run.Host.Step();
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.False(run.Engine.Audio.ListenerPaused);
    }

    [Fact]
    public void BackOnTheMainMenuAloneQuits()
    {
        var run = MenuRun.Start();
        run.Host.Get("Canvas/TopBar").GetComponent<TopBar>()!.Button_BackClicked();
        Assert.True(run.Host.QuitRequested);
    }

    [Fact]
    public void ExitQuitsAtOnce()
    {
        var run = MenuRun.Start();
        run.Host.Press("Canvas/Main/Container/Exit");
        Assert.True(run.Host.QuitRequested);
    }

    [Theory]
    [InlineData("CrossPromo", "market://details?id=com.heavyhaul.citybus")]
    [InlineData("CrossPromo1", "https://play.google.com/store/apps/details?id=com.heavyhaul.tractorfarm")]
    [InlineData("CrossPromo2", "https://play.google.com/store/apps/details?id=com.heavyhaul.cargoplane")]
    public void EachCrossPromotionButtonOpensItsOwnStorePageWithNoSoundOrHaptic(string button, string link)
    {
        var run = MenuRun.Start();
        int haptics = run.Host.HapticsRequested.Count;
        run.Host.Press($"Canvas/Main/Container/{button}");
        Assert.Equal([link], run.Engine.Application.OpenedLinks);
        Assert.Empty(run.Host.EffectsPlayed());
        Assert.Equal(haptics, run.Host.HapticsRequested.Count);
    }

    [Fact]
    public void AnUnsetCrossPromotionLinkOpensNothing()
    {
        var run = MenuRun.Start();
        run.Host.Get("Canvas/Main").GetComponent<Screen_Main>()!.crossPromoLink1 = " ";
        run.Host.Press("Canvas/Main/Container/CrossPromo1");
        Assert.Empty(run.Engine.Application.OpenedLinks);
    }

    [Fact]
    public void TheDevelopersCoinButtonAddsAHundredThousandSilentlyAndIsLeftOutOfReleaseBuilds()
    {
        var run = MenuRun.Start();
#if DEBUG
        run.Host.Press("Canvas/Main/Container/DummyAddCoins");
        Assert.Equal(100_500, run.Data.COINS);
        Assert.Empty(run.Host.EffectsPlayed());
#else
        Assert.Null(run.Host.Find("Canvas/Main/Container/DummyAddCoins"));
#endif
    }

    [Fact]
    public void PlayAndGameModesOpenTheirPagesWithTheButtonFeedback()
    {
        var run = MenuRun.Start();
        run.ToGarage();
        Assert.Equal(QVScreenName.Garage, run.Gui.currentScreenName);
        run.Host.Press(Back);
        run.ToModeSelect();
        Assert.Equal(QVScreenName.ModeSelect, run.Gui.currentScreenName);
        Assert.Equal("Game Mode", run.Text("Canvas/TopBar/Title"));
        Assert.Equal(3, run.Host.EffectsPlayed().Count(e => e.Type == SoundType.BUTTON));
    }

    [Fact]
    public void EveryChangeOfTheBackButtonGivesAMediumHaptic()
    {
        var run = MenuRun.Start();
        int atStart = run.Host.HapticsRequested.Count(h => h.Kind == HapticKind.MediumImpact);

        // The press itself, then the back button shown as the menu goes.
        run.ToGarage();
        Assert.Equal(atStart + 2, run.Host.HapticsRequested.Count(h => h.Kind == HapticKind.MediumImpact));
    }
}
