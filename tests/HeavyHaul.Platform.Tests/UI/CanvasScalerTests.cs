/*
 * Checks how a window size becomes a canvas scale, and how that scale sets the canvas size. Two
 * tests call the scaler's arithmetic directly; the other two start a headless host and read the
 * canvas after a frame, so the setting has passed through the running UI. Expected factors come
 * from dividing the window by a 1920×1080 reference.
 */
using System.Numerics;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.UI;

public class CanvasScalerTests
{
    // Scale factors for a 1920×1080 reference. Between the ends the blend is geometric, not arithmetic:
    // 2160×1080 at 0.5 is √(1.125 × 1), and a portrait 1080×1920 at 0.5 is √(0.5625 × 1.7778) = 1.
    [Theory]
    [InlineData(1920, 1080, 0.0f, 1.0f)]
    [InlineData(1920, 1080, 1.0f, 1.0f)]
    [InlineData(3840, 2160, 0.5f, 2.0f)]
    [InlineData(1280, 720, 0.0f, 0.666667f)]
    [InlineData(1280, 720, 1.0f, 0.666667f)]
    [InlineData(2160, 1080, 0.0f, 1.125f)]
    [InlineData(2160, 1080, 1.0f, 1.0f)]
    [InlineData(2160, 1080, 0.5f, 1.060660f)]
    [InlineData(960, 1080, 0.0f, 0.5f)]
    [InlineData(960, 1080, 0.5f, 0.707107f)]
    [InlineData(1080, 1920, 0.0f, 0.5625f)]
    [InlineData(1080, 1920, 1.0f, 1.777778f)]
    [InlineData(1080, 1920, 0.5f, 1.0f)]
    [InlineData(2400, 1080, 2.0f, 1.0f)] // match is clamped to 0..1
    public void ScaleBlendsWidthAndHeightInLogSpace(float width, float height, float match, float expected)
    {
        float scale = CanvasScaler.ScaleWithScreen(new Vector2(width, height), new Vector2(1920, 1080), match);
        Assert.Equal(expected, scale, 4);
    }

    /// <summary>
    /// The canvas size is the window divided by the scale: 2160×1080 matched to width has scale
    /// 1.125, which gives 1920×960.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1920f, 1080f)]
    [InlineData(2160, 1080, 1.0f, 2160f, 1080f)] // matching height: a wider window shows more canvas width
    [InlineData(2160, 1080, 0.0f, 1920f, 960f)]  // matching width: the height shrinks instead
    public void CanvasSizeIsTheWindowInCanvasUnits(float width, float height, float match, float canvasWidth, float canvasHeight)
    {
        var host = UiFixture.Start(_ => { }, new Vector2(width, height), match);
        host.Step();
        var canvas = host.Engine.Ui.Canvases[0];
        Assert.Equal(canvasWidth, canvas.Size.X, 2);
        Assert.Equal(canvasHeight, canvas.Size.Y, 2);
    }

    /// <summary>
    /// Expand takes the smaller of the two axis ratios and Shrink the larger. For 800×600 these are
    /// 800/1920 = 0.4167 and 600/1080 = 0.5556.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.Expand, 800, 600, 0.416667f)]  // width is the tighter fit
    [InlineData(ScreenMatchMode.Expand, 2560, 1080, 1.0f)]     // height is
    [InlineData(ScreenMatchMode.Shrink, 800, 600, 0.555556f)]
    [InlineData(ScreenMatchMode.Shrink, 2560, 1080, 1.333333f)]
    public void ExpandFitsTheWholeReferenceAndShrinkFillsTheWindow(ScreenMatchMode mode, float width, float height, float expected)
    {
        // The match of 0.5 must have no effect in these modes; a blend would give about 0.48 for
        // 800×600. No reference is set, so the expected numbers rest on the scaler's default being
        // 1920×1080.
        var scaler = new CanvasScaler { screenMatchMode = mode, matchWidthOrHeight = 0.5f };
        Assert.Equal(expected, scaler.ScaleFor(new Vector2(width, height)), 4);
    }

    [Fact]
    public void ConstantPixelSizeIgnoresTheWindow()
    {
        // Scaling with the screen would give 0.6667 at 1280×720, so 1.5 can only come from
        // scaleFactor.
        var host = UiFixture.Start(_ => { }, new Vector2(1280, 720));
        var scaler = host.Get("Canvas").GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 1.5f;
        host.Step();
        Assert.Equal(1.5f, host.Engine.Ui.Canvases[0].ScaleFactor);
    }
}
