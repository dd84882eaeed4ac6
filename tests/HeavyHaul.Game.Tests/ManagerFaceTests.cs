/*
 * Compares each static accessor with the service registry of the engine whose frame is running. A
 * probe component reads all the accessors inside Update, the only time they can be tied to an
 * engine, and keeps the results for the test to compare after the frames. Two hosts are stepped in
 * turn in one process, so an accessor that held on to one engine's manager would show up in the
 * other engine's results.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Gameplay.Cameras;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Game.Services.Quality;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests;

/// <summary>The static <c>Instance</c> names read the registry of the engine running the frame, and only that.</summary>
public class ManagerFaceTests
{
    /// <summary>Each static face with the registry lookup it must agree with.</summary>
    private static readonly (string Kind, Func<Component?> Face, Func<Engine, Component?> Registered)[] Faces =
    [
        (nameof(AppDataManager), () => AppDataManager.Instance, e => e.Services.Get<AppDataManager>()),
        (nameof(LevelsManager), () => LevelsManager.Instance, e => e.Services.Get<LevelsManager>()),
        (nameof(VehiclesManager), () => VehiclesManager.Instance, e => e.Services.Get<VehiclesManager>()),
        (nameof(QVAdsManager), () => QVAdsManager.Instance, e => e.Services.Get<QVAdsManager>()),
        (nameof(QVSoundManager), () => QVSoundManager.Instance, e => e.Services.Get<QVSoundManager>()),
        (nameof(QVMusicManager), () => QVMusicManager.Instance, e => e.Services.Get<QVMusicManager>()),
        (nameof(QVQualityLevelController), () => QVQualityLevelController.Instance, e => e.Services.Get<QVQualityLevelController>()),
        (nameof(QVRateManager), () => QVRateManager.Instance, e => e.Services.Get<QVRateManager>()),
        (nameof(QVVibrationsManager), () => QVVibrationsManager.Instance, e => e.Services.Get<QVVibrationsManager>()),
        (nameof(GUIManager), () => GUIManager.Instance, e => e.Services.Get<GUIManager>()),
        (nameof(TopBar), () => TopBar.Instance, e => e.Services.Get<TopBar>()),
        (nameof(BottomBar), () => BottomBar.Instance, e => e.Services.Get<BottomBar>()),
        (nameof(QVSceneTransitioner), () => QVSceneTransitioner.Instance, e => e.Services.Get<QVSceneTransitioner>()),
        (nameof(GameManager), () => GameManager.Instance, e => e.Services.Get<GameManager>()),
        (nameof(LevelHandler), () => LevelHandler.Instance, e => e.Services.Get<LevelHandler>()),
        (nameof(Screen_GameplayHUD), () => Screen_GameplayHUD.Instance, e => e.Services.Get<Screen_GameplayHUD>()),
        (nameof(TruckController), () => TruckController.instance, e => e.Services.Get<TruckController>()),
        (nameof(RayCastControllerScript), () => RayCastControllerScript.instance, e => e.Services.Get<RayCastControllerScript>()),
        (nameof(MoveCamera), () => MoveCamera.instance, e => e.Services.Get<MoveCamera>()),
    ];

    /// <summary>Reads every face while its engine runs a frame.</summary>
    private sealed class FaceProbe : Component
    {
        /// <summary>
        /// Holds the latest frame's answers by kind; each Update overwrites them, so the test
        /// compares what the last frame saw. A null is stored too, which keeps every kind present
        /// as a key.
        /// </summary>
        public Dictionary<string, Component?> seen = [];

        protected override void Update()
        {
            // Reading here rather than in the test body matters, because outside a frame the faces
            // return null.
            foreach (var (kind, face, _) in Faces)
            {
                seen[kind] = face();
            }
        }
    }

    private static (HeadlessHost Host, FaceProbe Probe) Start(string scene)
    {
        // The level is passed to the setup for the menu scene as well, though only GamePlay goes
        // on to wait out the countdown.
        var level = LevelSelection.Parse("easy:1");
        var host = HeadlessHost.Start(scene, new HeadlessOptions { Setup = TestGame.Setup(level) });
        if (scene == "GamePlay")
        {
            // The HUD registers as it first comes up, after the start countdown.
            host.PassStartCountdown();
        }

        // Added once the scene is up, so the probe first reports in the frames the test steps
        // itself.
        var probe = new GameObject(host.Engine, "FaceProbe").AddComponent<FaceProbe>();
        return (host, probe);
    }

    [Theory]
    [InlineData("MainMenu", new[] { nameof(AppDataManager), nameof(LevelsManager), nameof(QVAdsManager), nameof(QVRateManager), nameof(GUIManager), nameof(TopBar), nameof(QVSceneTransitioner) })]
    [InlineData("GamePlay", new[] { nameof(AppDataManager), nameof(VehiclesManager), nameof(QVSoundManager), nameof(QVVibrationsManager), nameof(GameManager), nameof(LevelHandler), nameof(Screen_GameplayHUD), nameof(TruckController), nameof(RayCastControllerScript) })]
    public void TwoEnginesSideBySideEachSeeTheirOwnManagersThroughTheFaces(string scene, string[] present)
    {
        // Both engines are alive before either is stepped again, and the steps below alternate.
        // Running one to its end before starting the other would not show a face left pointing at
        // the wrong engine.
        var (a, probeA) = Start(scene);
        var (b, probeB) = Start(scene);
        for (int i = 0; i < 3; i++)
        {
            a.Step();
            b.Step();
        }

        foreach (var (kind, face, registered) in Faces)
        {
            // Same also passes when both sides are null, which is right for managers this scene
            // does not have, such as a kind found only in gameplay while the menu is running.
            Assert.Same(registered(a.Engine), probeA.seen[kind]);
            Assert.Same(registered(b.Engine), probeB.seen[kind]);

            // Between frames no engine runs, so a face reaches nothing at all.
            Assert.Null(face());
        }

        // Since null agrees with null above, the kinds named for the scene must also be shown to
        // exist, and to be different objects in the two engines.
        foreach (var kind in present)
        {
            Assert.NotNull(probeA.seen[kind]);
            Assert.NotSame(probeA.seen[kind], probeB.seen[kind]);
        }
    }
}
