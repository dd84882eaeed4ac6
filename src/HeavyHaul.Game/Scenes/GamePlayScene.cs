using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Gameplay.Effects;
using HeavyHaul.Game.Scenes.InLevel;
using HeavyHaul.Game.Scenes.Menu;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Game.Services.Audio;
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
/// level objects use, the driving camera and controls, the in-level panels and the level's screens.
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
        BuildScreens(engine, manager, camera);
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

        // Knocks shake the driving view.
        camera.GameObject.AddComponent<CameraShake>();

        // The celebration bursts in front of the driving view: confetti from the middle and both sides.
        var particles = new GameObject(engine, "WiningParticles", camera.GameObject);
        particles.Transform.LocalPosition = new Vector3(0f, 1f, 14f);
        particles.AddComponent<ParticleBurst>().playOnEnable = true;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var cannon = new GameObject(engine, side < 0 ? "ConfettiLeft" : "ConfettiRight", particles);
            cannon.Transform.LocalPosition = new Vector3(side * 7f, -2f, 2f);
            // Leaning in, so each side throws towards the middle.
            cannon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.5f);
            var burst = cannon.AddComponent<ParticleBurst>();
            burst.playOnEnable = true;
            burst.count = 60;
            burst.speed = 9f;
            burst.spread = 20f;
            burst.lifetime = 2.6f;
            burst.gravity = new Vector3(0f, -6f, 0f);
            burst.seed = side < 0 ? 2 : 3;
        }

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
        controls.GameObject.AddComponent<OnScreenControlsVisibility>().controls = controls;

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
        int length = ClipSynth.SampleCount(1f);
        source.clip = new AudioClip("ReverseBeep", length, () =>
        {
            var beep = new float[length];
            ClipSynth.Tone(1200f, 0.5f, Waveform.Square, Envelope.Gate, 0.35f).CopyTo(beep, 0);
            return beep;
        });
        source.loop = true;
        return source;
    }

    /// <summary>
    /// The level's screens on one canvas, in draw order: the start countdown (the first screen), the HUD, pause,
    /// the great job, won and failed screens and the revive offer over the failed one; the bars last, over them all.
    /// </summary>
    private static void BuildScreens(Engine engine, GameManager manager, Camera drivingCamera)
    {
        var canvas = UiBuilder.Canvas(engine);
        canvas.GetComponent<Canvas>()!.sortOrder = 10;
        var bindings = manager.drivingControls?.bindings ?? new DrivingBindings();
        StartScreenBuilder.Build(canvas, drivingCamera, bindings);
        HudScreenBuilder.Build(canvas, manager);
        PauseScreenBuilder.Build(canvas, bindings);
        GreatJobScreenBuilder.Build(canvas);
        WinScreenBuilder.Build(canvas);
        var lose = FailScreenBuilder.Build(canvas);
        ReviveScreenBuilder.Build(canvas, lose);
        SettingsScreenBuilder.Build(canvas);
        RatingPopUpBuilder.Build(canvas);

        // Last, so the bars lie over the screens and their backdrops.
        BarsBuilder.Build(canvas);
    }
}
