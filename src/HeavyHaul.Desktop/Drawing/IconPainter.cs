using System.Numerics;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Paints an icon's layers into RGBA pixels at one size: each pixel's cover comes from the shape's distance
/// measured in pixels, so every size gets one smooth pixel of edge, never a blurred or blocky one.
/// </summary>
internal static class IconPainter
{
    /// <summary>Square RGBA pixels (top row first) of the icon at <paramref name="size"/>; null for an unknown icon.</summary>
    public static byte[]? Paint(string name, int size)
    {
        var layers = IconShapes.Get(name);
        if (layers is null)
        {
            return null;
        }

        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);

                // Each layer goes over the ones before it: premultiplied shade and cover.
                float shade = 0f, cover = 0f;
                foreach (var layer in layers)
                {
                    float a = Math.Clamp(0.5f - (layer.Distance(p) * size), 0f, 1f);
                    shade = (layer.Shade * a) + (shade * (1f - a));
                    cover = a + (cover * (1f - a));
                }

                int i = ((y * size) + x) * 4;
                byte grey = cover > 0f ? (byte)MathF.Round(Math.Clamp(shade / cover, 0f, 1f) * 255f) : (byte)255;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = grey;
                pixels[i + 3] = (byte)MathF.Round(cover * 255f);
            }
        }

        return pixels;
    }
}
