using System.Collections;
using System.Globalization;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu.DailyReward;

/// <summary>
/// Shows the daily reward: a cell per day of the cycle, the claim button while a day can be claimed, otherwise the
/// countdown to the next one, and the popup that hands out a claimed day's coins. It sits where it is active from
/// the menu's start, so when a reward is or becomes claimable it opens the daily reward screen by itself.
/// </summary>
public sealed class DailyRewardsPanel : Component
{
    /// <summary>How long after a claimable day is drawn the screen opens by itself (game time).</summary>
    private const float OpenDelay = 0.5f;

    /// <summary>The template of one day's cell (it carries a <see cref="DailyRewardDay"/>).</summary>
    public GameObject? dailyRewardTemplate;

    /// <summary>The grid that holds the day cells.</summary>
    public GameObject? dailyRewardsGroup;

    public Button? btnClaim;

    /// <summary>The countdown, shown only while nothing can be claimed.</summary>
    public Text? txtTimeDue;

    /// <summary>The reward popup and its message.</summary>
    public GameObject? panelReward;
    public Text? txtReward;

    /// <summary>Coin pictures revealed one by one in the popup.</summary>
    public Image[] image_RewardedCoins = [];

    private DailyRewardsManager? manager;
    private long shownSecond = long.MinValue;

    private DailyRewardsManager Manager => manager ??= DailyRewardsManager.For(Engine);

    /// <summary>Opens the daily reward screen.</summary>
    public void ShowDailyRewardPanel() => Engine.Services.Get<GUIManager>()?.OpenScreenExplicitly(QVScreenName.DailyReward);

    /// <summary>Rebuilds the day cells, marks the claimable and the claimed days, and shows the claim button or the countdown.</summary>
    public void UpdateUI()
    {
        if (dailyRewardsGroup is null || dailyRewardTemplate is null)
        {
            return;
        }

        var group = dailyRewardsGroup.Transform;
        for (int i = group.ChildCount - 1; i >= 0; i--)
        {
            var old = group.GetChild(i).GameObject;
            old.SetActive(false);
            Engine.Destroy(old);
        }

        var cycle = Manager;
        bool anyAvailable = false;
        for (int i = 0; i < cycle.Days; i++)
        {
            var cell = Engine.Instantiate(dailyRewardTemplate, dailyRewardsGroup);
            cell.Transform.LocalScale = System.Numerics.Vector3.One;
            cell.Name = "Day" + (i + 1).ToString(CultureInfo.InvariantCulture);
            cell.SetActive(true);
            if (cell.GetComponent<DailyRewardDay>() is not { } day)
            {
                continue;
            }

            day.day = i + 1;
            day.reward = cycle.rewards[i];
            day.isAvailable = day.day == cycle.availableReward;
            day.isClaimed = i < cycle.lastReward;
            if (day.isAvailable)
            {
                anyAvailable = true;
                StartRoutine(OpenAfterDelay());
            }

            day.Refresh();
        }

        btnClaim?.GameObject.SetActive(anyAvailable);
        txtTimeDue?.GameObject.SetActive(!anyAvailable);
        shownSecond = long.MinValue;
        if (!anyAvailable)
        {
            WriteCountdown(cycle.TimeUntilNextReward);
        }
    }

    /// <summary>The claim button: claims the claimable day, then redraws.</summary>
    public void OnClaimClick()
    {
        Manager.ClaimPrize(Manager.availableReward);
        Engine.Services.Get<QVSoundManager>()?.Play(SoundType.BUTTON);
        Engine.Services.Get<QVVibrationsManager>()?.MediumImpact();
        UpdateUI();
    }

    /// <summary>A successful claim: the popup with its message, the reward sound, the coins, the coin pictures one by one.</summary>
    public void OnClaimPrize(int day)
    {
        int coins = Manager.RewardOf(day);
        panelReward?.SetActive(true);
        Engine.Services.Get<QVSoundManager>()?.Play(SoundType.Rewarded);
        if (txtReward is not null)
        {
            txtReward.text = "You got " + coins.ToString(CultureInfo.InvariantCulture) + " coins!";
        }

        if (Engine.Services.Get<AppDataManager>() is { } data)
        {
            data.COINS = data.COINS + coins;
        }

        foreach (var coin in image_RewardedCoins)
        {
            coin.GameObject.SetActive(false);
        }

        StartRoutine(RevealCoins());
    }

