using System.Numerics;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// The six planes of a view volume, taken from a view-projection matrix (row-vector form, OpenGL clip depth), each
/// facing inwards: what a camera or the sun's shadow map can see.
/// </summary>
internal readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    public Frustum(in Matrix4x4 viewProjection)
    {
        // Clip coordinates are p × M, so each is a dot product with a column of M; inside means −w ≤ x, y, z ≤ w.
        var x = new Vector4(viewProjection.M11, viewProjection.M21, viewProjection.M31, viewProjection.M41);
        var y = new Vector4(viewProjection.M12, viewProjection.M22, viewProjection.M32, viewProjection.M42);
        var z = new Vector4(viewProjection.M13, viewProjection.M23, viewProjection.M33, viewProjection.M43);
        var w = new Vector4(viewProjection.M14, viewProjection.M24, viewProjection.M34, viewProjection.M44);
        left = Normalised(w + x);
        right = Normalised(w - x);
        bottom = Normalised(w + y);
        top = Normalised(w - y);
        near = Normalised(w + z);
        far = Normalised(w - z);
    }

    /// <summary>True when any part of the sphere may lie inside (a sphere near a corner can pass without being in).</summary>
    public bool Overlaps(Vector3 centre, float radius) =>
        Reaches(left, centre, radius) && Reaches(right, centre, radius) && Reaches(bottom, centre, radius) &&
        Reaches(top, centre, radius) && Reaches(near, centre, radius) && Reaches(far, centre, radius);

    private static bool Reaches(Vector4 plane, Vector3 centre, float radius) =>
        (plane.X * centre.X) + (plane.Y * centre.Y) + (plane.Z * centre.Z) + plane.W >= -radius;

    private static Vector4 Normalised(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
