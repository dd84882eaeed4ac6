using System.Numerics;
using HeavyHaul.Platform.Tests.Core;

namespace HeavyHaul.Platform.Tests.UI;

/// <summary>
/// A run with no window turns the UI's input routing off: its frames lay nothing out and route nothing, yet the UI
/// is laid out when asked, and turning routing back on routes the pointer again.
/// </summary>
public class InputRoutingOffTests
{
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void WithRoutingOffAFrameLaysNothingOutAndAPressReachesNothingUntilItIsOnAgain()
    {
        EventRecorder button = null!;
        var host = UiFixture.Start(canvas =>
            button = UiFixture.Box(canvas, "Button", Centre, new Vector2(200, 200)).GameObject.AddComponent<EventRecorder>());
        var engine = host.Engine;
        engine.Ui.RoutesInput = false;
        engine.Ui.UpdateLayout();
        int laidOut = engine.Ui.DrawItems.Length;
        Assert.True(laidOut > 0);

        // An element made after the last layout: a frame with routing off does not lay it out.
        UiFixture.Box(button.GameObject.Transform.Parent!.GameObject, "Later", new Vector2(100, 100), new Vector2(50, 50));
        Tap(host);
        Assert.Empty(button.log);
        Assert.Equal(laidOut, engine.Ui.DrawItems.Length);

        engine.Ui.RoutesInput = true;
        Tap(host);
        Assert.Equal(["down", "up", "click"], button.log);
        Assert.Equal(laidOut + 1, engine.Ui.DrawItems.Length);
    }

    private static void Tap(Platform.Testing.HeadlessHost host)
    {
        foreach (bool held in new[] { true, false })
        {
            host.Engine.Input.SetPointer(Centre, held);
            host.Step();
        }
    }
}
