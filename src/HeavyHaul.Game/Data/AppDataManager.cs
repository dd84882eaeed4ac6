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

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static AppDataManager? Instance => RunningEngine.Get<AppDataManager>();

    /// <summary>
    /// Raised by every write of the balance, even of the same value, with the balance before and after it; the top
    /// bar counts its display from one to the other.
    /// </summary>
    public event Action<int, int>? CoinsChanged;

    /// <summary>
    /// The coin balance, 500 on a fresh install. Changes are made by the caller as read, add or subtract, write;
    /// every write raises <see cref="CoinsChanged"/>.
    /// </summary>
    public int COINS
    {
        get => Engine.Prefs.GetInt("COINS", DefaultCoins);
        set
        {
            int previous = COINS;
            Engine.Prefs.SetInt("COINS", value);
            CoinsChanged?.Invoke(previous, value);
        }
    }

    /// <summary>
    /// A balance plus a reward, held at the largest balance there is rather than wrapping round to a negative one
    /// (a balance near 2³¹ plus a reward overflows a 32-bit sum).
    /// </summary>
    public static int Credit(int balance, int reward) => (int)Math.Clamp((long)balance + reward, int.MinValue, int.MaxValue);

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
        if (Engine.Services.Register(this))
        {
            Engine.Scenes.MarkPersistent(GameObject);
        }
    }
}
