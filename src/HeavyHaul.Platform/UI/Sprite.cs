using System.Numerics;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// A named picture: RGBA pixels made in code, or a PNG file the desktop host loads. The border (left, bottom,
/// right, top, in pixels) marks the corners that nine-slicing keeps unstretched.
/// </summary>
public sealed class Sprite
{
    private readonly Func<byte[]>? generate;
    private byte[]? pixels;

    private Sprite(string name, int width, int height, Vector4 border, string? filePath, Func<byte[]>? generate)
    {
        Name = name;
        Width = width;
        Height = height;
        Border = border;
        FilePath = filePath;
        this.generate = generate;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Left, bottom, right, top border in pixels; zero when the sprite does not slice.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The PNG file to load, or null for a sprite made in code.</summary>
    public string? FilePath { get; }

    /// <summary>A sprite whose pixels (RGBA, 4 bytes each, top row first) are made on first use.</summary>
    public static Sprite Generated(string name, int width, int height, Func<byte[]> generate, Vector4 border = default) =>
        new(name, width, height, border, null, generate);

    /// <summary>A sprite read from a PNG file; its size comes from the file's header.</summary>
    public static Sprite FromPng(string name, string path, Vector4 border = default)
    {
        var (width, height) = PngSize.Read(path);
        return new Sprite(name, width, height, border, path, null);
    }

    /// <summary>The pixels of a generated sprite (made once); null for a file sprite.</summary>
    public byte[]? GetPixels()
    {
        if (pixels is null && generate is not null)
        {
            pixels = generate();
            if (pixels.Length != Width * Height * 4)
            {
                throw new InvalidOperationException($"Sprite '{Name}' made {pixels.Length} bytes, not {Width}×{Height}×4.");
            }
        }

        return pixels;
    }
}

/// <summary>Reads a PNG's width and height from its header, so headless layout knows a file sprite's size.</summary>
internal static class PngSize
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) Read(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var file = File.OpenRead(path))
        {
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            {
                throw new InvalidDataException($"'{path}' is too short to be a PNG file.");
            }
        }

        if (!header[..8].SequenceEqual(Signature) || header[12] != (byte)'I' || header[13] != (byte)'H' || header[14] != (byte)'D' || header[15] != (byte)'R')
        {
            throw new InvalidDataException($"'{path}' is not a PNG file.");
        }

        return (ReadBigEndian(header[16..20]), ReadBigEndian(header[20..24]));
    }

    private static int ReadBigEndian(ReadOnlySpan<byte> b) => (b[0] << 24) | (b[1] << 16) | (b[2] << 8) | b[3];
}
