using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Tests.Gameplay;

/// <summary>What the fixture level and truck look like; each test changes only what it is about.</summary>
public sealed class RunSpec
{
    public int points = 3;
    public float levelTime = 120f;
    public LevelType type = LevelType.EASY;

    /// <summary>The level's position in its mode's list; filler levels stand before it.</summary>
    public int index;
    public bool levelTemplate = true;
    public bool truckTemplate = true;
    public int coins = 500;
    public int randomSeed = 1;
    /// <summary>
    /// True: <see cref="RunFixture.Start"/> returns while the level's start countdown still runs, two frames into the
    /// scene. False: once the countdown has handed the truck to the driver and the run's clock has taken its first
    /// step (so most tests start driving with the level's time less one second).
    /// </summary>
    public bool atStartCountdown;

    public Action<LevelHandler>? configureLevel;
    public Action<GameObject>? configureTruck;
}

/// <summary>
/// The real gameplay scene playing a small fixture level with a fixture truck: a boot scene sets up the run-long
/// managers with the fixture records, then the gameplay scene loads and its first frame spawns the run.
/// </summary>
public sealed class RunFixture
{
    public const string PointName = "Point";
    public static readonly Vector3 SpawnerPosition = new(50f, 0f, 50f);
    public static readonly Vector3 PickPointPosition = new(20f, 1f, 30f);
    public static readonly Quaternion SpawnRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    private RunFixture(HeadlessHost host, Level level, Vehicle truck)
    {
        Host = host;
        Level = level;
        Truck = truck;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public Level Level { get; }

    public Vehicle Truck { get; }

    public GameManager Run => Host.Manager<GameManager>();

    public LevelHandler Handler => Host.Manager<LevelHandler>();

    public GameObject Vehicle => Run.vehicle!;

    public TruckController TruckParts => Vehicle.GetComponent<TruckController>()!;

    public QVScreenName Screen => Host.Manager<GUIManager>().currentScreenName;

    public GUIManager Gui => Host.Manager<GUIManager>();

    /// <summary>The screen component of that kind in the gameplay scene, shown or not.</summary>
    public T ScreenOf<T>()
        where T : QVScreen =>
        Engine.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>The text of the label at the path, as a player reads it.</summary>
    public string Text(string path) => Host.Get(path).GetComponent<Platform.UI.Text>()!.text;

    public int Coins
    {
        get => Host.Manager<AppDataManager>().COINS;
        set => Host.Manager<AppDataManager>().COINS = value;
    }

    /// <summary>How many haptics of a kind were asked for.</summary>
    public int Haptics(Platform.Haptics.HapticKind kind) => Host.HapticsRequested.Count(h => h.Kind == kind);

    /// <summary>How many times a sound-effect clip was played.</summary>
    public int Plays(SoundType sound) =>
        Host.SoundsPlayed.Count(p => SoundBank.TypeOfClip(p.Clip) == sound);

    public static RunFixture Start(RunSpec? spec = null)
    {
        spec ??= new RunSpec();
        Level? level = null;
        Vehicle? truck = null;
        var host = HeadlessHost.Start("Boot", new HeadlessOptions
        {
            RandomSeed = spec.randomSeed,
            Setup = engine =>
            {
                TestGame.Register(engine);
                level = new Level { type = spec.type, levelTime = spec.levelTime };
                if (spec.levelTemplate)
                {
                    level.levelTemplate = LevelTemplate(engine, spec);
                }

                truck = new Vehicle { vehicleName = "Fixture", engineSpeed = 77f, engineTorque = 1234f };
                if (spec.truckTemplate)
                {
                    truck.vehicleTemplate = TruckTemplate(engine, spec);
                }

                engine.Scenes.Register("Boot", e => Boot(e, spec, level, truck));
            },
        });
        host.Step();
        host.Engine.Scenes.LoadSceneNow(GamePlayScene.Name);

        // The run starts on the scene's first frame; the level it creates starts on the next.
        host.Step(2);
        var fixture = new RunFixture(host, level!, truck!);
        if (!spec.atStartCountdown && level!.levelTime > 0f)
        {
            fixture.PassStartCountdown();
        }

        if (spec.coins != AppDataManager.DefaultCoins)
        {
            fixture.Coins = spec.coins;
        }

        return fixture;
    }

    /// <summary>
    /// Steps through the level's start countdown until the HUD is up and the run's clock has taken its first step
    /// from there: the truck is the driver's and a whole second of countdown lies ahead.
    /// </summary>
    public void PassStartCountdown()
    {
        Assert.True(Host.StepUntil(() => Screen == QVScreenName.Hud, Host.FramesIn(5.0)), "the start countdown did not open the HUD");
        float held = Run.timer;
        Host.StepUntil(() => Run.timer != held || Run.IsLevelFailed, Host.FramesIn(1.1));
    }

    /// <summary>
    /// Steps until <paramref name="seconds"/> of real time and one more frame have passed since now: a real-time
    /// wait of that length that started this frame has then surely ended.
    /// </summary>
    public void Wait(double seconds)
    {
        double until = Engine.Time.RealTime + seconds + Host.FrameSeconds;
        Host.StepUntil(() => Engine.Time.RealTime >= until);
    }

    /// <summary>
    /// Lets <paramref name="steps"/> countdown steps pass. Each real-time wait ends at the first frame after its
    /// second, so consecutive steps drift by up to a frame each; waiting a second at a time follows that drift.
    /// </summary>
    public void CountdownSteps(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            Wait(1.0);
        }
    }

