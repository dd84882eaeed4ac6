using System.Numerics;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// The part of an image that a fill shows, in the unit square of the image (0..1, y up), so drawing maps it
/// to both the screen rectangle and the texture.
/// </summary>
public static class FillGeometry
{
    /// <summary>Enough points for any radial fill: the centre, the start, four corners and the end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The shown part of a horizontal or vertical fill.</summary>
    public static Rect Linear(FillMethod method, float amount, int origin)
    {
        float a = Math.Clamp(amount, 0f, 1f);
        return method == FillMethod.Vertical
            ? (origin == 1 ? new Rect(0f, 1f - a, 1f, a) : new Rect(0f, 0f, 1f, a))
            : (origin == 1 ? new Rect(1f - a, 0f, a, 1f) : new Rect(0f, 0f, a, 1f));
    }

    /// <summary>
    /// A 360° fill as a fan: points[0] is the centre, then the edge points in sweep order; triangle i is
    /// (centre, points[i], points[i + 1]). Returns how many points were written: 0 for an empty fill.
    /// Between two neighbouring points the edge is straight, so the fan covers the swept part exactly.
    /// </summary>
    public static int Radial360(float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        float a = Math.Clamp(amount, 0f, 1f);
        if (a <= 0f)
        {
            return 0;
        }

        float start = (origin & 3) switch
        {
            0 => -MathF.PI / 2f,
            1 => 0f,
            2 => MathF.PI / 2f,
            _ => MathF.PI,
        };
        float direction = clockwise ? -1f : 1f;
        float sweep = a * MathF.Tau;

        // How far along the sweep each corner of the square lies.
        Span<float> corners = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            float cornerAngle = (MathF.PI / 4f) + (i * MathF.PI / 2f);
            float along = (cornerAngle - start) * direction;
            corners[i] = ((along % MathF.Tau) + MathF.Tau) % MathF.Tau;
        }

        corners.Sort();
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = EdgePoint(start);
        foreach (float along in corners)
        {
            if (along > 1e-5f && along < sweep - 1e-5f)
            {
                points[n++] = EdgePoint(start + (direction * along));
            }
        }

        points[n++] = EdgePoint(start + (direction * sweep));
        return n;
    }

    /// <summary>Where a ray from the centre at the angle leaves the unit square.</summary>
    private static Vector2 EdgePoint(float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float reach = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return new Vector2(0.5f, 0.5f) + (dir * reach);
    }
}
