using System.Numerics;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Places the sun's shadow map over what the camera sees up to the shadow distance. The map covers a sphere round
/// that slice of the view, so its size never changes as the camera turns, and its centre moves in whole texels
/// of the map, so shadow edges stay put instead of crawling while the camera moves.
/// </summary>
internal static class ShadowFit
{
    /// <summary>Casters up to this far beyond the covered sphere towards the sun still cast into it.</summary>
    public const float TowardsSun = 80f;

    /// <summary>
    /// The sun's view-projection (row-vector form, OpenGL clip space) for a camera at <paramref name="eye"/> looking
    /// along <paramref name="forward"/>, and the world size of one shadow-map texel.
    /// </summary>
    public static (Matrix4x4 ViewProjection, float Texel) Fit(
        Vector3 eye, Vector3 forward, float fieldOfViewDegrees, float aspect, float near, float distance, Vector3 lightDirection, int mapSize)
    {
        var (along, radius) = Sphere(fieldOfViewDegrees, aspect, near, distance);
        var centre = eye + (Vector3.Normalize(forward) * along);

        // The sun's frame: z along the light, x and y across the map.
        var z = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var x = Vector3.Normalize(Vector3.Cross(up, z));
        var y = Vector3.Cross(z, x);

        float texel = 2f * radius / mapSize;
        float cx = MathF.Floor(Vector3.Dot(centre, x) / texel) * texel;
        float cy = MathF.Floor(Vector3.Dot(centre, y) / texel) * texel;
        float cz = Vector3.Dot(centre, z);
        float nearZ = cz - radius - TowardsSun;
        float farZ = cz + radius;

        // world → (x, y) in [−1, 1] across the map and depth along the light in [−1, 1] from nearZ to farZ.
        float sx = 1f / radius, sz = 2f / (farZ - nearZ);
        var viewProjection = new Matrix4x4(
            x.X * sx, y.X * sx, z.X * sz, 0f,
            x.Y * sx, y.Y * sx, z.Y * sz, 0f,
            x.Z * sx, y.Z * sx, z.Z * sz, 0f,
            -cx * sx, -cy * sx, (-nearZ * sz) - 1f, 1f);
        return (viewProjection, texel);
    }

    /// <summary>
    /// Where along the view the sphere round the slice from <paramref name="near"/> to <paramref name="distance"/>
    /// is centred, and its radius: the point equally far from the near and the far corners, kept inside the slice.
    /// </summary>
    public static (float Along, float Radius) Sphere(float fieldOfViewDegrees, float aspect, float near, float distance)
    {
        float tan = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        // A corner at depth d lies d·k off the view axis.
        float k2 = tan * tan * (1f + (aspect * aspect));
        float along = MathF.Min(distance, 0.5f * (distance + near) * (1f + k2));
        float farCorner = MathF.Sqrt(((distance - along) * (distance - along)) + (distance * distance * k2));
        float nearCorner = MathF.Sqrt(((along - near) * (along - near)) + (near * near * k2));
        return (along, MathF.Max(farCorner, nearCorner));
    }

    /// <summary>From clip space to the shadow map's texture coordinates and depth, all in [0, 1].</summary>
    public static Matrix4x4 ToTexture { get; } = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
}
