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
}
