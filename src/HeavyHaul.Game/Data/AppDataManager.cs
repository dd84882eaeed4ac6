using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Data;

/// <summary>
/// The player's coin balance, the count of result screens shown and the steering scheme (all three read from and
/// written to the preferences store on every access), the mode being played, and the game's tuning values.
/// Kept across scene loads, so the in-memory values last until the application ends.
/// </summary>
public sealed class AppDataManager : Component
{
    public const int DefaultCoins = 500;

    private static AppDataManager? instance;

    /// <summary>Coins the top bar's free-coins video credits.</summary>
    public int freeCurrencyReward = 1000;

    /// <summary>Coins a revive costs.</summary>
    public int reviveCurrencyCost = 2000;

    /// <summary>The mode being played; in memory only.</summary>
    public LevelType currentGameMode = LevelType.FREE;

    public string SCENE_MAIN = "MainMenu";
    public string SCENE_GAMEPLAY = "GamePlay";

    /// <summary>Uniform scale the spawned truck is grown to.</summary>
    public float vehicleSize = 1.3f;

    // Camera tuning values that nothing reads; kept so scenes can still set them.
    public float cameraHight = 6f;
    public float cameraDistnce = 9f;
    public float cameraLoaderHight = 0.4f;
    public float cameraLoaderDistance = 1.8f;

    public static AppDataManager? Instance => instance;

    /// <summary>
    /// The display told about balance writes. The top bar fills this when it registers; a bar whose object is
    /// gone (or that belongs to an earlier engine) is skipped.
    /// </summary>
    public static ICoinsDisplay? CoinsDisplay { get; set; }

    /// <summary>
    /// The coin balance, 500 on a fresh install. Changes are made by the caller as read, add or subtract, write;
    /// every write, even of the same value, asks the coins display to count from the previous balance.
    /// </summary>
    public int COINS
    {
        get => Engine.Prefs.GetInt("COINS", DefaultCoins);
        set
        {
            int previous = COINS;
            Engine.Prefs.SetInt("COINS", value);
            var display = CoinsDisplay;
            if (display is not null && (display is not Component bar || SingletonRegistration.IsRegistered(bar, Engine)))
            {
                display.UpdateUI(previous);
            }
        }
    }

    /// <summary>How many times a level won or great job screen has been shown.</summary>
    public int LEVEL_SESSIONS
    {
        get => Engine.Prefs.GetInt("LEVEL_SESSIONS");
        set => Engine.Prefs.SetInt("LEVEL_SESSIONS", value);
    }

    /// <summary>The steering scheme, stored as its number; <see cref="VehicleControlType.STEERING"/> on a fresh install.</summary>
    public VehicleControlType CURRENT_CONTROLS
    {
        get => (VehicleControlType)Engine.Prefs.GetInt("CURRENT_CONTROLS", (int)VehicleControlType.STEERING);
        set => Engine.Prefs.SetInt("CURRENT_CONTROLS", (int)value);
    }

    protected override void Awake()
    {
        if (SingletonRegistration.Claim(ref instance, this))
        {
            Engine.Scenes.MarkPersistent(GameObject);
        }
    }
}
