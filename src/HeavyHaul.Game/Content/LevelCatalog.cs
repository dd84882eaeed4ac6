using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Content;

/// <summary>
/// The levels of each mode, in play order. Each level is a level file, which gives its countdown time, its name and
/// description for the level selection and the template it is played on; a level whose file is missing or wrong
/// keeps its place as a level that is not available, so the levels after it keep their numbers and their stored
/// progress.
/// </summary>
public static class LevelCatalog
{
    /// <summary>
    /// The records of a mode, each with its file's time and the template <paramref name="buildTemplate"/> makes of
    /// the file when the level's template is first asked for, in play order. A level without a file is there, not
    /// available.
    /// </summary>
    public static LevelsList Build(LevelType type, IReadOnlyDictionary<(LevelType Type, int Number), LevelFile> files, Func<LevelFile, GameObject> buildTemplate)
    {
        var levels = new List<Level>();
        for (int number = 1; number <= Count(type); number++)
        {
            if (files.TryGetValue((type, number), out var file))
            {
                var level = new Level { type = type, levelTime = file.LevelTime, title = file.Title, description = file.Description };
                level.MakeTemplateWhenAsked(() => buildTemplate(file));
                levels.Add(level);
            }
            else
            {
                levels.Add(new Level { type = type, isAvailable = false });
            }
        }

        return new LevelsList(levels);
    }

    /// <summary>Every level of every mode, by mode and number (1 is a mode's first level).</summary>
    public static IEnumerable<(LevelType Type, int Number)> All() =>
        Enum.GetValues<LevelType>().SelectMany(type => Enumerable.Range(1, Count(type)).Select(n => (type, n)));

    /// <summary>How many levels the mode has: the files "easy-01.json" to "easy-30.json" and so on.</summary>
    public static int Count(LevelType type) => type switch
    {
        LevelType.EASY => 30,
        LevelType.HARD => 10,
        _ => 5,
    };
}
