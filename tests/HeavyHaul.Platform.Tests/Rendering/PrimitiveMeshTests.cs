/*
 * Checks the geometry from PrimitiveMesh.Create for every PrimitiveKind, in both the full and the
 * coarse form. Kinds supplies the pairs to two theories: one measures the bounding box, the other
 * walks the index list three at a time and tests winding and normals. A separate test compares
 * triangle counts between the two forms.
 */
using System.Numerics;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Platform.Tests.Rendering;

public class PrimitiveMeshTests
{
    public static TheoryData<PrimitiveKind, bool> Kinds()
    {
        var data = new TheoryData<PrimitiveKind, bool>();
        foreach (var kind in Enum.GetValues<PrimitiveKind>())
        {
            data.Add(kind, false);
            data.Add(kind, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachPrimitiveIsOneUnitAcrossAndCentred(PrimitiveKind kind, bool coarse)
    {
        var mesh = PrimitiveMesh.Create(kind, coarse);
        // The limits start inside out, so the first vertex replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // The plane is flat, so its height must be zero rather than one.
        var expectedSize = kind == PrimitiveKind.Plane ? new Vector3(1f, 0f, 1f) : Vector3.One;
        Assert.True(Vector3.Distance(expectedSize, max - min) < 1e-4f, $"{kind} spans {max - min}");
        Assert.True(((min + max) / 2f).Length() < 1e-4f, $"{kind} is centred at {(min + max) / 2f}");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TrianglesFaceOutwardsAndNormalsAreUnitLength(PrimitiveKind kind, bool coarse)
    {
        var mesh = PrimitiveMesh.Create(kind, coarse);
        Assert.Equal(mesh.Positions.Count, mesh.Normals.Count);
        Assert.Equal(mesh.Positions.Count, mesh.TexCoords.Count);
        Assert.Equal(0, mesh.Indices.Count % 3);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        // The loop below looks positions up through these indices, so a bad index is reported here
        // first.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Count - 1));

        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the area. On the plane, (0,0,0), (0,0,1), (1,0,0) gives (0,1,0),
            // which faces up.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-7f, $"{kind}: triangle {t / 3} is degenerate");
            // Every primitive is convex around the origin (the plane faces up), so outward means away from it.
            var outward = kind == PrimitiveKind.Plane ? Vector3.UnitY : (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{kind}: triangle {t / 3} faces inwards");
            // A vertex normal points to the same side as its face.
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[t]]) > 0f, $"{kind}: normal of triangle {t / 3} points inwards");
        }
    }

    [Fact]
    public void CoarseStandInsHaveFewerTriangles()
    {
        // Only these three kinds must drop below half the triangles; nothing here asks that of the
        // others.
        foreach (var kind in new[] { PrimitiveKind.Sphere, PrimitiveKind.Cylinder, PrimitiveKind.Cone })
        {
            Assert.True(PrimitiveMesh.Create(kind, coarse: true).TriangleCount < PrimitiveMesh.Create(kind).TriangleCount / 2, $"{kind}");
        }
    }
}
