using System.Globalization;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Data;

/// <summary>
/// The three level lists, the level chosen to play next, and each level's progress in the preferences store:
/// unlocked, stars earned, time recorded, and per mode the level to play next. Kept across scene loads, so the
/// level chosen in the menu is still known when the gameplay scene starts. Nothing is cached: every call reads
/// or writes the store.
/// </summary>
public sealed class LevelsManager : Component
{
    public LevelsList easyLevels = new();
    public LevelsList hardLevels = new();

    /// <summary>Free-mode levels; one is picked at random per free run. All of them share index 0.</summary>
    public LevelsList freeLevels = new();

    /// <summary>The level to play next; in memory only.</summary>
    public Level? currentSelectedLevel;

    /// <summary>When true, the manager selects the test level as it is created, so the gameplay scene can run on its own.</summary>
    public bool isTesting;

    /// <summary>The list the test level is taken from; the easy list unless a start option names another mode.</summary>
    public LevelType testLevelType = LevelType.EASY;

    /// <summary>An index into the list being displayed; also the index of the test level.</summary>
    public int currentLevelNumber;

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static LevelsManager? Instance => RunningEngine.Get<LevelsManager>();

    /// <summary>The level's position in its mode's list (-1 when it is not there); every free level is 0.</summary>
    public int GetLevelIndex(Level level) => level.type switch
    {
        LevelType.HARD => hardLevels.IndexOf(level),
        LevelType.EASY => easyLevels.IndexOf(level),
        _ => 0,
    };

    public bool IsLevelUnlocked(Level level) => Engine.Prefs.GetInt(UnlockedKey(level.type, GetLevelIndex(level))) == 1;

    public int GetLevelStarsAchieved(Level level) => Engine.Prefs.GetInt(LevelKey(level.type, GetLevelIndex(level), "StarsAchieved"));

    /// <summary>Stores the stars as given; the caller decides whether they beat the recorded ones.</summary>
    public void SetLevelStarsAchieved(Level level, int stars) => Engine.Prefs.SetInt(LevelKey(level.type, GetLevelIndex(level), "StarsAchieved"), stars);

    /// <summary>The recorded time in seconds; 0 when none is recorded.</summary>
    public float GetLevelTime(Level level) => Engine.Prefs.GetFloat(LevelKey(level.type, GetLevelIndex(level), "TimeCompleted"));

    /// <summary>Stores the time as given; the caller decides whether it replaces the recorded one.</summary>
    public void SetLevelTime(Level level, float seconds) => Engine.Prefs.SetFloat(LevelKey(level.type, GetLevelIndex(level), "TimeCompleted"), seconds);

    /// <summary>
    /// The level to play next in a mode; null for free mode. A stored index that lies outside the list (the list
    /// got shorter) gives the first level rather than failing.
    /// </summary>
    public Level? GetNextLevel(LevelType type)
    {
        var list = ListOf(type);
        if (list is null)
        {
            return null;
        }

        return list.ElementAtOrNull(Engine.Prefs.GetInt(NextKey(type))) ?? list.ElementAtOrNull(0);
    }

    /// <summary>A free level that can be played, drawn uniformly from the engine's random source; null when there are none.</summary>
    public Level? GetRandomFreeLevel()
    {
        var available = freeLevels.Where(level => level.isAvailable).ToList();
        return available.Count == 0 ? null : available[Engine.Random.Range(0, available.Count)];
    }

    /// <summary>Records that the selected level was won: unlocks the one after it and makes it the next level.</summary>
    public void LevelCompleted()
    {
        if (currentSelectedLevel is not null)
        {
            UnlockAndSetNextLevel(currentSelectedLevel);
        }
    }

    internal void UnlockLevel(Level level) => Engine.Prefs.SetInt(UnlockedKey(level.type, GetLevelIndex(level)), 1);

    /// <summary>The key of a level's progress value: type name, "Level", index and suffix, joined without separators.</summary>
    public static string LevelKey(LevelType type, int index, string suffix) =>
        string.Concat(type.ToString(), "Level", index.ToString(CultureInfo.InvariantCulture), suffix);

    public static string UnlockedKey(LevelType type, int index) => LevelKey(type, index, "Unlocked");

    /// <summary>The key of a mode's next-level index, for example NextEASYLevel.</summary>
    public static string NextKey(LevelType type) => string.Concat("Next", type.ToString(), "Level");

    protected override void Awake()
    {
        if (!Engine.Services.Register(this))
        {
            return;
        }

        Engine.Scenes.MarkPersistent(GameObject);
        if (isTesting)
        {
            currentSelectedLevel = ListOf(testLevelType) is { } list ? list.ElementAtOrNull(currentLevelNumber) : freeLevels.ElementAtOrNull(currentLevelNumber);
        }
    }

    protected override void Start()
    {
        if (!Engine.Services.IsRegistered(this))
        {
            return;
        }

        // Runs on every start of the application, so the first level of each track is always open.
        if (easyLevels.Count > 0)
        {
            UnlockLevel(easyLevels[0]);
        }

        if (hardLevels.Count > 0)
        {
            UnlockLevel(hardLevels[0]);
        }
    }

    /// <summary>
    /// Easy and hard levels open the level after them and point their mode's next key at it (back to the first
    /// level after the last). A free level records nothing: all free levels share index 0 and have no order,
    /// and the easy track is left alone. A record not found in its list changes nothing.
    /// </summary>
    private void UnlockAndSetNextLevel(Level level)
    {
        var list = ListOf(level.type);
        int i = GetLevelIndex(level);
        if (list is null || i < 0)
        {
            return;
        }

        // A level left out (its file missing or wrong) cannot be won, so the one after it opens as well.
        int next = i + 1;
        Engine.Prefs.SetInt(UnlockedKey(level.type, next), 1);
        while (next < list.Count && !list[next].isAvailable)
        {
            next++;
            Engine.Prefs.SetInt(UnlockedKey(level.type, next), 1);
        }

        Engine.Prefs.SetInt(NextKey(level.type), next < list.Count ? next : 0);
    }

    private LevelsList? ListOf(LevelType type) => type switch
    {
        LevelType.EASY => easyLevels,
        LevelType.HARD => hardLevels,
        _ => null,
    };
}
