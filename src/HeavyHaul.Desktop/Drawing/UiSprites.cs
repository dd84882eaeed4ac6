using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Uploads the sprites images name, on first use: generated pixels or PNG files, mipmapped and filtered so a
/// sprite drawn smaller than its pixels stays smooth. A name the library does not know draws as a plain
/// rectangle and is logged once.
/// </summary>
internal sealed class UiSprites : IDisposable
{
    private readonly Dictionary<string, (Sprite? Sprite, Texture2D Texture)> uploaded = new(StringComparer.Ordinal);

    /// <summary>raylib's 1×1 white texture, for plain rectangles.</summary>
    private static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Sprite? Get(Engine engine, string? name, out Texture2D texture)
    {
        if (name is null)
        {
            texture = White;
            return null;
        }

        if (!uploaded.TryGetValue(name, out var entry))
        {
            entry = Upload(engine, name);
            uploaded[name] = entry;
        }

        texture = entry.Texture;
        return entry.Sprite;
    }

    private static unsafe (Sprite?, Texture2D) Upload(Engine engine, string name)
    {
        if (!engine.Ui.Sprites.TryGet(name, out var sprite))
        {
            engine.Log($"Sprite '{name}' is not in the sprite library; drawing a plain rectangle");
            return (null, White);
        }

        Texture2D texture;
        if (sprite.FilePath is { } path)
        {
            texture = Raylib.LoadTexture(path);
            if (texture.Id == 0)
            {
                engine.Log($"Sprite '{name}': '{path}' could not be loaded; drawing a plain rectangle");
                return (null, White);
            }
        }
        else
        {
            var pixels = sprite.GetPixels()!;
            fixed (byte* data = pixels)
            {
                var image = new Raylib_cs.Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return (sprite, texture);
    }

    public void Dispose()
    {
        foreach (var (sprite, texture) in uploaded.Values)
        {
            if (sprite is not null)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        uploaded.Clear();
    }
}
