using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Vehicles.Controls;

/// <summary>
/// An on-screen steering wheel: dragged round its centre it turns (up to <see cref="maxRotation"/>
/// either way), and let go it springs back to the middle at <see cref="returnSpeed"/>.
/// </summary>
public sealed class SteeringWheelWidget : Component, IPointerHandler, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>The wheel's centre on screen, in pixels; taken from its rectangle when it has one.</summary>
    public Vector2 centre;

    /// <summary>The wheel's picture, turned with it (optional).</summary>
    public RectTransform? picture;

    /// <summary>Rotation in degrees that means full lock.</summary>
    public float maxRotation = 270f;

    /// <summary>Degrees per second the wheel turns back when released.</summary>
    public float returnSpeed = 600f;

    private Vector2 pointer;

    /// <summary>Present rotation in degrees; positive is clockwise on screen (steering right).</summary>
    public float Rotation { get; private set; }

    public bool IsHeld { get; private set; }

    /// <summary>Steering from -1 (left) to 1 (right).</summary>
    public float Value => Math.Clamp(Rotation / maxRotation, -1f, 1f);

    public void OnPointerDown(Vector2 screenPosition)
    {
        if (GameObject.GetComponent<RectTransform>() is { Canvas: not null } rect)
        {
            centre = rect.ScreenCenter;
        }

        IsHeld = true;
        pointer = screenPosition;
    }

    public void OnPointerUp(Vector2 screenPosition) => IsHeld = false;

    public void OnDrag(Vector2 delta)
    {
        if (!IsHeld)
        {
            return;
        }

        var before = pointer - centre;
        pointer += delta;
        var after = pointer - centre;
        // Too near the hub the angle swings wildly; ignore moves there.
        if (before.LengthSquared() < 100f || after.LengthSquared() < 100f)
        {
            return;
        }

        // Screen y points down, so this angle grows clockwise.
        float turn = MathF.Atan2(after.Y, after.X) - MathF.Atan2(before.Y, before.X);
        if (turn > MathF.PI)
        {
            turn -= 2f * MathF.PI;
        }
        else if (turn < -MathF.PI)
        {
            turn += 2f * MathF.PI;
        }

        Rotation = Math.Clamp(Rotation + turn * 180f / MathF.PI, -maxRotation, maxRotation);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData pointer) => OnPointerDown(pointer.Position);

    void IPointerUpHandler.OnPointerUp(PointerEventData pointer) => OnPointerUp(pointer.Position);

    // Follow the finger's place rather than summing deltas, so the turn before the drag threshold counts.
    void IDragHandler.OnDrag(PointerEventData data) => OnDrag(data.Position - pointer);

    protected internal override void Update()
    {
        if (!IsHeld && Rotation != 0f)
        {
            float step = returnSpeed * Engine.Time.UnscaledDeltaTime;
            Rotation = MathF.Abs(Rotation) <= step ? 0f : Rotation - MathF.Sign(Rotation) * step;
        }

        if (picture is not null)
        {
            // Canvas y points up, so a clockwise turn on screen is a negative angle about Z.
            picture.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Rotation * MathF.PI / 180f);
        }
    }

    protected override void OnDisable()
    {
        IsHeld = false;
        Rotation = 0f;
    }
}
