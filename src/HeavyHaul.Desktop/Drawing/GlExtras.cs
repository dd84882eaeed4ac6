using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// The few OpenGL calls rlgl does not wrap: depth comparison for filtered shadow-map lookups, multisampled render
/// buffers, and framebuffer copies (the multisample resolve, and the stretch of a smaller scene target). They are the entry points raylib itself loaded for its context (its GL loader
/// exports them); where a raylib build keeps them hidden, <see cref="IsAvailable"/> is false and the renderer draws
/// without them. Read once the window (and so the GL context) exists.
/// </summary>
internal sealed unsafe class GlExtras
{
    public const int Framebuffer = 0x8D40;
    public const int Texture2D = 0x0DE1;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int LessOrEqual = 0x0203;
    public const int Renderbuffer = 0x8D41;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    public const int ColorBufferBit = 0x4000;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int MaxSamples = 0x8D57;

    private readonly delegate* unmanaged<int, int, int, void> texParameteri;
    private readonly delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private readonly delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private readonly delegate* unmanaged<int, uint, void> bindRenderbuffer;
    private readonly delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
    private readonly delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;
    private readonly delegate* unmanaged<int, int*, void> getIntegerv;

    public GlExtras()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
        {
            return;
        }

        texParameteri = (delegate* unmanaged<int, int, int, void>)Entry(library, "glTexParameteri");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Entry(library, "glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Entry(library, "glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Entry(library, "glFramebufferRenderbuffer");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Entry(library, "glBlitFramebuffer");
        getIntegerv = (delegate* unmanaged<int, int*, void>)Entry(library, "glGetIntegerv");
        IsAvailable = texParameteri != null && genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null &&
            renderbufferStorageMultisample != null && framebufferRenderbuffer != null && blitFramebuffer != null && getIntegerv != null;
    }

    public bool IsAvailable { get; }

    /// <summary>The most samples a multisampled buffer may have (0 when unknown).</summary>
    public int MaxSampleCount
    {
        get
        {
            int samples = 0;
            if (IsAvailable)
            {
                getIntegerv(MaxSamples, &samples);
            }

            return samples;
        }
    }

    /// <summary>Makes a depth texture answer lookups with a filtered comparison against the depth asked for.</summary>
    public void CompareDepth(uint texture)
    {
        Rlgl.EnableTexture(texture);
        texParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        texParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
    }

    /// <summary>A multisampled render buffer attached to the framebuffer bound now.</summary>
    public uint AttachMultisampled(int attachment, int format, int samples, int width, int height)
    {
        uint buffer;
        genRenderbuffers(1, &buffer);
        bindRenderbuffer(Renderbuffer, buffer);
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, buffer);
        bindRenderbuffer(Renderbuffer, 0);
        return buffer;
    }

    public void DeleteRenderbuffer(uint buffer) => deleteRenderbuffers(1, &buffer);

    /// <summary>
    /// Copies the colour of one framebuffer over the whole of another, resolving it when multisampled and
    /// stretching it with linear filtering when the sizes differ; leaves the window's framebuffer bound.
    /// </summary>
    public void Copy(uint from, int width, int height, uint to, int toWidth, int toHeight)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        bool same = width == toWidth && height == toHeight;
        blitFramebuffer(0, 0, width, height, 0, 0, toWidth, toHeight, ColorBufferBit, same ? Nearest : Linear);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>The function raylib's GL loader stored for <paramref name="name"/>, or null.</summary>
    private static nint Entry(nint library, string name) =>
        NativeLibrary.TryGetExport(library, "glad_" + name, out var slot) ? *(nint*)slot : 0;
}
