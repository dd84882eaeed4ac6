using System.Globalization;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Data;

/// <summary>
/// The daily reward's cycle: day 1, day 2, … day N of <see cref="rewards"/>, one claim a day, day 1 again after
/// day N or after a missed day. Only the last claim's day and time are stored; what can be claimed now is
/// worked out again from them and the manager's clock. Kept for the whole run, one per application.
/// </summary>
public sealed class DailyRewardsManager : Component
{
    public const string LastRewardTimeKey = "LastRewardTime";
    public const string LastRewardKey = "LastReward";

    /// <summary>"O": ISO 8601 with seven fractional digits and the offset, so a stored time reads back exactly.</summary>
    private const string TimeFormat = "O";

    /// <summary>Longer than any time this manager writes; a longer stored text is not read at all.</summary>
    private const int LongestStoredTime = 64;

    /// <summary>Coins for day 1, day 2, …; the number of entries is the length of the cycle.</summary>
    public List<int> rewards = [];

    /// <summary>The manager's clock: the device's time when first asked, then moved on by whole seconds of game time.</summary>
    public DateTimeOffset timer;

    /// <summary>When the last reward was claimed, as read from the store.</summary>
    public DateTimeOffset lastRewardTime;

    /// <summary>The day that can be claimed now, 1 to N; 0 when nothing can be.</summary>
    public int availableReward;

    /// <summary>The day claimed last, 0 to N; 0 when none in the current cycle.</summary>
    public int lastReward;

    /// <summary>Told the day of each successful claim (the panel credits the coins and shows the popup).</summary>
    public Action<int>? onClaimPrize;

    /// <summary>Told the day of a claim for a day already claimed.</summary>
    public Action<int>? onPrizeAlreadyClaimed;

    private float t;
    private bool isInitialized;

    /// <summary>
    /// The manager of the engine running this frame (null between frames): the registered one, else one found in
    /// the loaded scenes, else a new one made for it.
    /// </summary>
    public static DailyRewardsManager? Instance => RunningEngine.Current is { } engine ? For(engine) : null;

    /// <summary>The length of the cycle.</summary>
    public int Days => rewards.Count;

    /// <summary>
    /// The engine's manager: the registered one, else the first found in the loaded scenes, else a new one on an
    /// object of its own (with no rewards, so nothing can be claimed from it).
    /// </summary>
    public static DailyRewardsManager For(Engine engine) =>
        engine.Services.Get<DailyRewardsManager>()
        ?? engine.FindObjectOfType<DailyRewardsManager>(includeInactive: true)
        ?? new GameObject(engine, nameof(DailyRewardsManager)).AddComponent<DailyRewardsManager>();

    /// <summary>The coins of a day of the cycle (1-based); 0 for a day outside it.</summary>
    public int RewardOf(int day) => day >= 1 && day <= rewards.Count ? rewards[day - 1] : 0;

    /// <summary>What is left until the next reward: 24 hours after the last claim, by the manager's clock.</summary>
    public TimeSpan TimeUntilNextReward => lastRewardTime + TimeSpan.FromDays(1) - timer;

