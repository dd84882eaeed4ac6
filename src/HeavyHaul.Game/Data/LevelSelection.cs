using System.Globalization;
using HeavyHaul.Game.Content;

namespace HeavyHaul.Game.Data;

/// <summary>
/// A level named on the command line to start the gameplay scene on its own: a mode and a level number as the
/// player sees it (1 is the first level of the mode), written "easy:3", "hard:1" or "free:2".
/// </summary>
public readonly record struct LevelSelection(LevelType Type, int Number)
{
    /// <summary>The position of the level in its mode's list.</summary>
    public int Index => Number - 1;

    /// <summary>Reads "easy:N", "hard:N" or "free:N"; throws a <see cref="FormatException"/> that says what is wrong.</summary>
    public static LevelSelection Parse(string text) =>
        TryParse(text, out var selection, out var error) ? selection : throw new FormatException(error);

    public static bool TryParse(string? text, out LevelSelection selection, out string error)
    {
        selection = default;
        var parts = (text ?? "").Trim().Split(':');
        if (parts.Length != 2 || ModeOf(parts[0]) is not { } type)
        {
            error = $"A level is written easy:N, hard:N or free:N (for example easy:3), not \"{text}\".";
            return false;
        }

        int count = LevelCatalog.Count(type);
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1 || number > count)
        {
            error = $"{parts[0].Trim().ToLowerInvariant()} levels are numbered 1 to {count}, not \"{parts[1]}\".";
            return false;
        }

        selection = new LevelSelection(type, number);
        error = "";
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Type.ToString().ToLowerInvariant()}:{Number}");

    private static LevelType? ModeOf(string name) => name.Trim().ToLowerInvariant() switch
    {
        "easy" => LevelType.EASY,
        "hard" => LevelType.HARD,
        "free" => LevelType.FREE,
        _ => null,
    };
}
