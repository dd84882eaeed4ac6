namespace HeavyHaul.Game.Data;

/// <summary>The play modes. Each name is part of the level's preferences keys, so names and numbers stay fixed.</summary>
public enum LevelType
{
    FREE = 0,
    EASY = 1,
    HARD = 2,
}
