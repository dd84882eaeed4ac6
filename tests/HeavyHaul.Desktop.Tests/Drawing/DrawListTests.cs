/*
 * Checks how the draw list sorts a scene's renderers into instanced batches: opaque, translucent,
 * shadow casters and blob shadows. A test adds renderers with their world matrices to a shared
 * item list, builds the list against a fixed camera, then reads the batches, each a range of the
 * one instance array. Batches are traced back to renderers by world matrix, so the items looked up
 * that way need distinct placements. Building again replaces the earlier plan.
 */
using System.Numerics;
using HeavyHaul.Desktop.Drawing;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Desktop.Tests.Drawing;

public class DrawListTests
{
    // The eye 10 m back from the origin looking along +Z; the sun straight down.
    private static readonly Vector3 Eye = new(0f, 2f, -10f);
    /// <summary>
    /// View comes before projection because System.Numerics transforms row vectors, which meet the
    /// left-hand matrix first. For the same reason the tests below read a position from M41 to M43
    /// and the axes from the first three rows.
    /// </summary>
    private static readonly Frustum View = new(RaylibMath.View(Eye, Quaternion.Identity) * RaylibMath.Perspective(60f, 16f / 9f, 0.5f, 200f));
    private static readonly Vector3 Down = -Vector3.UnitY;

    private readonly Engine engine = new();
    private readonly List<DrawItem> items = [];
    private readonly DrawList list = new();

    /// <summary>
    /// Makes a renderer and queues it with its world matrix. The matrix is given directly and the
    /// object's transform is left alone, so only what is passed here places the item. An alpha
    /// below 1 makes the item translucent.
    /// </summary>
    private MeshRenderer Add(PrimitiveKind mesh, Vector3 at, Vector3 size, string? texture = null, float alpha = 1f, bool castShadows = true, Quaternion? rotation = null)
    {
        var renderer = new GameObject(engine, $"item{items.Count}").AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.texture = texture;
        renderer.color = new Color(0.5f, 0.5f, 0.5f, alpha);
        renderer.castShadows = castShadows;
        // Scale goes first so that the size runs along the mesh's own axes, and translation last
        // so that the rotation does not swing the item away from its place.
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(at);
        items.Add(new DrawItem(renderer, world));
        return renderer;
    }

    /// <summary>
    /// Uses the camera's own frustum as the shadow volume when a shadow map is asked for, so
    /// casters behind the eye need a direct call with another volume. Without one no casters are
    /// listed, and a blob distance of 0 gives no blobs.
    /// </summary>
    private void Build(bool shadowMap = false, float blobDistance = 0f) =>
        list.Build(items, View, Eye, shadowMap ? View : null, blobDistance, Down, 0f);

    /// <summary>
    /// Finds the renderers behind a batch in drawing order by matching world matrices exactly.
    /// Single throws if two items share a matrix, and an item with emission is not found, since its
    /// drawn matrix differs in M14.
    /// </summary>
    private IEnumerable<MeshRenderer> Renderers(DrawBatch batch) =>
        Enumerable.Range(batch.First, batch.Count).Select(i => items.Single(item => item.World == list.Instances[i].World).Renderer);

    [Fact]
    public void RenderersOfOneMeshAndTextureShareADrawCallHoweverTheyAreMixed()
    {
        for (int i = 0; i < 6; i++)
        {
            // Mesh alternates by twos and texture by threes, so the six items hold all four pairs:
            // plain boxes and plain cones twice each, textured ones once each.
            Add(i % 2 == 0 ? PrimitiveKind.Box : PrimitiveKind.Cone, new Vector3(i - 3f, 0.5f, 5f), Vector3.One, texture: i % 3 == 0 ? "road" : null);
        }

        Build();

        // Boxes plain and on the road texture, cones plain and on it: four batches for six renderers.
        Assert.Equal(4, list.Opaque.Count);
        // Together with the batch count this shows that nothing was culled or listed twice.
        Assert.Equal(6, list.Opaque.Sum(b => b.Count));
        Assert.All(list.Opaque, b => Assert.All(Renderers(b), r => Assert.Equal((b.Mesh, b.Texture), (r.mesh, r.texture))));
        Assert.Empty(list.Translucent);
    }

    [Fact]
    public void OpaqueThingsAreDrawnNearestFirstWithTheGroundLastAndTranslucentOnesFarthestFirst()
    {
        // Added out of order on purpose: the boxes stand about 50, 15 and 30 m from the eye, so
        // keeping the order of adding would fail.
        var far = Add(PrimitiveKind.Box, new Vector3(0f, 0.5f, 40f), Vector3.One);
        var near = Add(PrimitiveKind.Box, new Vector3(0f, 0.5f, 5f), Vector3.One);
        var ground = Add(PrimitiveKind.Plane, Vector3.Zero, new Vector3(600f, 1f, 600f), texture: "grass");
        var middle = Add(PrimitiveKind.Box, new Vector3(1f, 0.5f, 20f), Vector3.One);
        var tree = Add(PrimitiveKind.Cone, new Vector3(-3f, 3f, 30f), new Vector3(3f, 5f, 3f));
        var glassFar = Add(PrimitiveKind.Box, new Vector3(0f, 1f, 30f), Vector3.One, alpha: 0.5f);
        var glassNear = Add(PrimitiveKind.Box, new Vector3(0f, 1f, 8f), Vector3.One, alpha: 0.5f);

        Build();

        var boxes = list.Opaque.Single(b => b.Mesh == PrimitiveKind.Box);
        Assert.Equal([near, middle, far], Renderers(boxes));
        // The ground hides behind everything else, so it goes last, where the depth test skips most of its pixels.
        Assert.Equal(ground, Renderers(list.Opaque[^1]).Single());
        Assert.Contains(tree, list.Opaque.SelectMany(Renderers));
        // Both panes share one batch, so the far-to-near order that blending needs must hold among
        // the instances inside it.
        Assert.Equal([glassFar, glassNear], Renderers(Assert.Single(list.Translucent)));
    }

