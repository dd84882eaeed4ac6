/*
 * Checks that an action's keys and gamepad inputs survive being written as text, stored and read
 * back, and that bad stored text costs the player only a default. The text has key names, a bar,
 * then gamepad input names. The storing tests put text into in-memory preferences under the prefix
 * plus the action's name, load it, and watch the log callback for refusals. Tests that read a
 * value work on an engine's input directly, without ticking, so they set the raw state and then
 * call BeginFrame themselves.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Platform.Tests.Vehicles.Controls;

public class DrivingBindingsTests
{
    /// <summary>
    /// The strings pin both the defaults and the stored format, so renaming a key or gamepad input
    /// would break saved bindings and fail here. Parsing must give back the same lists in the same
    /// order.
    /// </summary>
    [Theory]
    [InlineData(DrivingAction.Accelerate, "Up W | RightTrigger")]
    [InlineData(DrivingAction.Brake, "Down S | LeftTrigger")]
    [InlineData(DrivingAction.SteerLeft, "Left A | LeftStickLeft")]
    [InlineData(DrivingAction.SteerRight, "Right D | LeftStickRight")]
    [InlineData(DrivingAction.Handbrake, "Space | West")]
    [InlineData(DrivingAction.GearUp, "R | RightShoulder")]
    [InlineData(DrivingAction.GearDown, "F | LeftShoulder")]
    [InlineData(DrivingAction.Pause, "Escape P | Start")]
    public void EachActionHasItsDefaultKeysAndPadInputsAndTheStoredTextReadsBackTheSame(DrivingAction action, string stored)
    {
        var bindings = new DrivingBindings();

        Assert.Equal(stored, bindings.Format(action));
        Assert.True(DrivingBindings.TryParse(stored, out var keys, out var pads));
        Assert.Equal(bindings.KeysOf(action), keys);
        Assert.Equal(bindings.PadInputsOf(action), pads);
    }

    [Fact]
    public void ARebindingKeptInThePreferencesDrivesWithTheNewKeysAndNotTheOldOnes()
    {
        var prefs = new MemoryPreferences();
        var changed = new DrivingBindings();
        changed.Bind(DrivingAction.Accelerate, [Key.I], [PadInput.LeftStickUp]);
        changed.Save(prefs);

        var log = new List<string>();
        var loaded = DrivingBindings.Load(prefs, log.Add);
        var input = new Engine().Input;
        input.SetKey(Key.Up, true);
        input.BeginFrame();
        Assert.Equal(0f, loaded.Value(input, DrivingAction.Accelerate));

        input.SetKey(Key.I, true);
        input.BeginFrame();
        Assert.Equal(1f, loaded.Value(input, DrivingAction.Accelerate));
        // Brake was never rebound, so it comes through the save and load with its default.
        Assert.Equal("Down S | LeftTrigger", loaded.Format(DrivingAction.Brake));
        Assert.Empty(log);
    }

    /// <summary>
    /// The second value only explains the row when an assertion fails. "Up 3" matters because .NET
    /// enum parsing also accepts numbers, so a plain parse would let it through. Defaults hold two
    /// keys and five are refused, which puts the limit between two and four.
    /// </summary>
    [Theory]
    [InlineData("", "no bar between keys and gamepad inputs")]
    [InlineData("Up W", "no bar")]
    [InlineData("Up | RightTrigger | LeftTrigger", "two bars")]
    [InlineData("Up Sideways | ", "a key that does not exist")]
    [InlineData("Up | Nudge", "a gamepad input that does not exist")]
    [InlineData("Up 3 | ", "a number stands for no key by name")]
    [InlineData("None | ", "no key is not a key")]
    [InlineData("Up Up | ", "the same key twice")]
    [InlineData("A B C D E | ", "more keys than an action takes")]
    [InlineData("up | ", "names are written as they are")]
    public void AStoredBindingThatDoesNotReadIsRefusedWithOneLineAndTheDefaultKept(string stored, string why)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(DrivingBindings.KeyPrefix + nameof(DrivingAction.Accelerate), stored);
        var log = new List<string>();

        var loaded = DrivingBindings.Load(prefs, log.Add);

        // Exactly one line is wanted: none would hide the loss from the player, and several would
        // repeat it. The line must name the stored key.
        Assert.True(log.Count == 1, why);
        Assert.Contains("DrivingBinding_Accelerate", log[0]);
        Assert.Equal("Up W | RightTrigger", loaded.Format(DrivingAction.Accelerate));
    }

    [Fact]
    public void AnOverlongStoredBindingIsRefusedUnread()
    {
        var prefs = new MemoryPreferences();
        // Four characters come before the padding, so the text is MaxStoredLength + 4 long. S
        // alone differs from the default "Down S", so an accepted value would show up in Format.
        prefs.SetString(DrivingBindings.KeyPrefix + nameof(DrivingAction.Brake), "S | " + string.Concat(Enumerable.Repeat(" ", DrivingBindings.MaxStoredLength)));
        var log = new List<string>();

        Assert.Equal("Down S | LeftTrigger", DrivingBindings.Load(prefs, log.Add).Format(DrivingAction.Brake));
        Assert.Single(log);
    }

    [Fact]
    public void AnActionCanBeLeftWithNothingBound()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(DrivingBindings.KeyPrefix + nameof(DrivingAction.Handbrake), " | ");

        // A bar with nothing on either side is a valid, empty binding, unlike the empty string,
        // which is refused. The callback fails the test on any log line.
        var loaded = DrivingBindings.Load(prefs, _ => Assert.Fail("an empty binding is a binding"));
        Assert.Empty(loaded.KeysOf(DrivingAction.Handbrake));
    }

    /// <summary>
    /// A stick direction reads only its own half of an axis: x = -0.8 gives 0.8 to the left and 0
    /// to the right. The values arrive without a dead zone. North is held in every row, so the
    /// South row proves that one button does not answer for another.
    /// </summary>
    [Theory]
    [InlineData(PadInput.LeftStickLeft, -0.8f, 0f, 0f, 0f, 0.8f)]
    [InlineData(PadInput.LeftStickRight, -0.8f, 0f, 0f, 0f, 0f)]
    [InlineData(PadInput.LeftStickUp, 0f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(PadInput.LeftStickDown, 0f, 0.5f, 0f, 0f, 0f)]
    [InlineData(PadInput.RightTrigger, 0f, 0f, 0.7f, 0.2f, 0.7f)]
    [InlineData(PadInput.LeftTrigger, 0f, 0f, 0.7f, 0.2f, 0.2f)]
    [InlineData(PadInput.North, 0f, 0f, 0.7f, 0.2f, 1f)]
    [InlineData(PadInput.South, 0f, 0f, 0.7f, 0.2f, 0f)]
    public void EachPadInputReadsItsOwnDirectionTriggerOrButton(PadInput pad, float x, float y, float right, float left, float expected)
    {
        var bindings = new DrivingBindings();
        bindings.Bind(DrivingAction.Accelerate, [], [pad]);
        var input = new Engine().Input;
        input.SetGamepad(true, new Vector2(x, y), right, left);
        input.SetGamepadButton(GamepadButton.North, true);
        input.BeginFrame();

        Assert.Equal(expected, bindings.Value(input, DrivingAction.Accelerate), 0.001f);
    }
}
