using HeavyHaul.Platform.Rendering;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// One uploaded mesh per primitive kind, made from Platform's <see cref="PrimitiveMesh"/> on first use. Our own
/// indexed geometry rather than raylib's generators: those expand every triangle to three vertices, and a
/// software renderer's time goes mostly into vertices.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private static readonly int KindCount = Enum.GetValues<PrimitiveKind>().Length;
    private readonly Mesh?[] meshes = new Mesh?[KindCount * 2];

    /// <summary>The mesh of <paramref name="kind"/>; <paramref name="coarse"/> for a low-detail stand-in.</summary>
    public Mesh Get(PrimitiveKind kind, bool coarse = false) =>
        meshes[(int)kind + (coarse ? KindCount : 0)] ??= Upload(PrimitiveMesh.Create(kind, coarse));

    private static unsafe Mesh Upload(PrimitiveMesh data)
    {
        int count = data.Positions.Count;
        // raylib frees these arrays itself in UnloadMesh, so they come from its allocator.
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = data.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort))),
        };
        for (int i = 0; i < count; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var uv = data.TexCoords[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[(i * 2) + 1] = uv.Y;
        }

        for (int i = 0; i < data.Indices.Count; i++)
        {
            mesh.Indices[i] = data.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] is { } mesh)
            {
                Raylib.UnloadMesh(mesh);
                meshes[i] = null;
            }
        }
    }
}
