/*
 * Checks how raw mouse and touch input becomes down, up, click and drag events on UI elements.
 * Tests set the pointer or the touch list on the engine's input and then run a frame, because
 * input is turned into events during the frame. EventRecorder logs the order of events, while
 * Pedal shows through held whether a press is still on. TwoTargets and MouseGesture serve the
 * simple mouse cases; the others build scenes with parents, a scroll view or several fingers.
 */
using System.Numerics;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.UI;

public class PointerEventTests
{
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// A spans x 860..1060 and B spans 1300..1500 at the same height, so a pointer can leave one
    /// and land on the other without touching both.
    /// </summary>
    private static (HeadlessHost Host, EventRecorder A, EventRecorder B) TwoTargets()
    {
        EventRecorder a = null!, b = null!;
        var host = UiFixture.Start(canvas =>
        {
            a = UiFixture.Box(canvas, "A", new Vector2(960, 540), new Vector2(200, 200)).GameObject.AddComponent<EventRecorder>();
            b = UiFixture.Box(canvas, "B", new Vector2(1400, 540), new Vector2(200, 200)).GameObject.AddComponent<EventRecorder>();
        });
        return (host, a, b);
    }

    /// <summary>Mouse down at the start, moved along the path a frame per point, up at the last point.</summary>
    private static void MouseGesture(HeadlessHost host, params Vector2[] path)
    {
        // The path needs at least one point. A path of n points takes n + 1 frames, as the release
        // gets a frame of its own at the last point.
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

    [Fact]
    public void DownAndUpOnTheSameElementIsAClick()
    {
        var (host, a, _) = TwoTargets();
        MouseGesture(host, Centre);
        Assert.Equal(new[] { "down", "up", "click" }, a.log);
    }

    [Fact]
    public void AMoveUnderTheDragThresholdIsStillAClick()
    {
        var (host, a, _) = TwoTargets();
        // 6 px is under the 10 px drag threshold, so the move leaves no trace in the log.
        MouseGesture(host, Centre, Centre + new Vector2(6, 0));
        Assert.Equal(new[] { "down", "up", "click" }, a.log);
    }

    [Fact]
    public void ADragBeginsPastTheThresholdAndIsNotAClick()
    {
        var (host, a, _) = TwoTargets();
        // The 5 px move is too short to log anything, the one at 20 px raises "begin" and "drag",
        // and the one at 40 px a second "drag". The release at x = 1000 is still over A, so the
        // click is missing because of the drag, not because the pointer left.
        MouseGesture(host, Centre, Centre + new Vector2(5, 0), Centre + new Vector2(20, 0), Centre + new Vector2(40, 0));
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "up", "end" }, a.log);
    }

    [Fact]
    public void ComingUpOverAnotherElementSendsUpToThePressedOneAndNoClick()
    {
        var (host, a, b) = TwoTargets();
        a.Enabled = false;
        var pressOnly = a.GameObject.AddComponent<Pedal>();
        host.Engine.Input.SetPointer(Centre, true);
        host.Step();
        Assert.True(pressOnly.held);
        // The move to B's centre and the release arrive in the same frame. The up must go to the
        // element that took the down, or the pedal would stay held.
        host.Engine.Input.SetPointer(new Vector2(1400, 540), false);
        host.Step();
        Assert.False(pressOnly.held);
        Assert.Empty(b.log);
    }

    [Fact]
    public void EventsBubbleFromAChildWithoutHandlersToTheParentThatHasThem()
    {
        EventRecorder parent = null!;
        var host = UiFixture.Start(canvas =>
        {
            var panel = UiFixture.Box(canvas, "Panel", new Vector2(960, 540), new Vector2(400, 400));
            parent = panel.GameObject.AddComponent<EventRecorder>();
            UiFixture.Box(panel.GameObject, "Icon", new Vector2(200, 200), new Vector2(100, 100)); // the panel's middle
        });
        host.Engine.Ui.UpdateLayout();
        // Proves that the hit lands on Icon, so the events logged by the panel can have arrived
        // only by passing up from the child.
        Assert.Equal("Icon", host.Engine.Ui.Raycast(Centre)?.Name);

        MouseGesture(host, Centre);
        Assert.Equal(new[] { "down", "up", "click" }, parent.log);
    }

    [Fact]
    public void AButtonInsideAScrollViewLosesItsClickWhenTheViewTakesADrag()
    {
        int clicks = 0;
        ScrollRect scroll = null!;
        var host = UiFixture.Start(canvas =>
        {
            scroll = UiFactory.CreatePagedScrollView(canvas, "Pages", Color.Clear);
            scroll.GameObject.GetComponent<RectTransform>()!.sizeDelta = new Vector2(800, 400);
            for (int i = 0; i < 3; i++)
            {
                // The buttons share one counter, so a click on any page would show in it.
                var page = UiFactory.AddPage(scroll, $"Page{i}");
                var button = UiFactory.CreateButton(page.GameObject, "Go", "Go", Color.White, Color.Black);
                button.onClick.AddListener(() => clicks++);
            }
        });
        host.Step();

        host.Press("Canvas/Pages/Viewport/Content/Page0/Go");
        Assert.Equal(1, clicks);

        // 500 px over 5 frames is 100 px a frame, past the threshold on the first move. The scroll
        // view then owns the gesture: the count stays at 1 and the view turns to page 1.
        host.Drag("Canvas/Pages/Viewport/Content/Page0/Go", new Vector2(-500, 0), 5);
        Assert.Equal(1, clicks);
        Assert.Equal(1, scroll.PageIndex);
    }

    [Fact]
    public void EachTouchIsItsOwnPointer()
    {
        Pedal gas = null!, brake = null!;
        var host = UiFixture.Start(canvas =>
        {
            gas = UiFixture.Box(canvas, "Gas", new Vector2(1700, 200), new Vector2(200, 300)).GameObject.AddComponent<Pedal>();
            brake = UiFixture.Box(canvas, "Brake", new Vector2(1400, 200), new Vector2(200, 300)).GameObject.AddComponent<Pedal>();
        });
        var input = host.Engine.Input;
        // Boxes are placed with y up and touches with y down, so the pedals' centre at 200 becomes
        // 1080 − 200 = 880.
        var gasPoint = new Vector2(1700, 880);
        var brakePoint = new Vector2(1400, 880);

        input.SetTouches([new Touch(3, gasPoint, true, false)]);
        host.Engine.Tick(1 / 60.0);
        // The last two arguments are the began and ended flags. Finger 3 now has both false, which
        // means still held, while finger 7 starts in the same frame.
        input.SetTouches([new Touch(3, gasPoint, false, false), new Touch(7, brakePoint, true, false)]);
        host.Engine.Tick(1 / 60.0);
        Assert.True(gas.held);
        Assert.True(brake.held);

        // Lifting finger 3 must release the pedal it pressed and leave finger 7's alone.
        input.SetTouches([new Touch(3, gasPoint, false, true), new Touch(7, brakePoint, false, false)]);
        host.Engine.Tick(1 / 60.0);
        Assert.False(gas.held);
        Assert.True(brake.held);

        // A finger that vanishes from the list without an end is let go too.
        input.SetTouches([]);
        host.Engine.Tick(1 / 60.0);
        Assert.False(brake.held);
    }

    [Fact]
    public void AMouseAlsoReportedAsATouchClicksOnce()
    {
        var (host, a, _) = TwoTargets();
        var input = host.Engine.Input;

        // The desktop host reports a held mouse both as the pointer and as touch 0.
        input.SetPointer(Centre, true);
        input.SetTouches([new Touch(0, Centre, true, false)]);
        host.Engine.Tick(1 / 60.0);
        input.SetPointer(Centre, false);
        input.SetTouches([new Touch(0, Centre, false, true)]);
        host.Engine.Tick(1 / 60.0);
        // One more frame with no touches gives a leftover touch the chance to raise a second
        // release or click, which the log would show.
        input.SetTouches([]);
        host.Engine.Tick(1 / 60.0);

        Assert.Equal(new[] { "down", "up", "click" }, a.log);
    }

    [Fact]
    public void AHandlerThatThrowsIsReportedAndTheFrameGoesOn()
    {
        // Starts the host directly to switch ThrowOnExceptions off. The handler's exception is
        // then collected in Engine.Exceptions and Press returns normally.
        var host = HeadlessHost.Start("Ui", new HeadlessOptions
        {
            ThrowOnExceptions = false,
            Setup = engine => engine.Scenes.Register("Ui", e =>
            {
                var canvas = UiFactory.CreateCanvas(e, "Canvas");
                var button = UiFactory.CreateButton(canvas.GameObject, "Broken", "!", Color.White, Color.Black);
                button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
            }),
        });

        host.Press("Canvas/Broken");
        Assert.Contains(host.Engine.Exceptions, e => e.Message == "boom");
    }
}
