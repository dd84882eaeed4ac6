using System.Numerics;

namespace HeavyHaul.Platform.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along a track.
/// The track is the handle's parent (else the fill's parent, else the slider itself); a press on the track
/// jumps the value there, a press on the handle keeps the grab point under the pointer. The fill and handle
/// anchors follow the value. Setting <see cref="Value"/> notifies at once; a direct write of the field is
/// clamped and notified at the slider's next update. While focused, the arrows along its direction step the
/// value by <see cref="keyStep"/> of the range (one whole number at least, for whole numbers).
/// </summary>
public sealed class Slider : Selectable, IDragHandler, ILayoutGroup, IMoveHandler
{
    public float minValue;
    public float maxValue = 1f;
    public float value;
    public bool wholeNumbers;
    public SliderDirection direction = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>Anchored at the value along its parent.</summary>
    public RectTransform? handleRect;

    public UiEvent<float> onValueChanged = new();

    /// <summary>How far one arrow press moves the value, as a share of the range.</summary>
    public float keyStep = 0.1f;

    private float notified;
    private Vector2 grabOffset;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>The track the pointer moves along.</summary>
    public RectTransform? Track =>
        handleRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
        ?? fillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
        ?? GameObject.GetComponent<RectTransform>();

    /// <summary>Where along the track (0..1, in the slider's direction) a window-pixel point lies, unclamped.</summary>
    public float TrackPosition(Vector2 screenPoint)
    {
        var track = Track;
        if (track is null || !track.ScreenPointToLocal(screenPoint, out var local))
        {
            return NormalizedValue;
        }

        local -= grabOffset;
        var rect = track.LocalRect;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = vertical
            ? (rect.Height == 0f ? 0f : (local.Y - rect.YMin) / rect.Height)
            : (rect.Width == 0f ? 0f : (local.X - rect.XMin) / rect.Width);
        return direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (!IsInteractable())
        {
            return;
        }

        grabOffset = Vector2.Zero;
        var track = Track;
        if (handleRect is not null && track is not null && handleRect.ContainsScreenPoint(pointer.Position)
            && track.ScreenPointToLocal(pointer.Position, out var grab) && track.ScreenPointToLocal(handleRect.ScreenCenter, out var centre))
        {
            // Grabbed by the handle: keep that point of the handle under the pointer instead of jumping.
            grabOffset = grab - centre;
            return;
        }

        NormalizedValue = TrackPosition(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsInteractable())
        {
            NormalizedValue = TrackPosition(pointer.Position);
        }
    }

    public bool OnMove(MoveDirection direction)
    {
        bool vertical = this.direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float sign = (vertical, direction) switch
        {
            (false, MoveDirection.Right) or (true, MoveDirection.Up) => 1f,
            (false, MoveDirection.Left) or (true, MoveDirection.Down) => -1f,
            _ => 0f,
        };
        if (sign == 0f || !IsInteractable())
        {
            return false;
        }

        if (this.direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            sign = -sign;
        }

        float step = MathF.Abs(maxValue - minValue) * keyStep;
        if (wholeNumbers)
        {
            step = MathF.Max(1f, MathF.Round(step));
        }

        Value = value + (sign * step * (maxValue >= minValue ? 1f : -1f));
        return true;
    }

    void ILayoutGroup.ArrangeChildren(Rect rect) => UpdateVisuals();

    protected override void Awake()
    {
        base.Awake();
        value = Clamp(value);
        notified = value;
        UpdateVisuals();
    }

    protected internal override void Update()
    {
        base.Update();
        if (value != notified)
        {
            Set(value, notify: true);
        }
    }

    private void Set(float newValue, bool notify)
    {
        float v = Clamp(newValue);
        bool changed = v != notified;
        value = v;
        notified = v;
        UpdateVisuals();
        if (changed && notify)
        {
            onValueChanged.Invoke(v);
        }
    }

    private float Clamp(float v)
    {
        float lo = MathF.Min(minValue, maxValue);
        float hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(float.IsFinite(v) ? v : lo, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillRect is not null)
        {
            float from = reversed ? 1f - t : 0f;
            float to = reversed ? 1f : t;
            fillRect.anchorMin = vertical ? new Vector2(0f, from) : new Vector2(from, 0f);
            fillRect.anchorMax = vertical ? new Vector2(1f, to) : new Vector2(to, 1f);
        }

        if (handleRect is not null)
        {
            float at = reversed ? 1f - t : t;
            handleRect.anchorMin = vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            handleRect.anchorMax = vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }
}
