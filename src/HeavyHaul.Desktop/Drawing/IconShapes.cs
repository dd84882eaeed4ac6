using System.Numerics;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// The shape of every icon as signed distances in a unit square (y down): layers of grey shades painted one
/// over another, so an icon keeps a rim or an emboss under any tint. Distances rather than pixels, so an icon
/// is painted sharp at whatever size it is shown.
/// </summary>
internal static class IconShapes
{
    /// <summary>A shade (1 white) and the signed distance to its shape: negative inside.</summary>
    public readonly record struct Layer(float Shade, Func<Vector2, float> Distance);

    private const float Stroke = 0.085f;

    private static readonly Dictionary<string, Layer[]> Shapes = new(StringComparer.Ordinal)
    {
        [Icons.Coin] =
        [
            new(0.72f, p => Circle(p, 0.5f, 0.5f, 0.46f)),
            new(1f, p => Circle(p, 0.5f, 0.5f, 0.37f)),
            new(0.8f, p => StarShape(p, 0.5f, 0.5f, 0.22f, 0.1f)),
        ],
        [Icons.Star] =
        [
            new(0.78f, p => StarShape(p, 0.5f, 0.53f, 0.48f, 0.22f) - 0.015f),
            new(1f, p => StarShape(p, 0.5f, 0.53f, 0.48f, 0.22f) + 0.055f),
        ],
        [Icons.Gear] = [new(1f, Gear)],
        [Icons.Pause] = [new(1f, p => MathF.Min(Box(p, 0.34f, 0.5f, 0.085f, 0.32f, 0.04f), Box(p, 0.66f, 0.5f, 0.085f, 0.32f, 0.04f)))],
        [Icons.Settings] = [new(1f, Sliders)],
        [Icons.Sound] = [new(1f, p => MathF.Min(Speaker(p), MathF.Min(Arc(p, 0.42f, 0.5f, 0.2f, -50f, 50f), Arc(p, 0.42f, 0.5f, 0.36f, -50f, 50f))))],
        [Icons.Music] = [new(1f, Note)],
        [Icons.Vibration] = [new(1f, Vibration)],
        [Icons.Lock] = [new(1f, Lock)],
        [Icons.Video] = [new(1f, p => MathF.Min(Box(p, 0.4f, 0.5f, 0.3f, 0.22f, 0.06f), Polygon(p, VideoLens) - 0.02f))],
        [Icons.Back] = [new(1f, p => Arrow(new Vector2(1f - p.X, p.Y)))],
        [Icons.Play] = [new(1f, p => Polygon(p, PlayTriangle) - 0.05f)],
        [Icons.Home] = [new(1f, Home)],
        [Icons.Restart] = [new(1f, p => MathF.Min(Arc(p, 0.5f, 0.52f, 0.3f, -60f, 240f), Polygon(p, RestartHead) - 0.01f))],
        [Icons.Horn] = [new(1f, Horn)],
        [Icons.Next] = [new(1f, p => MathF.Min(Chevron(p, 0.36f), Chevron(p, 0.62f)))],
        [Icons.Close] = [new(1f, p => MathF.Min(Segment(p, 0.22f, 0.22f, 0.78f, 0.78f, Stroke), Segment(p, 0.78f, 0.22f, 0.22f, 0.78f, Stroke)))],
        [Icons.Gift] = [new(1f, Gift)],
        [Icons.Avatar] = [new(1f, p => MathF.Min(Circle(p, 0.5f, 0.34f, 0.18f), MathF.Max(Circle(p, 0.5f, 0.98f, 0.36f), p.Y - 0.9f)))],
    };

    private static readonly Vector2[] VideoLens = [new(0.66f, 0.5f), new(0.9f, 0.3f), new(0.9f, 0.7f)];
    private static readonly Vector2[] PlayTriangle = [new(0.32f, 0.2f), new(0.82f, 0.5f), new(0.32f, 0.8f)];
    // At the arc's upper-left end, pointing on round the circle into the gap at the top.
    private static readonly Vector2[] RestartHead = [new(0.5f, 0.17f), new(0.39f, 0.39f), new(0.25f, 0.15f)];
    private static readonly Vector2[] HomeRoof = [new(0.5f, 0.12f), new(0.92f, 0.5f), new(0.08f, 0.5f)];
    private static readonly Vector2[] HornBell = [new(0.42f, 0.45f), new(0.58f, 0.36f), new(0.7f, 0.2f), new(0.7f, 0.8f), new(0.58f, 0.64f), new(0.42f, 0.55f)];
    private static readonly Vector2[] SpeakerCone = [new(0.1f, 0.38f), new(0.24f, 0.38f), new(0.42f, 0.2f), new(0.42f, 0.8f), new(0.24f, 0.62f), new(0.1f, 0.62f)];

