using HeavyHaul.Game.Content;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Quality;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes;

/// <summary>
/// Builds the managers that live for the whole run, each on a root object of its own (marking an object
/// persistent moves its whole root).
/// </summary>
internal static class PersistentManagers
{
    /// <summary>Builds every kind; a copy of a kind already registered removes itself when it is created.</summary>
    public static void Build(Engine engine)
    {
        BuildAppData(engine);
        BuildLevels(engine, testLevel: null);
        BuildVehicles(engine);
        BuildSound(engine);
        BuildMusic(engine);
        BuildAds(engine);
        new GameObject(engine, nameof(QVQualityLevelController)).AddComponent<QVQualityLevelController>();
        new GameObject(engine, nameof(QVRateManager)).AddComponent<QVRateManager>();
    }

    /// <summary>
    /// Builds only the kinds not registered yet, for a gameplay scene started on its own. A new level manager
    /// selects <paramref name="testLevel"/>, or the first easy level when none is given.
    /// </summary>
    public static void BuildMissing(Engine engine, LevelSelection? testLevel)
    {
        if (engine.Services.Get<AppDataManager>() is null)
        {
            BuildAppData(engine);
        }

        if (engine.Services.Get<LevelsManager>() is null)
        {
            BuildLevels(engine, testLevel ?? new LevelSelection(LevelType.EASY, 1));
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
            BuildAds(engine);
        }
    }

    private static void BuildAppData(Engine engine) => new GameObject(engine, nameof(AppDataManager)).AddComponent<AppDataManager>();

    private static void BuildLevels(Engine engine, LevelSelection? testLevel)
    {
        var levels = new GameObject(engine, nameof(LevelsManager)).AddComponent<LevelsManager>();
        var files = LevelFileLoader.Load(LevelFileLoader.ShippedFolder, LevelCatalog.All(), engine.Log);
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
        go.AddComponent<QVSoundManager>().sounds = SoundBank.BuildSounds();
    }

    private static void BuildMusic(Engine engine)
    {
        var go = new GameObject(engine, nameof(QVMusicManager));
        var source = go.AddComponent<AudioSource>();
        source.clip = SoundBank.BuildMusic();
        source.loop = true;
        source.playOnAwake = true;
        go.AddComponent<QVMusicManager>();
    }

    /// <summary>The ads manager with its network adapter on the same object; the app key is a setting, never built in.</summary>
    internal static QVAdsManager BuildAds(Engine engine)
    {
        var go = new GameObject(engine, nameof(QVAdsManager));
        var manager = go.AddComponent<QVAdsManager>();
        var adapter = go.AddComponent<QVAdNetworkImplementation>();
        string appKey = AdsAppKey.Resolve(Environment.GetEnvironmentVariable, engine.Prefs);
        adapter.appKeyAndroid = appKey;
        adapter.appKeyIOS = appKey;
        return manager;
    }
}
