using System.Globalization;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu.DailyReward;

/// <summary>One day's cell of the daily reward: its number, its coins, and whether it is claimable or claimed.</summary>
public sealed class DailyRewardDay : Component
{
    public Text? txtDay;
    public Text? txtReward;
    public Image? imgBackground;

    /// <summary>The claimed mark.</summary>
    public Image? image_Claimed;

    /// <summary>1-based.</summary>
    public int day;

    /// <summary>Coins.</summary>
    public int reward;

    public bool isClaimed;
    public bool isAvailable;

    /// <summary>The claimable day's background.</summary>
    public Color availableColor = Color.White;

    /// <summary>The coin text of a day that is not claimable now.</summary>
    public Color rewardColor = Color.White;

    public void Refresh()
    {
        if (txtDay is not null)
        {
            txtDay.text = "DAY " + day.ToString(CultureInfo.InvariantCulture);
        }

        if (txtReward is not null)
        {
            txtReward.text = reward.ToString("N0", CultureInfo.InvariantCulture);
            txtReward.color = isAvailable ? Color.White : rewardColor;
        }

        if (isAvailable && imgBackground is not null)
        {
            imgBackground.color = availableColor;
        }

        image_Claimed?.GameObject.SetActive(isClaimed);
    }
}
