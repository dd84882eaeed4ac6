using HeavyHaul.Game.Data;

namespace HeavyHaul.Game.Content;

/// <summary>
/// The level records of each mode with their countdown times, in play order. The level templates arrive with the
/// level files; until then every record's template is null.
/// </summary>
public static class LevelCatalog
{
    private static readonly float[] EasyTimes = [120, 120, 130, 140, 150, 150, 160, 170, 180, 190];
    private static readonly float[] HardTimes = [150, 160, 170, 185, 200];
    private static readonly float[] FreeTimes = [240, 240, 300];

    public static LevelsList Build(LevelType type) => new(TimesOf(type).Select(t => new Level { type = type, levelTime = t }));

    /// <summary>How many levels the mode has.</summary>
    public static int Count(LevelType type) => TimesOf(type).Length;

    private static float[] TimesOf(LevelType type) => type switch
    {
        LevelType.EASY => EasyTimes,
        LevelType.HARD => HardTimes,
        _ => FreeTimes,
    };
}
