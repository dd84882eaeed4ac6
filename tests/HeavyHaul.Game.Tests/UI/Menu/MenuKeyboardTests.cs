using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Input;

namespace HeavyHaul.Game.Tests.UI.Menu;

/// <summary>The menus played with the arrows, Tab, Enter and Escape only: no pointer and no direct calls.</summary>
public class MenuKeyboardTests
{
    private const string LevelGrid = "Canvas/LevelSelect/ScrollSnap/Viewport/Content";

    [Fact]
    public void TheHardLevelsAreReachedThroughTheModeChooserByKeysAndALevelStartsAndComesHome()
    {
        var run = MenuRun.Start();
        run.Host.Step();
        run.TabTo("Canvas/Main/Container/Modes");
        run.Key(Key.Enter);
        Assert.Equal(QVScreenName.ModeSelect, run.Gui.currentScreenName);
        Assert.Equal("Canvas/ModeSelect/Container/Confirm", run.Host.FocusedPath);

        // Up reaches the cards over the play button, right the next card; Enter chooses it and moves the frame.
        run.Keys(Key.Up, Key.Right);
        Assert.Equal("Canvas/ModeSelect/Container/Hard", run.Host.FocusedPath);
        run.Key(Key.Enter);
        Assert.True(run.Shown("Canvas/ModeSelect/Container/HardFrame"));
        run.Keys(Key.Down, Key.Enter);
        Assert.Equal(QVScreenName.LevelSelect, run.Gui.currentScreenName);
        Assert.Equal("HARD LEVELS", run.Text("Canvas/LevelSelect/Container/Category"));
        Assert.Equal("Canvas/LevelSelect/Container/LetsGo", run.Host.FocusedPath);

        // The locked levels are passed by: up from let's go lands on the one open level.
        run.Key(Key.Up);
        Assert.Equal($"{LevelGrid}/Page - 1/0", run.Host.FocusedPath);
        run.Key(Key.Enter);
        Assert.Same(run.Levels.hardLevels[0], run.Levels.currentSelectedLevel);
        Assert.True(run.Host.StepUntil(() => run.Engine.Scenes.ActiveScene.Name == "GamePlay", 300));
        run.Host.PassStartCountdown();
        Assert.Equal("01", run.Text("Canvas/Hud/Container/LevelStrip/Level"));

        // Escape pauses; home is along the pause screen's row.
        run.Key(Key.Escape);
        run.Host.CloseAnyAd();
        run.TabTo("Canvas/Pause/Container/Home");
        run.Key(Key.Enter);
        Assert.True(run.Host.StepUntil(() => run.Engine.Scenes.ActiveScene.Name == "MainMenu", 300));
        run.Host.Advance(0.6);
        Assert.Equal(QVScreenName.Main, run.Host.Manager<GUIManager>().currentScreenName);
        Assert.Equal("Canvas/Main/Container/Play", run.Host.FocusedPath);
    }

    [Fact]
    public void ATruckIsBoughtAndSelectedByKeys()
    {
        var run = MenuRun.Start();
        run.Data.COINS = 2000;
        run.Host.Step();
        run.Key(Key.Enter);
        Assert.Equal("Canvas/Garage/Container/Select", run.Host.FocusedPath);
        run.TabTo("Canvas/Garage/Container/Next");
        run.Key(Key.Enter);
        Assert.Equal("2. Swift Courier", run.Text("Canvas/Garage/Container/Card/TruckName"));

        run.TabTo("Canvas/Garage/Container/Buy");
        run.Key(Key.Enter);
        Assert.Equal(0, run.Data.COINS);
        Assert.True(run.Vehicles.IsVehicleUnlocked(run.Vehicles.vehicleList[1]));

        // The buy button went with the lock; focus finds the select button that took its place.
        run.TabTo("Canvas/Garage/Container/Select");
        run.Key(Key.Enter);
        Assert.Equal(QVScreenName.LevelSelect, run.Gui.currentScreenName);
        Assert.Same(run.Vehicles.vehicleList[1], run.Vehicles.GetCurrentSelectedVehicle());

        run.Keys(Key.Escape, Key.Escape);
        Assert.Equal(QVScreenName.Main, run.Gui.currentScreenName);
    }

    [Fact]
    public void TheArrowsWalkARowOfLevelsAndTurnToTheNextPage()
    {
        var run = MenuRun.Start();
        for (int n = 1; n <= 6; n++)
        {
            run.Win(LevelType.EASY, n);
        }

        run.ToLevelSelect();

        // The pointer led there: the first key shows the ring on let's go, the second moves it up into the row.
        run.Keys(Key.Up, Key.Up);
        Assert.StartsWith($"{LevelGrid}/Page - 1/", run.Host.FocusedPath);
        run.TabTo($"{LevelGrid}/Page - 1/4");
        run.Key(Key.Right);
        Assert.Equal("Canvas/LevelSelect/Container/NextPage", run.Host.FocusedPath);
        run.Key(Key.Enter);
        run.Host.Advance(0.5);
        Assert.Equal(1, run.LevelSelect.Pages!.PageIndex);

        run.Key(Key.Left);
        Assert.StartsWith($"{LevelGrid}/Page - 2/", run.Host.FocusedPath);
        run.Key(Key.Enter);
        Assert.Contains(run.Levels.currentSelectedLevel, new[] { run.Levels.easyLevels[5], run.Levels.easyLevels[6] });
    }

    [Fact]
    public void AGamepadAloneChoosesAModeAndGoesBack()
    {
        var run = MenuRun.Start();
        run.Host.Step();

        void Pad(params GamepadButton[] buttons)
        {
            foreach (var b in buttons)
            {
                run.Host.TapButton(b);
                run.Host.Step();
            }
        }

        // Down to the game modes (the first press only shows the focus), A opens them; up and left is the free ride.
        Pad(GamepadButton.DpadDown, GamepadButton.DpadDown, GamepadButton.South);
        Assert.Equal(QVScreenName.ModeSelect, run.Gui.currentScreenName);
        Pad(GamepadButton.DpadUp, GamepadButton.DpadLeft, GamepadButton.South);
        Assert.Equal(LevelType.FREE, (LevelType)run.Host.Prefs.GetInt(Screen_ModeSelect.LevelTypeKey));

        // B is the top bar's back.
        Pad(GamepadButton.East);
        Assert.Equal(QVScreenName.Main, run.Gui.currentScreenName);
    }
}
