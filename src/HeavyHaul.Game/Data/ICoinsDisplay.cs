namespace HeavyHaul.Game.Data;

/// <summary>What shows the coin balance (the top bar): told about every write so it can count to the new value.</summary>
public interface ICoinsDisplay
{
    /// <summary>The balance was just written; count the display from <paramref name="previousCoins"/> to the stored value.</summary>
    void UpdateUI(int previousCoins);
}
