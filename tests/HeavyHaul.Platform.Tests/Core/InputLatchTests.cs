using System.Numerics;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Tests.UI;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.Core;

public class InputLatchTests
{
    /// <summary>
    /// What the host reports before each frame, one word per report: "down" and "up" are the held state, "tap"
    /// a press it noticed since the last frame; "|" starts the next frame. Each frame is read back as held,
    /// pressed this frame (down) and let go this frame (up).
    /// </summary>
    [Theory]
    [InlineData("tap | | ", "held+down, up, -")] // a tap that came and went between two frames
    [InlineData("down up | | ", "held+down, up, -")] // the host saw it go down and up inside one poll
    [InlineData("down | | up | ", "held+down, held, up, -")]
    [InlineData("down | tap | | up | ", "held+down, held+down, held, up")] // let go and pressed again between frames
    [InlineData("down | down | down |", "held+down, held, held")] // the host repeats the held state each poll
    [InlineData("tap tap | ", "held+down, up")] // two taps in one frame still read as one press
    public void KeysAndGamepadButtonsNeverLoseAPressBetweenFrames(string reports, string expected)
    {
        foreach (bool pad in new[] { false, true })
        {
            var input = new InputState();
            var seen = new List<string>();
            foreach (var frame in reports.Split('|'))
            {
                foreach (var word in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    Report(input, pad, word);
                }

                input.BeginFrame();
                seen.Add(Read(input, pad));
                input.EndFrame();
            }

            Assert.Equal(expected, string.Join(", ", seen.Take(expected.Split(", ").Length)));
        }
    }

    private static void Report(InputState input, bool pad, string word)
    {
        switch (word)
        {
            case "tap" when pad: input.TapGamepadButton(GamepadButton.South); break;
            case "tap": input.TapKey(Key.Enter); break;
            case "down" or "up" when pad: input.SetGamepadButton(GamepadButton.South, word == "down"); break;
            default: input.SetKey(Key.Enter, word == "down"); break;
        }
    }

    private static string Read(InputState input, bool pad)
    {
        bool held = pad ? input.GetGamepadButton(GamepadButton.South) : input.GetKey(Key.Enter);
        bool down = pad ? input.GetGamepadButtonDown(GamepadButton.South) : input.GetKeyDown(Key.Enter);
        bool up = pad ? input.GetGamepadButtonUp(GamepadButton.South) : input.GetKeyUp(Key.Enter);

        var parts = new List<string>();
        if (held)
        {
            parts.Add("held");
        }

        if (down)
        {
            parts.Add("down");
        }

        if (up)
        {
            parts.Add("up");
        }

        return parts.Count == 0 ? "-" : string.Join("+", parts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClickReportedInsideOnePollStillClicksTheButtonOnce(bool throughClickPointer)
    {
        int clicks = 0;
        var host = UiFixture.Start(canvas => UiFactory.CreateButton(canvas, "Play", "Play", Color.White, Color.Black).onClick.AddListener(() => clicks++));
        var centre = new Vector2(960, 540);
        if (throughClickPointer)
        {
            host.Engine.Input.ClickPointer(centre);
        }
        else
        {
            host.Engine.Input.SetPointer(centre, true);
            host.Engine.Input.SetPointer(centre, false);
        }

        host.Step();
        Assert.Equal(1, clicks);
        host.Step(3);
        Assert.Equal(1, clicks);
    }
}
