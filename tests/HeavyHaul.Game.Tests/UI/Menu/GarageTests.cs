/*
 * Exercises the garage screen in a headless menu run: browsing, performance bars, buying with
 * coins, unlocking by video, and the truck models on the stand. Most tests start from GarageOn,
 * then press buttons by path or call the screen's handlers directly, and compare what is shown
 * with the vehicle list, the purse and the preferences. Trucks are numbered from 1 on screen but
 * from 0 in vehicleList, so truck 2 is index 1. The truck on display and the selected truck are
 * separate: browsing changes only the first.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Haptics;
using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.UI.Menu;

public class GarageTests
{
    private const string Card = "Canvas/Garage/Container/Card";

    private static string Name(MenuRun run) => run.Text($"{Card}/TruckName");

    /// <summary>The garage open on truck <paramref name="number"/> (1 is the first) with <paramref name="coins"/> in the purse.</summary>
    private static MenuRun GarageOn(int number, int coins = 500, Action<IPreferences>? before = null)
    {
        var run = MenuRun.Start(before: before).ToGarage();
        run.Data.COINS = coins;
        // Truck n takes n - 1 presses, which counts on the garage opening on the first truck, as
        // it does when no other selection is stored.
        for (int i = 1; i < number; i++)
        {
            run.Host.Press("Canvas/Garage/Container/Next");
        }

        return run;
    }

    /// <summary>
    /// The order must match the expected arrays in the tests: engine speed, torque, steering angle,
    /// brake.
    /// </summary>
    private static float[] Bars(MenuRun run) =>
        new[] { "Speed", "Acceleration", "Handling", "Brakes" }.Select(b => run.Host.Get($"{Card}/{b}/Track/Fill").GetComponent<Image>()!.fillAmount).ToArray();

    [Fact]
    public void TheGarageOpensOnTheSelectedTruckWithItsPlaceNameCategoryAndPrice()
    {
        var run = GarageOn(1);
        Assert.Equal("1. Rookie Hauler", Name(run));
        Assert.Equal("Light Duty", run.Text($"{Card}/Category"));
        Assert.Equal("Garage", run.Text("Canvas/TopBar/Title"));
        run.Host.Press("Canvas/Garage/Container/Next");
        run.Host.Press("Canvas/Garage/Container/Next");
        Assert.Equal("3. Dust Runner", Name(run));
        Assert.Equal("4500", run.Text("Canvas/Garage/Container/Buy/Price"));
    }

    [Fact]
    public void BrowsingWrapsAtBothEndsWithFeedbackAndLeavesTheSelectionAlone()
    {
        var run = GarageOn(1);
        // Earlier presses have already made sounds, so the count so far is skipped and only the
        // sounds of this test's own presses are compared.
        int sounds = run.Host.EffectsPlayed().Count();
        run.Host.Press("Canvas/Garage/Container/Previous");
        Assert.StartsWith("8. ", Name(run));
        run.Host.Press("Canvas/Garage/Container/Next");
        Assert.StartsWith("1. ", Name(run));
        Assert.Equal([SoundType.BUTTON, SoundType.BUTTON], run.Host.EffectsPlayed().Skip(sounds).Select(e => e.Type));
        Assert.Same(run.Vehicles.vehicleList[0], run.Vehicles.GetCurrentSelectedVehicle());
    }

    [Fact]
    public void EachBarIsTheTrucksValueOverTheLastTrucksSoTheLastShowsFourFullBars()
    {
        var run = GarageOn(1);
        var list = run.Vehicles.vehicleList;
        var last = list[^1];
        for (int i = 0; i < list.Count; i++)
        {
            var v = list[i];
            // The plain ratios match only while no truck beats the last one in any of the four
            // values; a higher value would be clamped to a full bar and fail here.
            Assert.Equal([v.engineSpeed / last.engineSpeed, v.engineTorque / last.engineTorque, v.steeringAngle / last.steeringAngle, v.brake / last.brake], Bars(run));
            run.Host.Press("Canvas/Garage/Container/Next");
        }

        // One press for each truck has wrapped the display back to the first, so a single step
        // back shows the last.
        run.Host.Press("Canvas/Garage/Container/Previous");
        Assert.Equal([1f, 1f, 1f, 1f], Bars(run));
    }

    /// <summary>
    /// Before clamping, 130 of 100 would be 1.3 and -5 of 100 would be -0.05; a best of 0 must give
    /// 0 although it cannot be divided by.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f, 0.5f)]
    [InlineData(130f, 100f, 1f)] // a value above the last truck's shows as a full bar
    [InlineData(0f, 100f, 0f)]
    [InlineData(50f, 0f, 0f)] // nothing to measure against: empty rather than a bar of infinity
    [InlineData(-5f, 100f, 0f)]
    public void ABarIsClampedBetweenEmptyAndFull(float value, float best, float fill) =>
        Assert.Equal(fill, Screen_Garage.BarFill(value, best));

    /// <summary>
    /// The second truck costs 2000, so 100000 coins leave 98000, while 1999 buy nothing and stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(2000, true, 0)] // exactly enough
    [InlineData(1999, false, 1999)] // one short
    [InlineData(100000, true, 98000)]
    public void BuyingTakesThePriceOnceWhenTheCoinsCoverIt(int coins, bool bought, int after)
    {
        var run = GarageOn(2, coins);
        int sounds = run.Host.EffectsPlayed().Count();
        int haptics = run.Host.HapticsRequested.Count(h => h.Kind == HapticKind.MediumImpact);
        run.Host.Press("Canvas/Garage/Container/Buy");

        var truck = run.Vehicles.vehicleList[1];
        Assert.Equal(bought, run.Vehicles.IsVehicleUnlocked(truck));
        Assert.Equal(after, run.Data.COINS);
        // A refused purchase leaves the buy button, lock and video button in place and adds the
        // notice; a successful one swaps them all for the select button.
        Assert.Equal(!bought, run.Shown("Canvas/Garage/Container/Buy"));
        Assert.Equal(!bought, run.Shown("Canvas/Garage/Container/Card/Lock"));
        Assert.Equal(!bought, run.Shown("Canvas/Garage/Container/WatchVideo"));
        Assert.Equal(bought, run.Shown("Canvas/Garage/Container/Select"));
        Assert.Equal(!bought, run.Shown("Canvas/Garage/Container/NotEnoughCoins"));
        // The press gives one button sound and one medium haptic whether or not the purchase goes
        // through.
        Assert.Equal([SoundType.BUTTON], run.Host.EffectsPlayed().Skip(sounds).Select(e => e.Type));
        Assert.Equal(haptics + 1, run.Host.HapticsRequested.Count(h => h.Kind == HapticKind.MediumImpact));

        // Buying does not select; the purchase is in the store for the next run.
        Assert.Same(run.Vehicles.vehicleList[0], run.Vehicles.GetCurrentSelectedVehicle());
        Assert.Equal(bought ? 1 : 0, run.Host.Prefs.GetInt("Vehicle1Unlocked"));
        // No preference change may still be waiting to be saved, after a refusal as well as after
        // a purchase.
        Assert.False(run.Host.Prefs.IsDirty);
    }

    [Fact]
    public void AShortPurseSaysHowManyCoinsAreMissingAndOffersFreeCoins()
    {
        // The fourth truck costs 8000, so 6766 coins fall 1,234 short; the number also shows the
        // thousands separator.
        var run = GarageOn(4, coins: 6766);
        run.Host.Press("Canvas/Garage/Container/Buy");
        Assert.Equal("Not enough coins: 1,234 more needed", run.Text("Canvas/Garage/Container/NotEnoughCoins/Text"));

        run.UntilVideoReady();
        run.Host.Press("Canvas/Garage/Container/NotEnoughCoins/FreeCoins");
        run.Host.CompleteAd();
        // The video pays 1000 coins. The notice goes away even though 7766 is still less than the
        // price.
        Assert.Equal(7766, run.Data.COINS);
        Assert.False(run.Shown("Canvas/Garage/Container/NotEnoughCoins"));

        // Browsing away clears the notice too.
        run.Host.Press("Canvas/Garage/Container/Buy");
        run.Host.Press("Canvas/Garage/Container/Next");
        Assert.False(run.Shown("Canvas/Garage/Container/NotEnoughCoins"));
    }

    [Fact]
    public void ATruckAlreadyOwnedCostsNothingWhenBuyIsPressedAgain()
    {
        var run = GarageOn(2, coins: 6000);
        var garage = run.Garage;
        int sounds = run.Host.EffectsPlayed().Count();

        // Twice before the screen could hide the button: a double click, or a key and a click in one frame.
        garage.Button_BuyVehicleClicked();
        garage.Button_BuyVehicleClicked();
        // Charged once: 6000 - 2000. A second charge would leave 2000.
        Assert.Equal(4000, run.Data.COINS);
        // The second call still makes its button sound, though it takes no coins.
        Assert.Equal(2, run.Host.EffectsPlayed().Skip(sounds).Count(e => e.Type == SoundType.BUTTON));
    }

    [Theory]
    [InlineData(3, 2, "3 / 3", true)] // the last video needed
    [InlineData(3, 0, "1 / 3", false)]
    [InlineData(0, 0, "1 / 0", true)] // none needed: the first video unlocks
    public void AVideoWatchedToItsEndCountsAndTheTruckUnlocksWhenTheCountIsReached(int needed, int watched, string text, bool unlocks)
    {
        // Seeds the count under the second truck's name before the menu starts; the key is built
        // from the name, so renaming that truck in the data breaks this set-up.
        var run = GarageOn(2, before: p => p.SetInt(VehiclesManager.WatchedVideosKey("Swift Courier"), watched));
        var truck = run.Vehicles.vehicleList[1];
        // Changed on the live vehicle after the garage has opened, so the handler and the text
        // must read the requirement afresh.
        truck.totalRewardVideoAds = needed;
        run.UntilVideoReady();
        int sounds = run.Host.EffectsPlayed().Count();
        // Called directly, so the case that needs no videos does not depend on the button being
        // shown.
        run.Garage.Button_WatchVideoAds();
        run.Host.Step();
        run.Host.CompleteAd();

        Assert.Equal(watched + 1, run.Vehicles.GetVehicleWatchedVideos(truck));
        // Shows the new count over the number needed. The truck unlocks once the count is at least
        // that number, so 1 / 0 unlocks too.
        Assert.Equal(text, run.Text("Canvas/Garage/Container/WatchVideo/Watched"));
        Assert.Equal(unlocks, run.Vehicles.IsVehicleUnlocked(truck));
        Assert.Equal(!unlocks, run.Shown("Canvas/Garage/Container/Card/Lock"));

        // The video button gives only a haptic; the reward gives nothing at all.
        Assert.DoesNotContain(run.Host.EffectsPlayed().Skip(sounds), e => e.Type == SoundType.BUTTON);
    }

    [Fact]
    public void TheVideoCountsForTheTruckOnDisplayWhenItEnds()
    {
        var run = GarageOn(2);
        run.UntilVideoReady();
        run.Host.Press("Canvas/Garage/Container/WatchVideo");
        run.Host.Step();
        // Moves the display to the third truck while the video is still open, so the count is
        // expected at index 2 and not at index 1, where the video was started.
        run.Garage.Button_RightClicked();
        run.Host.CompleteAd();
        Assert.Equal(0, run.Vehicles.GetVehicleWatchedVideos(run.Vehicles.vehicleList[1]));
        Assert.Equal(1, run.Vehicles.GetVehicleWatchedVideos(run.Vehicles.vehicleList[2]));
    }

    [Fact]
    public void AVideoClosedEarlyOrNoneReadyChangesNothing()
    {
        var run = GarageOn(2);
        // No video has been made ready yet, so the request must leave the count at 0 of 2.
        run.Garage.Button_WatchVideoAds();
        run.Host.Step();
        Assert.Equal("0 / 2", run.Text("Canvas/Garage/Container/WatchVideo/Watched"));

        run.UntilVideoReady();
        run.Host.Press("Canvas/Garage/Container/WatchVideo");
        run.Host.Step();
        // Closes the video before its end, unlike CompleteAd, so no reward is given.
        run.Host.CloseAd();
        Assert.Equal(0, run.Vehicles.GetVehicleWatchedVideos(run.Vehicles.vehicleList[1]));
        Assert.Equal("0 / 2", run.Text("Canvas/Garage/Container/WatchVideo/Watched"));
    }

    [Fact]
    public void ATruckSoldForCoinsOnlyHasNoVideoButton()
    {
        // The third truck needs no videos: a video button would give it away for one.
        var run = GarageOn(3);
        // Checks the truck data this test rests on; if the third truck ever needs videos, this
        // fails first and explains why.
        Assert.Equal(0, run.Vehicles.vehicleList[2].totalRewardVideoAds);
        Assert.True(run.Shown("Canvas/Garage/Container/Buy"));
        Assert.False(run.Shown("Canvas/Garage/Container/WatchVideo"));
    }

    [Fact]
    public void TheSelectedTruckSurvivesARestartAndStandsBehindTheMainMenu()
    {
        // Both runs share this store and nothing else, so whatever the second one knows must have
        // been saved by the first.
        var prefs = new MemoryPreferences();
        var first = MenuRun.Start(prefs).ToGarage();
        first.Data.COINS = 20000;
        for (int i = 1; i < 4; i++)
        {
            first.Host.Press("Canvas/Garage/Container/Next");
        }

        // Buying has to come first, because the select button is shown only for a truck that is
        // owned.
        first.Host.Press("Canvas/Garage/Container/Buy");
        first.Host.Press("Canvas/Garage/Container/Select");
        Assert.Equal(QVScreenName.LevelSelect, first.Gui.currentScreenName);

        var again = MenuRun.Start(prefs);
        Assert.Same(again.Vehicles.vehicleList[3], again.Vehicles.GetCurrentSelectedVehicle());
        // Read before the garage is opened, so this is the model standing behind the main menu.
        Assert.Equal([3], ShownModels(again));
        again.ToGarage();
        Assert.Equal("4. Iron Mule", Name(again));
        again.Host.Press("Canvas/Garage/Container/Previous");
        // Browsing swaps the model on the stand: exactly one is active, now that of the third
        // truck.
        Assert.Equal([2], ShownModels(again));
    }

    [Fact]
    public void TheStandTurnsTheTruckOnDisplay()
    {
        var run = GarageOn(1);
        var stand = run.Host.Get("Stage/Stand/Turntable").Transform;
        var before = stand.LocalRotation;
        run.Host.Advance(1);
        // The angle between two rotations is twice the arccosine of their dot product: about
        // 0.9914 gives 15 degrees. The absolute value is needed because a quaternion and its
        // negative are the same rotation, and the clamp keeps rounding just above 1 from giving
        // NaN.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(System.Numerics.Quaternion.Dot(before, stand.LocalRotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 10f, 20f);
        Assert.Equal([0], ShownModels(run));
    }

    /// <summary>
    /// Returns every active index rather than the first, so two models shown at once would fail a
    /// comparison. It needs one GarageVehicle object on the turntable for each vehicle in the list.
    /// </summary>
    private static int[] ShownModels(MenuRun run) =>
        Enumerable.Range(0, run.Vehicles.vehicleList.Count).Where(i => run.Host.Get($"Stage/Stand/Turntable/GarageVehicle{i}").ActiveSelf).ToArray();
}
