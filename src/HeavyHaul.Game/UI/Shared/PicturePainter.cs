using System.Numerics;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>
/// Paints a square picture from layers of shapes given as signed distances (negative inside), each laid over the
/// ones before with a one-pixel soft edge. Shapes are described on a 128-unit square, y down, whatever the
/// picture's pixel size, so one drawing serves every size.
/// </summary>
internal sealed class PicturePainter
{
    public const float Units = 128f;

    private readonly int size;
    private readonly float[] red;
    private readonly float[] green;
    private readonly float[] blue;
    private readonly float[] alpha;

    public PicturePainter(int size)
    {
        this.size = size;
        red = new float[size * size];
        green = new float[size * size];
        blue = new float[size * size];
        alpha = new float[size * size];
    }

    /// <summary>Lays a shape of one colour over the picture.</summary>
    public PicturePainter Fill(Func<Vector2, float> distance, Color colour)
    {
        float unitsPerPixel = Units / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * unitsPerPixel, (y + 0.5f) * unitsPerPixel);
                float coverage = Math.Clamp(0.5f - (distance(p) / unitsPerPixel), 0f, 1f) * colour.A;
                if (coverage <= 0f)
                {
                    continue;
                }

                int i = (y * size) + x;
                red[i] += (colour.R - red[i]) * coverage;
                green[i] += (colour.G - green[i]) * coverage;
                blue[i] += (colour.B - blue[i]) * coverage;
                alpha[i] += (1f - alpha[i]) * coverage;
            }
        }

        return this;
    }

    /// <summary>The picture as RGBA bytes, top row first.</summary>
    public byte[] ToPixels()
    {
        var pixels = new byte[size * size * 4];
        for (int i = 0; i < red.Length; i++)
        {
            pixels[(i * 4) + 0] = ToByte(red[i]);
            pixels[(i * 4) + 1] = ToByte(green[i]);
            pixels[(i * 4) + 2] = ToByte(blue[i]);
            pixels[(i * 4) + 3] = ToByte(alpha[i]);
        }

        return pixels;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

/// <summary>Signed distances of the shapes the pictures are made of, in picture units (negative inside).</summary>
internal static class Shape
{
    public static Func<Vector2, float> Circle(float x, float y, float radius) => p => Vector2.Distance(p, new Vector2(x, y)) - radius;

    /// <summary>A ring of the given thickness centred on the radius.</summary>
    public static Func<Vector2, float> Ring(float x, float y, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, new Vector2(x, y)) - radius) - (thickness / 2f);

    /// <summary>An ellipse; the distance is scaled from the unit circle's, close enough for a soft edge.</summary>
    public static Func<Vector2, float> Ellipse(float x, float y, float rx, float ry) => p =>
    {
        var q = new Vector2((p.X - x) / rx, (p.Y - y) / ry);
        return (q.Length() - 1f) * MathF.Min(rx, ry);
    };

    /// <summary>A box centred on (x, y) with half sizes and rounded corners.</summary>
    public static Func<Vector2, float> Box(float x, float y, float halfWidth, float halfHeight, float radius = 0f) => p =>
    {
        var q = Vector2.Abs(p - new Vector2(x, y)) - new Vector2(halfWidth - radius, halfHeight - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A line from a to b with round ends.</summary>
    public static Func<Vector2, float> Line(float ax, float ay, float bx, float by, float thickness) => p =>
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - (thickness / 2f);
    };

    /// <summary>
    /// An arc of a circle drawn as a line: from angle <paramref name="from"/> to <paramref name="to"/> in degrees,
    /// clockwise on the picture from the +x axis (90° points down).
    /// </summary>
    public static Func<Vector2, float> Arc(float x, float y, float radius, float from, float to, float thickness)
    {
        var a = Polar(x, y, radius, from);
        var b = Polar(x, y, radius, to);
        float middle = (from + to) / 2f * MathF.PI / 180f;
        float half = MathF.Abs(to - from) / 2f * MathF.PI / 180f;
        return p =>
        {
            var d = p - new Vector2(x, y);
            float angle = MathF.Atan2(d.Y, d.X);
            float off = MathF.Abs(WrapAngle(angle - middle));
            if (off <= half)
            {
                return MathF.Abs(d.Length() - radius) - (thickness / 2f);
            }

            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - (thickness / 2f);
        };
    }

    /// <summary>A filled polygon of points in order; the distance is exact to the nearest edge.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points) => p =>
    {
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var ab = points[i] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + (ab * t)));
            if ((points[i].Y > p.Y) != (a.Y > p.Y) && p.X < ((a.X - points[i].X) * (p.Y - points[i].Y) / (a.Y - points[i].Y)) + points[i].X)
            {
                inside = !inside;
            }
        }

        return inside ? -nearest : nearest;
    };

    /// <summary>Where both shapes are.</summary>
    public static Func<Vector2, float> And(this Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));

    /// <summary>Where either shape is.</summary>
    public static Func<Vector2, float> Or(this Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    /// <summary>Where the first shape is and the second is not.</summary>
    public static Func<Vector2, float> Without(this Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));

    /// <summary>Everything above the line y = <paramref name="y"/> (smaller y).</summary>
    public static Func<Vector2, float> Above(float y) => p => p.Y - y;

    /// <summary>Everything below the line y = <paramref name="y"/>.</summary>
    public static Func<Vector2, float> Below(float y) => p => y - p.Y;

    private static Vector2 Polar(float x, float y, float radius, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(x + (radius * MathF.Cos(r)), y + (radius * MathF.Sin(r)));
    }

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI)
        {
            a -= 2f * MathF.PI;
        }

        while (a < -MathF.PI)
        {
            a += 2f * MathF.PI;
        }

        return a;
    }
}
