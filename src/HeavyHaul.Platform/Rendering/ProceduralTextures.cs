namespace HeavyHaul.Platform.Rendering;

/// <summary>
/// The built-in textures, drawn pixel by pixel. Each tiles seamlessly, so a renderer can repeat and scroll it;
/// the grainy ones take their grain from a hash of the pixel, so they are the same on every run.
/// </summary>
public static class ProceduralTextures
{
    public const int Size = 128;

    /// <summary>Asphalt running along the texture's height: white edge lines and a dashed yellow centre line.</summary>
    public static TexturePixels Road()
    {
        var p = new TexturePixels(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int grain = Grain(x, y, 7) % 18;
                byte r = (byte)(58 + grain), g = (byte)(60 + grain), b = (byte)(64 + grain);
                bool edge = x is >= 6 and < 10 || x is >= Size - 10 and < Size - 6;
                // Two dashes per tile, so the dash period divides the height and the seam never shows.
                bool dash = x is >= (Size / 2) - 2 and < (Size / 2) + 2 && (y % (Size / 2)) < Size / 4;
                if (edge)
                {
                    (r, g, b) = ((byte)(225 + (grain / 2)), (byte)(225 + (grain / 2)), (byte)(220 + (grain / 2)));
                }
                else if (dash)
                {
                    (r, g, b) = (240, 196, 40);
                }

                p.Set(x, y, r, g, b);
            }
        }

        return p;
    }

    /// <summary>Eight by eight squares of light and dark grey.</summary>
    public static TexturePixels Checker()
    {
        var p = new TexturePixels(Size, Size);
        const int cell = Size / 8;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                byte v = ((x / cell) + (y / cell)) % 2 == 0 ? (byte)235 : (byte)70;
                p.Set(x, y, v, v, v);
            }
        }

        return p;
    }

    /// <summary>Grainy green with darker tufts.</summary>
    public static TexturePixels Grass()
    {
        var p = new TexturePixels(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int h = Grain(x, y, 3);
                int shade = h % 40;
                bool tuft = (h >> 8) % 11 == 0;
                int g = tuft ? 110 + (shade / 2) : 150 + shade;
                p.Set(x, y, (byte)(60 + (shade / 2)), (byte)g, (byte)(45 + (shade / 3)));
            }
        }

        return p;
    }

    /// <summary>Pale grey slabs with a darker joint every half tile.</summary>
    public static TexturePixels Concrete()
    {
        var p = new TexturePixels(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int v = 175 + (Grain(x, y, 11) % 22);
                if (x % (Size / 2) < 2 || y % (Size / 2) < 2)
                {
                    v -= 70;
                }

                p.Set(x, y, (byte)v, (byte)v, (byte)(v - 4));
            }
        }

        return p;
    }

    /// <summary>
    /// Soft cloud density in the colour channels (0 clear sky, 255 thick cloud): four octaves of smooth lattice noise,
    /// each lattice a whole number of cells across the tile so it repeats without a seam. How much of it shows as
    /// cloud is the sky's choice.
    /// </summary>
    public static TexturePixels Clouds()
    {
        var p = new TexturePixels(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float sum = 0f, weight = 0f, amplitude = 1f;
                for (int octave = 0; octave < 4; octave++)
                {
                    int cells = 4 << octave;
                    sum += amplitude * LatticeNoise(x * cells / (float)Size, y * cells / (float)Size, cells, octave);
                    weight += amplitude;
                    amplitude *= 0.5f;
                }

                byte v = (byte)Math.Clamp((int)(sum / weight * 255f), 0, 255);
                p.Set(x, y, v, v, v);
            }
        }

        return p;
    }

    /// <summary>Smoothly blended values at the corners of a lattice that wraps after <paramref name="cells"/>.</summary>
    private static float LatticeNoise(float x, float y, int cells, int salt)
    {
        int x0 = (int)x, y0 = (int)y;
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        float Corner(int cx, int cy) => (Grain(cx % cells, cy % cells, 100 + salt) & 0xffff) / 65535f;
        float top = Corner(x0, y0) + ((Corner(x0 + 1, y0) - Corner(x0, y0)) * fx);
        float bottom = Corner(x0, y0 + 1) + ((Corner(x0 + 1, y0 + 1) - Corner(x0, y0 + 1)) * fx);
        return top + ((bottom - top) * fy);
    }

    /// <summary>A well-mixed hash of a pixel position (no shared random source, so textures never vary).</summary>
    private static int Grain(int x, int y, int salt)
    {
        uint h = (uint)((x * 73_856_093) ^ (y * 19_349_663) ^ (salt * 83_492_791));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (int)(h & 0x7fffffff);
    }
}
