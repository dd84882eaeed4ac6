using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests;

/// <summary>A log shared by the objects of one test.</summary>
public sealed class Journal : List<string>
{
}

public static class Fixtures
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Adds a component to a new root object with its fields set before its creation hook runs, as a scene
    /// would configure it.
    /// </summary>
    public static T Add<T>(this Engine engine, string name, Action<T>? configure = null)
        where T : Component, new()
    {
        var go = new GameObject(engine, name);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        configure?.Invoke(component);
        go.SetActive(true);
        return component;
    }

    /// <summary>A level file with only the given road: no points, arrows or cargo, a spawn at the origin.</summary>
    public static LevelFile RoadOnly(params RoadPiece[] road) => new()
    {
        FileName = "test.json",
        Title = "Test",
        Description = "",
        LevelTime = 60f,
        Loader = LevelHandler.Loaders.ConcreteTanker,
        Cargo = 0,
        CanCutSceneShow = false,
        IsFarmLevel = false,
        CameraFar = 160,
        Spawn = new Placement(Vector3.Zero, 0f),
        FinishCameraPosition = Vector3.One,
        FinishCameraLookAt = Vector3.Zero,
        Road = [.. road],
        Points = [],
        Arrows = [],
        PickPoint = default,
        LoadedObject = default,
    };

    public static void Frames(this Engine engine, int count)
    {
        for (int i = 0; i < count; i++)
        {
            engine.Tick(Frame);
        }
    }

    /// <summary>The manager of that kind registered in the run's engine; fails when there is none.</summary>
    public static T Manager<T>(this HeadlessHost host)
        where T : Component =>
        host.Engine.Services.Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered.");

    /// <summary>Steps through a level's start countdown (about 4 s) until the HUD is up and the truck is the driver's.</summary>
    public static void PassStartCountdown(this HeadlessHost host) =>
        Assert.True(
            host.StepUntil(() => host.Engine.Services.Get<GUIManager>()?.currentScreenName == QVScreenName.Hud, host.FramesIn(5.0)),
            "the start countdown did not open the HUD");

    /// <summary>
    /// Leaves a level as a player does from the driving view: Escape pauses, the viewer closes the interstitial the
    /// pause screen may show, then home.
    /// </summary>
    public static void PressHomeThroughPause(this HeadlessHost host)
    {
        host.TapKey(Platform.Input.Key.Escape);
        host.CloseAnyAd();
        host.Press("Canvas/Pause/Container/Home");
    }

    /// <summary>The viewer closes the full-screen ad on the screen, if one is up, and a frame passes.</summary>
    public static void CloseAnyAd(this HeadlessHost host)
    {
        if (host.Engine.Ads.CloseShowingAd())
        {
            host.Step();
        }
    }

    /// <summary>A headless run of one scene built by <paramref name="build"/>.</summary>
    public static HeadlessHost StartScene(Action<Engine> build) =>
        HeadlessHost.Start("Test", new HeadlessOptions { Setup = e => e.Scenes.Register("Test", build) });
}

/// <summary>A screen that notes each call the manager makes and each activation of its object.</summary>
public sealed class JournalScreen : QVScreen
{
    public Journal journal = [];

    /// <summary>Seconds of real time the pre-show or pre-hide takes before completing; 0 completes inside the call.</summary>
    public float preShowDelay;
    public float preHideDelay;

    public override void PreShow(ScreenEvent onComplete)
    {
        journal.Add($"{Name}:PreShow");
        Complete(onComplete, preShowDelay);
    }

    public override void Show() => journal.Add($"{Name}:Show");

    public override void PreHide(ScreenEvent onComplete)
    {
        journal.Add($"{Name}:PreHide");
        Complete(onComplete, preHideDelay);
    }

    public override void Hide() => journal.Add($"{Name}:Hide");

    protected override void OnEnable() => journal.Add($"{Name}:activated, current {Engine.Services.Get<GUIManager>()?.currentScreenName}");

    protected override void OnDisable() => journal.Add($"{Name}:deactivated");

    private void Complete(ScreenEvent onComplete, float delay)
    {
        if (delay > 0f)
        {
            CallCompleteEvent(onComplete, delay);
        }
        else
        {
            onComplete();
        }
    }
}

/// <summary>Notes when the container it sits on becomes active.</summary>
public sealed class ContainerProbe : Component
{
    public Journal journal = [];
    public string label = "";

    protected override void OnEnable() => journal.Add($"{label}:container");
}

/// <summary>Builds a scene of journal screens under one canvas, with a screen manager in front of them.</summary>
public sealed class ScreenScene
{
    private readonly List<(string Name, QVScreenName ScreenName, bool FullScreen, bool First)> specs = [];

    public Journal Journal { get; } = [];

    public int Managers { get; init; } = 1;

    public ScreenScene With(string name, QVScreenName screenName, bool fullScreen = true, bool first = false)
    {
        specs.Add((name, screenName, fullScreen, first));
        return this;
    }

    public HeadlessHost Start() => Fixtures.StartScene(Build);

    private void Build(Engine engine)
    {
        for (int i = 0; i < Managers; i++)
        {
            new GameObject(engine, $"GUIManager{i}").AddComponent<GUIManager>();
        }

        var canvas = new GameObject(engine, "Canvas");
        foreach (var (name, screenName, fullScreen, first) in specs)
        {
            var go = new GameObject(engine, name, canvas);
            go.SetActive(false);
            var screen = go.AddComponent<JournalScreen>();
            screen.journal = Journal;
            screen.screenName = screenName;
            screen.fullScreen = fullScreen;
            screen.firstScreen = first;
            foreach (var (list, hook) in new[] { (screen.onPreShow, "onPreShow"), (screen.onShow, "onShow"), (screen.onPreHide, "onPreHide"), (screen.onHide, "onHide") })
            {
                list.AddListener(() => Journal.Add($"{name}:{hook}"));
            }

            var container = new GameObject(engine, "Container", go);
            var probe = container.AddComponent<ContainerProbe>();
            probe.journal = Journal;
            probe.label = name;
            screen.container = container;
        }
    }
}

/// <summary>The game set up as a host would set it up for these tests.</summary>
public static class TestGame
{
    /// <summary>
    /// What a host finds for the tests: the level files copied beside the test assembly, and no ads key from the
    /// environment, so a developer's own setting changes no test.
    /// </summary>
    public static readonly GameOptions Options = GameOptions.ForInstall(AppContext.BaseDirectory, _ => null);

    public static void Register(Engine engine) => GameSetup.Register(engine, Options);

    /// <summary>
    /// The game for a player who has claimed today's daily reward, so the daily reward screen does not open by
    /// itself over the menu half a second after it starts.
    /// </summary>
    public static void RegisterWithTodaysRewardClaimed(Engine engine)
    {
        engine.Prefs.SetString(DailyRewardsManager.LastRewardTimeKey, engine.Clock.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        engine.Prefs.SetInt(DailyRewardsManager.LastRewardKey, 1);
        Register(engine);
    }

    /// <summary>Registers the game's scenes; a gameplay scene started on its own plays <paramref name="level"/>.</summary>
    public static Action<Engine> Setup(LevelSelection? level) => engine => GameSetup.Register(engine, Options with { Level = level });
}
