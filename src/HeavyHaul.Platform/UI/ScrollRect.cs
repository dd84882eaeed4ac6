using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// A horizontally paged scroll view. Each active child of <see cref="content"/> is a page one viewport wide,
/// laid side by side; dragging moves the content with the pointer (with give past the first and last page),
/// and letting go eases it to the nearest page in real time, so it still snaps while the game is paused.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, ILayoutGroup
{
    /// <summary>Holds the pages; placed and sized by the scroll view.</summary>
    public RectTransform? content;

    /// <summary>The visible window onto the content (put a <see cref="RectMask"/> on it); this object when null.</summary>
    public RectTransform? viewport;

    /// <summary>When true the scroll view places the pages; when false they keep their own layout.</summary>
    public bool arrangePages = true;

    /// <summary>Seconds of real time the ease to a page takes.</summary>
    public float snapDuration = 0.25f;

    /// <summary>How much of a drag past the first or last page moves the content.</summary>
    public float elasticity = 0.35f;

    public UiEvent<int> onPageChanged = new();

    private float offset;
    private float dragStartOffset;
    private float dragStartX;
    private float snapFrom;
    private float snapTo;
    private float snapTime = 1f;
    private int pageIndex;

    public int PageIndex => pageIndex;

    public int PageCount
    {
        get
        {
            if (content is null)
            {
                return 0;
            }

            int count = 0;
            var pages = content.Transform;
            for (int i = 0; i < pages.ChildCount; i++)
            {
                if (pages.GetChild(i).GameObject.ActiveSelf)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>One page's width in canvas units: the viewport's width.</summary>
    public float PageWidth => (viewport ?? GameObject.GetComponent<RectTransform>())?.Size.X ?? 0f;

    /// <summary>How far the content has scrolled, in canvas units; page i rests at i × <see cref="PageWidth"/>.</summary>
    public float ScrollOffset => offset;

    public bool IsDragging { get; private set; }

    public bool IsSnapping => snapTime < 1f;

    public void NextPage() => GoToPage(pageIndex + 1);

    public void PreviousPage() => GoToPage(pageIndex - 1);

    /// <summary>Turns to a page (clamped to the pages there are), easing there unless told not to.</summary>
    public void GoToPage(int index, bool animate = true)
    {
        int last = Math.Max(0, PageCount - 1);
        int target = Math.Clamp(index, 0, last);
        float to = target * PageWidth;
        if (animate && snapDuration > 0f && to != offset)
        {
            snapFrom = offset;
            snapTo = to;
            snapTime = 0f;
        }
        else
        {
            offset = to;
            snapTime = 1f;
        }

        if (target != pageIndex)
        {
            pageIndex = target;
            onPageChanged.Invoke(target);
        }
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        IsDragging = true;
        snapTime = 1f;
        dragStartOffset = offset;
        dragStartX = LocalX(pointer.PressPosition);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (!IsDragging)
        {
            return;
        }

        float raw = dragStartOffset - (LocalX(pointer.Position) - dragStartX);
        float max = Math.Max(0, PageCount - 1) * PageWidth;
        offset = raw < 0f ? raw * elasticity : raw > max ? max + ((raw - max) * elasticity) : raw;
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        IsDragging = false;
        float width = PageWidth;
        GoToPage(width > 0f ? (int)MathF.Round(offset / width) : 0);
    }

    void ILayoutGroup.ArrangeChildren(Rect rect)
    {
        if (content is null)
        {
            return;
        }

        float width = viewport is null ? rect.Width : viewport.Size.X;
        int count = 0;
        var pages = content.Transform;
        for (int i = 0; i < pages.ChildCount; i++)
        {
            var page = pages.GetChild(i).GameObject;
            if (!page.ActiveSelf)
            {
                continue;
            }

            if (arrangePages && page.GetComponent<RectTransform>() is { } pageRect)
            {
                Pin(pageRect, new Vector2(count * width, 0f), width);
            }

            count++;
        }

        Pin(content, new Vector2(-offset, 0f), count * width);
    }

    protected internal override void Update()
    {
        if (snapTime >= 1f)
        {
            return;
        }

        snapTime = Math.Min(1f, snapTime + ((float)Engine.Time.UnscaledDeltaTime / snapDuration));
        float eased = 1f - MathF.Pow(1f - snapTime, 3f);
        offset = snapFrom + ((snapTo - snapFrom) * eased);
    }

    protected override void OnDisable()
    {
        // A view hidden mid-drag or mid-ease comes back resting on its page.
        IsDragging = false;
        snapTime = 1f;
        offset = pageIndex * PageWidth;
    }

    /// <summary>Full height, left-anchored, at an x position with a width.</summary>
    private static void Pin(RectTransform rt, Vector2 position, float width)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = new Vector2(width, 0f);
    }

    private float LocalX(Vector2 screenPoint)
    {
        var space = viewport ?? GameObject.GetComponent<RectTransform>();
        return space is not null && space.ScreenPointToLocal(screenPoint, out var local) ? local.X : screenPoint.X;
    }
}
