using HeavyHaul.Platform.Core;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Uploads the engine's named textures on first use (repeating, with mipmaps made on the processor) and keeps them. They blend between
/// mipmap levels (trilinear) unless <see cref="SetSmoothMipmaps"/> turns that off, which halves the texture reads.
/// A name the library does not know draws plain, and is logged once.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> uploaded = new(StringComparer.Ordinal);
    private bool smoothMipmaps = true;

    /// <summary>raylib's 1×1 white texture: multiplying by it leaves the material colour as it is.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(Engine engine, string? name)
    {
        if (name is null)
        {
            return White;
        }

        if (!uploaded.TryGetValue(name, out var texture))
        {
            texture = Upload(engine, name);
            uploaded[name] = texture;
        }

        return texture ?? White;
    }

    /// <summary>Blends between mipmap levels, or reads the nearest level only; applied to every texture at once.</summary>
    public void SetSmoothMipmaps(bool smooth)
    {
        if (smooth == smoothMipmaps)
        {
            return;
        }

        smoothMipmaps = smooth;
        foreach (var texture in uploaded.Values)
        {
            if (texture is { } t)
            {
                Raylib.SetTextureFilter(t, Filter);
            }
        }
    }

    private TextureFilter Filter => smoothMipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    private unsafe Texture2D? Upload(Engine engine, string name)
    {
        if (!engine.Textures.TryGet(name, out var pixels))
        {
            engine.Log($"Texture '{name}' is not in the texture library; drawing plain colour");
            return null;
        }

        var (levels, count) = pixels.MipmapChain();
        var texture = new Texture2D { Width = pixels.Width, Height = pixels.Height, Mipmaps = count, Format = PixelFormat.UncompressedR8G8B8A8 };
        fixed (byte* data = levels)
        {
            texture.Id = Rlgl.LoadTexture(data, pixels.Width, pixels.Height, PixelFormat.UncompressedR8G8B8A8, count);
        }

        Raylib.SetTextureFilter(texture, Filter);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in uploaded.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }

        uploaded.Clear();
    }
}
