/*
 * Checks when the touch widgets show for each value of the "Controls.OnScreen" preference: 0 hides
 * them while the keyboard drives and brings them back at a press in the driving view, 1 keeps them
 * shown, 2 keeps them hidden. Start stores the value, loads the first easy level and passes the
 * countdown; the tests then send keys, presses or a steering change and read which widgets are
 * active.
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Tests.Gameplay;

public sealed class OnScreenControlsTests
{
    private static HeadlessHost Start(int mode)
    {
        var host = HeadlessHost.Start("GamePlay", new HeadlessOptions
        {
            Setup = e =>
            {
                // Stored before the level's own setup runs, so the scene starts with the
                // preference already in place.
                e.Prefs.SetInt("Controls.OnScreen", mode);
                TestGame.Setup(LevelSelection.Parse("easy:1"))(e);
            },
        });
        host.Step(2);
        host.PassStartCountdown();
        return host;
    }

    private static bool Widgets(HeadlessHost host) =>
        host.Get("DrivingControls/Throttle").ActiveSelf && host.Get("DrivingControls/SteeringWheel").ActiveSelf && host.Get("DrivingControls/Gear").ActiveSelf;

    /// <summary>
    /// Looks at the widgets of all the steering schemes, so false means that none is left. A false
    /// from Widgets would only mean that one of its three is off.
    /// </summary>
    private static bool AnyWidget(HeadlessHost host) =>
        new[] { "Throttle", "Brake", "Left", "Right", "SteeringWheel", "Joystick", "Gear" }.Any(w => host.Get($"DrivingControls/{w}").ActiveSelf);

    /// <summary>
    /// The extra frame after the release lets the game see the key go up before the caller looks.
    /// </summary>
    private static void Drive(HeadlessHost host, Key key)
    {
        host.HoldKey(key);
        host.Step(3);
        host.ReleaseKey(key);
        host.Step();
    }

    [Fact]
    public void AutomaticallyTheyGoWhileTheKeyboardDrivesAndComeBackAtAPressInTheDrivingView()
    {
        var host = Start(0);
        Assert.True(Widgets(host));

        host.HoldKey(Key.Up);
        host.Step(3);
        Assert.False(AnyWidget(host));
        Assert.True(host.Manager<GameManager>().drivingControls!.Current.Throttle > 0f, "the keyboard drives with the widgets gone");
        host.ReleaseKey(Key.Up);
        // Letting go of the key is not enough to bring the widgets back, even some frames later.
        host.Step(5);
        Assert.False(AnyWidget(host));

        host.PointerDown("DrivingControls/DragArea");
        host.PointerUp("DrivingControls/DragArea");
        Assert.True(Widgets(host));
    }

    [Fact]
    public void AutomaticallyAPressOnAnotherScreenDoesNotBringThemBack()
    {
        var host = Start(0);
        Drive(host, Key.Left);
        // The horn is a button of the HUD and not part of DrivingControls, so pressing it does not
        // count as a return to touch driving.
        host.Press("Canvas/Hud/Container/Horn");
        Assert.False(AnyWidget(host));
    }

    [Fact]
    public void HiddenTheyStayGoneAlsoAfterASteeringChange()
    {
        var host = Start(2);
        Assert.False(AnyWidget(host));
        // A change of scheme chooses which widgets belong on screen, and must not switch them on
        // against the setting.
        host.Manager<GameManager>().VehicleControls(VehicleControlType.BUTTONS);
        host.Step();
        Assert.False(AnyWidget(host));
    }

    [Fact]
    public void ShownTheyStayWhileTheKeyboardDrivesAndFollowTheScheme()
    {
        var host = Start(1);
        Drive(host, Key.Up);
        Assert.True(Widgets(host));
        host.Manager<GameManager>().VehicleControls(VehicleControlType.BUTTONS);
        host.Step();
        Assert.Equal(ControlScheme.TouchButtons, host.Manager<GameManager>().drivingControls!.Scheme);
        Assert.True(host.Get("DrivingControls/Left").ActiveSelf);
        Assert.False(host.Get("DrivingControls/SteeringWheel").ActiveSelf);
    }
}
