using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.scaleFactor"/> pixels at any window size.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference layout and scales with the window.</summary>
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    /// <summary>Blend the width and height scales by <see cref="CanvasScaler.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller scale: the whole reference layout always fits, with extra canvas on one axis.</summary>
    Expand,

    /// <summary>The larger scale: the canvas fills the window, cropping the reference layout on one axis.</summary>
    Shrink,
}

/// <summary>
/// Scales a canvas laid out for a reference resolution to the window. With <see cref="matchWidthOrHeight"/> 0 the
/// canvas width follows the window width; with 1 the height does; between, the two scales blend in log space,
/// so 0.5 on a window twice as wide and equally high scales by √2, not by 1.5.
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float scaleFactor = 1f;

    public Vector2 referenceResolution = new(1920f, 1080f);

    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the window width, 1 its height.</summary>
    public float matchWidthOrHeight;

    public float ScaleFor(Vector2 screenSize)
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return scaleFactor;
        }

        var r = referenceResolution;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand when r.X > 0f && r.Y > 0f => MathF.Min(screenSize.X / r.X, screenSize.Y / r.Y),
            ScreenMatchMode.Shrink when r.X > 0f && r.Y > 0f => MathF.Max(screenSize.X / r.X, screenSize.Y / r.Y),
            _ => ScaleWithScreen(screenSize, r, matchWidthOrHeight),
        };
    }

    /// <summary>The log-space blend of the width and height scales.</summary>
    public static float ScaleWithScreen(Vector2 screenSize, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return 1f;
        }

        float logWidth = MathF.Log2(screenSize.X / reference.X);
        float logHeight = MathF.Log2(screenSize.Y / reference.Y);
        float t = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * t));
    }
}
