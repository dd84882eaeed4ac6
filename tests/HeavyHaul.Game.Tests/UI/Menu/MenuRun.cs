using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.UI.Menu;

/// <summary>A headless run of the main-menu scene as the game builds it, with helpers to reach its screens.</summary>
public sealed class MenuRun
{
    private MenuRun(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public GUIManager Gui => Host.Manager<GUIManager>();

    public AppDataManager Data => Host.Manager<AppDataManager>();

    public LevelsManager Levels => Host.Manager<LevelsManager>();

    public VehiclesManager Vehicles => Host.Manager<VehiclesManager>();

    public Screen_Garage Garage => Host.Get("Canvas/Garage").GetComponent<Screen_Garage>()!;

    public Screen_LevelSelect LevelSelect => Host.Get("Canvas/LevelSelect").GetComponent<Screen_LevelSelect>()!;

    public Screen_ModeSelect ModeSelect => Host.Get("Canvas/ModeSelect").GetComponent<Screen_ModeSelect>()!;

    public QVSceneTransitioner Transitioner => Host.Manager<QVSceneTransitioner>();

    /// <summary>
    /// Starts the menu on <paramref name="prefs"/> (a fresh in-memory store when null); <paramref name="before"/>
    /// writes to the store before the scene loads, as an earlier run of the game would have.
    /// </summary>
    public static MenuRun Start(IPreferences? prefs = null, Action<IPreferences>? before = null)
    {
        prefs ??= new MemoryPreferences();
        before?.Invoke(prefs);
        var host = HeadlessHost.Start("MainMenu", new HeadlessOptions { Prefs = prefs, Setup = TestGame.RegisterWithTodaysRewardClaimed });
        host.Step();
        return new MenuRun(host);
    }

    public string Text(string path) => Host.Get(path).GetComponent<Text>()!.text;

    public bool Shown(string path) => Host.Get(path).ActiveInHierarchy;

    /// <summary>Main menu → play → garage.</summary>
    public MenuRun ToGarage()
    {
        Host.Press("Canvas/Main/Container/Play");
        return this;
    }

    /// <summary>Main menu → garage → select (the selected truck) → level selection.</summary>
    public MenuRun ToLevelSelect()
    {
        ToGarage();
        Host.Press("Canvas/Garage/Container/Select");
        return this;
    }

    /// <summary>Main menu → game modes.</summary>
    public MenuRun ToModeSelect()
    {
        Host.Press("Canvas/Main/Container/Modes");
        return this;
    }

    /// <summary>Records a won easy level as the run controller does, so the grid's progress can be set up.</summary>
    public void Win(LevelType type, int number, int stars = 3)
    {
        var list = type == LevelType.HARD ? Levels.hardLevels : Levels.easyLevels;
        Levels.currentSelectedLevel = list[number - 1];
        Levels.SetLevelStarsAchieved(list[number - 1], stars);
        Levels.LevelCompleted();
    }

    /// <summary>Taps a key and lets the frame after it run, as a player's key press between two frames.</summary>
    public void Key(Key key)
    {
        Host.TapKey(key);
        Host.Step();
    }

    /// <summary>Taps the keys in order.</summary>
    public void Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Key(key);
        }
    }

    /// <summary>Tabs until the control at the path has the focus; fails when Tab goes all the way round without it.</summary>
    public void TabTo(string path)
    {
        for (int i = 0; i < 40 && Host.FocusedPath != path; i++)
        {
            Key(Platform.Input.Key.Tab);
        }

        Assert.Equal(path, Host.FocusedPath);
    }

    /// <summary>Steps until a rewarded video is ready; fails when none comes.</summary>
    public void UntilVideoReady() =>
        Assert.True(Host.StepUntil(() => Host.Manager<QVAdsManager>().IsRewardedAvailable(), 2000), "no rewarded video loaded");
}
