using System.Numerics;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.UI;

public class PressEventsTests
{
    /// <summary>
    /// Each step is one frame: "N down" puts finger N on the element, "N up" lifts it, "hide" switches the element
    /// off. The journal lists what the listeners heard.
    /// </summary>
    [Theory]
    [InlineData("1 down, 1 up", "on off")]
    [InlineData("1 down, 2 down, 1 up, 2 up", "on off")] // two fingers are one press, let go with the last
    [InlineData("1 down, 2 down, 2 up, 1 up", "on off")]
    [InlineData("1 down, hide, 1 up", "on off")] // its pointer-up would never come; the late lift says nothing more
    [InlineData("1 down, 1 up, 2 down, 2 up", "on off on off")]
    public void ListenersHearThePressBeginAndEndOnce(string steps, string heard)
    {
        PressEvents press = null!;
        var host = UiFixture.Start(canvas => press = UiFixture.Box(canvas, "Area", new Vector2(960, 540), new Vector2(400, 400)).GameObject.AddComponent<PressEvents>());
        var journal = new List<string>();
        press.onPressChanged.AddListener(on => journal.Add(on ? "on" : "off"));
        var fingers = new List<Touch>();

        foreach (var step in steps.Split(", "))
        {
            if (step == "hide")
            {
                press.GameObject.SetActive(false);
            }
            else
            {
                int id = int.Parse(step[..1]);
                fingers.RemoveAll(t => t.Ended);
                fingers = fingers.Select(t => t with { Began = false }).ToList();
                if (step.EndsWith("down"))
                {
                    fingers.Add(new Touch(id, new Vector2(900 + (id * 20), 540), Began: true, Ended: false));
                }
                else
                {
                    int slot = fingers.FindIndex(t => t.Id == id);
                    fingers[slot] = fingers[slot] with { Ended = true };
                }
            }

            host.Engine.Input.SetTouches(fingers);
            host.Engine.Tick(1 / 60.0);
        }

        Assert.Equal(heard, string.Join(' ', journal));
        Assert.False(press.IsPressed);
    }
}
