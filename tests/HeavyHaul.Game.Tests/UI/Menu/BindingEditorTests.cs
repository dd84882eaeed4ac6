/*
 * Checks the rules for rebinding driving controls directly on a BindingEditor, without a scene.
 * Each test assigns or clears a slot of one action, then compares the reported outcome, and the
 * owner in a conflict, with the bindings that remain. A refused assignment must leave the bindings
 * as they were.
 */
using HeavyHaul.Game.UI.Menu.Settings;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Tests.UI.Menu;

public sealed class BindingEditorTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each data row starts from
    /// the default bindings: Up and W, and the right trigger, for Accelerate.
    /// </summary>
    private readonly BindingEditor editor = new(new DrivingBindings());

    [Theory]
    [InlineData(0, Key.E, BindingOutcome.Bound, null, new[] { Key.E, Key.W })]
    [InlineData(1, Key.E, BindingOutcome.Bound, null, new[] { Key.Up, Key.E })]
    [InlineData(0, Key.S, BindingOutcome.Conflict, DrivingAction.Brake, new[] { Key.Up, Key.W })]
    [InlineData(1, Key.Space, BindingOutcome.Conflict, DrivingAction.Handbrake, new[] { Key.Up, Key.W })]
    [InlineData(0, Key.W, BindingOutcome.Unchanged, null, new[] { Key.Up, Key.W })]
    [InlineData(0, Key.Tab, BindingOutcome.Reserved, null, new[] { Key.Up, Key.W })]
    [InlineData(1, Key.F11, BindingOutcome.Reserved, null, new[] { Key.Up, Key.W })]
    [InlineData(0, Key.Escape, BindingOutcome.Reserved, null, new[] { Key.Up, Key.W })]
    public void AKeyGoesToItsSlotUnlessAnotherActionOrTheMenusHaveIt(int slot, Key key, BindingOutcome outcome, DrivingAction? owner, Key[] keysAfter)
    {
        // W offered to slot 0 is already in slot 1 of the same action, so the result is Unchanged
        // and the two keys do not swap.
        Assert.Equal((outcome, owner), editor.AssignKey(DrivingAction.Accelerate, slot, key));
        Assert.Equal(keysAfter, editor.Bindings.KeysOf(DrivingAction.Accelerate));
    }

    [Theory]
    [InlineData(PadInput.North, BindingOutcome.Bound, null, PadInput.North)]
    [InlineData(PadInput.West, BindingOutcome.Conflict, DrivingAction.Handbrake, PadInput.RightTrigger)]
    [InlineData(PadInput.South, BindingOutcome.Reserved, null, PadInput.RightTrigger)]
    [InlineData(PadInput.East, BindingOutcome.Reserved, null, PadInput.RightTrigger)]
    [InlineData(PadInput.RightTrigger, BindingOutcome.Unchanged, null, PadInput.RightTrigger)]
    public void AGamepadInputReplacesTheFirstOfTheActionUnlessTaken(PadInput pad, BindingOutcome outcome, DrivingAction? owner, PadInput after)
    {
        Assert.Equal((outcome, owner), editor.AssignPad(DrivingAction.Accelerate, pad));
        Assert.Equal([after], editor.Bindings.PadInputsOf(DrivingAction.Accelerate));
    }

    [Fact]
    public void ClearingEmptiesOneSlotAndAnEmptySlotStaysEmpty()
    {
        Assert.Equal(BindingOutcome.Cleared, editor.Clear(DrivingAction.Accelerate, 0));
        Assert.Equal([Key.W], editor.Bindings.KeysOf(DrivingAction.Accelerate));
        // PadSlot reaches the gamepad input through the same Clear call that takes the key slots 0
        // and 1.
        Assert.Equal(BindingOutcome.Cleared, editor.Clear(DrivingAction.Accelerate, BindingEditor.PadSlot));
        Assert.Empty(editor.Bindings.PadInputsOf(DrivingAction.Accelerate));
        // Clearing slot 0 moved W up into it, so slot 1 is already empty here and clearing it
        // changes nothing.
        Assert.Equal(BindingOutcome.Unchanged, editor.Clear(DrivingAction.Accelerate, 1));

        // A freed key can go to another action now.
        Assert.Equal((BindingOutcome.Bound, null), editor.AssignKey(DrivingAction.Handbrake, 1, Key.Up));
    }
}
