using System.Globalization;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Game.Data;

/// <summary>
/// The player avatars, which of them the player owns and which one is chosen (both in the preferences store),
/// and the payment for one. Lives in the scene that holds the avatar selection; every load registers it afresh.
/// </summary>
public sealed class AvatarManager : Component
{
    public const string CurrentAvatarKey = "SG_CURRENTAVATAR";
    public const string UnlockedKeyPrefix = "SG_ISAVATARUNLOCKED";
    public const string GemsKey = "SG_GEMS";

    /// <summary>Every avatar in display order.</summary>
    public List<UserAvatar> avatars = [];

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static AvatarManager? Instance => RunningEngine.Get<AvatarManager>();

    /// <summary>The chosen avatar as stored, for a scene that shows it before any avatar manager exists.</summary>
    public static int StoredCurrentAvatarID(IPreferences prefs) => prefs.GetInt(CurrentAvatarKey);

    public int GetCurrentAvatarID() => StoredCurrentAvatarID(Engine.Prefs);

    /// <summary>Chooses an avatar; whether the player owns it is the caller's to check.</summary>
    public void SetCurrentAvatar(int id) => Engine.Prefs.SetInt(CurrentAvatarKey, id);

    /// <summary>The first avatar of the list with that identifier; null when none has it.</summary>
    public UserAvatar? GetAvatar(int id) => avatars.Find(a => a.ID == id);

    /// <summary>
    /// A coin or gem avatar of price 0 is owned from the start; any other avatar, a free video one too, only once
    /// its unlock key holds 1. An identifier that no avatar of the list bears is owned only by its key.
    /// </summary>
    public bool DoesUserOwnAvatar(int avatarID)
    {
        var avatar = GetAvatar(avatarID);
        if (avatar is { type: UserAvatar.BuyType.SOFT or UserAvatar.BuyType.HARD, price: 0 })
        {
            return true;
        }

        return Engine.Prefs.GetInt(UnlockedKey(avatarID)) == 1;
    }

    /// <summary>
    /// True when both balances suffice, and then the coins are taken (the top bar counts down). Gems are
    /// compared, never taken. With too little of either nothing is taken and the answer is false.
    /// </summary>
    public bool CanUserBuyItem(int coins, int gems)
    {
        var data = Engine.Services.Get<AppDataManager>();
        int balance = data?.COINS ?? 0;
        if (data is null || balance < coins || Engine.Prefs.GetInt(GemsKey) < gems)
        {
            Engine.Log("HH");
            return false;
        }

        data.COINS = balance - coins;
        return true;
    }

    /// <summary>Chooses and unlocks the avatar; the payment is <see cref="CanUserBuyItem"/>'s, not this one's.</summary>
    public void BuyAvatar(int avatarID, int coins, int gems)
    {
        SetCurrentAvatar(avatarID);
        UnlockAvatar(avatarID);
    }

    public void UnlockAvatar(int avatarID) => Engine.Prefs.SetInt(UnlockedKey(avatarID), 1);

    public static string UnlockedKey(int avatarID) => UnlockedKeyPrefix + avatarID.ToString(CultureInfo.InvariantCulture);

    /// <summary>One avatar manager per scene: a second one active in the same scene removes itself.</summary>
    protected override void Awake()
    {
        int live = 0;
        foreach (var manager in Engine.FindObjectsOfType<AvatarManager>())
        {
            if (manager.GameObject.Scene == GameObject.Scene && !manager.GameObject.IsDestroyPending)
            {
                live++;
            }
        }

        if (live > 1)
        {
            GameObject.SetActive(false);
            Engine.Destroy(GameObject);
            return;
        }

        Engine.Services.RegisterLatest(this);
    }
}
