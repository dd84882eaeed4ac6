using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// Pictures the menus paint in code, white to be tinted by the image's colour: the face of a level button (the
/// level grid sizes each button to it, one unit a pixel) and a shade that fades out to the right, laid behind a
/// column of buttons standing over the yard.
/// </summary>
internal static class MenuSprites
{
    public const string LevelTile = "level_tile";
    public const int LevelTileSize = 240;
    public const string Shade = "menu_shade";

    private const float TileRadius = 40f;

    /// <summary>Adds the pictures to the engine's library, once.</summary>
    public static void Register(Engine engine)
    {
        var sprites = engine.Ui.Sprites;
        if (!sprites.TryGet(LevelTile, out _))
        {
            sprites.Add(Sprite.Generated(LevelTile, LevelTileSize, LevelTileSize, PaintTile));
            sprites.Add(Sprite.Generated(Shade, 64, 4, () => Paint(64, 4, p => (1f, MathF.Pow(1f - (p.X / 64f), 1.2f)))));
        }
    }

    /// <summary>A rounded square with a one-pixel soft edge, a little brighter at the top.</summary>
    private static byte[] PaintTile()
    {
        var half = new Vector2(LevelTileSize / 2f);
        return Paint(LevelTileSize, LevelTileSize, p =>
        {
            var q = Vector2.Abs(p - half) - half + new Vector2(TileRadius + 0.5f);
            float distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - TileRadius;
            return (1f - (0.2f * p.Y / LevelTileSize), Math.Clamp(0.5f - distance, 0f, 1f));
        });
    }

    /// <summary>RGBA pixels, top row first, from a grey level and an alpha at each pixel's centre.</summary>
    private static byte[] Paint(int width, int height, Func<Vector2, (float Grey, float Alpha)> at)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var (grey, alpha) = at(new Vector2(x + 0.5f, y + 0.5f));
                int i = ((y * width) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)MathF.Round(255f * Math.Clamp(grey, 0f, 1f));
                pixels[i + 3] = (byte)MathF.Round(255f * Math.Clamp(alpha, 0f, 1f));
            }
        }

        return pixels;
    }
}
