using System.Numerics;
using RlColor = Raylib_cs.Color;
using UiColor = HeavyHaul.Platform.UI.Color;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Every conversion between the engine's maths and raylib's. The engine uses System.Numerics' row-vector
/// convention (world = local × LocalToWorld, translation in M41..M43) in a left-handed world (+Y up, +Z forward,
/// +X to the right of forward); raylib takes column-vector matrices laid out column by column and draws through
/// OpenGL's right-handed view space, looking down −Z with clip depth in [−1, 1].
/// </summary>
internal static class RaylibMath
{
    /// <summary>
    /// A matrix for raylib. raylib's Matrix stores m0, m4, m8, m12 first, so the same maths in raylib's
    /// column-vector form, read as a System.Numerics struct, is the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>World to view space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    /// <remarks>
    /// The camera's forward (+Z) must become view space's −Z: the Z mirror turns our left-handed world into
    /// OpenGL's right-handed view, so the camera's right stays on the right of the screen. A mirror flips the
    /// winding of every triangle, which is why the scene pass culls front faces (see <see cref="MirrorsWinding"/>).
    /// </remarks>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>True: <see cref="View"/> mirrors, so meshes wound for a right-handed world face the other way.</summary>
    public const bool MirrorsWinding = true;

    /// <summary>
    /// OpenGL's perspective projection (row-vector form) with a vertical field of view: view depth −near maps to
    /// clip depth −1 and −far to +1. System.Numerics' own maps to [0, 1], which OpenGL would clip wrongly.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        float depth = near - far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, -1f,
            0f, 0f, 2f * far * near / depth, 0f);
    }

    public static RlColor ToRaylib(UiColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 Rgb(UiColor c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
