using System.Numerics;
using System.Runtime.InteropServices;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// The engine's UI: the active canvases, their layout for this frame, the sprite library, the text measurer,
/// the pointers and the keyboard and gamepad focus. At the start of each frame <see cref="ProcessInput"/> lays
/// the canvases out, turns the mouse and the touches into pointer events on the elements under them, then
/// moves and presses the focus by the keys and the gamepad.
/// </summary>
public sealed class UiSystem
{
    /// <summary>The smallest <see cref="ScaleMultiplier"/>: half the laid-out size.</summary>
    public const float SmallestScale = 0.5f;

    private readonly Engine engine;
    private readonly List<Canvas> canvases = [];
    private readonly UiLayoutPass layout = new();
    private readonly PointerRouter pointers;
    private float scaleMultiplier = 1f;
    private bool drawnLayoutHolds;
    private Vector2 drawnLayoutSize;

    internal UiSystem(Engine engine)
    {
        this.engine = engine;
        pointers = new PointerRouter(engine, this);
        Focus = new FocusNavigator(engine, layout);
    }

    /// <summary>The keyboard and gamepad focus.</summary>
    public FocusNavigator Focus { get; }

    public SpriteLibrary Sprites { get; } = new();

    /// <summary>
    /// The player's interface size, multiplying every scaled canvas's scale: 1 as laid out, less to make the whole
    /// interface smaller. Kept between <see cref="SmallestScale"/> and 1, since a larger one would push a layout made
    /// for the reference size out of the window.
    /// </summary>
    public float ScaleMultiplier
    {
        get => scaleMultiplier;
        set => scaleMultiplier = float.IsFinite(value) ? Math.Clamp(value, SmallestScale, 1f) : 1f;
    }

    /// <summary>Measures text for wrapping; the desktop host swaps in one that reads its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>
    /// Whether the start of each frame lays the canvases out and routes the pointers, keys and pad through them. A run
    /// with no window has nothing to route, and the layout was most of a headless frame's UI cost: off, the UI is laid
    /// out only when asked (<see cref="UpdateLayout"/>), nothing is pressed and nothing takes the focus.
    /// </summary>
    public bool RoutesInput { get; set; } = true;

    /// <summary>How far, in window pixels, a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Every graphic of the last layout, in draw order (later ones on top).</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems => CollectionsMarshal.AsSpan(layout.Items);

    /// <summary>Root canvases of the last layout, in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => layout.Canvases;

    /// <summary>The mouse pointer: where it is and what it presses.</summary>
    public PointerEventData Mouse => pointers.Mouse;

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Lays every active canvas out for the current window size and rebuilds the draw list.</summary>
    public void UpdateLayout() => layout.Run(canvases, engine.Input.ScreenSize);

    /// <summary>
    /// Lays the canvases out to draw them, after the frame's updates. The next frame's input pass takes this layout
    /// as it stands, unless the end of the frame (destruction, a scene switch, routines waiting for it), a pause or
    /// resume, or a new window size may have changed it: a window frame lays the UI out once.
    /// </summary>
    public void UpdateLayoutForDrawing()
    {
        UpdateLayout();
        drawnLayoutHolds = true;
        drawnLayoutSize = engine.Input.ScreenSize;
    }

    /// <summary>Called by the engine when game code ran after the drawn layout: the next input pass lays out again.</summary>
    internal void ForgetDrawnLayout() => drawnLayoutHolds = false;

    /// <summary>
    /// The topmost element under a window-pixel point that takes the pointer: the last in draw order whose
    /// graphic is a raycast target, not under a group that lets the pointer through, and not masked away there.
    /// Uses the last layout. Points outside the window hit nothing.
    /// </summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        var screen = engine.Input.ScreenSize;
        if (screenPoint.X < 0f || screenPoint.Y < 0f || screenPoint.X >= screen.X || screenPoint.Y >= screen.Y)
        {
            return null;
        }

        var drawn = DrawItems;
        for (int i = drawn.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref drawn[i];
            if (item.Graphic.raycastTarget && item.BlocksRaycasts && item.Contains(screenPoint))
            {
                return item.Graphic.GameObject;
            }
        }

        return null;
    }

    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>True when the mouse is over the object or one of its children.</summary>
    public bool IsHovered(GameObject go)
    {
        for (var t = pointers.Mouse.PointerEnter?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == go)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Presses an object directly, without a screen position: pointer-down at the next frame, up and click at the
    /// one after. For elements that are not laid out on a canvas (the headless host's fallback).
    /// </summary>
    internal void PressDirect(GameObject target) => pointers.PressDirect(target);

    /// <summary>Called by the engine at the start of each frame, after input: layout, then pointer events.</summary>
    internal void ProcessInput()
    {
        if (!RoutesInput)
        {
            return;
        }

        if (!drawnLayoutHolds || drawnLayoutSize != engine.Input.ScreenSize)
        {
            UpdateLayout();
        }

        drawnLayoutHolds = false;
        pointers.Process();
        Focus.Update(pointers.Mouse);
    }
}
