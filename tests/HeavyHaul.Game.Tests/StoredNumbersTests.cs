using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Game.Services.Audio;

namespace HeavyHaul.Game.Tests;

/// <summary>Scenes and the preferences store hold these enumerations as numbers, so a renumbering would corrupt them.</summary>
public class StoredNumbersTests
{
    public static TheoryData<Enum, int> Numbers => new()
    {
        { QVScreenName.Main, 0 }, { QVScreenName.Garage, 1 }, { QVScreenName.ModeSelect, 2 }, { QVScreenName.LevelSelect, 3 },
        { QVScreenName.Settings, 4 }, { QVScreenName.Hud, 6 }, { QVScreenName.Revive, 7 }, { QVScreenName.Win, 8 },
        { QVScreenName.Lose, 9 }, { QVScreenName.Pause, 10 }, { QVScreenName.HudStart, 12 }, { QVScreenName.Avatar, 13 },
        { QVScreenName.Loader, 14 }, { QVScreenName.RatingPopUp, 15 }, { QVScreenName.GameLoader, 16 }, { QVScreenName.DailyReward, 18 },
        { QVScreenName.AdsDemo, 19 }, { QVScreenName.RectangleDemo, 20 }, { QVScreenName.None, 21 }, { QVScreenName.AdLoader, 22 },
        { QVScreenName.GreatJob, 23 },
        { LevelType.FREE, 0 }, { LevelType.EASY, 1 }, { LevelType.HARD, 2 },
        { VehicleControlType.BUTTONS, 1 }, { VehicleControlType.STEERING, 2 }, { VehicleControlType.TILT, 3 },
        { SoundType.BUTTON, 1 }, { SoundType.Coins, 2 }, { SoundType.GameStart, 3 }, { SoundType.Fail, 4 }, { SoundType.Win, 5 },
        { SoundType.LetsGo, 6 }, { SoundType.Star, 7 }, { SoundType.WinFire, 8 }, { SoundType.PressureBrake, 9 },
        { SoundType.MessageNotification, 10 }, { SoundType.CoinsCount, 11 }, { SoundType.Rewarded, 12 },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void EachNameKeepsItsNumber(Enum name, int number) => Assert.Equal(number, Convert.ToInt32(name, System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void NoNumbersBeyondTheListedOnesAreAssigned()
    {
        Assert.Equal(21, Enum.GetValues<QVScreenName>().Length);
        Assert.Equal(12, Enum.GetValues<SoundType>().Length);
        Assert.Equal(3, Enum.GetValues<VehicleControlType>().Length);
    }
}
