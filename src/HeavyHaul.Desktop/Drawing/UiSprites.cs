using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>A sprite as the UI draws it: its atlas pieces, full size first, then each half as big (made on the processor).</summary>
internal sealed class SpritePieces(Sprite? sprite, AtlasRegion[] levels)
{
    public Sprite? Sprite { get; } = sprite;

    /// <summary>The piece for drawing at <paramref name="scale"/> of the sprite's pixels: the smallest at or above that size.</summary>
    public AtlasRegion For(float scale)
    {
        int level = 0;
        while (level + 1 < levels.Length && scale <= 0.5f / (1 << level))
        {
            level++;
        }

        return levels[level];
    }
}

/// <summary>
/// Puts the sprites images name into the UI atlas on first use: generated pixels or PNG files, with smaller copies
/// made on the processor so a sprite drawn smaller than its pixels stays smooth; icons painted at the size step they
/// are drawn at. A name the library does not know draws as a plain rectangle and is logged once.
/// </summary>
internal sealed class UiSprites
{
    /// <summary>A picture file bigger than this is not a UI sprite.</summary>
    private const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Smaller copies stop once a side would be shorter than this.</summary>
    private const int SmallestLevel = 4;

    private readonly UiAtlas atlas;
    private readonly Dictionary<string, SpritePieces> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, int Size), AtlasRegion> icons = [];
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private SpritePieces plain;

    public UiSprites(UiAtlas atlas)
    {
        this.atlas = atlas;
        plain = new SpritePieces(null, [atlas.White]);
        atlas.OnEmptied(() =>
        {
            sprites.Clear();
            icons.Clear();
            plain = new SpritePieces(null, [atlas.White]);
        });
    }

    /// <summary>The pieces of the sprite <paramref name="name"/>; a plain rectangle for none or an unknown name.</summary>
    public SpritePieces Get(Engine engine, string? name)
    {
        if (name is null)
        {
            return plain;
        }

        if (!sprites.TryGetValue(name, out var pieces))
        {
            pieces = Add(engine, name);
            sprites[name] = pieces;
        }

        return pieces;
    }

    /// <summary>The icon painted at the size step at or above <paramref name="pixels"/>, so it is drawn at its own size or a little smaller.</summary>
    public AtlasRegion Icon(Engine engine, string name, float pixels)
    {
        int size = SizeSteps.AtOrAbove(pixels);
        if (icons.TryGetValue((name, size), out var region))
        {
            return region;
        }

        var painted = IconPainter.Paint(name, size);
        if (painted is null)
        {
            Report(engine, name, $"Icon '{name}' has no shape; drawing a plain rectangle");
            region = atlas.White;
        }
        else
        {
            region = atlas.Add(painted, size, size, AtlasEdge.Clear);
        }

        icons[(name, size)] = region;
        return region;
    }

    private SpritePieces Add(Engine engine, string name)
    {
        if (!engine.Ui.Sprites.TryGet(name, out var sprite))
        {
            Report(engine, name, $"Sprite '{name}' is not in the sprite library; drawing a plain rectangle");
            return plain;
        }

        var pixels = sprite.FilePath is { } path ? ReadFile(engine, name, path, sprite) : sprite.GetPixels();
        if (pixels is null)
        {
            return plain;
        }

        // Should the atlas empty itself part-way, the copies added before went with it: add them all again.
        int resets = atlas.Resets;
        var levels = Levels(pixels, sprite.Width, sprite.Height);
        if (atlas.Resets != resets)
        {
            levels = Levels(pixels, sprite.Width, sprite.Height);
        }

        return new SpritePieces(sprite, levels);
    }

    /// <summary>
    /// The sprite and its smaller copies in the atlas; stretched sprites keep their edge pixels at the rim. A sprite too
    /// big for an atlas page is drawn from its largest copy that fits.
    /// </summary>
    private AtlasRegion[] Levels(byte[] rgba, int width, int height)
    {
        var picture = new TexturePixels(width, height);
        rgba.AsSpan(0, width * height * 4).CopyTo(picture.Rgba);
        var (chain, count) = picture.MipmapChain();
        var levels = new List<AtlasRegion?>();
        int offset = 0;
        for (int level = 0, w = width, h = height; level < count; level++)
        {
            if (level > 0 && (w < SmallestLevel || h < SmallestLevel))
            {
                break;
            }

            bool fits = w + 2 <= UiAtlas.PageSize && h + 2 <= UiAtlas.PageSize;
            levels.Add(fits ? atlas.Add(chain.AsSpan(offset, w * h * 4), w, h, AtlasEdge.Repeat) : null);
            offset += w * h * 4;
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
        }

        var largestThatFits = levels.FirstOrDefault(l => l is not null) ?? atlas.White;
        return [.. levels.Select(l => l ?? largestThatFits)];
    }

    /// <summary>A PNG's pixels as RGBA, or null (logged) when the file is not a picture of the size its header gave.</summary>
    private unsafe byte[]? ReadFile(Engine engine, string name, string path, Sprite sprite)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0 || info.Length > MaxFileBytes)
        {
            Report(engine, name, $"Sprite '{name}': '{path}' is missing or not a picture of a usable size; drawing a plain rectangle");
            return null;
        }

        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Data == null || image.Width != sprite.Width || image.Height != sprite.Height)
            {
                Report(engine, name, $"Sprite '{name}': '{path}' could not be loaded; drawing a plain rectangle");
                return null;
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void Report(Engine engine, string name, string line)
    {
        if (reported.Add(name))
        {
            engine.Log(line);
        }
    }
}
