/*
 * Checks the geometry of RectTransform: how anchors, pivot, position and size give a rectangle,
 * and how parents, canvas scale and the Transform's own scale, rotation and offset change it. Rect
 * is in canvas units with y up, while ScreenRect is in window pixels with y down, so several tests
 * check both. The elements are built inside UiFixture.Start, which can take a window size; at
 * 960×540 the canvas keeps its 1920×1080 units and is drawn at half scale. AssertRect does the
 * comparing.
 */
using System.Numerics;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The size is the anchors' span plus sizeDelta, and the pivot is the point of the rectangle
    /// that lands on the anchor plus anchoredPosition. In the last row the anchors span 0.25..0.75
    /// of 1920, which is 480..1440, so the width is 960 + 0. Pivot x = 1 puts the right edge at
    /// 1440 and the left at 480, and the height of 60 centred on 540 starts at 510.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect in a 1920×1080 canvas (y up)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(860, 490, 200, 100) },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(200, 100), new Rect(10, 20, 200, 100) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(200, 100), new Rect(1710, 960, 200, 100) },
        { new(0, 1), new(0, 1), new(0.5f, 0.5f), new(100, -50), new(200, 100), new Rect(0, 980, 200, 100) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new Rect(20, 20, 1880, 1040) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 30), new(-100, 80), new Rect(50, 30, 1820, 80) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(1, 0.5f), new(0, 0), new(0, 60), new Rect(480, 510, 960, 60) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotPositionAndSizeGiveTheRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        RectTransform rt = null!;
        var host = UiFixture.Start(canvas =>
        {
            rt = UiFactory.CreateRect(canvas, "Element");
            rt.anchorMin = anchorMin;
            rt.anchorMax = anchorMax;
            rt.pivot = pivot;
            rt.anchoredPosition = position;
            rt.sizeDelta = size;
        });

        // With the second row the rectangle (10, 20, 200, 100) has its top at y = 120, so on
        // screen it starts at 1080 − 120 = 960.
        AssertRect(expected, rt.Rect);

        // Screen pixels: same x, y flipped to grow down from the top.
        AssertRect(new Rect(expected.X, 1080 - expected.YMax, expected.Width, expected.Height), rt.ScreenRect);
    }

    [Fact]
    public void ChildrenAnchorToTheirParentAndTheCanvasScaleReachesScreenPixels()
    {
        RectTransform child = null!;
        UiFixture.Start(canvas =>
        {
            // Place uses its first argument for the pivot as well as the anchors, so the panel's
            // lower-left corner is at (100, 100) and it spans 100..500 by 100..300.
            var panel = UiFactory.CreateRect(canvas, "Panel").Place(new Vector2(0, 0), new Vector2(100, 100), new Vector2(400, 200));
            child = UiFactory.CreateRect(panel.GameObject, "Child");
            child.anchorMin = new Vector2(0.5f, 0f);
            child.anchorMax = new Vector2(1f, 1f);
            // With no extra size the child fills its anchors' span: the right half of the panel, x
            // 300..500, at full height.
            child.sizeDelta = Vector2.Zero;
        }, new Vector2(960, 540));

        AssertRect(new Rect(300, 100, 200, 200), child.Rect);

        // Half-size window: scale 0.5; canvas y 100..300 → screen y 540 − 150 = 390 down to 490.
        AssertRect(new Rect(150, 390, 100, 100), child.ScreenRect);
    }

    [Fact]
    public void ScaleAndRotationActAboutThePivotAndReachChildren()
    {
        RectTransform panel = null!;
        RectTransform child = null!;
        UiFixture.Start(canvas =>
        {
            panel = UiFactory.CreateRect(canvas, "Panel").Place(Vector2.Zero, new Vector2(500, 500), new Vector2(200, 100));
            // Moves the pivot from the corner to the middle while the position stays (500, 500),
            // so the panel now spans 400..600 by 450..550 and turns and scales about that point.
            panel.pivot = new Vector2(0.5f, 0.5f);
            panel.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
            child = UiFactory.CreateRect(panel.GameObject, "Child").Place(new Vector2(1, 1), Vector2.Zero, new Vector2(20, 20));
        });

        // Doubled about its centre (500, 500): 400×200 centred there.
        AssertRect(new Rect(300, 400, 400, 200), panel.Rect);

        // The child sat in the top-right corner (580..600, 530..550) and is carried out with the scale.
        AssertRect(new Rect(660, 560, 40, 40), child.Rect);

        // A quarter turn swaps the bounds' width and height.
        panel.Transform.LocalScale = System.Numerics.Vector3.One;
        // Scale was put back to one first, so this shows the turn alone. Rect is the upright box
        // around the turned shape: 200×100 becomes 100×200 about the same centre.
        panel.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI / 2);
        AssertRect(new Rect(450, 400, 100, 200), panel.Rect);

        // A Transform position slides the element (and its children) in canvas units, as a tween would.
        panel.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        // Rotation is back to none, so the offset adds straight on: the panel goes from (400, 450)
        // to (430, 430) and the child from (580, 530) to (610, 510).
        panel.Transform.LocalPosition = new System.Numerics.Vector3(30, -20, 0);
        AssertRect(new Rect(430, 430, 200, 100), panel.Rect);
        AssertRect(new Rect(610, 510, 20, 20), child.Rect);
    }

    [Fact]
    public void ScreenPointsMapIntoLocalUnitsRelativeToThePivot()
    {
        RectTransform rt = null!;
        UiFixture.Start(canvas => rt = UiFactory.CreateRect(canvas, "Element").Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100)),
            new Vector2(960, 540));

        // Pivot (0, 0) at canvas (100, 100) = screen (50, 490); a screen point 25 px right and 10 up of it.
        Assert.True(rt.ScreenPointToLocal(new Vector2(75, 480), out var local));
        // At half scale 25 px across is 50 units and 10 px up is 20 units. The y value is positive
        // because local y grows upwards while screen y grows downwards.
        Assert.Equal(50f, local.X, 3);
        Assert.Equal(20f, local.Y, 3);
        Assert.True(rt.ContainsScreenPoint(new Vector2(75, 480)));
        // Screen x = 45 is canvas x = 90, just left of the element's edge at 100.
        Assert.False(rt.ContainsScreenPoint(new Vector2(45, 480)));
    }

    /// <summary>
    /// Compares to two decimals because scaling and rotating in floats leaves small rounding
    /// errors. A failed assertion shows the one component that differs.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