    [Fact]
    public void WhatTheCameraCannotSeeIsNotDrawnButMayStillCastIntoTheShadowMap()
    {
        Add(PrimitiveKind.Box, new Vector3(0f, 0.5f, 5f), Vector3.One);
        // Ten metres behind the eye, so outside the camera's view but well inside the shadow
        // volume used below.
        var behind = Add(PrimitiveKind.Sphere, new Vector3(0f, 0.5f, -20f), Vector3.One);

        // This volume is centred on the world's origin, not the eye, and reaches 50 m to each side
        // and 100 m along Z both ways.
        list.Build(items, View, Eye, shadowVolume: new Frustum(Matrix4x4.CreateOrthographic(100f, 100f, -100f, 100f)), 0f, Down, 0f);

        Assert.Equal((2, 1), (list.Offered, list.Visible));
        Assert.DoesNotContain(behind, list.Opaque.SelectMany(Renderers));
        Assert.Contains(list.Casters, b => b.Mesh == PrimitiveKind.Sphere);
    }

    [Fact]
    public void OnlyOpaqueCastersGoToTheShadowMapOneBatchAMesh()
    {
        Add(PrimitiveKind.Box, new Vector3(-1f, 0.5f, 5f), Vector3.One);
        Add(PrimitiveKind.Box, new Vector3(1f, 0.5f, 5f), Vector3.One, texture: "concrete");
        Add(PrimitiveKind.Cylinder, new Vector3(0f, 0.5f, 8f), Vector3.One);
        Add(PrimitiveKind.Plane, Vector3.Zero, new Vector3(100f, 1f, 100f), castShadows: false);
        Add(PrimitiveKind.Sphere, new Vector3(0f, 1f, 6f), Vector3.One, alpha: 0.3f);

        Build(shadowMap: true);

        // The two boxes cast in one batch whatever their textures; the ground and the faint sphere cast nothing.
        Assert.Equal([(PrimitiveKind.Box, 2), (PrimitiveKind.Cylinder, 1)], list.Casters.Select(b => (b.Mesh, b.Count)));
        Assert.Equal(0, list.Blobs.Count);

        // The same scene without a shadow volume must also clear the casters left by the build
        // before.
        Build();
        Assert.Empty(list.Casters);
    }

    [Fact]
    public void ABlobLiesOnTheGroundUnderItsCasterWiderThanItsFootprintAndFaintsWithHeight()
    {
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        // Heights are centres, so each box's bottom is y less half its height: 1 − 1 = 0 here,
        // then 3 − 1 = 2 and 6 − 1 = 5 for the next two.
        Add(PrimitiveKind.Box, new Vector3(0f, 1f, 10f), new Vector3(2.5f, 2f, 8f), rotation: yaw);
        Add(PrimitiveKind.Box, new Vector3(4f, 3f, 10f), new Vector3(1f, 2f, 1f));
        Add(PrimitiveKind.Box, new Vector3(-4f, 6f, 10f), new Vector3(1f, 2f, 1f));
        Add(PrimitiveKind.Plane, Vector3.Zero, new Vector3(100f, 1f, 100f), castShadows: false);
        // Stands 90 m from the eye, past the 40 m blob distance, though the camera still sees it.
        Add(PrimitiveKind.Box, new Vector3(0f, 1f, 80f), Vector3.One);

        Build(blobDistance: 40f);

        // The standing box, and the one whose bottom is 2 m up; not the one 5 m up, the ground or the far box.
        var blobs = Enumerable.Range(list.Blobs.First, list.Blobs.Count).Select(i => list.Instances[i]).ToList();
        Assert.Equal(2, blobs.Count);
        Assert.All(blobs, b => Assert.Equal(DrawList.BlobLift, b.World.M42, 4));

        // With the sun straight down a blob lies right below its caster, so X alone tells the two
        // apart: 0 for the standing box, 4 for the raised one.
        var standing = blobs.Single(b => MathF.Abs(b.World.M41) < 0.01f);
        Assert.Equal(DrawList.BlobDarkness, standing.Color.W, 4);
        // Spanned by the box's own level axes, turned with it and spread past its 2.5 × 8 m footprint.
        var across = new Vector3(standing.World.M11, standing.World.M12, standing.World.M13);
        var along = new Vector3(standing.World.M31, standing.World.M32, standing.World.M33);
        Assert.True(across.Length() > 2.5f && along.Length() > 8f, $"{across.Length()} by {along.Length()}");
        Assert.True(Vector3.Distance(Vector3.Normalize(along), Vector3.Transform(Vector3.UnitZ, yaw)) < 1e-4f);

        var raised = blobs.Single(b => b.World.M41 > 1f);
        // Darkness falls off linearly with the gap under the caster, here 2 m, and reaches nothing
        // at BlobReach.
        Assert.Equal(DrawList.BlobDarkness * (1f - (2f / DrawList.BlobReach)), raised.Color.W, 4);
    }

