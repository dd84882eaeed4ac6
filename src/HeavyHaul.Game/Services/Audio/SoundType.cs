namespace HeavyHaul.Game.Services.Audio;

/// <summary>Sound-effect identifiers; callers may pass the number, so each keeps its value.</summary>
public enum SoundType
{
    BUTTON = 1,
    Coins = 2,
    GameStart = 3,
    Fail = 4,
    Win = 5,
    LetsGo = 6,
    Star = 7,
    WinFire = 8,
    PressureBrake = 9,
    MessageNotification = 10,
    CoinsCount = 11,
    Rewarded = 12,
}
