/*
 * Checks two parts of the window's loop that work without a window: FramePacer, which decides when
 * lost focus pauses the game and how much time a frame gets, and FullscreenShortcut, which turns
 * Alt+Enter or F11 into a toggle. Both remember earlier calls, so each test makes its own instance
 * and the order of its calls matters.
 */
using HeavyHaul.Desktop.Hosting;

namespace HeavyHaul.Desktop.Tests.Hosting;

public class FramePacingTests
{
    [Fact]
    public void LosingFocusPausesUnlessTheGameRunsInTheBackground()
    {
        var pacer = new FramePacer();
        // No window manager gives focus (Xvfb): never having had focus is no reason to pause.
        Assert.False(pacer.ShouldPause(focused: false, runInBackground: false));
        // Having had focus once is what lets the next loss pause: the same unfocused call gave
        // false above and gives true below.
        Assert.False(pacer.ShouldPause(focused: true, runInBackground: false));
        Assert.True(pacer.ShouldPause(focused: false, runInBackground: false));
        Assert.False(pacer.ShouldPause(focused: false, runInBackground: true));
        Assert.False(pacer.ShouldPause(focused: true, runInBackground: false));
    }

    [Fact]
    public void TheFirstFrameAndTheFrameAfterAPauseGetOneNominalFrame()
    {
        var pacer = new FramePacer();
        // The first measured time, 3 s, is dropped for 1/60 s; the second passes through
        // unchanged.
        Assert.Equal(1.0 / 60, pacer.NextDelta(3.0, 60), 9);
        Assert.Equal(0.016, pacer.NextDelta(0.016, 60), 9);

        // These calls are made for the state they leave: focus held, lost for two frames, then
        // regained.
        pacer.ShouldPause(true, false);
        pacer.ShouldPause(false, false);
        pacer.ShouldPause(false, false);
        pacer.ShouldPause(true, false);
        // Ten seconds in the background must not reach the game as one frame.
        Assert.Equal(1.0 / 30, pacer.NextDelta(10.0, 30), 9);
        Assert.Equal(FramePacer.MaxDelta, pacer.NextDelta(2.0, 30));
        // A clock that steps back gives 0, not negative time.
        Assert.Equal(0, pacer.NextDelta(-1, 30));
    }

    [Fact]
    public void AltEnterTogglesAndKeepsItsEnterFromTheGameUntilReleased()
    {
        var shortcut = new FullscreenShortcut();
        Assert.False(shortcut.Update(altDown: false, enterPressed: true, enterDown: true, f11Pressed: false));
        Assert.False(shortcut.EnterHeldBack);

        Assert.True(shortcut.Update(altDown: true, enterPressed: true, enterDown: true, f11Pressed: false));
        Assert.True(shortcut.EnterHeldBack);
        // Alt let go first: Enter is still the window's until it comes up.
        Assert.False(shortcut.Update(altDown: false, enterPressed: false, enterDown: true, f11Pressed: false));
        Assert.True(shortcut.EnterHeldBack);
        Assert.False(shortcut.Update(altDown: false, enterPressed: false, enterDown: false, f11Pressed: false));
        Assert.False(shortcut.EnterHeldBack);

        // F11 toggles too, but with no Enter pressed there is nothing to hold back.
        Assert.True(shortcut.Update(altDown: false, enterPressed: false, enterDown: false, f11Pressed: true));
        Assert.False(shortcut.EnterHeldBack);
    }
}
