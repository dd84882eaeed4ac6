namespace HeavyHaul.Platform.UI;

/// <summary>
/// The icons an image can name as its sprite. Here they are names only: the host draws each one from its shape
/// at the size it is shown, so icons stay crisp at any scale. Icons are square (drawn fitted, never stretched),
/// white with grey shading, and take their colour from the image's colour.
/// </summary>
public static class Icons
{
    public const string Prefix = "icon/";

    public const string Coin = Prefix + "coin";
    public const string Star = Prefix + "star";
    public const string Gear = Prefix + "gear";
    public const string Pause = Prefix + "pause";
    public const string Settings = Prefix + "settings";
    public const string Sound = Prefix + "sound";
    public const string Music = Prefix + "music";
    public const string Vibration = Prefix + "vibration";
    public const string Lock = Prefix + "lock";
    public const string Video = Prefix + "video";
    public const string Back = Prefix + "back";
    public const string Play = Prefix + "play";
    public const string Home = Prefix + "home";
    public const string Restart = Prefix + "restart";
    public const string Horn = Prefix + "horn";
    public const string Next = Prefix + "next";
    public const string Close = Prefix + "close";
    public const string Gift = Prefix + "gift";
    public const string Avatar = Prefix + "avatar";

    /// <summary>Every icon, so a host can check it draws them all.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Coin, Star, Gear, Pause, Settings, Sound, Music, Vibration, Lock, Video, Back, Play, Home, Restart, Horn, Next, Close, Gift, Avatar,
    ];

    public static bool IsIcon(string? sprite) => sprite is not null && sprite.StartsWith(Prefix, StringComparison.Ordinal);
}