    /// <summary>Works out <see cref="availableReward"/> and <see cref="lastReward"/> from the store and the clock.</summary>
    public void CheckRewards()
    {
        if (!isInitialized)
        {
            SetClockFromDevice();
        }

        string text = Engine.Prefs.GetString(LastRewardTimeKey);
        lastReward = Engine.Prefs.GetInt(LastRewardKey);
        if (lastReward < 0 || lastReward > Days)
        {
            Engine.Log($"LastReward {lastReward} is not a day of the {Days}-day cycle; the cycle starts again at day 1");
            lastReward = 0;
        }

        if (text.Length == 0)
        {
            availableReward = Days > 0 ? 1 : 0;
            return;
        }

        if (!TryReadTime(text, out lastRewardTime))
        {
            // Nobody can tell when the last claim was: the cycle starts again, as after a missed day.
            Engine.Log("LastRewardTime is not a time this game wrote; the cycle starts again at day 1");
            lastRewardTime = DateTimeOffset.MinValue;
            availableReward = Days > 0 ? 1 : 0;
            lastReward = 0;
            return;
        }

        if (timer < lastRewardTime)
        {
            // The device's clock now stands before the last claim: it was moved back (or the claim was made
            // with a clock set ahead). Counting that gap as days passed would pay out for turning the clock back,
            // so the last claim counts as made now, and the next reward is due a day from now, the streak kept.
            Engine.Log("The clock stands before the last claim; the next reward is due 24 hours from now");
            lastRewardTime = timer;
            Engine.Prefs.SetString(LastRewardTimeKey, FormatTime(timer));
        }

        double hours = (timer - lastRewardTime).TotalHours;
        Engine.Log("Last claim was " + ((long)hours).ToString(CultureInfo.InvariantCulture) + " hours ago.");
        long days = (long)(Math.Abs(hours) / 24.0);
        if (days == 0)
        {
            availableReward = 0;
        }
        else if (days == 1)
        {
            if (lastReward == Days)
            {
                availableReward = 1;
                lastReward = 0;
            }
            else
            {
                availableReward = lastReward + 1;
                Engine.Log("Player can claim prize " + availableReward.ToString(CultureInfo.InvariantCulture));
            }
        }
        else
        {
            availableReward = Days > 0 ? 1 : 0;
            lastReward = 0;
            Engine.Log("Prize reset ");
        }
    }

    /// <summary>Claims a day: only the available one pays; any other only logs why not. Ends by checking again.</summary>
    public void ClaimPrize(int day)
    {
        if (day == availableReward && day >= 1)
        {
            onClaimPrize?.Invoke(day);
            Engine.Log("Reward [" + RewardOf(day).ToString(CultureInfo.InvariantCulture) + "] Claimed!");
            Engine.Prefs.SetInt(LastRewardKey, availableReward);
            Engine.Prefs.SetString(LastRewardTimeKey, FormatTime(timer));
        }
        else if (lastReward < day)
        {
            Engine.Log("Cannot Claim this reward! Can only claim reward #" + availableReward.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            onPrizeAlreadyClaimed?.Invoke(day);
            Engine.Log("Reward already claimed. Try again tomorrow");
        }

        CheckRewards();
    }

    /// <summary>Forgets every claim.</summary>
    public void Reset()
    {
        Engine.Prefs.DeleteKey(LastRewardKey);
        Engine.Prefs.DeleteKey(LastRewardTimeKey);
    }

    /// <summary>Moves the manager's clock on (the panel's test controls), as if that much time had passed.</summary>
    public void AdvanceClock(TimeSpan by)
    {
        if (!isInitialized)
        {
            SetClockFromDevice();
        }

        timer += by;
    }

    protected override void Awake()
    {
        if (!Engine.Services.Register(this))
        {
            return;
        }

        Engine.Scenes.MarkPersistent(GameObject);
        Engine.Application.PauseChanged += OnApplicationPaused;
    }

    protected override void OnDestroy() => Engine.Application.PauseChanged -= OnApplicationPaused;

    /// <summary>The clock steps by whole seconds of game time; the rest of a second carries on to the next.</summary>
    protected override void Update()
    {
        if (!isInitialized)
        {
            return;
        }

        t += Engine.Time.DeltaTime;
        while (t >= 1f)
        {
            timer = timer.AddSeconds(1);
            t -= 1f;
        }
    }

    /// <summary>
    /// Game time stands while the game is in the background, so on coming back the clock is set from the device
    /// again: a day away counts as a day.
    /// </summary>
    private void OnApplicationPaused(bool paused)
    {
        if (!paused && isInitialized && this.Exists())
        {
            SetClockFromDevice();
        }
    }

    private void SetClockFromDevice()
    {
        timer = Engine.Clock.Now;
        t = 0f;
        isInitialized = true;
    }

    private static string FormatTime(DateTimeOffset time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    private static bool TryReadTime(string text, out DateTimeOffset time)
    {
        time = default;
        return text.Length <= LongestStoredTime
            && DateTimeOffset.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
    }
}
