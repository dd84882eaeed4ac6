using System.Numerics;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// The blob shadows seen from straight above: a square texture round the eye in which every blob is drawn with a
/// maximum blend, so where patches overlap the darker one wins and the shade never doubles. Lit surfaces near the
/// ground look their darkness up by their world position. Its square moves in whole texels, so the blobs do not
/// shimmer as the camera moves.
/// </summary>
internal sealed class BlobMask : IDisposable
{
    /// <summary>Texels along each side.</summary>
    public const int Size = 256;

    private RenderTexture2D target;

    public uint Texture => target.Texture.Id;

    /// <summary>
    /// The square of half-width <paramref name="reach"/> round <paramref name="eye"/>, as the world's (x, z) at its
    /// corner and its width, and the view that draws blobs into it (world x to the mask's u, world z to its v).
    /// </summary>
    public static (Vector3 Area, Matrix4x4 View) Place(Vector3 eye, float reach)
    {
        float texel = 2f * reach / Size;
        float cx = MathF.Floor(eye.X / texel) * texel;
        float cz = MathF.Floor(eye.Z / texel) * texel;
        var view = new Matrix4x4(
            1f / reach, 0f, 0f, 0f,
            0f, 0f, 0f, 0f,
            0f, 1f / reach, 0f, 0f,
            -cx / reach, -cz / reach, 0f, 1f);
        return (new Vector3(cx - reach, cz - reach, 2f * reach), view);
    }

    /// <summary>Binds the mask (made on first use) and clears it to no shade.</summary>
    public void BeginDrawing()
    {
        if (target.Id == 0)
        {
            target = Raylib.LoadRenderTexture(Size, Size);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }

        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
