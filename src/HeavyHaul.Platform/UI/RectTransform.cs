using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle. Canvas space has its origin at the canvas's bottom left
/// with y growing up, so anchor (0, 0) is the parent's bottom-left corner and (1, 1) its top right; a positive
/// <see cref="anchoredPosition"/>.Y moves the element up. Screen space (<see cref="ScreenRect"/>, pointer
/// positions) is window pixels with the origin at the top left and y growing down.
/// The object's Transform scale (x, y) and rotation about z act around the pivot and carry on to children, and
/// its Transform position (x, y) is added to the anchored position in canvas units, so Transform tweens
/// (pop-ins, slides) work on UI elements too.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Where the element's lower-left corner is pinned, in 0..1 of the parent's rectangle.</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);

    /// <summary>Where the element's upper-right corner is pinned, in 0..1 of the parent's rectangle.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>The point of the element, in 0..1 of its own size, that the position, scale and rotation refer to.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point (the anchors' pivot-weighted point), in canvas units.</summary>
    public Vector2 anchoredPosition;

    /// <summary>Size added to the span of the anchors: the plain size when both anchors are the same point.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The element's rectangle in canvas units (bounds, when scaled or turned).</summary>
    public Rect Rect
    {
        get
        {
            Resolve(GameObject, out var rect, out var toCanvas, out _);
            return RectLayout.Bounds(rect, toCanvas);
        }
    }

    /// <summary>The element's rectangle in window pixels, origin top left, y down (bounds, when turned).</summary>
    public Rect ScreenRect
    {
        get
        {
            Resolve(GameObject, out var rect, out var toCanvas, out var canvas);
            return RectLayout.Bounds(rect, toCanvas * CanvasToScreen(canvas));
        }
    }

    /// <summary>Width and height in the element's own units (before its scale).</summary>
    public Vector2 Size
    {
        get
        {
            Resolve(GameObject, out var rect, out _, out _);
            return rect.Size;
        }
    }

    /// <summary>The rectangle relative to the pivot, in the element's own units.</summary>
    public Rect LocalRect
    {
        get
        {
            Resolve(GameObject, out var rect, out _, out _);
            return new Rect(-pivot.X * rect.Width, -pivot.Y * rect.Height, rect.Width, rect.Height);
        }
    }

    /// <summary>The element's centre in window pixels.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            Resolve(GameObject, out var rect, out var toCanvas, out var canvas);
            return Vector2.Transform(rect.Center, toCanvas * CanvasToScreen(canvas));
        }
    }

    /// <summary>The root canvas above this element, or null when it is not on one.</summary>
    public Canvas? Canvas
    {
        get
        {
            Resolve(GameObject, out _, out _, out var canvas);
            return canvas;
        }
    }

    /// <summary>
    /// Turns a window-pixel point into the element's own units relative to its pivot (y up).
    /// False when the element's transform cannot be inverted (a zero scale).
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        Resolve(GameObject, out var rect, out var toCanvas, out var canvas);
        if (!Matrix3x2.Invert(toCanvas * CanvasToScreen(canvas), out var toLocal))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screenPoint, toLocal) - rect.PointAt(pivot);
        return true;
    }

    /// <summary>True when the window-pixel point lies on the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && LocalRect.Contains(local);

    /// <summary>Fills the parent, less an inset on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Pins the element at one anchor point with a fixed size; the pivot matches the anchor.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Canvas to window pixels: scale, and flip y so that it grows down.</summary>
    internal static Matrix3x2 CanvasToScreen(Canvas? canvas)
    {
        if (canvas is null)
        {
            return new Matrix3x2(1f, 0f, 0f, -1f, 0f, 0f);
        }

        float s = canvas.ScaleFactor;
        return new Matrix3x2(s, 0f, 0f, -s, 0f, canvas.ScreenSize.Y);
    }

    /// <summary>
    /// Works out an object's rectangle (in its parent's units) and the matrix from those units to canvas
    /// units, walking up to the root canvas. Objects with no RectTransform fill their parent.
    /// </summary>
    internal static void Resolve(GameObject go, out Rect rect, out Matrix3x2 toCanvas, out Canvas? canvas)
    {
        var own = go.GetComponent<Canvas>();
        if (own is not null && own.IsRootCanvas)
        {
            own.Refresh(go.Engine.Input.ScreenSize);
            rect = own.CanvasRect;
            toCanvas = Matrix3x2.Identity;
            canvas = own;
            return;
        }

        var parent = go.Transform.Parent;
        if (parent is null)
        {
            // Not under a canvas: lay it out in a window-sized space at scale 1.
            var screen = go.Engine.Input.ScreenSize;
            rect = new Rect(0f, 0f, screen.X, screen.Y);
            toCanvas = Matrix3x2.Identity;
            canvas = null;
        }
        else
        {
            Resolve(parent.GameObject, out rect, out toCanvas, out canvas);
        }

        var rt = go.GetComponent<RectTransform>();
        if (rt is null)
        {
            return;
        }

        var childRect = RectLayout.ChildRect(rect, rt);
        toCanvas = RectLayout.ChildToParent(childRect, rt.pivot, go.Transform) * toCanvas;
        rect = childRect;
    }
}
