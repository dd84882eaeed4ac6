using System.Numerics;

namespace HeavyHaul.Platform.Rendering;

/// <summary>
/// Geometry of a primitive: one unit across (a box of 1×1×1, a sphere of diameter 1, a cylinder and cone of
/// diameter 1 and height 1, a 1×1 plane facing +Y, a prism of 1×1×1 with its ridge along Z), centred on the origin. Triangles wind counter-clockwise
/// seen from outside (their cross product points out); vertices are shared through indices, so a host
/// shades each corner once.
/// </summary>
public sealed class PrimitiveMesh
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<ushort> indices = [];

    private PrimitiveMesh()
    {
    }

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<Vector2> TexCoords => uvs;

    public IReadOnlyList<ushort> Indices => indices;

    public int TriangleCount => indices.Count / 3;

    /// <summary>
    /// The mesh of a primitive; <paramref name="coarse"/> gives a rounded shape fewer sides, for stand-ins
    /// whose outline is all that shows (shadow casters).
    /// </summary>
    public static PrimitiveMesh Create(PrimitiveKind kind, bool coarse = false)
    {
        var mesh = new PrimitiveMesh();
        int segments = coarse ? 8 : 20;
        switch (kind)
        {
            case PrimitiveKind.Box: mesh.AddBox(); break;
            case PrimitiveKind.Plane: mesh.AddQuad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f), Vector3.UnitY); break;
            // A ball has the most triangles of all, and a wood or a hillside is made of them: six rings of twelve
            // keep hundreds of them cheap to draw and give the faceted low-poly look (the sides are multiples of
            // four, so the ball spans exactly one unit). Cones are pines and traffic cones, a dozen sides enough.
            case PrimitiveKind.Sphere: mesh.AddSphere(coarse ? 4 : 6, coarse ? 8 : 12); break;
            case PrimitiveKind.Cylinder: mesh.AddCylinder(segments); break;
            case PrimitiveKind.Cone: mesh.AddCone(coarse ? 4 : 12); break;
            case PrimitiveKind.Prism: mesh.AddPrism(); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such primitive.");
        }

        return mesh;
    }

    private ushort Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return (ushort)(positions.Count - 1);
    }

    private void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>A quad from corners counter-clockwise seen from the side <paramref name="normal"/> points to.</summary>
    private void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int i = Vertex(a, normal, new(0, 0));
        Vertex(b, normal, new(1, 0));
        Vertex(c, normal, new(1, 1));
        Vertex(d, normal, new(0, 1));
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    private void AddBox()
    {
        const float h = 0.5f;
        AddQuad(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), Vector3.UnitZ);
        AddQuad(new(h, -h, -h), new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), -Vector3.UnitZ);
        AddQuad(new(h, -h, h), new(h, -h, -h), new(h, h, -h), new(h, h, h), Vector3.UnitX);
        AddQuad(new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h), -Vector3.UnitX);
        AddQuad(new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h), Vector3.UnitY);
        AddQuad(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY);
    }

    /// <summary>Two sloped sides meeting at a ridge along Z over the middle, a flat bottom and two triangular ends.</summary>
    private void AddPrism()
    {
        const float h = 0.5f;
        var left = Vector3.Normalize(new Vector3(-2f, 1f, 0f));
        var right = Vector3.Normalize(new Vector3(2f, 1f, 0f));
        AddQuad(new(-h, -h, h), new(0f, h, h), new(0f, h, -h), new(-h, -h, -h), left);
        AddQuad(new(h, -h, -h), new(0f, h, -h), new(0f, h, h), new(h, -h, h), right);
        AddQuad(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY);
        int front = Vertex(new(-h, -h, h), Vector3.UnitZ, new(0, 0));
        Vertex(new(h, -h, h), Vector3.UnitZ, new(1, 0));
        Vertex(new(0f, h, h), Vector3.UnitZ, new(0.5f, 1));
        Triangle(front, front + 1, front + 2);
        int back = Vertex(new(h, -h, -h), -Vector3.UnitZ, new(0, 0));
        Vertex(new(-h, -h, -h), -Vector3.UnitZ, new(1, 0));
        Vertex(new(0f, h, -h), -Vector3.UnitZ, new(0.5f, 1));
        Triangle(back, back + 1, back + 2);
    }

    private void AddSphere(int rings, int segments)
    {
        int start = positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                Vertex(n * 0.5f, n, new(s / (float)segments, r / (float)rings));
            }
        }

        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = start + (r * row) + s, b = a + 1, c = a + row, d = c + 1;
                // Skip the triangles that collapse to a line at the poles.
                if (r > 0)
                {
                    Triangle(a, b, c);
                }

                if (r < rings - 1)
                {
                    Triangle(b, d, c);
                }
            }
        }
    }

    private void AddCylinder(int segments)
    {
        int start = positions.Count;
        for (int s = 0; s <= segments; s++)
        {
            float angle = MathF.Tau * s / segments;
            var n = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            Vertex((n * 0.5f) + new Vector3(0, -0.5f, 0), n, new(s / (float)segments, 0));
            Vertex((n * 0.5f) + new Vector3(0, 0.5f, 0), n, new(s / (float)segments, 1));
        }

        for (int s = 0; s < segments; s++)
        {
            int a = start + (s * 2);
            Triangle(a, a + 1, a + 2);
            Triangle(a + 2, a + 1, a + 3);
        }

        AddDisc(segments, 0.5f, Vector3.UnitY);
        AddDisc(segments, -0.5f, -Vector3.UnitY);
    }

    private void AddCone(int segments)
    {
        // The side's normal leans out and up: for radius 0.5 over height 1 it is (cos, 0.5, sin), normalised.
        int start = positions.Count;
        for (int s = 0; s <= segments; s++)
        {
            float angle = MathF.Tau * s / segments;
            float mid = MathF.Tau * (s + 0.5f) / segments;
            var rim = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            Vertex((rim * 0.5f) + new Vector3(0, -0.5f, 0), Vector3.Normalize(rim + new Vector3(0, 0.5f, 0)), new(s / (float)segments, 0));
            var tip = new Vector3(MathF.Cos(mid), 0.5f, MathF.Sin(mid));
            Vertex(new Vector3(0, 0.5f, 0), Vector3.Normalize(tip), new((s + 0.5f) / segments, 1));
        }

        for (int s = 0; s < segments; s++)
        {
            int a = start + (s * 2);
            Triangle(a, a + 1, a + 2);
        }

        AddDisc(segments, -0.5f, -Vector3.UnitY);
    }

    private void AddDisc(int segments, float y, Vector3 normal)
    {
        int centre = Vertex(new Vector3(0, y, 0), normal, new(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float angle = MathF.Tau * s / segments;
            Vertex(new Vector3(0.5f * MathF.Cos(angle), y, 0.5f * MathF.Sin(angle)), normal, new(0.5f + (0.5f * MathF.Cos(angle)), 0.5f + (0.5f * MathF.Sin(angle))));
        }

        for (int s = 0; s < segments; s++)
        {
            int a = centre + 1 + s;
            if (normal.Y > 0)
            {
                Triangle(centre, a + 1, a);
            }
            else
            {
                Triangle(centre, a, a + 1);
            }
        }
    }
}
