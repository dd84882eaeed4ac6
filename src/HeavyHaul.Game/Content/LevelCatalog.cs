using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Content;

/// <summary>
/// The level records of each mode with their countdown times, in play order. Each level is played on the template
/// built from its level file; a level whose file is missing or wrong keeps its place as a level that is not
/// available, so the levels after it keep their numbers and their stored progress.
/// </summary>
public static class LevelCatalog
{
    // Each level's time is about two and a half times what the level autopilot needs for it: the autopilot ends
    // with some 60 % left and a careful driver, a good deal slower, still earns three stars with half the time left.
    private static readonly float[] EasyTimes = [120, 115, 120, 130, 130, 150, 135, 160, 130, 160];
    private static readonly float[] HardTimes = [190, 150, 145, 200, 225];
    private static readonly float[] FreeTimes = [210, 190, 260];

    /// <summary>The records of a mode without templates: the times alone.</summary>
    public static LevelsList Build(LevelType type) => new(TimesOf(type).Select(t => new Level { type = type, levelTime = t }));

    /// <summary>
    /// The records of a mode, each with the template <paramref name="buildTemplate"/> makes of its file, in play
    /// order. A level without a file is there, not available.
    /// </summary>
    public static LevelsList Build(LevelType type, IReadOnlyDictionary<(LevelType Type, int Number), LevelFile> files, Func<LevelFile, GameObject> buildTemplate)
    {
        var times = TimesOf(type);
        var levels = new List<Level>();
        for (int i = 0; i < times.Length; i++)
        {
            levels.Add(files.TryGetValue((type, i + 1), out var file)
                ? new Level { type = type, levelTime = times[i], levelTemplate = buildTemplate(file) }
                : new Level { type = type, levelTime = times[i], isAvailable = false });
        }

        return new LevelsList(levels);
    }

    /// <summary>Every level of every mode, by mode and number (1 is a mode's first level).</summary>
    public static IEnumerable<(LevelType Type, int Number)> All() =>
        Enum.GetValues<LevelType>().SelectMany(type => Enumerable.Range(1, Count(type)).Select(n => (type, n)));

    /// <summary>How many levels the mode has.</summary>
    public static int Count(LevelType type) => TimesOf(type).Length;

    private static float[] TimesOf(LevelType type) => type switch
    {
        LevelType.EASY => EasyTimes,
        LevelType.HARD => HardTimes,
        _ => FreeTimes,
    };
}
