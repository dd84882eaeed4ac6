/*
 * Drives a slider, a toggle and a button through a headless host and checks their values,
 * notifications and tints. Each test builds its control in the UiFixture.Start callback, sends
 * pointer input or writes a field, and runs a frame where the change is only picked up by the
 * update. Listeners append to lists or counters, so the tests catch a doubled notification as well
 * as a missing one.
 */
using System.Numerics;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Presses at the first point, moves through the rest with the button held, and releases at the
    /// last. Each point gets its own frame, so the control sees every move. The path needs at least
    /// one point.
    /// </summary>
    private static void MouseGesture(HeadlessHost host, params Vector2[] path)
    {
        host.Engine.Input.SetPointer(path[0], true);
        host.Step();
        for (int i = 1; i < path.Length; i++)
        {
            host.Engine.Input.SetPointer(path[i], true);
            host.Step();
        }

        host.Engine.Input.SetPointer(path[^1], false);
        host.Step();
    }

    // The factory slider is 480 wide, centred at x 960; its handle slides over 748..1172 (inset by half the 56 px handle).
    private static (HeadlessHost Host, Slider Slider, List<float> Changes) StartSlider(float min, float max, float value, bool wholeNumbers = false)
    {
        Slider slider = null!;
        var changes = new List<float>();
        var host = UiFixture.Start(canvas =>
        {
            slider = UiFactory.CreateSlider(canvas, "Slider", min, max, value, Color.Gray, Color.Green, Color.White);
            slider.wholeNumbers = wholeNumbers;
            slider.onValueChanged.AddListener(changes.Add);
        });
        // Settles the slider before the test acts. Tests compare the whole list of changes, so
        // building the slider and this frame must not notify.
        host.Step();
        return (host, slider, changes);
    }

    /// <summary>
    /// The value is the pointer's share of the 424 px slide: (1066 − 748) / 424 = 0.75, which is
    /// 7.5 on a 0..10 slider. The slider starts at 10 so that each case, the clamped 0 included, is
    /// a real change and notifies once.
    /// </summary>
    [Theory]
    [InlineData(960f, 5f)]
    [InlineData(1066f, 7.5f)]
    [InlineData(854f, 2.5f)]
    [InlineData(725f, 0f)] // before the start of the slide area: clamped
    public void PressingTheTrackJumpsTheValueThere(float screenX, float expected)
    {
        var (host, slider, changes) = StartSlider(0, 10, 10);
        host.Click(new Vector2(screenX, 540));
        Assert.Equal(expected, slider.value, 3);
        Assert.Equal([expected], changes);
    }

    [Fact]
    public void WholeNumberSlidersRoundToTheNearestStep()
    {
        var (host, slider, _) = StartSlider(0, 10, 0, wholeNumbers: true);
        host.Click(new Vector2(1000, 540)); // 252 / 424 of the way = 5.94
        Assert.Equal(6f, slider.value);
    }

    [Fact]
    public void DraggingTheHandleKeepsTheGrabPointUnderThePointer()
    {
        var (host, slider, _) = StartSlider(0, 1, 0.5f);

        // Grabbed 10 px right of the handle's centre (960): no jump on the press.
        MouseGesture(host, new Vector2(970, 540), new Vector2(1030, 540), new Vector2(1076, 540));
        // The 10 px grab offset is taken off before the position is turned into a value: 318 /
        // 424. The range is 0..1, so the fill and handle anchors equal the value itself.
        Assert.Equal(0.75f, slider.value, 3); // (1076 − 10 − 748) / 424
        Assert.Equal(0.75f, slider.fillRect!.anchorMax.X, 3);
        Assert.Equal(0.75f, slider.handleRect!.anchorMin.X, 3);
    }

    [Fact]
    public void ASliderThatIsNotInteractableIgnoresThePointerAndFieldWritesAreClampedAndNotified()
    {
        var (host, slider, changes) = StartSlider(0, 1, 0.2f);
        slider.interactable = false;
        // An interactable slider would jump to (1100 − 748) / 424 = 0.83 here.
        host.Click(new Vector2(1100, 540));
        Assert.Equal(0.2f, slider.value);

        // Being locked stops the pointer but not code. The out-of-range write is clamped to the
        // maximum by the next frame, and the listener hears 1 once, not 3.
        slider.value = 3f;
        host.Step();
        Assert.Equal(1f, slider.value);
        Assert.Equal([1f], changes);
    }

    [Fact]
    public void AToggleFlipsOnClickShowsItsMarkOnlyWhenOnAndNotifies()
    {
        Toggle toggle = null!;
        var seen = new List<bool>();
        var host = UiFixture.Start(canvas =>
        {
            toggle = UiFactory.CreateToggle(canvas, "Sound", "Sound", false, Color.White, Color.Black, Color.White);
            toggle.onValueChanged.AddListener(seen.Add);
        });
        // The mark is hidden through its fade alpha, and already is before the first frame has
        // run.
        Assert.Equal(0f, toggle.graphic!.FadeAlpha);

        host.Press("Canvas/Sound");
        Assert.True(toggle.isOn);
        Assert.Equal(1f, toggle.graphic.FadeAlpha);

        host.Press("Canvas/Sound");
        toggle.isOn = true; // a direct write is noticed at the next update
        host.Step();
        Assert.Equal([true, false, true], seen);

        // The silent write must leave the list as it was, and the refused press below must neither
        // flip the toggle nor add to it.
        toggle.SetIsOnWithoutNotify(false);
        toggle.interactable = false;
        Assert.Throws<InvalidOperationException>(() => host.Press("Canvas/Sound"));
        Assert.False(toggle.isOn);
        Assert.Equal([true, false, true], seen);
    }

    [Fact]
    public void AButtonClicksOnlyWhileInteractableAndTintsForItsState()
    {
        Button button = null!;
        int clicks = 0;
        var host = UiFixture.Start(canvas =>
        {
            button = UiFactory.CreateButton(canvas, "Play", "Play", Color.White, Color.Black);
            button.onClick.AddListener(() => clicks++);
        });
        var centre = new Vector2(960, 540);
        var tint = button.targetGraphic!;

        // Press and release go in separate frames so the pressed tint can be seen in between; the
        // click is counted after the release.
        host.Engine.Input.SetPointer(centre, true);
        host.Step();
        Assert.Equal(button.colors.pressedColor, tint.Tint);
        host.Engine.Input.SetPointer(centre, false);
        host.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(button.colors.highlightedColor, tint.Tint); // the mouse still rests on it

        button.interactable = false;
        host.Click(centre);
        Assert.Equal(1, clicks);
        Assert.Equal(button.colors.disabledColor, tint.Tint);

        // A canvas group above that switches interaction off does the same.
        button.interactable = true;
        // The button's own flag is true again, so only the group can be blocking it. Press reports
        // the refusal by returning false.
        host.Get("Canvas").AddComponent<CanvasGroup>().interactable = false;
        host.Click(centre);
        Assert.Equal(1, clicks);
        Assert.False(button.Press());
    }
}
