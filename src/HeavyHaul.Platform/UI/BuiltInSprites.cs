using System.Numerics;

namespace HeavyHaul.Platform.UI;

/// <summary>Shapes made in code at start-up, so menus need no image files: white, to be tinted by the image colour.</summary>
public static class BuiltInSprites
{
    /// <summary>A 64-pixel square with 20-pixel rounded corners, sliced at 24 pixels.</summary>
    public const string RoundedPanel = "rounded_panel";
    public const string Circle = "circle";

    /// <summary>The outline of <see cref="RoundedPanel"/>, 6 pixels thick, sliced alike: frames and the focus ring.</summary>
    public const string RoundedOutline = "rounded_outline";

    /// <summary>A circle outline, for radial progress rings.</summary>
    public const string Ring = "ring";

    /// <summary>A five-pointed star, point up.</summary>
    public const string Star = "star";

    /// <summary>An arrow pointing right; turn or flip the image for other directions.</summary>
    public const string Arrow = "arrow";

    /// <summary>Opaque at the top, fading to clear at the bottom.</summary>
    public const string Gradient = "gradient";

    internal static void AddTo(SpriteLibrary library)
    {
        library.Add(Sprite.Generated(RoundedPanel, 64, 64, () => SpritePainter.RoundedBox(64, 64, 20f), new Vector4(24f)));
        library.Add(Sprite.Generated(RoundedOutline, 64, 64, () => SpritePainter.RoundedBox(64, 64, 20f, 6f), new Vector4(24f)));
        library.Add(Sprite.Generated(Circle, 128, 128, () => SpritePainter.Disc(128, 63f, 0f)));
        library.Add(Sprite.Generated(Ring, 128, 128, () => SpritePainter.Disc(128, 63f, 14f)));
        library.Add(Sprite.Generated(Star, 128, 128, () => SpritePainter.Polygon(128, 128, StarPoints(64f, 64f, 62f, 25f))));
        library.Add(Sprite.Generated(Arrow, 128, 128, () => SpritePainter.Polygon(128, 128, ArrowPoints)));
        library.Add(Sprite.Generated(Gradient, 8, 128, () => SpritePainter.VerticalFade(8, 128)));
    }

    private static readonly Vector2[] ArrowPoints =
    [
        new(4, 44), new(72, 44), new(72, 10), new(124, 64), new(72, 118), new(72, 84), new(4, 84),
    ];

    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Image rows grow down, so the first point at -90° is the top one.
            float angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + (r * MathF.Cos(angle)), cy + (r * MathF.Sin(angle)));
        }

        return points;
    }
}

/// <summary>Paints white shapes with smooth (anti-aliased) edges into RGBA pixel buffers.</summary>
internal static class SpritePainter
{
    /// <summary>A rounded box filling the image, or its outline of the given thickness when that is above zero.</summary>
    public static byte[] RoundedBox(int width, int height, float radius, float thickness = 0f)
    {
        var half = new Vector2(width / 2f, height / 2f);
        return Paint(width, height, p =>
        {
            // Signed distance to a rounded box centred in the image.
            var q = Vector2.Abs(p - half) - half + new Vector2(radius + 0.5f);
            float outside = Vector2.Max(q, Vector2.Zero).Length();
            float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
            float d = outside + inside - radius;
            if (thickness > 0f)
            {
                d = MathF.Abs(d + (thickness / 2f)) - (thickness / 2f);
            }

            return Coverage(d);
        });
    }

    /// <summary>A disc, or a ring of the given thickness when it is above zero.</summary>
    public static byte[] Disc(int size, float radius, float thickness)
    {
        var centre = new Vector2(size / 2f);
        return Paint(size, size, p =>
        {
            float d = Vector2.Distance(p, centre) - radius;
            if (thickness > 0f)
            {
                d = MathF.Abs(d + (thickness / 2f)) - (thickness / 2f);
            }

            return Coverage(d);
        });
    }

    /// <summary>A filled polygon, edges smoothed by 4×4 samples a pixel.</summary>
    public static byte[] Polygon(int width, int height, Vector2[] points) => Paint(width, height, p =>
    {
        int hits = 0;
        for (int sy = 0; sy < 4; sy++)
        {
            for (int sx = 0; sx < 4; sx++)
            {
                var s = p + new Vector2(((sx + 0.5f) / 4f) - 0.5f, ((sy + 0.5f) / 4f) - 0.5f);
                if (Inside(points, s))
                {
                    hits++;
                }
            }
        }

        return hits / 16f;
    });

    public static byte[] VerticalFade(int width, int height) => Paint(width, height, p => 1f - (p.Y / height));

    private static byte[] Paint(int width, int height, Func<Vector2, float> alphaAt)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = ((y * width) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(alphaAt(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f) * 255f);
            }
        }

        return pixels;
    }

    /// <summary>Alpha from a signed distance in pixels: a one-pixel soft edge.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < ((poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y)) + poly[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
