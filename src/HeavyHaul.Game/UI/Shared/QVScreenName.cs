namespace HeavyHaul.Game.UI.Shared;

/// <summary>
/// Identifiers of the screens. Scenes hold these as numbers, so every name keeps its value; the gaps are
/// numbers that are not assigned.
/// </summary>
public enum QVScreenName
{
    Main = 0,
    Garage = 1,
    ModeSelect = 2,
    LevelSelect = 3,
    Settings = 4,
    Hud = 6,
    Revive = 7,
    Win = 8,
    Lose = 9,
    Pause = 10,
    HudStart = 12,
    Avatar = 13,
    Loader = 14,
    RatingPopUp = 15,
    GameLoader = 16,
    DailyReward = 18,
    AdsDemo = 19,
    RectangleDemo = 20,

    /// <summary>No screen: what the manager reports while its stack is empty. Never opened.</summary>
    None = 21,
    AdLoader = 22,
    GreatJob = 23,
}
