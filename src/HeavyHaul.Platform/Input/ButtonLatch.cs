namespace HeavyHaul.Platform.Input;

/// <summary>
/// The held state of a set of buttons (keys, gamepad buttons) as frames see it. The host reports what is held
/// now and every press it noticed in between; a press is never lost, even one released before the frame
/// began: it reads as held, and as pressed, for that one frame. A press noticed while the button was already
/// held at the last frame means it was let go and pressed again in between, so it is a new press too.
/// </summary>
internal sealed class ButtonLatch
{
    private readonly bool[] held;
    private readonly bool[] wasHeld;
    private readonly bool[] down;
    private readonly bool[] reported;
    private readonly bool[] pressedSince;

    public ButtonLatch(int count)
    {
        held = new bool[count];
        wasHeld = new bool[count];
        down = new bool[count];
        reported = new bool[count];
        pressedSince = new bool[count];
    }

    public bool Held(int i) => held[i];

    /// <summary>Pressed this frame: it went down since the last frame (and may already be up again).</summary>
    public bool Down(int i) => down[i];

    /// <summary>Let go this frame after being held at the last one.</summary>
    public bool Up(int i) => !held[i] && wasHeld[i];

    /// <summary>What the device holds now; a report that it went down counts as a press.</summary>
    public void Report(int i, bool isHeld)
    {
        if (isHeld && !reported[i])
        {
            pressedSince[i] = true;
        }

        reported[i] = isHeld;
    }

    /// <summary>A press the device noticed since the last frame, whether or not it is still held.</summary>
    public void Press(int i) => pressedSince[i] = true;

    public void BeginFrame()
    {
        for (int i = 0; i < held.Length; i++)
        {
            wasHeld[i] = held[i];
            held[i] = reported[i] || pressedSince[i];
            down[i] = pressedSince[i];
            pressedSince[i] = false;
        }
    }
}
