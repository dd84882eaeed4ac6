using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.UI.Shared;

/// <summary>The whole game played through its screens with key presses only: no pointer, no direct calls.</summary>
public class KeyboardWalkTests
{
    private static HeadlessHost StartMenu()
    {
        var host = HeadlessHost.Start("MainMenu", new HeadlessOptions { Setup = TestGame.RegisterWithTodaysRewardClaimed });
        host.Step(2);
        return host;
    }

    private static void Key(HeadlessHost host, Key key)
    {
        host.TapKey(key);
        host.Step();
    }

    /// <summary>Tabs until the control at the path has the focus; fails when Tab goes all the way round without it.</summary>
    private static void TabTo(HeadlessHost host, string path)
    {
        for (int i = 0; i < 40 && host.FocusedPath != path; i++)
        {
            Key(host, Platform.Input.Key.Tab);
        }

        Assert.Equal(path, host.FocusedPath);
    }

    private static void Press(HeadlessHost host, string path)
    {
        TabTo(host, path);
        Key(host, Platform.Input.Key.Enter);
    }

    /// <summary>Steps until a fresh copy of the scene has loaded (the same scene again counts), then past its opening.</summary>
    private static void FinishSceneChange(HeadlessHost host, string scene)
    {
        var before = host.Engine.Scenes.ActiveScene;
        Assert.True(host.StepUntil(() => !ReferenceEquals(host.Engine.Scenes.ActiveScene, before) && host.Engine.Scenes.ActiveScene.Name == scene, 300), $"{scene} did not load");
        host.Advance(0.6);
    }

    private static string Text(HeadlessHost host, string path) => host.Get(path).GetComponent<Text>()!.text;

    [Fact]
    public void FromTheMainMenuIntoALevelAndHomeAgain()
    {
        var host = StartMenu();
        var gui = host.Manager<GUIManager>();
        Assert.Equal("Canvas/Main/Container/Play", host.FocusedPath);

        Key(host, Platform.Input.Key.Enter);
        Assert.Equal(QVScreenName.Garage, gui.currentScreenName);
        Assert.Equal("Canvas/Garage/Container/Select", host.FocusedPath);
        string first = Text(host, "Canvas/Garage/Container/Card/TruckName");
        Press(host, "Canvas/Garage/Container/Next");
        Assert.NotEqual(first, Text(host, "Canvas/Garage/Container/Card/TruckName"));
        Press(host, "Canvas/Garage/Container/Previous");
        Assert.Equal(first, Text(host, "Canvas/Garage/Container/Card/TruckName"));

        // The arrows get there too: from the previous-truck button, right runs across the card to the next one.
        Key(host, Platform.Input.Key.Right);
        Assert.Equal("Canvas/Garage/Container/Next", host.FocusedPath);

        Press(host, "Canvas/Garage/Container/Select");
        Assert.Equal(QVScreenName.LevelSelect, gui.currentScreenName);
        Assert.Equal("Canvas/LevelSelect/Container/LetsGo", host.FocusedPath);

        // Escape is the top bar's back; focus comes back to where it was on the garage.
        Key(host, Platform.Input.Key.Escape);
        Assert.Equal(QVScreenName.Garage, gui.currentScreenName);
        Assert.Equal("Canvas/Garage/Container/Select", host.FocusedPath);
        Key(host, Platform.Input.Key.Enter);
        Key(host, Platform.Input.Key.Enter);
        FinishSceneChange(host, "GamePlay");
        host.PassStartCountdown();

        // While driving the arrows and Space are the truck's; nothing is focused until Tab.
        Key(host, Platform.Input.Key.Down);
        Key(host, Platform.Input.Key.Space);
        Assert.Null(host.FocusedPath);

        // Escape pauses, with resume to hand; home is along the row.
        Key(host, Platform.Input.Key.Escape);
        Assert.Equal(QVScreenName.Pause, host.Manager<GUIManager>().currentScreenName);
        host.CloseAnyAd();
        Assert.Equal("Canvas/Pause/Container/Resume", host.FocusedPath);
        Press(host, "Canvas/Pause/Container/Home");
        FinishSceneChange(host, "MainMenu");
        Assert.Equal(QVScreenName.Main, host.Manager<GUIManager>().currentScreenName);
        Assert.Equal("Canvas/Main/Container/Play", host.FocusedPath);
    }

