namespace HeavyHaul.Platform.Rendering;

/// <summary>An RGBA picture, 8 bits a channel, rows from the top; what a host uploads as a texture.</summary>
public sealed class TexturePixels
{
    public TexturePixels(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes a pixel (red, green, blue, alpha), row after row.</summary>
    public byte[] Rgba { get; }

    public void Set(int x, int y, byte r, byte g, byte b, byte a = 255)
    {
        int i = ((y * Width) + x) * 4;
        Rgba[i] = r;
        Rgba[i + 1] = g;
        Rgba[i + 2] = b;
        Rgba[i + 3] = a;
    }

    public (byte R, byte G, byte B, byte A) Get(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>
    /// The picture followed by each smaller level down to 1×1, all in one array as a host uploads them: each level
    /// half the one before (rounded down, never below 1), every texel the average of the 2×2 texels it covers (along
    /// a side one texel long, that texel twice). Made on the processor, which under a software renderer is far
    /// quicker than asking the driver.
    /// </summary>
    public (byte[] Levels, int Count) MipmapChain()
    {
        int count = 1, bytes = Rgba.Length;
        for (int w = Width, h = Height; w > 1 || h > 1; count++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            bytes += w * h * 4;
        }

        var levels = new byte[bytes];
        Rgba.CopyTo(levels, 0);
        int from = 0, to = Rgba.Length;
        for (int level = 1, w = Width, h = Height; level < count; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                for (int x = 0; x < nw; x++)
                {
                    int x0 = 2 * x, x1 = Math.Min(x0 + 1, w - 1), y0 = 2 * y, y1 = Math.Min(y0 + 1, h - 1);
                    for (int c = 0; c < 4; c++)
                    {
                        int sum = levels[from + (((y0 * w) + x0) * 4) + c] + levels[from + (((y0 * w) + x1) * 4) + c] +
                            levels[from + (((y1 * w) + x0) * 4) + c] + levels[from + (((y1 * w) + x1) * 4) + c];
                        levels[to + (((y * nw) + x) * 4) + c] = (byte)((sum + 2) / 4);
                    }
                }
            }

            from = to;
            to += nw * nh * 4;
            (w, h) = (nw, nh);
        }

        return (levels, count);
    }
}
