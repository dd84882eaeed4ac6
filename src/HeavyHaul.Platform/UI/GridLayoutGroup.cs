using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>Space kept clear inside a layout group's edges, in canvas units.</summary>
public record struct RectPadding(float left, float right, float top, float bottom);

/// <summary>
/// Places the active children in a grid of equal cells, left to right then top to bottom, from the top-left
/// corner inside the padding. Children without a RectTransform are skipped.
/// </summary>
public sealed class GridLayoutGroup : Component, ILayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public RectPadding padding;

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int columns;

    /// <summary>The columns used for a given width.</summary>
    public int ColumnsFor(float width)
    {
        if (columns > 0)
        {
            return columns;
        }

        float room = width - padding.left - padding.right + spacing.X;
        float step = cellSize.X + spacing.X;
        return Math.Max(1, step > 0f ? (int)MathF.Floor(room / step) : 1);
    }

    void ILayoutGroup.ArrangeChildren(Rect rect)
    {
        int perRow = ColumnsFor(rect.Width);
        int index = 0;
        var children = Transform;
        for (int i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } cell)
            {
                continue;
            }

            int column = index % perRow;
            int row = index / perRow;
            index++;
            var topLeft = new Vector2(
                padding.left + (column * (cellSize.X + spacing.X)),
                -(padding.top + (row * (cellSize.Y + spacing.Y))));
            cell.anchorMin = new Vector2(0f, 1f);
            cell.anchorMax = new Vector2(0f, 1f);
            cell.sizeDelta = cellSize;
            cell.anchoredPosition = topLeft + new Vector2(cell.pivot.X * cellSize.X, -(1f - cell.pivot.Y) * cellSize.Y);
        }
    }
}
