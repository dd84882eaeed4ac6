using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Uploads the sprites images name, on first use: generated pixels or PNG files, mipmapped and filtered so a
/// sprite drawn smaller than its pixels stays smooth, and icons painted for the size they are drawn at. A name
/// the library does not know draws as a plain rectangle and is logged once.
/// </summary>
internal sealed class UiSprites : IDisposable
{
    private readonly Dictionary<string, (Sprite? Sprite, Texture2D Texture)> uploaded = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, int Size), Texture2D> icons = [];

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

    /// <summary>
    /// The icon painted at the power of two at or above <paramref name="pixels"/>, so it is drawn at its own
    /// size or a little smaller (mipmapped), never blown up. An unknown icon is a plain rectangle, logged once.
    /// </summary>
    public Texture2D Icon(Engine engine, string name, float pixels)
    {
        int size = IconPainter.SizeFor(pixels);
        if (icons.TryGetValue((name, size), out var texture))
        {
            return texture;
        }

        var painted = IconPainter.Paint(name, size);
        if (painted is null)
        {
            engine.Log($"Icon '{name}' has no shape; drawing a plain rectangle");
            texture = White;
        }
        else
        {
            texture = Upload(painted, size, size);
        }

        icons[(name, size)] = texture;
        return texture;
    }

    private static unsafe Texture2D Upload(byte[] pixels, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static (Sprite?, Texture2D) Upload(Engine engine, string name)
    {
        if (!engine.Ui.Sprites.TryGet(name, out var sprite))
        {
            engine.Log($"Sprite '{name}' is not in the sprite library; drawing a plain rectangle");
            return (null, White);
        }

        if (sprite.FilePath is not { } path)
        {
            return (sprite, Upload(sprite.GetPixels()!, sprite.Width, sprite.Height));
        }

        var texture = Raylib.LoadTexture(path);
        if (texture.Id == 0)
        {
            engine.Log($"Sprite '{name}': '{path}' could not be loaded; drawing a plain rectangle");
            return (null, White);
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
        foreach (var texture in icons.Values)
        {
            if (texture.Id != Rlgl.GetTextureIdDefault())
            {
                Raylib.UnloadTexture(texture);
            }
        }

        icons.Clear();
    }
}
