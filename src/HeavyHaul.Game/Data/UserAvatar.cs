namespace HeavyHaul.Game.Data;

/// <summary>One player avatar, configured with the scene; its identifier also names its picture and its unlock key.</summary>
public sealed class UserAvatar
{
    /// <summary>How an avatar is obtained; stored by number.</summary>
    public enum BuyType
    {
        /// <summary>By watching a rewarded video.</summary>
        WATCH = 0,

        /// <summary>With coins.</summary>
        SOFT = 1,

        /// <summary>With gems.</summary>
        HARD = 2,
    }

    public int ID;

    public BuyType type;

    /// <summary>Coins or gems by <see cref="type"/>; 0 for a free avatar.</summary>
    public int price;
}
