using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>Something drawn on a canvas with a colour.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;

    /// <summary>When false, pointer events pass through this graphic.</summary>
    public bool raycastTarget = true;
}
