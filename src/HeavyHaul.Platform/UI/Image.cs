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
}