    /// <summary>The icon's layers, or null for a name no shape is drawn for.</summary>
    public static Layer[]? Get(string name) => Shapes.GetValueOrDefault(name);

    private static float Gear(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.5f);
        float body = Circle(p, 0.5f, 0.5f, 0.3f);
        var q = p - c;
        float angle = MathF.Atan2(q.Y, q.X);

        // Eight teeth: fold the angle into one tooth's sector and measure to a box pointing outwards there.
        const float sector = MathF.PI / 4f;
        float folded = angle - (sector * MathF.Round(angle / sector));
        var local = new Vector2(MathF.Cos(folded), MathF.Sin(folded)) * q.Length();
        float tooth = Box(local, 0.36f, 0f, 0.09f, 0.075f, 0.02f);
        return MathF.Max(MathF.Min(body, tooth), -Circle(p, 0.5f, 0.5f, 0.13f));
    }

    private static float Sliders(Vector2 p)
    {
        float d = float.MaxValue;
        ReadOnlySpan<float> rows = [0.26f, 0.5f, 0.74f];
        ReadOnlySpan<float> knobs = [0.36f, 0.64f, 0.44f];
        for (int i = 0; i < rows.Length; i++)
        {
            d = MathF.Min(d, Segment(p, 0.14f, rows[i], 0.86f, rows[i], 0.035f));
            d = MathF.Min(d, Circle(p, knobs[i], rows[i], 0.095f));
        }

        return d;
    }

    private static float Speaker(Vector2 p) => Polygon(p, SpeakerCone) - 0.02f;

    private static float Note(Vector2 p)
    {
        float heads = MathF.Min(Ellipse(p, 0.3f, 0.74f, 0.13f, 0.1f), Ellipse(p, 0.7f, 0.66f, 0.13f, 0.1f));
        float stems = MathF.Min(Segment(p, 0.41f, 0.74f, 0.41f, 0.22f, 0.04f), Segment(p, 0.81f, 0.66f, 0.81f, 0.14f, 0.04f));
        float beam = Segment(p, 0.41f, 0.24f, 0.81f, 0.16f, 0.07f);
        return MathF.Min(heads, MathF.Min(stems, beam));
    }

    private static float Vibration(Vector2 p)
    {
        float phone = MathF.Abs(Box(p, 0.5f, 0.5f, 0.17f, 0.32f, 0.06f)) - 0.035f;
        float waves = float.MaxValue;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 0.5f + (side * 0.3f);
            waves = MathF.Min(waves, Segment(p, x, 0.3f, x + (side * 0.06f), 0.4f, 0.03f));
            waves = MathF.Min(waves, Segment(p, x + (side * 0.06f), 0.4f, x, 0.5f, 0.03f));
            waves = MathF.Min(waves, Segment(p, x, 0.5f, x + (side * 0.06f), 0.6f, 0.03f));
            waves = MathF.Min(waves, Segment(p, x + (side * 0.06f), 0.6f, x, 0.7f, 0.03f));
        }

        return MathF.Min(phone, waves);
    }

    private static float Lock(Vector2 p)
    {
        float shackle = MathF.Min(Arc(p, 0.5f, 0.4f, 0.18f, 180f, 360f), MathF.Min(Segment(p, 0.32f, 0.4f, 0.32f, 0.5f, 0.0425f), Segment(p, 0.68f, 0.4f, 0.68f, 0.5f, 0.0425f)));
        float body = Box(p, 0.5f, 0.66f, 0.3f, 0.23f, 0.05f);
        float keyhole = MathF.Min(Circle(p, 0.5f, 0.62f, 0.06f), Segment(p, 0.5f, 0.62f, 0.5f, 0.76f, 0.03f));
        return MathF.Min(shackle, MathF.Max(body, -keyhole));
    }

    private static float Arrow(Vector2 p) =>
        MathF.Min(Segment(p, 0.18f, 0.5f, 0.78f, 0.5f, Stroke / 2f), MathF.Min(Segment(p, 0.78f, 0.5f, 0.52f, 0.24f, Stroke / 2f), Segment(p, 0.78f, 0.5f, 0.52f, 0.76f, Stroke / 2f)));

    private static float Chevron(Vector2 p, float x) =>
        MathF.Min(Segment(p, x - 0.12f, 0.22f, x + 0.14f, 0.5f, Stroke / 2f), Segment(p, x + 0.14f, 0.5f, x - 0.12f, 0.78f, Stroke / 2f));

    private static float Home(Vector2 p)
    {
        float roof = Polygon(p, HomeRoof) - 0.02f;
        float walls = Box(p, 0.5f, 0.66f, 0.3f, 0.24f, 0.03f);
        float door = Box(p, 0.5f, 0.76f, 0.08f, 0.15f, 0.02f);
        return MathF.Max(MathF.Min(roof, walls), -door);
    }

    private static float Horn(Vector2 p)
    {
        // An air horn: a long thin tube into a flared bell, with the blast coming out of it.
        float bell = Polygon(p, HornBell) - 0.01f;
        float tube = Segment(p, 0.1f, 0.5f, 0.45f, 0.5f, 0.04f);
        float valve = Box(p, 0.2f, 0.42f, 0.05f, 0.07f, 0.02f);
        float blast = MathF.Min(Segment(p, 0.8f, 0.38f, 0.92f, 0.3f, 0.025f), MathF.Min(Segment(p, 0.81f, 0.5f, 0.95f, 0.5f, 0.025f), Segment(p, 0.8f, 0.62f, 0.92f, 0.7f, 0.025f)));
        return MathF.Min(MathF.Min(bell, tube), MathF.Min(valve, blast));
    }

    private static float Gift(Vector2 p)
    {
        float box = Box(p, 0.5f, 0.66f, 0.32f, 0.24f, 0.03f);
        float lid = Box(p, 0.5f, 0.38f, 0.38f, 0.07f, 0.02f);
        float ribbon = Box(p, 0.5f, 0.6f, 0.05f, 0.3f, 0f);
        float bow = MathF.Min(Circle(p, 0.4f, 0.22f, 0.08f), Circle(p, 0.6f, 0.22f, 0.08f));

        // The ribbon is cut out of the box and the lid, so it shows as a gap the tint shines through.
        return MathF.Min(MathF.Max(MathF.Min(box, lid), -ribbon), bow);
    }

    // ---- distance primitives, each negative inside ----

    private static float Circle(Vector2 p, float x, float y, float r) => Vector2.Distance(p, new Vector2(x, y)) - r;

    private static float Ellipse(Vector2 p, float x, float y, float rx, float ry)
    {
        // Close enough near the edge for drawing: scale to a circle, then back by the smaller radius.
        var q = new Vector2((p.X - x) / rx, (p.Y - y) / ry);
        return (q.Length() - 1f) * MathF.Min(rx, ry);
    }

    private static float Box(Vector2 p, float x, float y, float halfWidth, float halfHeight, float radius)
    {
        var q = Vector2.Abs(p - new Vector2(x, y)) - new Vector2(halfWidth - radius, halfHeight - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A line from (x0, y0) to (x1, y1) with round ends, <paramref name="halfWidth"/> each side.</summary>
    private static float Segment(Vector2 p, float x0, float y0, float x1, float y1, float halfWidth)
    {
        var a = new Vector2(x0, y0);
        var ab = new Vector2(x1, y1) - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - halfWidth;
    }

    /// <summary>A stroke along a circle from one angle to another (degrees, clockwise on the screen from +x), round ends.</summary>
    private static float Arc(Vector2 p, float x, float y, float r, float from, float to)
    {
        var q = p - new Vector2(x, y);
        float angle = MathF.Atan2(q.Y, q.X) * (180f / MathF.PI);
        float mid = (from + to) * 0.5f;
        float half = (to - from) * 0.5f;
        float off = MathF.Abs(((angle - mid + 540f) % 360f) - 180f);
        if (off <= half)
        {
            return MathF.Abs(q.Length() - r) - (Stroke / 2f);
        }

        float a0 = from * (MathF.PI / 180f), a1 = to * (MathF.PI / 180f);
        var e0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
        var e1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r;
        return MathF.Min(Vector2.Distance(q, e0), Vector2.Distance(q, e1)) - (Stroke / 2f);
    }

    private static float StarShape(Vector2 p, float x, float y, float outer, float inner)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // The first point at -90° is the top one, as rows grow down.
            float angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(x + (r * MathF.Cos(angle)), y + (r * MathF.Sin(angle)));
        }

        return Polygon(p, points);
    }

    /// <summary>The exact signed distance to a simple polygon.</summary>
    private static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c0 = p.Y >= v[i].Y, c1 = p.Y < v[j].Y, c2 = (e.X * w.Y) > (e.Y * w.X);
            if ((c0 && c1 && c2) || (!c0 && !c1 && !c2))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }
}
