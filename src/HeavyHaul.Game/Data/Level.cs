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

    /// <summary>The level's name in the level selection.</summary>
    public string title = "";

    /// <summary>One line for the level selection: what the level asks of the driver.</summary>
    public string description = "";

    private readonly TemplateWhenAsked template = new();

    /// <summary>
    /// The level's scene template, which the run controller copies; null when the level has none. A template given to
    /// <see cref="MakeTemplateWhenAsked"/> is made the first time it is asked for.
    /// </summary>
    public GameObject? levelTemplate
    {
        get => template.Value;
        set => template.Value = value;
    }

    /// <summary>
    /// False for a level whose file was left out: it keeps its place, so every later level keeps its number and
    /// its stored progress, but it cannot be played.
    /// </summary>
    public bool isAvailable = true;

    /// <summary>Shown where a level that cannot be played would be.</summary>
    public const string NotAvailable = "level not available";

    /// <summary>Has <see cref="levelTemplate"/> made by <paramref name="make"/> the first time it is asked for.</summary>
    public void MakeTemplateWhenAsked(Func<GameObject> make) => template.MakeWhenAsked(make);
}
