/*
 * Plays the game headless from the main menu and checks what the player gets: screens, button
 * feedback, music, and which managers outlive a scene change. Every test has a host of its own,
 * mostly from Start, presses buttons by their canvas path, then reads the managers or the sounds,
 * haptics and log lines the host recorded. A scene change made through the menus happens behind a
 * cover, so the cover time and a few more frames must pass before the new scene is examined.
 * Survival is tested by reference: a manager taken before a load must be the very object found
 * after it.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Game.Services.Quality;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Haptics;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.Scenes;

public class MainMenuSceneTests
{
    /// <summary>
    /// Hands back the menu with one frame already run, so tests see it started and not merely
    /// loaded. What that start-up itself played or vibrated is already on record by then.
    /// </summary>
    private static HeadlessHost Start()
    {
        var host = HeadlessHost.Start("MainMenu", new HeadlessOptions { Setup = TestGame.Register });
        host.Step();
        return host;
    }

    [Fact]
    public void StartUpShowsTheMainMenuWithEveryManagerInPlace()
    {
        var host = Start();
        Assert.Equal(QVScreenName.Main, host.Manager<GUIManager>().currentScreenName);
        Assert.Equal("Main Menu", host.Get("Canvas/TopBar/Title").GetComponent<HeavyHaul.Platform.UI.Text>()!.text);
        Assert.Equal(500, host.Manager<AppDataManager>().COINS);

        // Managers in the persistent scene stay when another scene is loaded, while the GUI and
        // vibration managers live and die with the scene that holds them.
        var persistent = host.Engine.Scenes.Persistent;
        Assert.All(
            new HeavyHaul.Platform.Core.Component[] { host.Manager<AppDataManager>(), host.Manager<LevelsManager>(), host.Manager<VehiclesManager>(), host.Manager<QVSoundManager>(), host.Manager<QVMusicManager>() },
            m => Assert.Same(persistent, m.GameObject.Scene));
        Assert.NotSame(persistent, host.Manager<GUIManager>().GameObject.Scene);
        Assert.NotSame(persistent, host.Manager<QVVibrationsManager>().GameObject.Scene);
        // One level has to be open from the start: the tests that go on into a level unlock
        // nothing first.
        Assert.True(host.Manager<LevelsManager>().IsLevelUnlocked(host.Manager<LevelsManager>().easyLevels[0]));
    }

    [Fact]
    public void TheMusicStartsByItselfAndLoops()
    {
        var host = Start();
        // Single also returns the one match, so this both proves that the music was started once
        // and gives the record to examine.
        var music = Assert.Single(host.SoundsPlayed, p => p.Clip == SoundBank.MusicClipName);
        Assert.False(music.OneShot);
        // After twenty seconds a voice must still be sounding with only the first start on record,
        // so the music carries on without being played anew.
        host.Advance(20);
        Assert.Contains(host.Engine.Audio.Voices, v => v.Clip.Name == SoundBank.MusicClipName);
        Assert.Single(host.SoundsPlayed, p => p.Clip == SoundBank.MusicClipName);
    }

    [Fact]
    public void PlayGarageAndLevelSelectionThenBackTwiceReturnsHomeAndAThirdBackQuits()
    {
        var host = Start();
        var gui = host.Manager<GUIManager>();
        host.Press("Canvas/Main/Container/Play");
        Assert.Equal(QVScreenName.Garage, gui.currentScreenName);
        Assert.Equal("1. Rookie Hauler", host.Get("Canvas/Garage/Container/Card/TruckName").GetComponent<HeavyHaul.Platform.UI.Text>()!.text);
        host.Press("Canvas/Garage/Container/Select");
        Assert.Equal(QVScreenName.LevelSelect, gui.currentScreenName);

        host.Press("Canvas/TopBar/Back");
        host.Press("Canvas/TopBar/Back");
        Assert.Equal(QVScreenName.Main, gui.currentScreenName);
        Assert.False(host.QuitRequested);
        // Called on the manager because the top bar's back button is hidden on the main screen.
        // With no button pressed, it adds nothing to the four button sounds counted below.
        gui.Back();
        Assert.True(host.QuitRequested);

        // Every press gave the button sound, at the bank's button volume, and a medium haptic; so did each change of
        // the back button: hidden at start, shown as the menu went, hidden as it came back.
        Assert.Equal(Enumerable.Repeat((SoundType.BUTTON, 0.7f), 4), host.EffectsPlayed());
        Assert.Equal(4 + 3, host.HapticsRequested.Count(h => h.Kind == HapticKind.MediumImpact));

        // With no output to hear them, the effects and the music played in time and were never synthesised.
        var clips = host.Manager<QVSoundManager>().sounds.SelectMany(s => s.clips)
            .Concat(host.Engine.FindObjectsOfType<AudioSource>(includeInactive: true).Select(s => s.clip).OfType<AudioClip>());
        Assert.All(clips, c => Assert.False(c.IsSynthesised, c.Name));
    }

    [Fact]
    public void ButtonFeedbackFollowsTheSettings()
    {
        var host = Start();
        host.Manager<QVSoundManager>().SOUND_VOLUME = 0.5f;
        host.Manager<QVVibrationsManager>().SetVibration(false);
        // Start-up has already recorded haptics, so the count is taken just before the press and
        // must be the same after it.
        int haptics = host.HapticsRequested.Count;
        host.Press("Canvas/Main/Container/Play");
        // The volume setting scales the bank's button volume: 0.7 × 0.5 = 0.35. The sound still
        // plays with vibration off, as the two settings are independent.
        Assert.Equal([(SoundType.BUTTON, 0.35f)], host.EffectsPlayed());
        Assert.Equal(haptics, host.HapticsRequested.Count);
    }

    [Fact]
    public void ALockedTruckCannotBeSelected()
    {
        var host = Start();
        host.Press("Canvas/Main/Container/Play");
        host.Press("Canvas/Garage/Container/Next");
        Assert.Equal("2. Swift Courier", host.Get("Canvas/Garage/Container/Card/TruckName").GetComponent<HeavyHaul.Platform.UI.Text>()!.text);

        // The select button gives way to the buy controls, and its handler refuses a locked truck.
        Assert.False(host.Get("Canvas/Garage/Container/Select").ActiveSelf);
        // With its button hidden, the handler is called directly. The screen and the selected
        // vehicle must both stay as they were, which shows that the handler itself refuses and
        // that browsing to a truck does not select it.
        host.Get("Canvas/Garage").GetComponent<Screen_Garage>()!.Button_SelectClicked();
        Assert.Equal(QVScreenName.Garage, host.Manager<GUIManager>().currentScreenName);
        Assert.Same(host.Manager<VehiclesManager>().vehicleList[0], host.Manager<VehiclesManager>().GetCurrentSelectedVehicle());
        // The card shows truck 2, so the first press goes back to truck 1 and the second wraps
        // round to the last, truck 8.
        host.Press("Canvas/Garage/Container/Previous");
        host.Press("Canvas/Garage/Container/Previous");
        Assert.Equal("8. Atlas Prime", host.Get("Canvas/Garage/Container/Card/TruckName").GetComponent<HeavyHaul.Platform.UI.Text>()!.text);
    }

    [Fact]
    public void StartingALevelKeepsTheRunLongManagersAndBuildsFreshSceneOnes()
    {
        var host = Start();
        // Taken before the load, to be compared with what the host finds in the new scene.
        var (data, levels, sound, gui) = (host.Manager<AppDataManager>(), host.Manager<LevelsManager>(), host.Manager<QVSoundManager>(), host.Manager<GUIManager>());
        host.Press("Canvas/Main/Container/Play");
        host.Press("Canvas/Garage/Container/Select");
        host.Press("Canvas/LevelSelect/Container/LetsGo");
        // The scene is swapped only once the cover is over the screen, so that time has to pass
        // first; the two frames after it let the new scene come up.
        host.Advance(QVSceneTransitioner.CoverSeconds);
        host.Step(2);

        Assert.Equal("GamePlay", host.Engine.Scenes.ActiveScene.Name);
        Assert.Same(data, host.Manager<AppDataManager>());
        Assert.Same(levels, host.Manager<LevelsManager>());
        Assert.Same(sound, host.Manager<QVSoundManager>());
        Assert.NotSame(gui, host.Manager<GUIManager>());
        Assert.Equal(QVScreenName.HudStart, host.Manager<GUIManager>().currentScreenName);
        host.PassStartCountdown();
        Assert.Equal(LevelType.EASY, data.currentGameMode);
        // No level was picked on the selection screen, so the first easy one is expected, and the
        // level strip shows it as 01.
        Assert.Same(levels.easyLevels[0], levels.currentSelectedLevel);
        Assert.Equal("01", host.Get("Canvas/Hud/Container/LevelStrip/Level").GetComponent<HeavyHaul.Platform.UI.Text>()!.text);
    }

    [Fact]
    public void ReturningToTheMainMenuKeepsTheFirstManagersAndTheirValues()
    {
        var host = Start();
        var (data, music) = (host.Manager<AppDataManager>(), host.Manager<QVMusicManager>());
        host.Press("Canvas/Main/Container/Play");
        host.Press("Canvas/Garage/Container/Select");
        host.Press("Canvas/LevelSelect/Container/LetsGo");
        host.Advance(QVSceneTransitioner.CoverSeconds);
        host.Step(2);
        // The run began in easy mode, so hard is a value that a rebuilt or reset manager would not
        // show after the return.
        data.currentGameMode = LevelType.HARD;
        data.vehicleSize = 2f;
        host.CloseAnyAd();
        host.PassStartCountdown();
        host.PressHomeThroughPause();
        host.Advance(QVSceneTransitioner.CoverSeconds);
        // These frames also give the duplicate managers that came with the reloaded menu time to
        // be removed, which the searches below rely on.
        host.Step(3);

        Assert.Equal("MainMenu", host.Engine.Scenes.ActiveScene.Name);
        Assert.Same(data, host.Manager<AppDataManager>());
        Assert.Same(music, host.Manager<QVMusicManager>());
        Assert.Equal((LevelType.HARD, 2f), (data.currentGameMode, data.vehicleSize));

        // The copies the reload brought are gone, and the copy's music never started.
        Assert.Single(host.Engine.FindObjectsOfType<AppDataManager>(includeInactive: true));
        Assert.Single(host.Engine.FindObjectsOfType<QVMusicManager>(includeInactive: true));
        // The record spans both visits to the menu, so a single start means the first music
        // manager's playback was the only one.
        Assert.Single(host.SoundsPlayed, p => p.Clip == SoundBank.MusicClipName);
        Assert.Equal(QVScreenName.Main, host.Manager<GUIManager>().currentScreenName);
    }

    [Fact]
    public void ALaterMainMenuLoadReadsNoLevelFileAndBuildsNoRunLongManagerAgain()
    {
        // The test deletes its level files midway, so it works on a copy and leaves the folder the
        // other tests read untouched.
        string folder = Directory.CreateTempSubdirectory("heavyhaul-levels-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(TestGame.Options.LevelsFolder, "*.json"))
            {
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            }

            var host = HeadlessHost.Start("MainMenu", new HeadlessOptions { Setup = e => GameSetup.Register(e, TestGame.Options with { LevelsFolder = folder }) });
            host.Step();
            var levels = host.Manager<LevelsManager>();
            var firstTemplate = levels.easyLevels[0].levelTemplate;

            // With the files gone, reading them again would leave every level out with a log line.
            Directory.Delete(folder, recursive: true);
            var builtAtLoad = new List<int>();
            // Subscribed after the first load, so only the later ones are counted. AddRange runs
            // the lazy iterator inside the handler, which fixes the counts at the moment of
            // loading, before a duplicate could be removed.
            host.Engine.Scenes.SceneLoaded += _ => builtAtLoad.AddRange(RunLongManagerCounts(host));
            // Covers leaving the menu, coming back from a level, and loading the menu over itself.
            // The scenes are loaded directly, with no cover to wait for.
            foreach (var scene in new[] { "GamePlay", "MainMenu", "MainMenu" })
            {
                host.Engine.Scenes.LoadSceneAsync(scene);
                host.Step(2);
            }

            // A copy that removes itself still stands, switched off, when the scene has just been built.
            Assert.All(builtAtLoad, count => Assert.Equal(1, count));
            Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Level file"));
            Assert.Same(levels, host.Manager<LevelsManager>());
            // The same template object shows that the level was kept, not rebuilt as an equal one.
            Assert.Same(firstTemplate, levels.easyLevels[0].levelTemplate);
            Assert.Equal(QVScreenName.Main, host.Manager<GUIManager>().currentScreenName);
        }
        finally
        {
            // Normally the folder is gone by now; this clears it when the test fails before
            // deleting it.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Inactive objects are included because a duplicate is switched off before it goes and would
    /// otherwise be missed. Each count should be 1: 0 means the manager was lost, 2 that a load
    /// built another.
    /// </summary>
    private static IEnumerable<int> RunLongManagerCounts(HeadlessHost host)
    {
        var e = host.Engine;
        yield return e.FindObjectsOfType<AppDataManager>(includeInactive: true).Count;
        yield return e.FindObjectsOfType<LevelsManager>(includeInactive: true).Count;
        yield return e.FindObjectsOfType<VehiclesManager>(includeInactive: true).Count;
        yield return e.FindObjectsOfType<QVSoundManager>(includeInactive: true).Count;
        yield return e.FindObjectsOfType<QVMusicManager>(includeInactive: true).Count;
        yield return e.FindObjectsOfType<QVAdsManager>(includeInactive: true).Count;
        yield return e.FindObjectsOfType<QVQualityLevelController>(includeInactive: true).Count;
        yield return e.FindObjectsOfType<QVRateManager>(includeInactive: true).Count;
    }
}