    [Fact]
    public void EveryBarButtonAndAFullScreenAdAnswerTheKeys()
    {
        var host = StartMenu();
        host.StepUntil(() => host.Manager<QVAdsManager>().IsRewardedAvailable(), 2000);
        foreach (var (button, screen) in new[]
        {
            ("Canvas/TopBar/Settings", QVScreenName.Settings), ("Canvas/TopBar/DailyReward", QVScreenName.DailyReward),
            ("Canvas/TopBar/Avatar", QVScreenName.Avatar), ("Canvas/BottomBar/Settings", QVScreenName.Settings),
        })
        {
            int sounds = host.SoundsPlayed.Count;
            Press(host, button);
            Assert.True(host.SoundsPlayed.Count > sounds, $"{button} gave no feedback");

            // The settings ask for an interstitial as they open; Escape closes it, and then the screen.
            if (host.Engine.Ads.Showing is not null)
            {
                Key(host, Platform.Input.Key.Escape);
                host.Step();
            }

            Assert.Equal(screen, host.Manager<GUIManager>().currentScreenName);
            Key(host, Platform.Input.Key.Escape);
            Assert.Equal(QVScreenName.Main, host.Manager<GUIManager>().currentScreenName);
        }

        Press(host, "Canvas/BottomBar/MoreGames");
        Assert.Single(host.Engine.Application.OpenedLinks);

        // The video holds the keys: Tab stays on its close button, and Escape closes it with no reward.
        Press(host, "Canvas/TopBar/FreeCoins");
        host.Step();
        Assert.NotNull(host.Engine.Ads.Showing);
        Key(host, Platform.Input.Key.Tab);
        Key(host, Platform.Input.Key.Tab);
        Assert.Equal("Ad Screen/Panel/Close", host.FocusedPath);
        Key(host, Platform.Input.Key.Escape);
        host.Step();
        Assert.Null(host.Engine.Ads.Showing);
        Assert.Equal(500, host.Manager<AppDataManager>().COINS);

        // Back on the menu, focus is where it was before the ad.
        Assert.Equal("Canvas/TopBar/FreeCoins", host.FocusedPath);
    }

    [Fact]
    public void TheResultScreensLeadOnByKeys()
    {
        var host = StartMenu();
        Key(host, Platform.Input.Key.Enter);
        Key(host, Platform.Input.Key.Enter);
        Key(host, Platform.Input.Key.Enter);
        FinishSceneChange(host, "GamePlay");
        host.PassStartCountdown();
        host.Manager<GameManager>().winKeyShortcut = true;
        Key(host, Platform.Input.Key.W);
        Assert.True(host.StepUntil(() => host.Manager<GUIManager>().currentScreenName == QVScreenName.RatingPopUp, 400));

        // The first win asks for a rating over the win screen, with the keys held inside it; Escape is not now.
        host.Advance(1);
        Assert.Equal("Canvas/RatingPopUp/Container/Card/Submit", host.FocusedPath);
        Key(host, Platform.Input.Key.Escape);
        Assert.Equal(QVScreenName.Win, host.Manager<GUIManager>().currentScreenName);
        Assert.Equal("Canvas/Win/Container/Next", host.FocusedPath);
        Key(host, Platform.Input.Key.Enter);

        // The interstitial the next button asked for covers the game, which stands beneath it; Escape closes
        // it, and only then does the next level come up.
        Assert.NotNull(host.Engine.Ads.Showing);
        Key(host, Platform.Input.Key.Escape);
        Assert.Null(host.Engine.Ads.Showing);
        FinishSceneChange(host, "GamePlay");
        Assert.Same(host.Manager<LevelsManager>().easyLevels[1], host.Manager<LevelsManager>().currentSelectedLevel);

        // Out of time on the second level: the failed screen (under its interstitial, which Escape closes) offers
        // to continue first, and home is along the row.
        var level = host.Manager<LevelsManager>().currentSelectedLevel!;
        host.PassStartCountdown();
        Assert.True(host.StepUntil(() => host.Manager<GUIManager>().currentScreenName == QVScreenName.Lose, host.FramesIn(level.levelTime + 5.0)));
        if (host.Engine.Ads.Showing is not null)
        {
            Key(host, Platform.Input.Key.Escape);
        }

        Assert.Equal("Canvas/Lose/Container/Continue", host.FocusedPath);
        Press(host, "Canvas/Lose/Container/Home");
        FinishSceneChange(host, "MainMenu");
    }
}
