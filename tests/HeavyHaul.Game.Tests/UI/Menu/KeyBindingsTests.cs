/*
 * Tests the page where the player rebinds driving controls, from pressing a slot to the stored
 * text and the controls of a running level. Open brings up the page from the main menu or from
 * within a level. Pressing a slot starts a capture, and the next key, button or stick movement is
 * then taken, refused or treated as a command. Slots 0 and 1 hold keys and slot 2 holds a gamepad
 * input, stored together as text such as "E W | RightTrigger".
 */
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.UI.Menu.Settings;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Tests.UI.Menu;

public sealed class KeyBindingsTests
{
    private const string Page = "Canvas/Settings/Container/Keys";

    /// <summary>The settings' keys page of a fresh menu (or of a level) on <paramref name="prefs"/>.</summary>
    private static HeadlessHost Open(IPreferences prefs, bool inALevel = false)
    {
        var host = inALevel
            ? HeadlessHost.Start("GamePlay", new HeadlessOptions { Prefs = prefs, Setup = TestGame.Setup(LevelSelection.Parse("easy:1")) })
            : HeadlessHost.Start("MainMenu", new HeadlessOptions { Prefs = prefs, Setup = TestGame.RegisterWithTodaysRewardClaimed });
        host.Step(2);
        // Opened through the manager rather than by a button, so the same steps serve both the
        // menu and a level.
        host.Manager<GUIManager>().OpenScreenExplicitly(QVScreenName.Settings);
        host.Step();
        host.Press("Canvas/Settings/Container/TabKeys");
        return host;
    }

    private static string Slot(HeadlessHost host, DrivingAction action, int slot) => host.Get($"{Page}/{action}Slot{slot}/Text").GetComponent<Text>()!.text;

    private static string Status(HeadlessHost host) => host.Get($"{Page}/BindingStatus").GetComponent<Text>()!.text;

    private static BindingsPanel Panel(HeadlessHost host) => host.Get(Page).GetComponent<BindingsPanel>()!;

    /// <summary>
    /// This method hides the Key enum in expressions within the class, which is why the tests write
    /// Platform.Input.Key. The step after the tap lets the panel handle the key before anything is
    /// read.
    /// </summary>
    private static void Key(HeadlessHost host, Key key)
    {
        host.TapKey(key);
        host.Step();
    }

    [Fact]
    public void ARebindingIsStoredAtOnceShownAfterARestartAndDrivesTheNextLevel()
    {
        var prefs = new MemoryPreferences();
        var host = Open(prefs);
        Assert.Equal(("UP", "W", "RT"), (Slot(host, DrivingAction.Accelerate, 0), Slot(host, DrivingAction.Accelerate, 1), Slot(host, DrivingAction.Accelerate, 2)));

        host.Press($"{Page}/AccelerateSlot0");
        Assert.True(Panel(host).IsCapturing);
        Key(host, Platform.Input.Key.E);
        Assert.Equal("E now does ACCELERATE.", Status(host));
        // Only slot 0 changed; W and the trigger are written out with it, as the whole action is
        // stored as one text.
        Assert.Equal("E W | RightTrigger", prefs.GetString("DrivingBinding_Accelerate"));

        var again = Open(prefs);
        Assert.Equal("E", Slot(again, DrivingAction.Accelerate, 0));

        var level = HeadlessHost.Start("GamePlay", new HeadlessOptions { Prefs = prefs, Setup = TestGame.Setup(LevelSelection.Parse("easy:1")) });
        level.Step(2);
        var controls = level.Manager<GameManager>().drivingControls!;
        // The old key is tried first and released again, which shows that E replaced Up and that
        // the throttle below comes from E alone.
        level.HoldKey(Platform.Input.Key.Up);
        level.Step(2);
        Assert.Equal(0f, controls.Current.Throttle);
        level.ReleaseKey(Platform.Input.Key.Up);
        level.HoldKey(Platform.Input.Key.E);
        level.Step(2);
        Assert.True(controls.Current.Throttle > 0f);
    }

    [Fact]
    public void AKeyAnotherActionHasIsRefusedAndSaysWhose()
    {
        var prefs = new MemoryPreferences();
        var host = Open(prefs);
        host.Press($"{Page}/AccelerateSlot0");
        Key(host, Platform.Input.Key.S);
        Assert.Equal("S already does BRAKE / REVERSE: free it there first.", Status(host));
        // A refusal writes nothing, and an action still on its defaults has no stored key, so its
        // absence proves that nothing was saved.
        Assert.False(prefs.HasKey("DrivingBinding_Accelerate"));
        Assert.Equal(("UP", "S"), (Slot(host, DrivingAction.Accelerate, 0), Slot(host, DrivingAction.Brake, 1)));
        Assert.False(Panel(host).IsCapturing);
    }

