using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>What a won run earns: stars by the share of time left, coins by the level's position and the stars.</summary>
public static class RunReward
{
    /// <summary>
    /// 3 stars for half the level time or more left, 2 for 40 % or more, else 1. Worked in single precision
    /// exactly as written (multiply by 50 or 40, then divide by 100), so the borders fall where players see them.
    /// </summary>
    public static int Stars(float levelTime, float timeLeft)
    {
        if (timeLeft >= levelTime * 50f / 100f)
        {
            return 3;
        }

        return timeLeft >= levelTime * 40f / 100f ? 2 : 1;
    }

    /// <summary>
    /// (index + 1) × base + <paramref name="bonus"/> × stars; the base is 100 for easy levels and 150 for hard and
    /// free ones. The bonus is drawn by <see cref="RollBonus"/>.
    /// </summary>
    public static int Coins(int levelIndex, LevelType type, int bonus, int stars)
    {
        int basePerLevel = type == LevelType.EASY ? 100 : 150;
        return ((levelIndex + 1) * basePerLevel) + (bonus * stars);
    }

    /// <summary>The bonus per star: a whole number from 10 to 49, both included, drawn anew at each call.</summary>
    public static int RollBonus(EngineRandom random) => random.Range(10, 50);
}