    /// <summary>A box marker on the ground with a trigger collider, tagged, facing <paramref name="yawDegrees"/>.</summary>
    public GameObject Marker(string tag, Vector3 position, float yawDegrees = 0f, GameObject? parent = null)
    {
        var marker = new GameObject(Engine, tag + "Marker", parent) { Tag = tag };
        marker.Transform.Position = position;
        marker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var box = marker.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 0.2f, 8f);
        box.isTrigger = true;
        return marker;
    }

    /// <summary>A parking detector of its own, standing 2 m above <paramref name="position"/> and facing +Z.</summary>
    public RayCastControllerScript Detector(Vector3 position)
    {
        var detector = new GameObject(Engine, "Detector");
        detector.Transform.Position = position + new Vector3(0f, 2f, 0f);
        return detector.AddComponent<RayCastControllerScript>();
    }

    private static void Boot(Engine engine, RunSpec spec, Level level, Vehicle truck)
    {
        PersistentManagers.BuildForMainMenu(engine, TestGame.Options);
        var levels = engine.FindObjectOfType<LevelsManager>()!;
        var list = new LevelsList();
        for (int i = 0; i < spec.index; i++)
        {
            list.Add(new Level { type = spec.type });
        }

        list.Add(level);
        list.Add(new Level { type = spec.type });
        levels.easyLevels = spec.type == LevelType.EASY ? list : [];
        levels.hardLevels = spec.type == LevelType.HARD ? list : [];
        levels.freeLevels = spec.type == LevelType.FREE ? list : [];
        levels.currentSelectedLevel = level;
        engine.FindObjectOfType<VehiclesManager>()!.vehicleList = new VehicleList([truck]);
    }

    private static GameObject LevelTemplate(Engine engine, RunSpec spec)
    {
        var root = engine.CreateTemplate("FixtureLevel");
        var spawnRotation = new GameObject(engine, "SpawnRotation", root);
        spawnRotation.Transform.Rotation = SpawnRotation;
        var finishView = new GameObject(engine, "FinishView", root);
        finishView.Transform.Position = new Vector3(5f, 10f, 5f);
        var spawner = new GameObject(engine, "Spawner", root);
        spawner.Transform.Position = SpawnerPosition;

        var handler = root.AddComponent<LevelHandler>();
        handler.vehicleSpawner = spawner.Transform;
        handler.totalPathNumber = spec.points;
        handler.points = new GameObject?[spec.points];
        handler.pathArrowDirection = new GameObject?[spec.points];
        handler.instructionText = new string[spec.points];
        for (int i = 0; i < spec.points; i++)
        {
            handler.points[i] = new GameObject(engine, PointName + i, root);
            handler.pathArrowDirection[i] = new GameObject(engine, "Arrow" + i, root);
            handler.instructionText[i] = "Drive to point " + i;
        }

        handler.jointLoaderTrigger = new GameObject?[3];
        for (int kind = 0; kind < 3; kind++)
        {
            handler.jointLoaderTrigger[kind] = new GameObject(engine, "Hitch" + kind, root);
        }

        var pick = new GameObject(engine, "PickPoint", root);
        pick.Transform.Position = PickPointPosition;
        pick.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        handler.pickPoint = pick.Transform;
        handler.loadedObject = new GameObject(engine, "WaitingCargo", root);
        handler.cutSceneTimeLine = new GameObject(engine, "CutSceneTimeLine", root);
        handler.cutSceneTimeLine.SetActive(false);

        // The loading animation: one second of crane work, then the event that ends the cut scene.
        handler.cutSceneTimeLine.AddComponent<Animator>().clips.Add(new AnimationClip { name = "Load" }
            .Event(1f, nameof(AnimationEventTrigger.CutScene_EventTrigger)));
        handler.cutSceneTimeLine.AddComponent<AnimationEventTrigger>();
        spec.configureLevel?.Invoke(handler);
        return root;
    }

    private static GameObject TruckTemplate(Engine engine, RunSpec spec)
    {
        var root = engine.CreateTemplate("FixtureTruck");
        root.Tag = GameplayTags.Vehicle;
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1000f;
        body.useGravity = false;
        body.isKinematic = true;
        root.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 6f);
        root.AddComponent<CarController>();
        var audio = new GameObject(engine, "All Audio Sources", root);
        audio.AddComponent<AudioSource>();

        var parts = root.AddComponent<TruckController>();
        parts.truckLoader = Hidden(engine, root, "Trailer", 3);
        parts.currentLoadingObject = new Loading_Objects
        {
            concreteLoadingObjects = Hidden(engine, root, "Concrete", 4),
            oilLoadingObjects = Hidden(engine, root, "Oil", 1),
            vehicleLoadingObjects = Hidden(engine, root, "Car", 3),
        };
        var fuelNull = new GameObject(engine, "FuelNull", root);
        for (int i = 0; i < 2; i++)
        {
            var pipe = new GameObject(engine, "Pipe" + i, fuelNull);
            var nozzle = new GameObject(engine, "Nozzle", pipe);
            new GameObject(engine, "Stream", nozzle).SetActive(false);
            // The pipe swings out over half a second and then pours; the "FuelOut" bool swings it back.
            var animator = pipe.AddComponent<Animator>();
            animator.parameters.Add(new AnimatorParameter { name = GameManager.FuelOutParameter, type = AnimatorParameterType.Bool });
            animator.clips.Add(new AnimationClip { name = "PipeOut" }
                .Track("Nozzle", AnimatedProperty.LocalPosition, new AnimationKey(0f, Vector3.Zero), new AnimationKey(0.5f, new Vector3(0f, 0f, 1.5f)))
                .Event(0.5f, nameof(AnimationEventTrigger.CallEnventTrigger)));
            animator.clips.Add(new AnimationClip { name = "PipeIn" }
                .Track("Nozzle", AnimatedProperty.LocalPosition, new AnimationKey(0f, new Vector3(0f, 0f, 1.5f)), new AnimationKey(0.5f, Vector3.Zero)));
            animator.transitions.Add(new AnimatorTransition { to = "PipeIn", parameter = GameManager.FuelOutParameter, condition = AnimatorCondition.If });
            pipe.AddComponent<AnimationEventTrigger>();
        }

        fuelNull.SetActive(false);
        parts.fuelNull = fuelNull;
        spec.configureTruck?.Invoke(root);
        return root;
    }

    private static GameObject?[] Hidden(Engine engine, GameObject root, string name, int count)
    {
        var objects = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            objects[i] = new GameObject(engine, name + i, root);
            objects[i]!.SetActive(false);
        }

        return objects;
    }
}
