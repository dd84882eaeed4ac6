using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// Walks every root canvas in sort order, depth first in sibling order, and lists the graphics to draw with
/// their screen placement. The list is reused, so a frame's layout allocates nothing.
/// </summary>
internal sealed class UiLayoutPass
{
    private readonly List<UiDrawItem> items = [];
    private readonly List<Canvas> sorted = [];

    public List<UiDrawItem> Items => items;

    /// <summary>Root canvases in draw order, as of the last pass.</summary>
    public List<Canvas> Canvases => sorted;

    public void Run(List<Canvas> canvases, Vector2 screenSize)
    {
        items.Clear();
        SortRoots(canvases);
        for (int i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            canvas.Refresh(screenSize);
            Visit(canvas.GameObject, canvas.CanvasRect, RectTransform.CanvasToScreen(canvas), canvas, isRoot: true, 1f, blocks: true, clipped: false, default);
        }
    }

    /// <summary>Stable insertion sort by sort order, so equal canvases keep the order they became active in.</summary>
    private void SortRoots(List<Canvas> canvases)
    {
        sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsLive || !c.IsRootCanvas)
            {
                continue;
            }

            int at = sorted.Count;
            while (at > 0 && sorted[at - 1].sortOrder > c.sortOrder)
            {
                at--;
            }

            sorted.Insert(at, c);
        }
    }

    private void Visit(GameObject go, Rect parentRect, Matrix3x2 parentToScreen, Canvas canvas, bool isRoot, float alpha, bool blocks, bool clipped, Rect clip)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var rect = parentRect;
        var toScreen = parentToScreen;
        var rt = isRoot ? null : go.GetComponent<RectTransform>();
        if (rt is not null)
        {
            rect = RectLayout.ChildRect(parentRect, rt);
            toScreen = RectLayout.ChildToParent(rect, rt.pivot, go.Transform) * parentToScreen;
        }

        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true } group)
            {
                alpha *= group.alpha;
                blocks &= group.blocksRaycasts;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { IsActiveAndEnabled: true } graphic:
                    var c = graphic.DrawColor;
                    items.Add(new UiDrawItem(graphic, canvas, rect, toScreen, c with { A = c.A * alpha }, blocks, clipped, clip));
                    break;
                case RectMask { Enabled: true }:
                    var bounds = RectLayout.Bounds(rect, toScreen);
                    clip = clipped ? clip.Intersect(bounds) : bounds;
                    clipped = true;
                    break;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutGroup group && components[i].Enabled)
            {
                group.ArrangeChildren(rect);
            }
        }

        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, rect, toScreen, canvas, isRoot: false, alpha, blocks, clipped, clip);
        }
    }
}
