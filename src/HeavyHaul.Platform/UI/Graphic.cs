using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>Something drawn on a canvas with a colour.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;

    /// <summary>When false, pointer events pass through this graphic.</summary>
    public bool raycastTarget = true;

    /// <summary>Colour the owning button, toggle or slider lays over <see cref="color"/> for its state.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Extra alpha a toggle uses to show or hide its check mark; the graphic stays hit-testable.</summary>
    public float FadeAlpha { get; set; } = 1f;

    public RectTransform? RectTransform => GameObject.GetComponent<RectTransform>();

    /// <summary>The colour to draw with before any canvas group's alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = color * Tint;
            return c with { A = c.A * FadeAlpha };
        }
    }
}
