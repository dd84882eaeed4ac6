/*
 * Compares the rows of the controls help with a set of driving bindings, once with the defaults
 * and once after two actions are rebound. A row holds the action, its keyboard text and its
 * gamepad text, and the rows' order counts.
 */
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Tests.UI.InLevel;

public class ControlsHelpTests
{
    [Fact]
    public void TheDefaultBindingsReadAsThePlayerPressesThem()
    {
        Assert.Equal(
            [
                ("Accelerate", "Up or W", "Right trigger"),
                ("Brake, reverse", "Down or S", "Left trigger"),
                ("Steer", "Left / Right or A / D", "Left stick"),
                ("Handbrake", "Space", "X"),
                ("Gear up / down", "R / F", "RB / LB"),
                ("Pause", "Esc or P", "Start"),
                (ControlsHelp.LookAround, ControlsHelp.DragTheView, ControlsHelp.DragTheView),
            ],
            ControlsHelp.Rows(new DrivingBindings()));
    }

    [Fact]
    public void AChangedBindingShowsAsItIsAndAnActionWithNoInputSaysSo()
    {
        var bindings = new DrivingBindings();
        bindings.Bind(DrivingAction.Handbrake, [Key.LeftShift, Key.Alpha1], []);
        // Only the left side is rebound here, so the right side keeps its default Right or D and
        // left stick.
        bindings.Bind(DrivingAction.SteerLeft, [Key.Q], [PadInput.DpadLeft]);
        var rows = ControlsHelp.Rows(bindings);
        Assert.Equal(("Handbrake", "LeftShift or 1", "-"), rows[3]);

        // Left and right no longer pair off key for key, so each side is told in turn.
        Assert.Equal(("Steer", "Q / Right or D", "D-pad left / Left stick"), rows[2]);
    }
}
