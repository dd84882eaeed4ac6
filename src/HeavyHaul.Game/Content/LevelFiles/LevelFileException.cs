namespace HeavyHaul.Game.Content.LevelFiles;

/// <summary>A level file that cannot be played: the field at fault, as a JSON path, and what is wrong with it.</summary>
public sealed class LevelFileException(string field, string reason) : Exception($"{field}: {reason}")
{
    /// <summary>The field at fault, written like <c>points[2].position</c>; empty for the file as a whole.</summary>
    public string Field { get; } = field;

    public string Reason { get; } = reason;
}
