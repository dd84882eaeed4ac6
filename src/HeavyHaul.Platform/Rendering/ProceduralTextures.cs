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

    /// <summary>Side of one cell of <see cref="Particles"/>.</summary>
    public const int ParticleCell = 32;

    /// <summary>
    /// The particles' pictures side by side, one cell each, in the order of <see cref="ParticleLook"/>: a soft white
    /// puff fading out from its middle, a small hard spot, and a square flake. White, so each particle's colour tints it.
    /// </summary>
    public static TexturePixels Particles()
    {
        const int cell = ParticleCell;
        var p = new TexturePixels(cell * 3, cell);
        for (int y = 0; y < cell; y++)
        {
            for (int x = 0; x < cell; x++)
            {
                float dx = ((x + 0.5f) / cell * 2f) - 1f, dy = ((y + 0.5f) / cell * 2f) - 1f;
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                float puff = Math.Clamp(1f - r, 0f, 1f);
                float spot = Math.Clamp((0.8f - r) * 6f, 0f, 1f);
                float edge = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
                float flake = Math.Clamp((1f - edge) * 12f, 0f, 1f);
                p.Set(x, y, 255, 255, 255, (byte)(puff * puff * 255f));
                p.Set(cell + x, y, 255, 255, 255, (byte)(spot * 255f));
                p.Set((2 * cell) + x, y, 255, 255, 255, (byte)(flake * 255f));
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

    /// <summary>
    /// Light meadow to be tinted by the ground's colour: soft patches of fresher and drier grass a few metres across,
    /// and a fine grain of blades, so a lawn neither looks flat nor shows a pattern.
    /// </summary>
    public static TexturePixels Grass()
    {
        var p = new TexturePixels(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float patch = LatticeNoise(x * 4 / (float)Size, y * 4 / (float)Size, 4, 3);
                float small = LatticeNoise(x * 16 / (float)Size, y * 16 / (float)Size, 16, 4);
                int blade = Grain(x, y, 3) % 22;
                float light = 200f + (patch * 36f) + (small * 14f) + blade;
                // Drier patches lean yellow, fresher ones blue-green.
                float dry = (patch - 0.5f) * 30f;
                p.Set(x, y, Clamp(light + dry), Clamp(light + 8f), Clamp(light - 18f - dry));
            }
        }

        return p;
    }

    private static byte Clamp(float v) => (byte)Math.Clamp((int)v, 0, 255);

    /// <summary>
    /// Pale sand in light greys, to be tinted by the colour it is drawn with: soft drifts and fine ripples across the
    /// wind, with grain.
    /// </summary>
    public static TexturePixels Sand()
    {
        var p = new TexturePixels(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float drift = LatticeNoise(x * 4 / (float)Size, y * 4 / (float)Size, 4, 21);
                // Four ripples a tile, bent by the drifts; a whole number of them, so the tile repeats.
                float ripple = MathF.Sin(MathF.Tau * ((4f * y / Size) + (0.6f * drift) + (x / (float)Size)));
                int v = 212 + (int)(drift * 30f) + (int)(ripple * 7f) + (Grain(x, y, 23) % 12);
                p.Set(x, y, (byte)Math.Clamp(v, 0, 255), (byte)Math.Clamp(v - 4, 0, 255), (byte)Math.Clamp(v - 10, 0, 255));
            }
        }

        return p;
    }

    /// <summary>A ploughed field in greys to be tinted: eight rows of furrows along the height, with clods.</summary>
    public static TexturePixels Field()
    {
        var p = new TexturePixels(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float row = MathF.Cos(MathF.Tau * x * 8f / Size);
                int v = 180 + (int)(row * 45f) + (Grain(x, y, 31) % 26);
                p.Set(x, y, (byte)Math.Clamp(v, 0, 255), (byte)Math.Clamp(v, 0, 255), (byte)Math.Clamp(v - 6, 0, 255));
            }
        }

        return p;
    }

    /// <summary>
    /// A wall with windows, to be tinted by the wall's colour: two windows across and two storeys up a tile, each
    /// window dark glass in a pale frame with a sill, and a line between the storeys.
    /// </summary>
    public static TexturePixels Facade()
    {
        var p = new TexturePixels(Size, Size);
        const int bay = Size / 2;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int bx = x % bay, by = y % bay;
                int v = 226 + (Grain(x, y, 41) % 14);
                (int r, int g, int b) = (v, v, v - 6);
                bool frame = bx is >= 14 and < 50 && by is >= 12 and < 48;
                bool glass = bx is >= 17 and < 47 && by is >= 15 and < 45;
                if (glass)
                {
                    // Sky caught in the top of the glass.
                    int sky = by < 24 ? 30 : 0;
                    (r, g, b) = (52 + sky, 66 + sky, 86 + sky);
                    if (bx is 31 or 32)
                    {
                        (r, g, b) = (240, 240, 236);
                    }
                }
                else if (frame || by is >= 48 and < 52 && bx is >= 12 and < 52)
                {
                    (r, g, b) = (250, 250, 246);
                }
                else if (by is 0 or 1)
                {
                    (r, g, b) = (v - 50, v - 50, v - 54);
                }

                p.Set(x, y, (byte)r, (byte)g, (byte)b);
            }
        }

        return p;
    }

    /// <summary>Corrugated sheet metal in greys to be tinted: sixteen ribs across a tile, lit from one side.</summary>
    public static TexturePixels Siding()
    {
        var p = new TexturePixels(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float rib = MathF.Sin(MathF.Tau * x * 16f / Size);
                int v = 205 + (int)(rib * 32f) + (Grain(x, y, 51) % 8);
                p.Set(x, y, (byte)v, (byte)v, (byte)v);
            }
        }

        return p;
    }

    /// <summary>Upright boards in warm greys to be tinted: eight boards across a tile with dark gaps and a grain.</summary>
    public static TexturePixels Planks()
    {
        var p = new TexturePixels(Size, Size);
        const int board = Size / 8;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int which = x / board;
                int shade = (Grain(which, 0, 61) % 30) - 15;
                int grain = (int)(MathF.Sin((y * MathF.Tau * 3f / Size) + which) * 6f) + (Grain(x, y, 62) % 10);
                int v = x % board < 1 ? 120 : 215 + shade + grain;
                p.Set(x, y, (byte)Math.Clamp(v, 0, 255), (byte)Math.Clamp(v - 8, 0, 255), (byte)Math.Clamp(v - 18, 0, 255));
            }
        }

        return p;
    }

    /// <summary>
    /// Brickwork in light greys to be tinted by the bricks' colour: eight courses a tile, each brick two courses long
    /// and offset by half a brick from the course below, in pale mortar.
    /// </summary>
    public static TexturePixels Bricks()
    {
        var p = new TexturePixels(Size, Size);
        const int course = Size / 8, brick = Size / 4;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int row = y / course;
                int shifted = (x + (row % 2 * (brick / 2))) % Size;
                bool mortar = y % course < 2 || shifted % brick < 2;
                int shade = (Grain(shifted / brick, row, 71) % 40) - 20;
                int v = mortar ? 250 : 205 + shade + (Grain(x, y, 72) % 14);
                p.Set(x, y, (byte)Math.Clamp(v, 0, 255), (byte)Math.Clamp(v - (mortar ? 4 : 12), 0, 255), (byte)Math.Clamp(v - (mortar ? 10 : 22), 0, 255));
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
