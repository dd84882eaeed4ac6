/*
 * Exercises the headless host's pointer helpers, Press, PointerDown, PointerUp and Drag, which
 * find their target by its path in the scene. The menu tests share StartMenu, which builds one
 * pressable button next to elements that refuse a press for different reasons, and hands back the
 * event recorder and click log that its callbacks fill. Two tests build scenes of their own:
 * pedals for overlapping holds, and plain objects with no canvas. The helpers deliver their events
 * before they return, so assertions follow them directly.
 */
using System.Numerics;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.UI;

public class HeadlessPointerTests
{
    private static HeadlessHost StartMenu(out EventRecorder playEvents, out List<string> clicked)
    {
        // A lambda cannot capture an out parameter, so the build callback fills these locals and
        // they are copied to the out parameters once Start has returned.
        EventRecorder recorder = null!;
        var log = new List<string>();
        var host = UiFixture.Start(canvas =>
        {
            var play = UiFactory.CreateButton(canvas, "Play", "Play", Color.White, Color.Black);
            play.onClick.AddListener(() => log.Add("Play"));
            recorder = play.GameObject.AddComponent<EventRecorder>();

            var locked = UiFactory.CreateButton(canvas, "Locked", "Locked", Color.White, Color.Black);
            locked.GameObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 200);
            locked.interactable = false;

            var hidden = UiFactory.CreateButton(canvas, "Hidden", "Hidden", Color.White, Color.Black);
            hidden.GameObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -200);
            hidden.GameObject.SetActive(false);

            // The centre lands at 960 − 600 = 360 across and 540 down, which is also Popup's
            // centre. Popup is added afterwards, so it draws on top and takes the pointer there.
            var covered = UiFactory.CreateButton(canvas, "Covered", "Covered", Color.White, Color.Black);
            covered.GameObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-600, 0);
            UiFixture.Box(canvas, "Popup", new Vector2(360, 540), new Vector2(400, 400));

            // 960 + 3000 puts the centre at x = 3960, far beyond the 1920-wide screen, so a hit
            // test there finds nothing.
            var offscreen = UiFactory.CreateButton(canvas, "Offscreen", "Offscreen", Color.White, Color.Black);
            offscreen.GameObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(3000, 0);

            // Carries no Button, which gives Press its "has no button" case and the drag test a
            // plain target.
            UiFixture.Box(canvas, "Decor", new Vector2(1500, 540), new Vector2(100, 100));
        });
        playEvents = recorder;
        clicked = log;
        return host;
    }

    [Fact]
    public void PressClicksThroughThePointerEventsOverTwoFrames()
    {
        var host = StartMenu(out var events, out var clicked);
        int frame = host.Engine.Time.FrameCount;
        host.Press("Canvas/Play");
        Assert.Equal(["Play"], clicked);
        Assert.Equal(new[] { "down", "up", "click" }, events.log);
        // Press spends one frame on the down and one on the release.
        Assert.Equal(frame + 2, host.Engine.Time.FrameCount);
    }

    [Fact]
    public void PressOnAnElementWithNoPlaceOnACanvasStillSendsThePointerEvents()
    {
        var host = HeadlessHost.Start("Bare", new HeadlessOptions
        {
            Setup = engine => engine.Scenes.Register("Bare", e =>
            {
                // Neither object has a canvas or a RectTransform, so there is no screen point to
                // aim at and Press has to reach the button without a hit test.
                var menu = new Platform.Core.GameObject(e, "Menu");
                var play = new Platform.Core.GameObject(e, "Play", menu);
                play.AddComponent<Button>().onClick.AddListener(() => e.Log("play"));
                play.AddComponent<EventRecorder>();
            }),
        });

        host.Press("Menu/Play");
        Assert.Contains("play", host.LogLines);
        Assert.Equal(new[] { "down", "up", "click" }, host.Get("Menu/Play").GetComponent<EventRecorder>()!.log);
    }

    [Theory]
    [InlineData("Canvas/Nope", "No object at 'Canvas/Nope'")]
    [InlineData("Canvas/Hidden", "'Canvas/Hidden' is not active")]
    [InlineData("Canvas/Locked", "'Canvas/Locked' is not interactable")]
    [InlineData("Canvas/Decor", "'Canvas/Decor' has no button")]
    [InlineData("Canvas/Covered", "'Canvas/Covered' is covered at its centre (360, 540) by 'Canvas/Popup'")]
    [InlineData("Canvas/Offscreen", "Nothing takes the pointer at the centre of 'Canvas/Offscreen'")]
    public void PressFailsClearlyWhenAPersonCouldNotPressIt(string path, string message)
    {
        var host = StartMenu(out _, out var clicked);
        var e = Assert.Throws<InvalidOperationException>(() => host.Press(path));
        Assert.StartsWith(message, e.Message);
        // A refused press must fail before any listener hears of it.
        Assert.Empty(clicked);
    }

    [Fact]
    public void PointerDownHoldsUntilPointerUpAndTwoHoldsOverlapWithAPress()
    {
        Pedal gas = null!, brake = null!;
        int horn = 0;
        var host = UiFixture.Start(canvas =>
        {
            gas = UiFixture.Box(canvas, "Gas", new Vector2(1700, 200), new Vector2(200, 300)).GameObject.AddComponent<Pedal>();
            brake = UiFixture.Box(canvas, "Brake", new Vector2(1400, 200), new Vector2(200, 300)).GameObject.AddComponent<Pedal>();
            UiFactory.CreateButton(canvas, "Horn", "Horn", Color.White, Color.Black).onClick.AddListener(() => horn++);
        });

        host.PointerDown("Canvas/Gas");
        // The hold has to survive 30 frames with no further call from the test.
        host.Step(30);
        Assert.True(gas.held);
        host.PointerDown("Canvas/Brake");
        Assert.True(brake.held);
        // This press goes down and up while two other pointers are held, and its release must not
        // let go of either pedal.
        host.Press("Canvas/Horn");
        Assert.Equal(1, horn);
        Assert.True(gas.held && brake.held);
        host.PointerUp("Canvas/Gas");
        Assert.False(gas.held);
        Assert.True(brake.held);
        host.PointerUp("Canvas/Brake");
        Assert.False(brake.held);
        // The brake's hold has already ended, so a second release has nothing to let go and
        // throws.
        Assert.Throws<InvalidOperationException>(() => host.PointerUp("Canvas/Brake"));
    }

    [Fact]
    public void DragMovesEvenlyAndReportsBeginDragAndEnd()
    {
        var host = StartMenu(out _, out _);
        var decor = host.Get("Canvas/Decor").AddComponent<EventRecorder>();
        // The offset is in screen pixels with y growing downwards, split over four frames: 120 / 4
        // = 30 each. The first move raises both "begin" and "drag", so four moves log four drags.
        host.Drag("Canvas/Decor", new Vector2(0, 120), 4);

        // 30 px a frame: the first move already passes the 10 px threshold.
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "drag", "drag", "up", "end" }, decor.log);

        // The finger ended where the drag said: 120 px below the centre.
        Assert.Equal(new Vector2(1500, 660), host.Engine.Input.Touches[^1].Position);
    }
}
