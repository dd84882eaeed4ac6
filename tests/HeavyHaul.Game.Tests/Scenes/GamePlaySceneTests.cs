/*
 * Starts the gameplay scene directly, without passing through the menu, and checks that it can
 * stand on its own: the managers exist, the right level is chosen, and going home afterwards does
 * not duplicate anything. Further tests cover the brake pedal's effect on the truck's body and the
 * key bindings read from preferences. StartAlone serves all but the bindings test, which needs its
 * own preferences in place before the host starts.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Vehicles;
using HeavyHaul.Platform.Vehicles.Controls;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.Scenes;

public class GamePlaySceneTests
{
    /// <summary>
    /// A null level leaves the choice to the scene, which then plays the first easy level.
    /// </summary>
    private static HeadlessHost StartAlone(LevelSelection? level)
    {
        var host = HeadlessHost.Start("GamePlay", new HeadlessOptions { Setup = TestGame.Setup(level) });
        host.Step();
        return host;
    }

    /// <summary>
    /// Options count from 1 and the lists from 0, so easy:7 is index 6. Free levels show a fixed
    /// label in place of a number.
    /// </summary>
    [Theory]
    [InlineData(null, LevelType.EASY, 0, "01")]
    [InlineData("easy:7", LevelType.EASY, 6, "07")]
    [InlineData("hard:2", LevelType.HARD, 1, "02")]
    [InlineData("free:3", LevelType.FREE, 2, "Free Mode")]
    public void StartedOnItsOwnItCreatesTheMissingManagersAndPlaysTheTestLevel(string? option, LevelType type, int index, string label)
    {
        var host = StartAlone(option is null ? null : LevelSelection.Parse(option));
        Assert.Equal("GamePlay", host.Engine.Scenes.ActiveScene.Name);

        var levels = host.Manager<LevelsManager>();
        var list = type switch { LevelType.EASY => levels.easyLevels, LevelType.HARD => levels.hardLevels, _ => levels.freeLevels };
        Assert.Same(list[index], levels.currentSelectedLevel);
        // The HUD is looked at only after the countdown, as it is not up before then.
        host.PassStartCountdown();
        Assert.Equal(label, host.Get("Canvas/Hud/Container/LevelStrip/Level").GetComponent<Text>()!.text);
        Assert.Equal(QVScreenName.Hud, host.Manager<GUIManager>().currentScreenName);
        Assert.NotNull(host.Manager<AppDataManager>());
        Assert.NotNull(host.Manager<VehiclesManager>());
        Assert.Contains(host.SoundsPlayed, p => p.Clip == SoundBank.MusicClipName);
    }

    [Theory]
    [InlineData(null, "MainMenu")]
    [InlineData("easy:2", "GamePlay")]
    public void ALevelOnTheCommandLineStartsInTheGameplayScene(string? option, string scene) =>
        Assert.Equal(scene, GameSetup.FirstSceneFor(option is null ? null : LevelSelection.Parse(option)));

    [Fact]
    public void HomeFromAGameplaySceneStartedAloneBringsNoSecondManagers()
    {
        var host = StartAlone(LevelSelection.Parse("hard:1"));
        var levels = host.Manager<LevelsManager>();
        host.PassStartCountdown();
        host.PressHomeThroughPause();
        // The transition needs its cover time before the scene changes; the extra frames let the
        // menu finish coming up.
        host.Advance(QVSceneTransitioner.CoverSeconds);
        host.Step(3);
        Assert.Equal("MainMenu", host.Engine.Scenes.ActiveScene.Name);
        Assert.Same(levels, host.Manager<LevelsManager>());
        // Inactive objects are counted too, so a second manager that was merely switched off would
        // still be found.
        Assert.Single(host.Engine.FindObjectsOfType<LevelsManager>(includeInactive: true));
        // One play over both scenes means the music ran on through the change rather than starting
        // again.
        Assert.Single(host.SoundsPlayed, p => p.Clip == SoundBank.MusicClipName);
    }

    [Fact]
    public void TheBrakePedalDipsTheDrivenTrucksBodyAndNotItsWheels()
    {
        var host = StartAlone(null);
        host.Step(2);
        var truck = host.Manager<GameManager>().vehicle!;
        var body = truck.Transform.Find(TruckTemplates.ModelName + "/" + TruckBodyModel.BodyName)!;
        var pedal = host.Get(DrivingControlsBuilder.CanvasName + "/Brake").GetComponent<BrakeController>()!;

        pedal.Press(30f);
        host.Step();

        // The pedal must have found the animator on the body itself; one higher up the truck would
        // move the wheels as well.
        Assert.Same(body.GameObject.GetComponent<Animator>(), pedal.carAnimator);
        Assert.Equal(SuspensionDip.DipClip, pedal.carAnimator!.CurrentClip);
        foreach (var wheel in truck.GetComponent<CarController>()!.wheelVisuals)
        {
            Assert.NotNull(wheel);
            // Walks from the wheel up to the root, since being under the body at any depth would
            // make the wheel dip with it.
            for (var t = wheel!.Parent; t is not null; t = t.Parent)
            {
                Assert.NotSame(body, t);
            }
        }
    }

    [Fact]
    public void TheDrivingKeysAreTheOnesKeptInThePreferences()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(DrivingBindings.KeyPrefix + nameof(DrivingAction.Accelerate), "I | RightTrigger");
        // One unreadable part spoils the whole entry: the valid K is dropped as well, and the
        // brake falls back to its default keys. The other action keeps its stored keys.
        prefs.SetString(DrivingBindings.KeyPrefix + nameof(DrivingAction.Brake), "K | nonsense");
        var host = HeadlessHost.Start("GamePlay", new HeadlessOptions { Prefs = prefs, Setup = TestGame.Setup(null) });
        host.Step();

        var bindings = host.Manager<GameManager>().drivingControls!.bindings;
        Assert.Equal("I | RightTrigger", bindings.Format(DrivingAction.Accelerate));
        Assert.Equal("Down S | LeftTrigger", bindings.Format(DrivingAction.Brake));
        // The bad entry is reported once, under its preference key, so it can be found and
        // corrected.
        Assert.Single(host.LogLines, l => l.Contains("DrivingBinding_Brake", StringComparison.Ordinal));
    }
}
