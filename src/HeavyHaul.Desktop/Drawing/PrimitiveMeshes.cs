using System.Numerics;
using HeavyHaul.Platform.Rendering;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// One uploaded mesh per primitive kind, made on first use: each one unit across and centred on the object.
/// raylib builds cylinders and cones standing on y = 0, so those carry a half-unit drop that goes before the
/// object's own matrix.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh?[] meshes = new Mesh?[Enum.GetValues<PrimitiveKind>().Length];
    private static readonly Matrix4x4 Centred = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    /// <summary>The mesh for <paramref name="kind"/> and the matrix (row-vector) that centres it.</summary>
    public Mesh Get(PrimitiveKind kind, out Matrix4x4 local)
    {
        local = kind is PrimitiveKind.Cylinder or PrimitiveKind.Cone ? Centred : Matrix4x4.Identity;
        return meshes[(int)kind] ??= Make(kind);
    }

    private static Mesh Make(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Box => Raylib.GenMeshCube(1f, 1f, 1f),
        PrimitiveKind.Cylinder => Raylib.GenMeshCylinder(0.5f, 1f, 24),
        PrimitiveKind.Sphere => Raylib.GenMeshSphere(0.5f, 16, 24),
        PrimitiveKind.Plane => Raylib.GenMeshPlane(1f, 1f, 1, 1),
        PrimitiveKind.Cone => Raylib.GenMeshCone(0.5f, 1f, 24),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such primitive."),
    };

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
