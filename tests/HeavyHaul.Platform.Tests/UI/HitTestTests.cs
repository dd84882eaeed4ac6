/*
 * Checks which element Ui.Raycast returns for a screen point when several cover it. The scenes
 * stack boxes so that the expected winner follows from draw order, from a setting that makes the
 * front box ignore the pointer, or from canvas sort order. Layout is brought up to date first, by
 * UpdateLayout or by stepping a frame, and the result is compared by name.
 */
using System.Numerics;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.UI;

public class HitTestTests
{
    // Two overlapping boxes "Back" then "Front"; (960, 540) on screen is inside both.
    private static readonly Vector2 Overlap = new(960, 540);

    [Fact]
    public void TheLastDrawnTargetWinsAndChildrenDrawOverParents()
    {
        var host = UiFixture.Start(canvas =>
        {
            var back = UiFixture.Box(canvas, "Back", new Vector2(960, 540), new Vector2(400, 400));
            UiFixture.Box(back.GameObject, "Inner", new Vector2(120, 200), new Vector2(100, 100)); // at canvas x 830..930
            // Spans x 900..1100, so the point at 960 hits it although Back lies there too, while
            // the point at 880 misses it.
            UiFixture.Box(canvas, "Front", new Vector2(1000, 540), new Vector2(200, 200));
        });
        host.Engine.Ui.UpdateLayout();

        Assert.Equal("Front", host.Engine.Ui.Raycast(Overlap)?.Name);

        // Left of Front, the parent's child is drawn after the parent.
        Assert.Equal("Inner", host.Engine.Ui.Raycast(new Vector2(880, 540))?.Name);
        // x = 800 is left of Inner's edge at 830 but inside Back, which starts at 760.
        Assert.Equal("Back", host.Engine.Ui.Raycast(new Vector2(800, 540))?.Name);
        Assert.Null(host.Engine.Ui.Raycast(new Vector2(100, 100)));
    }

    [Theory]
    [InlineData("raycastTarget off")]
    [InlineData("inactive")]
    [InlineData("image disabled")]
    [InlineData("group lets the pointer through")]
    [InlineData("masked away")]
    public void ElementsThatDoNotTakeThePointerLetItReachTheOneBehind(string how)
    {
        var host = UiFixture.Start(canvas =>
        {
            UiFixture.Box(canvas, "Back", new Vector2(960, 540), new Vector2(400, 400));
            // The extra parent lets the group and mask cases act on Front from above, without
            // touching Front itself.
            var holder = UiFactory.CreateRect(canvas, "Holder").Stretch();
            var front = UiFixture.Box(holder.GameObject, "Front", new Vector2(960, 540), new Vector2(200, 200));
            switch (how)
            {
                case "raycastTarget off": front.raycastTarget = false; break;
                case "inactive": front.GameObject.SetActive(false); break;
                case "image disabled": front.Enabled = false; break;
                case "group lets the pointer through": holder.GameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
                case "masked away":
                    // The holder shrinks to a 100×100 square at the canvas's lower-left corner.
                    // Front is placed from that same corner, so it stays at (960, 540) and falls
                    // wholly outside the mask.
                    holder.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
                    holder.GameObject.AddComponent<RectMask>();
                    break;
            }
        });
        host.Engine.Ui.UpdateLayout();

        Assert.Equal("Back", host.Engine.Ui.Raycast(Overlap)?.Name);
    }

    [Fact]
    public void ACanvasWithAHigherSortOrderIsOnTopWhateverTheSceneOrder()
    {
        var host = UiFixture.Start(canvas =>
        {
            var overlay = UiFactory.CreateCanvas(canvas.Engine, "Overlay", sortOrder: 5);
            UiFixture.Box(overlay.GameObject, "Popup", new Vector2(960, 540), new Vector2(100, 100));
            canvas.GetComponent<Canvas>()!.sortOrder = 1;
            // Added after Popup, but to the canvas with order 1, so Popup on order 5 must still
            // win.
            UiFixture.Box(canvas, "Later", new Vector2(960, 540), new Vector2(100, 100));
        });
        host.Step();

        Assert.Equal("Popup", host.Engine.Ui.Raycast(Overlap)?.Name);
        // The list runs from the lowest sort order to the highest, so the canvas on top comes
        // last.
        Assert.Equal(new[] { "Canvas", "Overlay" }, host.Engine.Ui.Canvases.Select(c => c.Name));

        host.Get("Overlay").SetActive(false);
        host.Step();
        Assert.Equal("Later", host.Engine.Ui.Raycast(Overlap)?.Name);
    }
}
