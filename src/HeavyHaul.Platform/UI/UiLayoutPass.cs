using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// Walks every root canvas in sort order, depth first in sibling order, and lists the graphics to draw with
/// their screen placement, the controls the keys can reach and the focus scopes around them, all in draw
/// order. The focus ring is drawn right after the focused control and its children, so what lies above the
/// control also lies above its ring. The lists are reused, so a frame's layout allocates nothing.
/// </summary>
internal sealed class UiLayoutPass
{
    private readonly List<UiDrawItem> items = [];
    private readonly List<Canvas> sorted = [];
    private readonly List<FocusTarget> targets = [];
    private readonly List<ScopeSpan> scopes = [];
    private Selectable? ringTarget;
    private Image? ring;
    private float ringPadding;

    public List<UiDrawItem> Items => items;

    /// <summary>Controls on the screen, in draw order (later ones on top).</summary>
    public List<FocusTarget> Targets => targets;

    /// <summary>Active focus scopes in the order they are drawn; each covers a run of <see cref="Targets"/>.</summary>
    public List<ScopeSpan> Scopes => scopes;

    /// <summary>Draws <paramref name="image"/> round <paramref name="target"/> from the next pass on; null for no ring.</summary>
    public void SetRing(Selectable? target, Image image, float padding)
    {
        ringTarget = target;
        ring = image;
        ringPadding = padding;
    }

    /// <summary>Root canvases in draw order, as of the last pass.</summary>
    public List<Canvas> Canvases => sorted;

    public void Run(List<Canvas> canvases, Vector2 screenSize)
    {
        items.Clear();
        targets.Clear();
        scopes.Clear();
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
        int scope = -1;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.alpha;
                    blocks &= group.blocksRaycasts;
                    break;
                case FocusScope { Enabled: true } focusScope when scope < 0:
                    scope = scopes.Count;
                    scopes.Add(new ScopeSpan(focusScope, targets.Count, targets.Count));
                    break;
                case Selectable { IsActiveAndEnabled: true } control:
                    AddTarget(control, RectLayout.Bounds(rect, toScreen), clipped, clip, canvas);
                    break;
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

        if (scope >= 0)
        {
            scopes[scope] = scopes[scope] with { End = targets.Count };
        }

        if (ring is not null && ringTarget is not null && ReferenceEquals(ringTarget.GameObject, go))
        {
            var grown = new Rect(rect.X - ringPadding, rect.Y - ringPadding, rect.Width + (2f * ringPadding), rect.Height + (2f * ringPadding));
            items.Add(new UiDrawItem(ring, canvas, grown, toScreen, ring.DrawColor, blocksRaycasts: false, clipped, clip));
        }
    }

    /// <summary>A control counts only where it can be seen: its centre on the screen and not masked away.</summary>
    private void AddTarget(Selectable control, Rect bounds, bool clipped, Rect clip, Canvas canvas)
    {
        var centre = bounds.Center;
        var screen = new Rect(0f, 0f, canvas.ScreenSize.X, canvas.ScreenSize.Y);
        if (bounds.Width <= 0f || bounds.Height <= 0f || !screen.Contains(centre) || (clipped && !clip.Contains(centre)))
        {
            return;
        }

        targets.Add(new FocusTarget(control, bounds));
    }
}

/// <summary>A control the keys can reach and where it lies on the screen (window pixels, y down).</summary>
internal readonly record struct FocusTarget(Selectable Control, Rect Bounds);

/// <summary>A focus scope and the run of focus targets drawn inside it.</summary>
internal readonly record struct ScopeSpan(FocusScope Scope, int First, int End)
{
    public bool Holds(int target) => target >= First && target < End;
}
