using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>The rectangle maths shared by layout, hit-testing and drawing.</summary>
internal static class RectLayout
{
    /// <summary>
    /// A child's rectangle in its parent's units: the anchors pick two points of the parent's rectangle, the
    /// size delta grows the span between them, and the pivot sits at the anchored position from their pivot point.
    /// </summary>
    public static Rect ChildRect(Rect parent, RectTransform rt)
    {
        var anchorLow = parent.PointAt(rt.anchorMin);
        var anchorHigh = parent.PointAt(rt.anchorMax);
        var span = anchorHigh - anchorLow;
        var size = span + rt.sizeDelta;
        var pivotPoint = anchorLow + (span * rt.pivot) + rt.anchoredPosition;
        var min = pivotPoint - (size * rt.pivot);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// From a child's units to its parent's: the Transform's x/y scale and z rotation about the pivot point,
    /// then its x/y position as an offset (so tweens that move a Transform move UI too). Without any, the two
    /// share units.
    /// </summary>
    public static Matrix3x2 ChildToParent(Rect childRect, Vector2 pivot, Transform transform)
    {
        var scale = transform.LocalScale;
        var rotation = transform.LocalRotation;
        var position = transform.LocalPosition;
        var offset = new Vector2(position.X, position.Y);
        bool unscaled = scale.X == 1f && scale.Y == 1f;
        bool unturned = rotation.Z == 0f;
        if (unscaled && unturned)
        {
            return offset == Vector2.Zero ? Matrix3x2.Identity : Matrix3x2.CreateTranslation(offset);
        }

        var pivotPoint = childRect.PointAt(pivot);
        var m = Matrix3x2.CreateTranslation(-pivotPoint) * Matrix3x2.CreateScale(scale.X, scale.Y);
        if (!unturned)
        {
            // A turn about z only: the angle is twice the half-angle the quaternion holds.
            m *= Matrix3x2.CreateRotation(2f * MathF.Atan2(rotation.Z, rotation.W));
        }

        return m * Matrix3x2.CreateTranslation(pivotPoint + offset);
    }

    /// <summary>The axis-aligned bounds of a rectangle carried through a matrix.</summary>
    public static Rect Bounds(Rect rect, Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), m);
        var c = Vector2.Transform(rect.Max, m);
        var d = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }
}
