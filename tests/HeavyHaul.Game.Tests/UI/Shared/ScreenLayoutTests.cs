/*
 * Opens each screen of the game in the states that fill it most and checks its layout at several
 * window sizes. A view is a plain text name, and Open turns it into a running host: it picks the
 * scene from the name, starts it, then brings up the screen and sets the state the name describes.
 * The layout test runs LayoutCheck on that host for each size, and the picture test looks up the
 * sprite names the same host uses. A new view needs an entry in Views and, unless its scene
 * already starts in that state, a case in Open.
 */
using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Services.Quality;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Menu.DailyReward;
using HeavyHaul.Game.UI.Menu.Settings;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Tests.UI.Shared;

/// <summary>
/// Every screen of both scenes, with what can show on it, at the window shapes players have: nothing visible
/// is cut by the edge, no two controls lie on each other and no text runs into other text or a control.
/// </summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// From nearly square to very wide: 4:3, 16:9 in two sizes, about 21:9 and 5:4.
    /// </summary>
    private static readonly Vector2[] WindowSizes =
    [
        new(1024, 768), new(1280, 720), new(1920, 1080), new(2560, 1080), new(1280, 1024),
    ];

    /// <summary>
    /// These names are also the keys that Open matches letter by letter. "Main", "PackageMain" and
    /// "Temp" have no case there, since the scene is checked as it starts.
    /// </summary>
    public static TheoryData<string> Views =>
    [
        "Main", "Main with a big balance", "ModeSelect", "Garage", "Garage with a locked truck", "Garage short of coins",
        "LevelSelect", "LevelSelect with stars and unlocks", "LevelSelect with the hard levels",
        "HudStart on the first level", "Hud with buttons", "Hud with wheel", "Hud with joystick", "Hud refuelling",
        "Hud delivering", "Hud parking", "Pause", "GreatJob", "Win", "Win with a record", "Lose", "Revive",
        "Avatar", "DailyReward", "DailyReward counting down", "DailyReward popup",
        "Settings", "Settings graphics", "Settings window", "Settings controls", "Settings keys", "Settings keys waiting", "Settings in a level", "RatingPopUp",
        "PackageMain", "AdsDemo", "RectangleDemo", "AdLoader", "Temp",
    ];

    [Theory]
    [MemberData(nameof(Views))]
    public void EveryScreenFitsEveryWindowShape(string view)
    {
        // One host serves all the sizes, and the faults are gathered before the assertion, so a
        // failure lists what is wrong at each size and not just at the first.
        var host = Open(view);
        var faults = new List<string>();
        foreach (var size in WindowSizes)
        {
            faults.AddRange(LayoutCheck.Run(host.Engine, size, new WideTextMeasurer()));
        }

        Assert.True(faults.Count == 0, $"{view}:\n{string.Join("\n", faults)}");
    }

    [Theory]
    [InlineData("Main")]
    [InlineData("LevelSelect")]
    [InlineData("Hud with buttons")]
    [InlineData("Avatar")]
    [InlineData("DailyReward popup")]
    [InlineData("RatingPopUp")]
    [InlineData("AdsDemo")]
    public void EveryPictureAScreenNamesIsOneTheDesktopCanDraw(string view)
    {
        // Inactive images are included, so pictures that appear later are checked too. OfType
        // drops images with no sprite name, and Distinct checks a shared name once.
        var host = Open(view);
        var named = host.Engine.FindObjectsOfType<Image>(includeInactive: true).Select(i => i.sprite).OfType<string>().Distinct();
        Assert.All(named, sprite => Assert.True(
            host.Engine.Ui.Sprites.TryGet(sprite, out _) || Icons.All.Contains(sprite),
            $"'{sprite}' is neither a sprite nor an icon"));
    }

    /// <summary>
    /// Starts the scene that the view belongs to and brings the view about, mostly through the
    /// calls the game itself makes. It returns after any fade-in, so the layout is measured at
    /// rest.
    /// </summary>
    private static HeadlessHost Open(string view)
    {
        // The first word names the screen: "Garage with a locked truck" gives "Garage". The rest
        // of the name tells the state apart in the switch below.
        string screen = view.Split(' ')[0];
        // The settings views are matched by their full names because "Settings in a level" has the
        // same first word but must start in GamePlay.
        bool menu = screen is "Main" or "ModeSelect" or "Garage" or "LevelSelect" or "Avatar" or "DailyReward" || view is "Settings" or "Settings graphics" or "Settings window" or "Settings controls" or "Settings keys" or "Settings keys waiting";
        bool demo = screen is "PackageMain" or "AdsDemo" or "RectangleDemo" or "AdLoader" or "Temp";
        // "DailyReward" alone starts with the reward unclaimed, so its screen opens by itself. The
        // other menu views start with it claimed to keep it closed. Whatever is neither menu nor
        // demo starts in the first easy level.
        var host = menu
            ? HeadlessHost.Start("MainMenu", new HeadlessOptions { Setup = view == "DailyReward" ? TestGame.Register : TestGame.RegisterWithTodaysRewardClaimed })
            : demo
            ? HeadlessHost.Start(screen == "Temp" ? "Demo_Temp" : "Demo_Main", new HeadlessOptions { Setup = TestGame.Register })
            : HeadlessHost.Start("GamePlay", new HeadlessOptions { Setup = TestGame.Setup(LevelSelection.Parse("easy:1")) });
        host.Step(2);
        var gui = host.Manager<GUIManager>();
        // Used only by the level views, which is why those cases go on without a null check.
        var run = host.Engine.Services.Get<GameManager>();
        // Level views need the countdown out of the way. HudStart is itself a screen to check, so
        // its view is left where it is.
        if (!menu && !demo && screen != "HudStart")
        {
            host.PassStartCountdown();
        }

        switch (view)
        {
            case "Main with a big balance":
                // Nine digits, to see whether a long balance still fits.
                host.Manager<AppDataManager>().COINS = 123_456_789;
                host.Advance(1.1);
                break;
            case "ModeSelect":
                gui.OpenScreenExplicitly(QVScreenName.ModeSelect);
                break;
            case "Garage":
                gui.OpenScreenExplicitly(QVScreenName.Garage);
                break;
            case "Garage with a locked truck" or "Garage short of coins":
                gui.OpenScreenExplicitly(QVScreenName.Garage);
                var garage = gui.currentScreenObject!.GetComponent<Screen_Garage>()!;
                // One step to the right leaves the owned truck for the next one. For "Garage short
                // of coins" a purchase is then attempted, which brings up the refusal to be
                // checked.
                garage.Button_RightClicked();
                if (view.EndsWith("coins"))
                {
                    garage.Button_BuyVehicleClicked();
                }

                break;
            case "LevelSelect" or "LevelSelect with stars and unlocks" or "LevelSelect with the hard levels":
                var levels = host.Manager<LevelsManager>();
                // The view's name is part of the loop condition, so the loop does nothing for the
                // other two views. The stars given are 3, 2, 1 and 3, which puts each number of
                // stars on the page.
                for (int i = 0; view.Contains("stars") && i < 4; i++)
                {
                    // LevelCompleted takes no level, so the level has to be selected before the
                    // call.
                    levels.currentSelectedLevel = levels.easyLevels[i];
                    levels.SetLevelStarsAchieved(levels.easyLevels[i], 3 - (i % 3));
                    levels.LevelCompleted();
                }

                // Set before the screen opens, so that it comes up with the levels of this mode.
                host.Manager<AppDataManager>().currentGameMode = view.Contains("hard") ? LevelType.HARD : LevelType.EASY;
                gui.OpenScreenExplicitly(QVScreenName.Garage);
                gui.OpenScreenExplicitly(QVScreenName.LevelSelect);
                break;
            case "Hud with buttons" or "Hud with wheel" or "Hud with joystick":
                // The number selects the controls to show: 0 for the buttons, 2 for the wheel and
                // 3 for the joystick.
                run!.drivingControls!.SetMobileController(view.EndsWith("buttons") ? 0 : view.EndsWith("wheel") ? 2 : 3);
                run.text_instructionText!.text = "Drive to the loading point and park on the marker";
                break;
            case "Hud refuelling" or "Hud delivering":
                run!.text_instructionText!.text = "Fill the tank at the fuel station";
                // Both views show the fill bar. They differ in the panel next to it: fuelPanel
                // when refuelling, fuelTankPanel when delivering.
                run.pickFillBar!.GameObject.SetActive(true);
                (view.EndsWith("refuelling") ? run.fuelPanel! : run.fuelTankPanel!.GameObject).SetActive(true);
                // Moved straight to its shown position, so the check does not depend on the game
                // sliding it in.
                run.image_MobileScreen!.Transform.LocalPosition = run.transform_MobileEnable!.Position;
                break;
            case "Hud parking":
                var hint = host.Engine.FindObjectOfType<ParkingHint>()!;
                // The hint is filled in and switched on by hand, which saves driving the truck to
                // a parking spot.
                hint.text!.text = ParkingHint.BackUp;
                hint.panel!.SetActive(true);
                break;
            case "Win" or "Win with a record":
                gui.OpenScreenExplicitly(QVScreenName.Win);
                host.Step();
                var win = gui.currentScreenObject!.GetComponent<Screen_LevelWin>()!;
                var level = host.Manager<LevelsManager>().currentSelectedLevel!;
                // Shown with invented results, as no run was driven.
                win.Show(level, 123.45f, 1234, 3);
                // Set after Show, so that the view's name has the last word on whether the record
                // button is visible.
                win.buttonNewRecord!.SetActive(view.EndsWith("record"));
                break;
            case "HudStart on the first level":
                host.Advance(1.2);
                break;
            case "Pause" or "GreatJob":
                gui.OpenScreenExplicitly(Enum.Parse<QVScreenName>(screen));
                break;
            case "Lose" or "Revive":
                // The longest reason a run can fail for.
                run!.LevelFailed(RunFailure.TimeUp);
                // The failed screen comes up after a delay and may have an advert over it. The
                // advert is closed before the press on Continue, which is the way to the revive
                // screen.
                host.Advance(1.6);
                host.CloseAnyAd();
                if (screen == "Revive")
                {
                    host.Press("Canvas/Lose/Container/Continue");
                }

                break;
            case "Avatar":
                gui.OpenScreenExplicitly(QVScreenName.Avatar);
                host.Advance(2);
                break;
            case "DailyReward":
                // A fresh install: the screen opens by itself with day 1 to claim.
                host.Advance(0.6);
                break;
            case "DailyReward counting down":
                gui.OpenScreenExplicitly(QVScreenName.DailyReward);
                break;
            case "DailyReward popup":
                gui.OpenScreenExplicitly(QVScreenName.DailyReward);
                // Claims directly on the panel, as today's reward is registered as claimed in this
                // view.
                host.Get("Canvas/DailyRewardsPanel").GetComponent<DailyRewardsPanel>()!.OnClaimPrize(7);
                host.Advance(1);
                break;
            case "Settings" or "Settings graphics" or "Settings window" or "Settings controls" or "Settings keys" or "Settings keys waiting" or "Settings in a level":
                gui.OpenScreenExplicitly(QVScreenName.Settings);
                host.Step();
                // Page 0 is also the answer for plain "Settings" and "Settings in a level". The
                // keys are matched with Contains because "Settings keys waiting" needs page 4 as
                // well but ends in another word.
                host.Get("Canvas/Settings/Container").GetComponent<SettingsTabs>()!.ShowPage(
                    view.EndsWith("graphics") ? 1 : view.EndsWith("window") ? 2 : view.EndsWith("controls") ? 3 : view.Contains("keys") ? 4 : 0);
                host.Step();
                if (view.EndsWith("waiting"))
                {
                    // Clicking a slot leaves it waiting for a key, the state this view is about.
                    // The panel's page has to be open first.
                    host.Get("Canvas/Settings/Container/Keys").GetComponent<BindingsPanel>()!.Button_SlotClicked(Platform.Vehicles.Controls.DrivingAction.Brake, 2);
                }

                break;
            case "RatingPopUp":
                // The rating pop-up is checked over the win screen, where the game asks for it.
                gui.OpenScreenExplicitly(QVScreenName.Win);
                host.Step();
                host.Manager<QVRateManager>().RateGame();
                break;
            case "AdsDemo" or "RectangleDemo" or "AdLoader":
                // The other two demo screens are opened on top of this one. "AdsDemo" itself stops
                // here.
                gui.OpenScreenExplicitly(QVScreenName.AdsDemo);
                host.Advance(0.5);
                if (screen != "AdsDemo")
                {
                    gui.OpenScreenExplicitly(screen == "AdLoader" ? QVScreenName.AdLoader : QVScreenName.RectangleDemo);
                }

                break;
        }

        // Past the screen's fade-in, so everything stands where it stays.
        host.Advance(0.5);
        return host;
    }
}
