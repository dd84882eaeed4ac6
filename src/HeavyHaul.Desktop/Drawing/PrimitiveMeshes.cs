using HeavyHaul.Platform.Rendering;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>A primitive's geometry on the GPU: its vertex array with positions, texture coordinates, normals and indices.</summary>
internal readonly record struct GpuMesh(uint VertexArray, uint Positions, uint TexCoords, uint Normals, uint Indices, int IndexCount);

/// <summary>
/// One uploaded mesh per primitive kind (and a coarse stand-in of each for shadow casters), made from Platform's
/// <see cref="PrimitiveMesh"/> on first use and kept. Each is drawn many times a frame through
/// <see cref="DrawInstanced"/>, which points the per-instance attributes at a run of <see cref="MeshInstance"/>s.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private static readonly int KindCount = Enum.GetValues<PrimitiveKind>().Length;
    private readonly GpuMesh?[] meshes = new GpuMesh?[KindCount * 2];

    public GpuMesh Get(PrimitiveKind kind, bool coarse = false) =>
        meshes[(int)kind + (coarse ? KindCount : 0)] ??= Upload(PrimitiveMesh.Create(kind, coarse));

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="mesh"/> from <paramref name="first"/> on in <paramref name="instances"/>.</summary>
    public static unsafe void DrawInstanced(GpuMesh mesh, uint instances, int first, int count)
    {
        Rlgl.EnableVertexArray(mesh.VertexArray);
        Rlgl.EnableVertexBuffer(instances);
        int at = first * MeshInstance.Stride;
        PerInstance(3, at + MeshInstance.UvOffset);
        PerInstance(4, at + MeshInstance.ColorOffset);
        for (int column = 0; column < 4; column++)
        {
            PerInstance((uint)(8 + column), at + (column * 16));
        }

        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, count);
        Rlgl.DisableVertexArray();
    }

    private static void PerInstance(uint location, int offset)
    {
        Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, MeshInstance.Stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    private static unsafe GpuMesh Upload(PrimitiveMesh data)
    {
        int count = data.Positions.Count;
        var positions = new float[count * 3];
        var normals = new float[count * 3];
        var uvs = new float[count * 2];
        for (int i = 0; i < count; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var uv = data.TexCoords[i];
            (positions[i * 3], positions[(i * 3) + 1], positions[(i * 3) + 2]) = (p.X, p.Y, p.Z);
            (normals[i * 3], normals[(i * 3) + 1], normals[(i * 3) + 2]) = (n.X, n.Y, n.Z);
            (uvs[i * 2], uvs[(i * 2) + 1]) = (uv.X, uv.Y);
        }

        var indices = data.Indices.ToArray();
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vPositions = PerVertex(0, positions, 3);
        uint vTexCoords = PerVertex(1, uvs, 2);
        uint vNormals = PerVertex(2, normals, 3);
        uint vIndices;
        fixed (ushort* i = indices)
        {
            vIndices = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
        return new GpuMesh(vao, vPositions, vTexCoords, vNormals, vIndices, indices.Length);
    }

    private static unsafe uint PerVertex(uint location, float[] values, int size)
    {
        uint buffer;
        fixed (float* v = values)
        {
            buffer = Rlgl.LoadVertexBuffer(v, values.Length * sizeof(float), false);
        }

        Rlgl.SetVertexAttribute(location, size, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return buffer;
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] is { } mesh)
            {
                Rlgl.UnloadVertexBuffer(mesh.Positions);
                Rlgl.UnloadVertexBuffer(mesh.TexCoords);
                Rlgl.UnloadVertexBuffer(mesh.Normals);
                Rlgl.UnloadVertexBuffer(mesh.Indices);
                Rlgl.UnloadVertexArray(mesh.VertexArray);
                meshes[i] = null;
            }
        }
    }
}
