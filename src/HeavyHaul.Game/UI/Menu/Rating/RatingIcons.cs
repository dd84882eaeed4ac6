using System.Numerics;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu.Rating;

/// <summary>The untouched star of the rating prompt, drawn in code: the outline of the icons' star.</summary>
public static class RatingIcons
{
    public const string StarOutline = "rating_star_outline";

    private const int Size = 128;

    public static void AddTo(SpriteLibrary sprites)
    {
        if (!sprites.TryGet(StarOutline, out _))
        {
            sprites.Add(Sprite.Generated(StarOutline, Size, Size, () => new PicturePainter(Size)
                .Fill(Shape.Polygon(Star(62f, 25f)).Without(Shape.Polygon(Star(46f, 18.5f))), Color.White)
                .ToPixels()));
        }
    }

    /// <summary>A five-pointed star round the picture's centre, point up.</summary>
    private static Vector2[] Star(float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(64f + (r * MathF.Cos(angle)), 66f + (r * MathF.Sin(angle)));
        }

        return points;
    }
}
