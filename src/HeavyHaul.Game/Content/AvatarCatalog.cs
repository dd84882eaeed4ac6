using HeavyHaul.Game.Data;
using static HeavyHaul.Game.Data.UserAvatar.BuyType;

namespace HeavyHaul.Game.Content;

/// <summary>
/// The player avatars in display order: two free faces, faces and emblems for coins, two for videos and two for
/// gems. Each identifier has a picture of the same number. A video avatar's price is the one video it takes (a
/// price of 0 would hide its video badge).
/// </summary>
public static class AvatarCatalog
{
    public static List<UserAvatar> Build() =>
    [
        Avatar(0, SOFT, 0),
        Avatar(1, SOFT, 0),
        Avatar(2, SOFT, 500),
        Avatar(3, SOFT, 1000),
        Avatar(4, SOFT, 1500),
        Avatar(5, SOFT, 2500),
        Avatar(6, WATCH, 1),
        Avatar(7, WATCH, 1),
        Avatar(8, HARD, 5),
        Avatar(9, HARD, 10),
        Avatar(10, SOFT, 4000),
        Avatar(11, SOFT, 6000),
    ];

    private static UserAvatar Avatar(int id, UserAvatar.BuyType type, int price) => new() { ID = id, type = type, price = price };
}
