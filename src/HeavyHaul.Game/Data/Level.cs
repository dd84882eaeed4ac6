using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Data;

/// <summary>One level, configured with the scene. Lists find it by identity, so it is a class, not a value record.</summary>
public sealed class Level
{
    /// <summary>The mode whose list holds this level.</summary>
    public LevelType type = LevelType.FREE;

    /// <summary>Star time; nothing reads it.</summary>
    public float starsTime;

    /// <summary>Boost speed; nothing reads it.</summary>
    public float boostSpeed;

    /// <summary>Seconds on the countdown when the level starts; also the base of the star rating.</summary>
    public float levelTime = 123f;

    /// <summary>The level's scene template, created by the run controller; null until level templates exist.</summary>
    public GameObject? levelTemplate;

    /// <summary>
    /// False for a level whose file was left out: it keeps its place, so every later level keeps its number and
    /// its stored progress, but it cannot be played.
    /// </summary>
    public bool isAvailable = true;

    /// <summary>Shown where a level that cannot be played would be.</summary>
    public const string NotAvailable = "level not available";
}
