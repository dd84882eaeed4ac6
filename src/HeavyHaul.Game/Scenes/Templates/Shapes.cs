using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Small helpers for building models out of primitives. Groups are unscaled empty objects; the coloured shapes are
/// their leaves, so a shape's own scale never stretches anything below it.
/// </summary>
internal static class Shapes
{
    /// <summary>An empty object to hang parts on.</summary>
    public static GameObject Group(GameObject parent, string name, Vector3 position, float headingDegrees = 0f)
    {
        var group = new GameObject(parent.Engine, name, parent);
        group.Transform.LocalPosition = position;
        if (headingDegrees != 0f)
        {
            group.Transform.LocalRotation = Yaw(headingDegrees);
        }

        return group;
    }

    /// <summary>A box whose centre is at <paramref name="centre"/>, <paramref name="size"/> along the parent's axes.</summary>
    public static MeshRenderer Box(GameObject parent, string name, Vector3 centre, Vector3 size, Color color) =>
        Shape(parent, name, PrimitiveKind.Box, centre, size, color);

    /// <summary>A cylinder standing upright: <paramref name="diameter"/> across and <paramref name="height"/> tall.</summary>
    public static MeshRenderer Cylinder(GameObject parent, string name, Vector3 centre, float diameter, float height, Color color) =>
        Shape(parent, name, PrimitiveKind.Cylinder, centre, new Vector3(diameter, height, diameter), color);

    /// <summary>A cylinder lying along the parent's Z axis (a pipe, a tank).</summary>
    public static MeshRenderer LyingCylinder(GameObject parent, string name, Vector3 centre, float diameter, float length, Color color)
    {
        var shape = Shape(parent, name, PrimitiveKind.Cylinder, centre, new Vector3(diameter, length, diameter), color);
        shape.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return shape;
    }

    /// <summary>A cylinder lying along the parent's X axis (a wheel, an axle).</summary>
    public static MeshRenderer Wheel(GameObject parent, string name, Vector3 centre, float diameter, float width, Color color)
    {
        var shape = Shape(parent, name, PrimitiveKind.Cylinder, centre, new Vector3(diameter, width, diameter), color);
        shape.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        return shape;
    }

    public static MeshRenderer Sphere(GameObject parent, string name, Vector3 centre, Vector3 size, Color color) =>
        Shape(parent, name, PrimitiveKind.Sphere, centre, size, color);

    public static MeshRenderer Cone(GameObject parent, string name, Vector3 centre, float diameter, float height, Color color) =>
        Shape(parent, name, PrimitiveKind.Cone, centre, new Vector3(diameter, height, diameter), color);

    /// <summary>A prism with its ridge along the parent's Z: a roof <paramref name="size"/> across, tall and along.</summary>
    public static MeshRenderer Prism(GameObject parent, string name, Vector3 centre, Vector3 size, Color color) =>
        Shape(parent, name, PrimitiveKind.Prism, centre, size, color);

    /// <summary>A box that shines with its own light and throws no shadow: a lamp, a lens, a sign.</summary>
    public static MeshRenderer Lamp(GameObject parent, string name, Vector3 centre, Vector3 size, Color color, float glow = 1f)
    {
        var lamp = Box(parent, name, centre, size, color);
        lamp.emission = glow;
        lamp.castShadows = false;
        return lamp;
    }

    /// <summary>A flat painted area lying on the ground (no thickness), <paramref name="size"/> across and along.</summary>
    public static MeshRenderer Paint(GameObject parent, string name, Vector3 centre, Vector2 size, Color color)
    {
        var shape = Shape(parent, name, PrimitiveKind.Plane, centre, new Vector3(size.X, 1f, size.Y), color);
        shape.castShadows = false;
        return shape;
    }

    public static MeshRenderer Shape(GameObject parent, string name, PrimitiveKind kind, Vector3 centre, Vector3 size, Color color)
    {
        var go = new GameObject(parent.Engine, name, parent);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = kind;
        renderer.color = color;
        return renderer;
    }

    /// <summary>A turn about the vertical axis by compass degrees (90 turns +Z towards +X).</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>A colour a little darker, for trim and shadowed sides.</summary>
    public static Color Darker(Color c, float by = 0.7f) => new(c.R * by, c.G * by, c.B * by, c.A);

    /// <summary>A colour moved <paramref name="by"/> of the way towards white.</summary>
    public static Color Lighter(Color c, float by = 0.3f) => new(c.R + ((1f - c.R) * by), c.G + ((1f - c.G) * by), c.B + ((1f - c.B) * by), c.A);

    /// <summary>A well-mixed number from a place and a salt, for choosing variants that stay the same on every run.</summary>
    public static uint Hash(float x, float z, int salt = 0)
    {
        uint h = ((uint)(int)MathF.Round(x * 10f) * 0x9E3779B1u) ^ ((uint)(int)MathF.Round(z * 10f) * 0x85EBCA77u) ^ ((uint)salt * 0xC2B2AE3Du);
        h ^= h >> 15;
        h *= 0x2c1b3c6d;
        h ^= h >> 12;
        h *= 0x297a2d39;
        h ^= h >> 15;
        return h;
    }

    /// <summary>A number from 0 up to 1 out of sixteen of a hash's bits, starting at bit <paramref name="shift"/> and wrapping round.</summary>
    public static float Unit(uint hash, int shift = 0) => (System.Numerics.BitOperations.RotateRight(hash, shift) & 0xffff) / 65536f;
}
