using System.Numerics;

namespace HeavyHaul.Platform.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A picture, or a plain coloured rectangle when it has no sprite.</summary>
public sealed class Image : Graphic
{
    /// <summary>Name of a sprite in the sprite library, or null for a plain rectangle.</summary>
    public string? sprite;
    public bool filled;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public float fillAmount = 1f;

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int fillOrigin;

    /// <summary>For a radial fill: sweep clockwise from the origin.</summary>
    public bool fillClockwise = true;

    /// <summary>A sprite with a border draws nine-sliced (corners kept, middle stretched) unless this is false.</summary>
    public bool sliced = true;

    /// <summary>Scales a sliced sprite's border, so one rounded-panel sprite gives rounder or tighter corners.</summary>
    public float borderScale = 1f;

    /// <summary>Fits the sprite inside the rectangle at its own aspect ratio instead of stretching it.</summary>
    public bool preserveAspect;

    /// <summary>Sizes the element to its sprite, one canvas unit per sprite pixel. False with no known sprite.</summary>
    public bool SetNativeSize()
    {
        var rt = RectTransform;
        if (rt is null || sprite is null || !Engine.Ui.Sprites.TryGet(sprite, out var s))
        {
            return false;
        }

        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.Width, s.Height);
        return true;
    }
}
