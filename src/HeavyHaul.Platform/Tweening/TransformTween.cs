using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Tweening;

/// <summary>Which vector of a transform a <see cref="TransformTween"/> animates.</summary>
internal enum TransformProperty
{
    LocalScale,
    Position,
    LocalPosition,
}

/// <summary>Moves or scales a transform towards a vector.</summary>
internal sealed class TransformTween(Transform transform, TransformProperty property, Vector3 to, float duration)
    : Tween<Vector3>(transform, to, duration)
{
    private protected override Vector3 Read() => property switch
    {
        TransformProperty.LocalScale => transform.LocalScale,
        TransformProperty.Position => transform.Position,
        _ => transform.LocalPosition,
    };

    private protected override void Write(Vector3 value)
    {
        switch (property)
        {
            case TransformProperty.LocalScale: transform.LocalScale = value; break;
            case TransformProperty.Position: transform.Position = value; break;
            default: transform.LocalPosition = value; break;
        }
    }

    private protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
}

/// <summary>
/// Moves a transform along one world axis (0 = x, 1 = y, 2 = z) and leaves the other two alone, so tweens on different axes of
/// one object run side by side.
/// </summary>
internal sealed class AxisMoveTween(Transform transform, int axis, float to, float duration)
    : Tween<float>(transform, to, duration)
{
    private protected override float Read()
    {
        var p = transform.Position;
        return axis switch { 0 => p.X, 1 => p.Y, _ => p.Z };
    }

    private protected override void Write(float value)
    {
        var p = transform.Position;
        switch (axis)
        {
            case 0: p.X = value; break;
            case 1: p.Y = value; break;
            default: p.Z = value; break;
        }

        transform.Position = p;
    }

    private protected override float Interpolate(float a, float b, float t) => a + ((b - a) * t);
}