    [Fact]
    public void ALyingCylinderThrowsItsBlobAlongItsLength()
    {
        // A tank: one unit across, 9 m long, lying along Z.
        Add(PrimitiveKind.Cylinder, new Vector3(0f, 1f, 10f), new Vector3(2f, 9f, 2f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));

        Build(blobDistance: 40f);

        var blob = list.Instances[list.Blobs.First].World;
        // Tipped a quarter turn about X, the cylinder's own Y lies level and its Z stands upright,
        // so a blob spanned by its X and Z would miss the length. Either row may hold the long
        // side, hence the largest and smallest below.
        float[] spans = [new Vector3(blob.M11, 0f, blob.M13).Length(), new Vector3(blob.M31, 0f, blob.M33).Length()];
        Assert.True(spans.Max() > 9f && spans.Min() is > 2f and < 4f, string.Join(", ", spans));
    }

    [Fact]
    public void SceneryIsLeftOutBeyondItsOwnDrawDistanceButStillCasts()
    {
        // The eye is 10 m behind the origin: these stand 25, 45 and 95 m from it.
        var near = Add(PrimitiveKind.Sphere, new Vector3(0f, 1f, 15f), Vector3.One);
        var far = Add(PrimitiveKind.Sphere, new Vector3(0f, 1f, 35f), Vector3.One);
        var farther = Add(PrimitiveKind.Sphere, new Vector3(0f, 1f, 85f), Vector3.One);
        foreach (var tree in new[] { near, far, farther })
        {
            tree.drawDistance = 40f;
        }

        // Keeps the default draw distance and stands 100 m off, farther than the two left out, so
        // it is their own limit and not the camera's range that drops them.
        var unlimited = Add(PrimitiveKind.Sphere, new Vector3(0f, 1f, 90f), Vector3.One);

        Build(shadowMap: true);

        Assert.Equal([near, unlimited], list.Opaque.SelectMany(Renderers));
        // The sun's view is not the camera's: what it sees still throws its shadow.
        Assert.Equal(4, list.Casters.Sum(b => b.Count));
    }

    [Fact]
    public void EmissionRidesInTheWorldMatrixsUnusedSlotWhichLeavesEveryPointWhereItWas()
    {
        var lamp = Add(PrimitiveKind.Box, new Vector3(1f, 2f, 5f), new Vector3(2f, 1f, 0.5f), rotation: Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f));
        lamp.emission = 0.8f;
        Add(PrimitiveKind.Sphere, new Vector3(-1f, 1f, 6f), Vector3.One);
        Add(PrimitiveKind.Cone, new Vector3(0f, 1f, 7f), Vector3.One).emission = 3f;

        Build();

        var world = items[0].World;
        // Looked up by position because emission has changed M14, so the whole matrix no longer
        // equals the item's.
        var drawn = list.Instances.ToArray().Single(i => i.World.M41 == world.M41 && i.World.M42 == world.M42);
        Assert.Equal(0.8f, drawn.World.M14);
        // The slot multiplies a point's x into w, which the program puts back to 1: with the slot cleared the matrix is the world's.
        Assert.Equal(world, DrawList.WithEmission(drawn.World, 0f));
        // The cone's emission of 3 is held to 1 in the slot.
        Assert.Contains(list.Instances.ToArray(), i => i.World.M14 == 1f);
        Assert.Contains(list.Instances.ToArray(), i => i.World.M14 == 0f && i.World.M41 == items[1].World.M41);
    }

    [Fact]
    public void PlanningTheSameSceneAgainAllocatesNothing()
    {
        for (int i = 0; i < 300; i++)
        {
            // Mixes five meshes, two textures and some translucent items, so the measured builds
            // go through sorting, batching, casters and blobs.
            Add((PrimitiveKind)(i % 5), new Vector3((i % 20) - 10f, 0.5f, i / 10f), Vector3.One, texture: i % 7 == 0 ? "road" : null, alpha: i % 11 == 0 ? 0.5f : 1f);
        }

        // The warm-up builds let the list's buffers grow to the scene's size first; only the
        // repeats after them must allocate nothing.
        Assert.Equal(0, AllocationMeter.BytesAllocated(() => Build(shadowMap: true, blobDistance: 30f), warmupFrames: 3, framesPerWindow: 20));
        Assert.Equal(0, AllocationMeter.BytesAllocated(() => Build(blobDistance: 30f), warmupFrames: 3, framesPerWindow: 20));
    }
}