    [Fact]
    public void WhileASlotWaitsTheKeysGoToItAloneAndEscapeGivesUpWithoutLeavingTheSettings()
    {
        var prefs = new MemoryPreferences();
        var host = Open(prefs);
        host.Press($"{Page}/GearUpSlot1");
        string? focused = host.FocusedPath;
        // Tab normally moves the focus. During a capture it must reach only the slot, which
        // refuses it, so the focused path stays the same.
        Key(host, Platform.Input.Key.Tab);
        Assert.Equal("TAB belongs to the menus and the window.", Status(host));
        Assert.Equal(focused, host.FocusedPath);

        // A refused key ends the capture, so the slot has to be pressed again before Escape can be
        // tried.
        host.Press($"{Page}/GearUpSlot1");
        Key(host, Platform.Input.Key.Escape);
        Assert.False(Panel(host).IsCapturing);
        // Escape is used up by the capture; had it reached the menu as well, the settings would
        // have closed.
        Assert.Equal(QVScreenName.Settings, host.Manager<GUIManager>().currentScreenName);
        Assert.Equal(BindingNames.Empty, Slot(host, DrivingAction.GearUp, 1));

        host.Press($"{Page}/GearUpSlot1");
        Key(host, Platform.Input.Key.G);
        Assert.Equal("G", Slot(host, DrivingAction.GearUp, 1));
        host.Press($"{Page}/GearUpSlot0");
        // Backspace clears slot 0, and G moves up from slot 1 to fill it: keys are stored in order
        // without gaps, so an empty slot can only follow the filled ones.
        Key(host, Platform.Input.Key.Backspace);
        Assert.Equal("G | RightShoulder", prefs.GetString("DrivingBinding_GearUp"));
        Assert.Equal(("G", BindingNames.Empty), (Slot(host, DrivingAction.GearUp, 0), Slot(host, DrivingAction.GearUp, 1)));
    }

    [Fact]
    public void TheGamepadSlotTakesAButtonOrAStickDirectionAndRefusesTheMenusButtons()
    {
        var prefs = new MemoryPreferences();
        var host = Open(prefs);
        host.Press($"{Page}/HandbrakeSlot2");
        // The slot shows the button's face letter, so North reads Y and South reads A, while the
        // stored text uses the input's own name.
        host.TapButton(GamepadButton.North);
        host.Step();
        Assert.Equal("Y", Slot(host, DrivingAction.Handbrake, 2));

        host.Press($"{Page}/HandbrakeSlot2");
        host.TapButton(GamepadButton.South);
        host.Step();
        Assert.Equal("A belongs to the menus and the window.", Status(host));

        host.Press($"{Page}/PauseSlot2");
        // A negative vertical value is down. The stick is held for two steps so that the panel
        // sees it, then centred again.
        host.Engine.Input.SetGamepad(true, new System.Numerics.Vector2(0f, -0.9f), 0f, 0f);
        host.Step(2);
        host.Engine.Input.SetGamepad(true, System.Numerics.Vector2.Zero, 0f, 0f);
        Assert.Equal("STICK DOWN", Slot(host, DrivingAction.Pause, 2));
        Assert.Equal("Escape P | LeftStickDown", prefs.GetString("DrivingBinding_Pause"));
    }

    [Fact]
    public void AChangeDuringALevelReachesItsDrivingAtOnceAndResetBringsTheDefaultsBack()
    {
        var prefs = new MemoryPreferences();
        var host = Open(prefs, inALevel: true);
        host.Press($"{Page}/SteerLeftSlot0");
        Key(host, Platform.Input.Key.J);
        var controls = host.Manager<GameManager>().drivingControls!;
        // Looked up on the running level's controls without a restart, so the change must have
        // reached them directly.
        Assert.Contains(Platform.Input.Key.J, controls.bindings.KeysOf(DrivingAction.SteerLeft));

        host.Press($"{Page}/ResetBindings");
        Assert.Equal([Platform.Input.Key.Left, Platform.Input.Key.A], controls.bindings.KeysOf(DrivingAction.SteerLeft));
        // Resetting leaves the full default text in the store, in the same form as a binding the
        // player has chosen.
        Assert.Equal("Left A | LeftStickLeft", prefs.GetString("DrivingBinding_SteerLeft"));
        Assert.Equal("LEFT", Slot(host, DrivingAction.SteerLeft, 0));
    }
}
