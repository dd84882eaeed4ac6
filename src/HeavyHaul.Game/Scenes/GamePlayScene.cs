using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes.Menu;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles.Controls;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Scenes;

/// <summary>
/// The gameplay scene: ground, the scene's managers, the run controller with every scene reference it and the
/// level objects use, the driving camera and controls, the in-level panels and the HUD, win and lose screens.
/// The level and the truck themselves come from the selected records' templates when the run starts. Started on
/// its own, it creates the run-long managers that are missing and the new level manager selects the test level.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public static void Build(Engine engine, GameOptions options)
    {
        PersistentManagers.BuildForGamePlay(engine, options);
        var camera = SceneBasics.Build(engine, new Color(0.53f, 0.72f, 0.9f));

        // Afternoon sun from above and to one side, so the ground and the tops of things are lit.
        engine.Find("Sun")!.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        BuildGround(engine);

        var manager = new GameObject(engine, nameof(GameManager)).AddComponent<GameManager>();
        manager.currentPosition = new GameObject(engine, "CurrentPosition").Transform;
        BuildCameras(engine, camera, manager);
        BuildDrivingControls(engine, manager);
        manager.reverseSoundEffect = ReverseSound(engine);
        manager.cutSceneTrucks = CutSceneDoubles.Build(engine, Trucks(engine));
        GamePlayPanels.Build(engine, manager);
        BuildScreens(engine);
    }

    /// <summary>
    /// The truck catalog, from the registered vehicle manager or, when this scene has just made one (started on its
    /// own), from that new manager, which registers only once the scene is built.
    /// </summary>
    private static VehicleList? Trucks(Engine engine) =>
        (engine.Services.Get<VehiclesManager>() ?? engine.FindObjectOfType<VehiclesManager>())?.vehicleList;

    /// <summary>Flat, solid ground round the level's own road, so a truck off the road still stands on something.</summary>
    private static void BuildGround(Engine engine)
    {
        var ground = new GameObject(engine, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(800f, 1f, 800f);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.color = Color.FromBytes(96, 128, 72);
        groundRenderer.castShadows = false;
        ground.AddComponent<BoxCollider>();
    }

    private static void BuildCameras(Engine engine, Camera camera, GameManager manager)
    {
        camera.fieldOfView = 60f;
        camera.nearClip = 0.5f;

        // Where the view stands until the truck is there to follow.
        camera.Transform.Position = new Vector3(0f, 8f, -16f);
        camera.Transform.LookAt(Vector3.Zero);
        var chase = camera.GameObject.AddComponent<DrivingCamera>();

        // Far and high enough to see over a trailer to the road ahead.
        chase.distance = 18f;
        chase.height = 7.5f;
        chase.lookHeight = 2.5f;
        manager.drv_Camera = camera;

        // The celebration bursts in front of the driving view.
        var particles = new GameObject(engine, "WiningParticles", camera.GameObject);
        particles.Transform.LocalPosition = new Vector3(0f, 1f, 14f);
        particles.AddComponent<ParticleBurst>().playOnEnable = true;
        particles.SetActive(false);
        manager.winingParticles = particles;

        var finish = new GameObject(engine, "FinishCamera").AddComponent<Camera>();
        finish.Enabled = false;
        manager.finishCamera = finish;
    }

    private static void BuildDrivingControls(Engine engine, GameManager manager)
    {
        var chase = manager.drv_Camera!.GameObject.GetComponent<DrivingCamera>();
        var controls = DrivingControlsBuilder.Build(engine, car: null, chase);
        manager.drivingControls = controls;
        manager.gearDownButton = controls.gearControl;
        controls.GameObject.AddComponent<OnScreenControlsVisibility>().controls = controls;

        // The pedal keeps braking through its own button; this adds the pulses, the hiss and the dip.
        controls.brakePedal?.GameObject.AddComponent<BrakeController>();
        if (controls.gearControl is { } lever && engine.Services.Get<QVSoundManager>() is { } sound)
        {
            lever.soundEnabled = sound.IsSoundEnabled;
            lever.soundVolume = () => sound.SOUND_VOLUME;
        }
    }

    /// <summary>A short repeating beep, the reversing warning.</summary>
    private static AudioSource ReverseSound(Engine engine)
    {
        var source = new GameObject(engine, "ReverseSound").AddComponent<AudioSource>();
        // Half a second of beep, half of silence, looped.
        var beep = new float[ClipSynth.SampleCount(1f)];
        ClipSynth.Tone(1200f, 0.5f, Waveform.Square, Envelope.Gate, 0.35f).CopyTo(beep, 0);
        source.clip = ClipSynth.Clip("ReverseBeep", beep);
        source.loop = true;
        return source;
    }

    private static void BuildScreens(Engine engine)
    {
        var canvas = UiBuilder.Canvas(engine);
        canvas.GetComponent<Canvas>()!.sortOrder = 10;
        BarsBuilder.Build(canvas);

        var hud = SceneBasics.Screen<Screen_GameplayHUD>(canvas, "Hud", QVScreenName.Hud, firstScreen: true);
        var content = hud.container!;
        content.GetComponent<Image>()!.color = Color.Clear;
        content.GetComponent<Image>()!.raycastTarget = false;
        // The top row sits below the advertisement banner strip along the top edge.
        hud.levelLabel = UiBuilder.Label(content, "Level", "", 48f, new Vector2(-660, 400));
        hud.truckLabel = UiBuilder.Label(content, "Truck", "", 30f, new Vector2(-660, 350));
        hud.text_levelTimer = UiBuilder.Label(content, "Timer", "00:00:00", 56f, new Vector2(0, 400));
        var home = UiBuilder.Button(content, "Home", "HOME", new Vector2(820, 400), hud.Button_HomeClicked);
        home.GameObject.GetComponent<RectTransform>()!.sizeDelta = new Vector2(220f, 90f);

        var win = SceneBasics.Screen<Screen_LevelWin>(canvas, "Win", QVScreenName.Win);
        var winContent = win.container!;
        UiBuilder.Label(winContent, "Title", "LEVEL COMPLETE", 84f, new Vector2(0, 330));
        win.text_stars = UiBuilder.Label(winContent, "Stars", "", 96f, new Vector2(0, 200));
        win.text_currentTime = UiBuilder.Label(winContent, "Time", "", 44f, new Vector2(0, 90));
        win.text_bestTime = UiBuilder.Label(winContent, "BestTime", "", 36f, new Vector2(0, 30));
        win.text_coinsGained = UiBuilder.Label(winContent, "Coins", "", 56f, new Vector2(0, -50));
        win.text_currentLevel = UiBuilder.Label(winContent, "LevelNumber", "", 36f, new Vector2(0, 260));
        win.buttonNewRecord = UiBuilder.Label(winContent, "NewRecord", "NEW RECORD", 40f, new Vector2(420, 90)).GameObject;
        win.buttonNewRecord.SetActive(false);
        UiBuilder.Button(winContent, "Home", "HOME", new Vector2(-380, -300), win.Button_HomeClicked);
        UiBuilder.Button(winContent, "Restart", "RESTART", new Vector2(0, -300), win.Button_RestartClicked);
        UiBuilder.Button(winContent, "Next", "NEXT", new Vector2(380, -300), win.Button_NextLevelClicked);

        var lose = SceneBasics.Screen<Screen_LevelFailed>(canvas, "Lose", QVScreenName.Lose);
        var loseContent = lose.container!;
        UiBuilder.Label(loseContent, "Title", "LEVEL FAILED", 84f, new Vector2(0, 250));
        UiBuilder.Button(loseContent, "Home", "HOME", new Vector2(-220, -200), lose.Button_HomeClicked);
        UiBuilder.Button(loseContent, "Restart", "RESTART", new Vector2(220, -200), lose.Button_RestartClicked);
        SettingsScreenBuilder.Build(canvas);
        RatingPopUpBuilder.Build(canvas);
    }
}
