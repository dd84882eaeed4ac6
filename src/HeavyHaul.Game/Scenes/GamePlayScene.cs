using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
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
        new GameObject(engine, "Sky").AddComponent<Sky>();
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

    /// <summary>
    /// Flat, solid ground round the level's own road, so a truck off the road still stands on something. It is not
    /// drawn: each level lays its own ground far enough out that the fog has hidden everything before its edge.
    /// </summary>
    private static void BuildGround(Engine engine)
    {
        var ground = new GameObject(engine, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(800f, 1f, 800f);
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

        // Far and high enough to see over a trailer to the road ahead, looking a little way down it.
        chase.distance = 21f;
        chase.height = 9.5f;
        chase.lookHeight = 2f;
        chase.lookAhead = 6f;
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
        controls.bindings = DrivingBindings.Load(engine.Prefs, engine.Log);
        manager.drivingControls = controls;
        manager.gearDownButton = controls.gearControl;

        ThemeDrivingControls(controls);

        // The pedal keeps braking through its own button; this adds the pulses, the hiss and the dip.
        controls.brakePedal?.GameObject.AddComponent<BrakeController>();
        if (controls.gearControl is { } lever && engine.Services.Get<QVSoundManager>() is { } sound)
        {
            lever.soundEnabled = sound.IsSoundEnabled;
            lever.soundVolume = () => sound.SOUND_VOLUME;
        }

        // The reversing beep sounds while the truck is in reverse.
        if (controls.gearControl is { } gears)
        {
            gears.ReverseChanged += reversing =>
            {
                if (reversing)
                {
                    manager.PlayReverseSound();
                }
                else
                {
                    manager.StopReverseSound();
                }
            };
        }
    }

    /// <summary>The driving controls in the game's colours: go green, brake red, the rest blue glass.</summary>
    private static void ThemeDrivingControls(DrivingControls controls)
    {
        static void Paint(Component? control, Color colour)
        {
            if (control?.GameObject.GetComponent<Image>() is { } face)
            {
                face.color = colour;
            }

            if (control?.GameObject.Find("Text")?.GetComponent<Text>() is { } label)
            {
                label.bold = true;
                label.color = UiTheme.Ink;
            }
        }

        var glass = UiTheme.Secondary.Face.normalColor with { A = 0.8f };
        Paint(controls.throttlePedal, UiTheme.Good with { A = 0.8f });
        Paint(controls.brakePedal, UiTheme.Bad with { A = 0.8f });
        Paint(controls.leftButton, glass);
        Paint(controls.rightButton, glass);
        if (controls.gearControl is { } gear)
        {
            Paint(gear.GameObject.Find("Up")?.GetComponent<Button>(), glass);
            Paint(gear.GameObject.Find("Down")?.GetComponent<Button>(), glass);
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
        BuildHud(canvas);
        BuildWin(canvas);
        BuildLose(canvas);

        // Last, so the bars lie over the screens and their backdrops.
        BarsBuilder.Build(canvas);
    }

    /// <summary>
    /// The driving view's own top row, below the banner strip: the level and truck at the top left, the time in
    /// the middle, home at the top right. The keys drive the truck here, so focus waits for Tab.
    /// </summary>
    private static void BuildHud(GameObject canvas)
    {
        var hud = SceneBasics.Screen<Screen_GameplayHUD>(canvas, "Hud", QVScreenName.Hud, firstScreen: true, backdrop: false);
        hud.GameObject.GetComponent<FocusScope>()!.passive = true;
        var content = hud.container!;
        float top = -BarsBuilder.TopRowTop;
        float margin = UiTheme.EdgeMargin;
        var strip = UiFactory.CreateImage(content, "LevelStrip", UiTheme.Panel, BuiltInSprites.RoundedPanel);
        strip.raycastTarget = false;
        strip.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(margin, top), new Vector2(560, 116));
        hud.levelLabel = TopLabel(content, "Level", UiTheme.Heading with { Size = 42f }, new Vector2(0f, 1f), new Vector2(margin + 24f, top - 10f), new Vector2(520, 56), TextAlignment.MiddleLeft);
        hud.truckLabel = TopLabel(content, "Truck", UiTheme.Caption, new Vector2(0f, 1f), new Vector2(margin + 24f, top - 64f), new Vector2(520, 40), TextAlignment.MiddleLeft);
        var clock = UiFactory.CreateImage(content, "TimerStrip", UiTheme.Panel, BuiltInSprites.RoundedPanel);
        clock.raycastTarget = false;
        clock.borderScale = 2f;
        clock.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(320, UiTheme.BarButtonHeight));
        hud.text_levelTimer = TopLabel(content, "Timer", UiTheme.Heading, new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(300, UiTheme.BarButtonHeight), TextAlignment.MiddleCenter);
        hud.text_levelTimer.text = "00:00:00";
        UiBuilder.BarButton(content, "Home", "HOME", Icons.Home, new Vector2(1f, 1f), new Vector2(-margin, top), hud.Button_HomeClicked);
    }

    private static void BuildWin(GameObject canvas)
    {
        var win = SceneBasics.Screen<Screen_LevelWin>(canvas, "Win", QVScreenName.Win);
        var content = win.container!;
        UiBuilder.Panel(content, "Card", new Vector2(0, -15), new Vector2(1240, 650));
        UiBuilder.Label(content, "Title", "LEVEL COMPLETE", UiTheme.Title with { Size = 80f }, new Vector2(0, 250));
        UiBuilder.Label(content, "LevelCaption", "LEVEL", UiTheme.Caption, new Vector2(-206, 178), 400f, TextAlignment.MiddleRight);
        win.text_currentLevel = UiBuilder.Label(content, "LevelNumber", "", UiTheme.Caption with { Bold = true, Color = UiTheme.Ink }, new Vector2(206, 178), 400f, TextAlignment.MiddleLeft);
        win.image_starFill = UiBuilder.StarRow(content, "Stars", new Vector2(0, 85), 110f);
        UiBuilder.Label(content, "TimeCaption", "TIME LEFT", UiTheme.Caption, new Vector2(-260, -5), 420f);
        UiBuilder.Label(content, "BestCaption", "BEST", UiTheme.Caption, new Vector2(260, -5), 420f);
        win.text_currentTime = UiBuilder.Label(content, "Time", "", UiTheme.Heading with { Size = 46f }, new Vector2(-260, -55), 420f);
        win.text_bestTime = UiBuilder.Label(content, "BestTime", "", UiTheme.Heading with { Size = 46f }, new Vector2(260, -55), 420f);
        win.buttonNewRecord = UiBuilder.Label(content, "NewRecord", "NEW RECORD", UiTheme.Caption with { Bold = true, Color = UiTheme.Gold }, new Vector2(260, -102), 420f).GameObject;
        win.buttonNewRecord.SetActive(false);
        var coin = UiFactory.CreateImage(content, "CoinIcon", UiTheme.Gold, Icons.Coin);
        coin.raycastTarget = false;
        coin.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(-120, -160), new Vector2(64, 64));
        win.text_coinsGained = UiBuilder.Label(content, "Coins", "", UiTheme.Heading with { Color = UiTheme.Gold }, new Vector2(70, -160), 300f, TextAlignment.MiddleLeft);
        UiBuilder.Button(content, "Home", "HOME", new Vector2(-420, -260), win.Button_HomeClicked, UiTheme.Secondary, Icons.Home);
        UiBuilder.Button(content, "Restart", "RESTART", new Vector2(0, -260), win.Button_RestartClicked, UiTheme.Secondary, Icons.Restart);
        var next = UiBuilder.Button(content, "Next", "NEXT", new Vector2(420, -260), win.Button_NextLevelClicked, icon: Icons.Next);
        SceneBasics.FirstFocus(win, next);
    }

    private static void BuildLose(GameObject canvas)
    {
        var lose = SceneBasics.Screen<Screen_LevelFailed>(canvas, "Lose", QVScreenName.Lose);
        var content = lose.container!;
        UiBuilder.Panel(content, "Card", new Vector2(0, 20), new Vector2(960, 480));
        UiBuilder.Label(content, "Title", "LEVEL FAILED", UiTheme.Title with { Size = 80f, Color = UiTheme.Bad }, new Vector2(0, 150));
        UiBuilder.Label(content, "Hint", "Mind the clock and the road. Try again?", UiTheme.Body with { Color = UiTheme.InkMuted }, new Vector2(0, 50), 860f);
        UiBuilder.Button(content, "Home", "HOME", new Vector2(-220, -100), lose.Button_HomeClicked, UiTheme.Secondary, Icons.Home);
        var restart = UiBuilder.Button(content, "Restart", "RESTART", new Vector2(220, -100), lose.Button_RestartClicked, icon: Icons.Restart);
        SceneBasics.FirstFocus(lose, restart);
    }

    private static Text TopLabel(GameObject parent, string name, TextStyle style, Vector2 anchor, Vector2 offset, Vector2 size, TextAlignment alignment)
    {
        var label = UiFactory.CreateText(parent, name, "", style.Size, style.Color, alignment);
        label.bold = style.Bold;
        label.wrap = false;
        label.RectTransform!.Place(anchor, offset, size);
        return label;
    }
}
