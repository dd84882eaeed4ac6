using HeavyHaul.Game.Content;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Display;
using HeavyHaul.Game.Services.Quality;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes;

/// <summary>
/// Builds the managers that live for the whole run, each on a root object of its own (marking an object
/// persistent moves its whole root). Only the kinds not registered yet are built: the managers register once the
/// scene that brings them is built, so the first load builds them all and a later one builds none, and no level
/// file is read and no template made a second time.
/// </summary>
internal static class PersistentManagers
{

    /// <summary>Every kind the main menu brings.</summary>
    public static void BuildForMainMenu(Engine engine, GameOptions options)
    {
        BuildMissing(engine, options, testLevel: null);
        if (engine.Services.Get<QVQualityLevelController>() is null)
        {
            new GameObject(engine, nameof(QVQualityLevelController)).AddComponent<QVQualityLevelController>();
        }

        if (engine.Services.Get<DailyRewardsManager>() is null)
        {
            // A week of coins, rising to a thousand on the seventh day.
            new GameObject(engine, nameof(DailyRewardsManager)).AddComponent<DailyRewardsManager>().rewards = [100, 200, 300, 400, 500, 750, 1000];
        }
    }

    /// <summary>
    /// The kinds a level needs, for a gameplay scene started on its own. A new level manager selects the level of
    /// <paramref name="options"/>, or the first easy level when none is given.
    /// </summary>
    public static void BuildForGamePlay(Engine engine, GameOptions options) =>
        BuildMissing(engine, options, options.Level ?? new LevelSelection(LevelType.EASY, 1));

    /// <summary>What the ads demonstration scenes need: the data, sound and music managers and the ads manager.</summary>
    public static void BuildForAdsDemo(Engine engine, GameOptions options)
    {
        if (engine.Services.Get<AppDataManager>() is null)
        {
            BuildAppData(engine);
        }

        if (engine.Services.Get<QVSoundManager>() is null)
        {
            BuildSound(engine);
        }

        if (engine.Services.Get<QVMusicManager>() is null)
        {
            BuildMusic(engine);
        }

        if (engine.Services.Get<QVAdsManager>() is null)
        {
            BuildAds(engine, options.AdsAppKey);
        }
    }

    private static void BuildMissing(Engine engine, GameOptions options, LevelSelection? testLevel)
    {
        StartContent(engine, options);
        if (engine.Services.Get<AppDataManager>() is null)
        {
            // The first scene of the run: the stored interface size and quality come into effect before anything
            // (the quality control among them) starts.
            new DisplaySettings(engine.Prefs).ApplyAtStart(engine);
            BuildAppData(engine);
        }

        if (engine.Services.Get<LevelsManager>() is null)
        {
            BuildLevels(engine, options.LevelsFolder, testLevel);
        }

        if (engine.Services.Get<VehiclesManager>() is null)
        {
            BuildVehicles(engine);
        }

        if (engine.Services.Get<QVSoundManager>() is null)
        {
            BuildSound(engine);
        }

        if (engine.Services.Get<QVMusicManager>() is null)
        {
            BuildMusic(engine);
        }

        if (engine.Services.Get<QVAdsManager>() is null)
        {
            BuildAds(engine, options.AdsAppKey);
        }

        // A level asks for a rating after the first win, also in a gameplay scene started on its own.
        if (engine.Services.Get<QVRateManager>() is null)
        {
            new GameObject(engine, nameof(QVRateManager)).AddComponent<QVRateManager>();
        }
    }

    /// <summary>
    /// Starts on workers the content of the missing managers that needs no engine (level files, sounds, music), so it
    /// is made while the rest is built. A host may call this as soon as the engine exists.
    /// </summary>
    internal static void StartContent(Engine engine, GameOptions options)
    {
        var content = engine.Services.Value<ContentLoading>();
        if (engine.Services.Get<LevelsManager>() is null)
        {
            content.StartLevelFiles(options.LevelsFolder);
        }

        if (engine.Services.Get<QVSoundManager>() is null)
        {
            content.StartSounds();
        }

        if (engine.Services.Get<QVMusicManager>() is null)
        {
            content.StartMusic();
        }
    }

    private static void BuildAppData(Engine engine) => new GameObject(engine, nameof(AppDataManager)).AddComponent<AppDataManager>();

    private static void BuildLevels(Engine engine, string levelsFolder, LevelSelection? testLevel)
    {
        var levels = new GameObject(engine, nameof(LevelsManager)).AddComponent<LevelsManager>();
        var files = engine.Services.Value<ContentLoading>().TakeLevelFiles(levelsFolder, engine.Log);
        GameObject Template(LevelFile file) => LevelTemplates.Build(engine, file);
        levels.easyLevels = LevelCatalog.Build(LevelType.EASY, files, Template);
        levels.hardLevels = LevelCatalog.Build(LevelType.HARD, files, Template);
        levels.freeLevels = LevelCatalog.Build(LevelType.FREE, files, Template);
        if (testLevel is { } test)
        {
            levels.isTesting = true;
            levels.testLevelType = test.Type;
            levels.currentLevelNumber = test.Index;
        }
    }

    private static void BuildVehicles(Engine engine)
    {
        var trucks = TruckCatalog.Build();
        TruckTemplates.Attach(engine, trucks);
        new GameObject(engine, nameof(VehiclesManager)).AddComponent<VehiclesManager>().vehicleList = trucks;
    }

    private static void BuildSound(Engine engine)
    {
        var go = new GameObject(engine, nameof(QVSoundManager));
        go.AddComponent<AudioSource>();
        go.AddComponent<QVSoundManager>().sounds = engine.Services.Value<ContentLoading>().TakeSounds();
    }

    private static void BuildMusic(Engine engine)
    {
        var go = new GameObject(engine, nameof(QVMusicManager));
        var source = go.AddComponent<AudioSource>();
        source.clip = engine.Services.Value<ContentLoading>().TakeMusic();
        source.loop = true;
        source.playOnAwake = true;
        go.AddComponent<QVMusicManager>();
    }

    /// <summary>
    /// The ads manager with its network adapter on the same object; the app key is a setting, never built in:
    /// <paramref name="keyFromEnvironment"/> when the host found one, else the preferences, else a placeholder.
    /// </summary>
    internal static QVAdsManager BuildAds(Engine engine, string? keyFromEnvironment)
    {
        var go = new GameObject(engine, nameof(QVAdsManager));
        var manager = go.AddComponent<QVAdsManager>();
        var adapter = go.AddComponent<QVAdNetworkImplementation>();
        string appKey = AdsAppKey.Resolve(keyFromEnvironment, engine.Prefs);
        adapter.appKeyAndroid = appKey;
        adapter.appKeyIOS = appKey;
        return manager;
    }
}
