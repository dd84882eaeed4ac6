using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Vehicles.Controls;

/// <summary>An on-screen joystick: the knob follows the finger within <see cref="radius"/> and recentres on release.</summary>
public sealed class JoystickWidget : Component, IPointerHandler, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>How far the knob travels from the centre, in pixels.</summary>
    public float radius = 90f;

    /// <summary>The knob's picture, moved with the finger (optional).</summary>
    public RectTransform? knob;

    private Vector2 offset;

    public bool IsHeld { get; private set; }

    /// <summary>Knob position in [-1, 1] on each axis; +X right, +Y up (forward).</summary>
    public Vector2 Value
    {
        get
        {
            var v = offset / radius;
            return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        }
    }

    public void OnPointerDown(Vector2 screenPosition)
    {
        IsHeld = true;
        offset = Vector2.Zero;
    }

    public void OnPointerUp(Vector2 screenPosition)
    {
        IsHeld = false;
        offset = Vector2.Zero;
    }

    public void OnDrag(Vector2 delta)
    {
        if (!IsHeld)
        {
            return;
        }

        // Screen y grows downwards; pushing the knob up means forward.
        offset += new Vector2(delta.X, -delta.Y);
        if (offset.Length() > radius)
        {
            offset = Vector2.Normalize(offset) * radius;
        }
    }

    // From the toolkit the finger's place is known, so the knob sits under it from the first pixel,
    // including the movement before the drag threshold.
    void IPointerDownHandler.OnPointerDown(PointerEventData pointer) => OnPointerDown(pointer.Position);

    void IPointerUpHandler.OnPointerUp(PointerEventData pointer) => OnPointerUp(pointer.Position);

    void IDragHandler.OnDrag(PointerEventData pointer)
    {
        if (IsHeld)
        {
            offset = Vector2.Zero;
            OnDrag(pointer.Position - pointer.PressPosition);
        }
    }

    protected internal override void LateUpdate()
    {
        if (knob is not null)
        {
            // Knob moves in canvas units, which are screen pixels over the canvas scale; canvas y points up.
            float scale = knob.Canvas?.ScaleFactor ?? 1f;
            var v = Value * radius / scale;
            knob.anchoredPosition = v;
        }
    }

    protected override void OnDisable()
    {
        IsHeld = false;
        offset = Vector2.Zero;
    }
}