    public void OnPrizeAlreadyClaimed(int day)
    {
    }

    /// <summary>The popup's close button: the popup goes, and the screen with it.</summary>
    public void OnCloseRewardsClick()
    {
        panelReward?.SetActive(false);
        Engine.Services.Get<GUIManager>()?.Back();
    }

    public void Button_BackClicked()
    {
        Engine.Services.Get<QVVibrationsManager>()?.MediumImpact();
        Engine.Services.Get<QVSoundManager>()?.Play(SoundType.BUTTON);
        Engine.Services.Get<GUIManager>()?.Back();
    }

    /// <summary>Test control: forgets every claim, as on a fresh install.</summary>
    public void OnResetClick()
    {
        Manager.Reset();
        Manager.lastRewardTime = DateTimeOffset.MinValue;
        Manager.CheckRewards();
        UpdateUI();
    }

    /// <summary>Test control: the manager's clock a day on.</summary>
    public void OnAdvanceDayClick() => Advance(TimeSpan.FromDays(1));

    /// <summary>Test control: the manager's clock an hour on.</summary>
    public void OnAdvanceHourClick() => Advance(TimeSpan.FromHours(1));

    protected override void Start()
    {
        var cycle = Manager;
        cycle.CheckRewards();
        cycle.onClaimPrize += OnClaimPrize;
        cycle.onPrizeAlreadyClaimed += OnPrizeAlreadyClaimed;
        UpdateUI();
    }

    protected override void OnDestroy()
    {
        if (manager is not null)
        {
            manager.onClaimPrize -= OnClaimPrize;
            manager.onPrizeAlreadyClaimed -= OnPrizeAlreadyClaimed;
        }
    }

    /// <summary>
    /// While the countdown is up it runs down to the next reward; at zero the next day becomes claimable and the
    /// screen opens by itself, also while it is closed. The text is written only while the screen shows it, and
    /// changes once a second, so a new one is made only then; the menu's other screens allocate nothing for it.
    /// </summary>
    protected override void Update()
    {
        if (txtTimeDue is null || !txtTimeDue.GameObject.ActiveSelf || manager is not { Days: > 0 })
        {
            return;
        }

        var remaining = manager.TimeUntilNextReward;
        if (remaining > TimeSpan.Zero)
        {
            if (txtTimeDue.GameObject.ActiveInHierarchy)
            {
                WriteCountdown(remaining);
            }
        }
        else
        {
            manager.CheckRewards();
            UpdateUI();
        }
    }

    private void WriteCountdown(TimeSpan remaining)
    {
        long second = (long)Math.Floor(remaining.TotalSeconds);
        if (txtTimeDue is null || second == shownSecond)
        {
            return;
        }

        shownSecond = second;
        txtTimeDue.text = "Return in " + string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", remaining.Hours, remaining.Minutes, remaining.Seconds)
            + " to claim your reward";
    }

    private void Advance(TimeSpan by)
    {
        Manager.AdvanceClock(by);
        Manager.CheckRewards();
        UpdateUI();
    }

    private IEnumerator OpenAfterDelay()
    {
        yield return new WaitForSeconds(OpenDelay);

        // A player who has already left the main menu in that half second is not interrupted: the reward opens when
        // they are back on it.
        while (Engine.Services.Get<GUIManager>() is { } gui && gui.currentScreenName != QVScreenName.Main)
        {
            yield return null;
        }

        ShowDailyRewardPanel();
    }

    private IEnumerator RevealCoins()
    {
        foreach (var coin in image_RewardedCoins)
        {
            yield return null;
            coin.GameObject.SetActive(true);
            yield return new WaitForSecondsRealtime(0.1f);
        }
    }
}
