using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Vehicles.Controls;

/// <summary>An on-screen joystick: the knob follows the finger within <see cref="radius"/> and recentres on release.</summary>
public sealed class JoystickWidget : Component, IPointerHandler
{
    /// <summary>How far the knob travels from the centre, in pixels.</summary>
    public float radius = 90f;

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

    protected override void OnDisable()
    {
        IsHeld = false;
        offset = Vector2.Zero;
    }
}
