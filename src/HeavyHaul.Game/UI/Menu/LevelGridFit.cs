using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu;

/// <summary>
/// Shrinks a scroll view's viewport, pages and all, until a page of <see cref="pageSize"/> units fits inside the
/// scroll view's rectangle: the level rows are laid out in fixed units and would be cut on a narrow window.
/// Never grows them. Sits before the scroll view on its object, so the pages are measured on the fitted viewport.
/// </summary>
public sealed class LevelGridFit : Component, ILayoutGroup
{
    public RectTransform? viewport;

    /// <summary>What one page must show, in the page's own units.</summary>
    public Vector2 pageSize = new(2100f, 420f);

    /// <summary>The scale of the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    void ILayoutGroup.ArrangeChildren(Rect rect)
    {
        if (viewport is null || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        float scale = MathF.Min(1f, MathF.Min(rect.Width / pageSize.X, rect.Height / pageSize.Y));
        Scale = scale;
        viewport.Stretch();
        viewport.sizeDelta = (rect.Size / scale) - rect.Size;
        viewport.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
