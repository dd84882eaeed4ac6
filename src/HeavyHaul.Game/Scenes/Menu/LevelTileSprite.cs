using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The face of a level button, painted in code: a white rounded square, a little brighter at the top, to be
/// tinted by the image's colour. The level grid sizes each button to this picture (one unit a pixel).
/// </summary>
internal static class LevelTileSprite
{
    public const string Name = "level_tile";
    public const int Size = 240;
    private const float Radius = 40f;

    /// <summary>Adds the sprite to the engine's library, once.</summary>
    public static void Register(Engine engine)
    {
        if (!engine.Ui.Sprites.TryGet(Name, out _))
        {
            engine.Ui.Sprites.Add(Sprite.Generated(Name, Size, Size, Paint));
        }
    }

    private static byte[] Paint()
    {
        var pixels = new byte[Size * Size * 4];
        var half = new Vector2(Size / 2f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Signed distance to the rounded square; a one-pixel soft edge.
                var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - half + new Vector2(Radius + 0.5f);
                float distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Radius;
                float alpha = Math.Clamp(0.5f - distance, 0f, 1f);
                float shade = 1f - (0.22f * y / Size);
                int i = ((y * Size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)(255f * shade);
                pixels[i + 3] = (byte)(255f * alpha);
            }
        }

        return pixels;
    }
}
