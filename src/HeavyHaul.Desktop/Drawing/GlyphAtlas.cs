namespace HeavyHaul.Desktop.Drawing;

/// <summary>A glyph in the atlas at one size: where it is, and where it sits from the pen's top-left, in pixels.</summary>
internal readonly record struct Glyph(AtlasRegion Region, int Size, int OffsetX, int OffsetY, int Width, int Height)
{
    /// <summary>False for a space and the like: the pen moves, nothing is drawn.</summary>
    public bool HasInk => Width > 0 && Height > 0;
}

/// <summary>
/// Glyphs rasterised on first use at the size steps they are shown at (<see cref="SizeSteps"/>) into the UI atlas, so
/// text is sharp at every size and only the glyphs and sizes a screen shows take room.
/// </summary>
internal sealed class GlyphAtlas
{
    private readonly UiAtlas atlas;
    private readonly Dictionary<(FontFace Face, int Codepoint, int Size), Glyph> glyphs = [];
    private byte[] rgba = [];

    public GlyphAtlas(UiAtlas atlas)
    {
        this.atlas = atlas;
        atlas.OnEmptied(glyphs.Clear);
    }

    /// <summary>The glyph of <paramref name="codepoint"/> for text drawn <paramref name="pixels"/> tall.</summary>
    public Glyph Get(FontFace face, int codepoint, float pixels)
    {
        int size = SizeSteps.AtOrAbove(pixels);
        if (!glyphs.TryGetValue((face, codepoint, size), out var glyph))
        {
            glyph = Add(face, codepoint, size);
            glyphs[(face, codepoint, size)] = glyph;
        }

        return glyph;
    }

    private Glyph Add(FontFace face, int codepoint, int size)
    {
        var raster = face.Rasterize(codepoint, size);
        if (raster.Coverage is not { Length: > 0 } coverage)
        {
            return new Glyph(atlas.White, size, 0, 0, 0, 0);
        }

        // White ink whose alpha is the coverage: the text's colour tints it.
        int bytes = coverage.Length * 4;
        if (rgba.Length < bytes)
        {
            rgba = new byte[Math.Max(bytes, rgba.Length * 2)];
        }

        for (int i = 0; i < coverage.Length; i++)
        {
            rgba[i * 4] = rgba[(i * 4) + 1] = rgba[(i * 4) + 2] = 255;
            rgba[(i * 4) + 3] = coverage[i];
        }

        var region = atlas.Add(rgba.AsSpan(0, bytes), raster.Width, raster.Height, AtlasEdge.Clear);
        return new Glyph(region, size, raster.OffsetX, raster.OffsetY, raster.Width, raster.Height);
    }
}
