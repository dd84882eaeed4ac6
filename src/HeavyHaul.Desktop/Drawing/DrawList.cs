using System.Numerics;
using System.Runtime.InteropServices;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// One drawn copy of a mesh as the GPU reads it: the world matrix in the engine's row-vector form (the shader
/// reads its rows as columns, which is the same matrix in column-vector form) with the emission in its one unused
/// slot, the colour with linear RGB and the texture's offset and scale.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct MeshInstance
{
    public const int Stride = 96;
    public const int ColorOffset = 64;
    public const int UvOffset = 80;

    public Matrix4x4 World;
    public Vector4 Color;
    public Vector4 Uv;
}

/// <summary>A run of instances that share a mesh and a texture: one draw call.</summary>
internal readonly record struct DrawBatch(PrimitiveKind Mesh, string? Texture, int First, int Count);

/// <summary>
/// What a frame draws, worked out before anything is drawn: the visible mesh renderers grouped by mesh and
/// texture into batches (opaque nearest first, translucent farthest first, and among the opaque batches the ones
/// of small things before the ones of big things, so the ground is drawn last over a depth buffer that already
/// hides most of it), the shadow casters the sun's volume sees, and the blob shadows. All instances sit in one
/// array uploaded once. Capacity is kept from frame to frame, so a running scene allocates nothing here.
/// </summary>
internal sealed class DrawList
{
    /// <summary>How dark a blob is under a caster standing on the ground.</summary>
    public const float BlobDarkness = 0.6f;

    /// <summary>Casters whose bottom is this high or more above the ground throw no blob.</summary>
    public const float BlobReach = 4f;

    /// <summary>Blobs lie this far over the ground, above the road paint.</summary>
    public const float BlobLift = 0.05f;

    private const int MeshShift = 56;
    private const int TextureShift = 40;
    private const ulong DistanceMask = (1UL << TextureShift) - 1;

    private readonly Dictionary<string, int> textureIds = new(StringComparer.Ordinal);
    private readonly List<DrawBatch> opaque = new(32);
    private readonly List<float> opaqueReach = new(32);
    private readonly List<DrawBatch> translucent = new(8);
    private readonly List<DrawBatch> casters = new(8);
    private readonly int[] casterCounts = new int[Enum.GetValues<PrimitiveKind>().Length];
    private MeshInstance[] instances = new MeshInstance[1024];
    private ulong[] keys = new ulong[1024];
    private int[] order = new int[1024];

    public ReadOnlySpan<MeshInstance> Instances => instances.AsSpan(0, InstanceCount);

    public int InstanceCount { get; private set; }

    public IReadOnlyList<DrawBatch> Opaque => opaque;

    public IReadOnlyList<DrawBatch> Translucent => translucent;

    /// <summary>Batches for the shadow map's depth pass (empty unless the quality draws one).</summary>
    public IReadOnlyList<DrawBatch> Casters => casters;

    /// <summary>The blob shadows' instances, all drawn with the plane mesh.</summary>
    public DrawBatch Blobs { get; private set; }

    /// <summary>Mesh renderers that passed the culling this frame.</summary>
    public int Visible { get; private set; }

    /// <summary>Mesh renderers offered this frame.</summary>
    public int Offered { get; private set; }

    /// <summary>
    /// Plans the frame. <paramref name="shadowVolume"/> is the sun's view for a shadow map, null for none;
    /// <paramref name="blobDistance"/> is how far from the eye blob shadows are drawn, 0 for none.
    /// </summary>
    public void Build(IReadOnlyList<DrawItem> items, in Frustum view, Vector3 eye, Frustum? shadowVolume, float blobDistance, Vector3 lightDirection, float groundHeight)
    {
        InstanceCount = 0;
        opaque.Clear();
        opaqueReach.Clear();
        translucent.Clear();
        casters.Clear();
        Blobs = default;
        Offered = items.Count;
        EnsureCapacity(items.Count * 3);

        int visible = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var centre = item.World.Translation;
            float radius = Radius(item.World);
            var renderer = item.Renderer;
            if (!view.Overlaps(centre, radius) || (renderer.drawDistance > 0f && Vector3.DistanceSquared(centre, eye) > renderer.drawDistance * renderer.drawDistance))
            {
                continue;
            }

            bool clear = renderer.color.A < 0.999f;
            float distance = MathF.Min(Vector3.Distance(centre, eye) * 16f, DistanceMask);
            ulong depth = clear ? DistanceMask - (ulong)distance : (ulong)distance;
            keys[visible] = (clear ? 1UL << 63 : 0UL) | ((ulong)renderer.mesh << MeshShift) | ((ulong)TextureId(renderer.texture) << TextureShift) | depth;
            order[visible] = i;
            visible++;
        }

        Visible = visible;
        Array.Sort(keys, order, 0, visible);
        CutBatches(items, visible);
        SortOpaqueBySize();
        if (shadowVolume is { } volume)
        {
            AddCasters(items, volume);
        }

        if (blobDistance > 0f)
        {
            AddBlobs(items, view, eye, blobDistance, lightDirection, groundHeight);
        }
    }

    /// <summary>Radius of a sphere round a unit primitive under <paramref name="world"/> (its half-diagonal).</summary>
    public static float Radius(in Matrix4x4 world)
    {
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return 0.5f * MathF.Sqrt(x + y + z);
    }

    /// <summary>
    /// The world matrix as the lit program takes it: an affine matrix never uses the top row's fourth element (it
    /// multiplies the vertex's x into w), so that slot carries the emission, 0 to 1, and the program puts the 0 back.
    /// </summary>
    public static Matrix4x4 WithEmission(Matrix4x4 world, float emission)
    {
        world.M14 = Math.Clamp(emission, 0f, 1f);
        return world;
    }

    /// <summary>The colour as the shaders take it: sRGB decoded to linear light (squared, as the shaders encode by a square root).</summary>
    public static Vector4 Linear(HeavyHaul.Platform.UI.Color c) => new(c.R * c.R, c.G * c.G, c.B * c.B, c.A);

    private void CutBatches(IReadOnlyList<DrawItem> items, int visible)
    {
        int start = 0;
        float reach = 0f;
        for (int k = 0; k < visible; k++)
        {
            var item = items[order[k]];
            var renderer = item.Renderer;
            instances[InstanceCount + k] = new MeshInstance
            {
                World = WithEmission(item.World, renderer.emission),
                Color = Linear(renderer.color),
                Uv = new Vector4(renderer.textureOffset, renderer.textureScale.X, renderer.textureScale.Y),
            };
            reach = MathF.Max(reach, Radius(item.World));
            bool last = k + 1 == visible || (keys[k + 1] >> TextureShift) != (keys[k] >> TextureShift);
            if (!last)
            {
                continue;
            }

            var batch = new DrawBatch(renderer.mesh, renderer.texture, InstanceCount + start, k + 1 - start);
            if ((keys[k] >> 63) != 0)
            {
                translucent.Add(batch);
            }
            else
            {
                opaque.Add(batch);
                opaqueReach.Add(reach);
            }

            start = k + 1;
            reach = 0f;
        }

        InstanceCount += visible;
    }

    /// <summary>Insertion sort of the few opaque batches by the size of their biggest instance, smallest first.</summary>
    private void SortOpaqueBySize()
    {
        for (int i = 1; i < opaque.Count; i++)
        {
            var batch = opaque[i];
            float reach = opaqueReach[i];
            int j = i - 1;
            while (j >= 0 && opaqueReach[j] > reach)
            {
                opaque[j + 1] = opaque[j];
                opaqueReach[j + 1] = opaqueReach[j];
                j--;
            }

            opaque[j + 1] = batch;
            opaqueReach[j + 1] = reach;
        }
    }

    /// <summary>Opaque casters inside the sun's volume, grouped by mesh (the depth pass needs neither colour nor texture).</summary>
    private void AddCasters(IReadOnlyList<DrawItem> items, in Frustum volume)
    {
        // First count each mesh's casters, then place them in runs of one mesh each.
        Array.Clear(casterCounts);
        for (int i = 0; i < items.Count; i++)
        {
            if (Casts(items[i], volume))
            {
                casterCounts[(int)items[i].Renderer.mesh]++;
            }
        }

        Span<int> place = stackalloc int[casterCounts.Length];
        int next = InstanceCount;
        for (int m = 0; m < casterCounts.Length; m++)
        {
            place[m] = next;
            if (casterCounts[m] > 0)
            {
                casters.Add(new DrawBatch((PrimitiveKind)m, null, next, casterCounts[m]));
            }

            next += casterCounts[m];
        }

        for (int i = 0; i < items.Count; i++)
        {
            if (Casts(items[i], volume))
            {
                instances[place[(int)items[i].Renderer.mesh]++].World = items[i].World;
            }
        }

        InstanceCount = next;
    }

    private static bool Casts(in DrawItem item, in Frustum volume) =>
        item.Renderer.castShadows && item.Renderer.color.A >= 0.5f && volume.Overlaps(item.World.Translation, Radius(item.World));

    /// <summary>
    /// A soft patch on the ground under each opaque caster near the eye, spanned by the two most level of its axes
    /// and a little wider, pushed a little away from the sun, and fainter the higher the caster's bottom is.
    /// </summary>
    private void AddBlobs(IReadOnlyList<DrawItem> items, in Frustum view, Vector3 eye, float distance, Vector3 lightDirection, float groundHeight)
    {
        int first = InstanceCount;
        float reachSquared = distance * distance;
        var slant = lightDirection.Y < -0.05f ? new Vector3(lightDirection.X, 0f, lightDirection.Z) / -lightDirection.Y : Vector3.Zero;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var renderer = item.Renderer;
            var world = item.World;
            var centre = world.Translation;
            if (!renderer.castShadows || renderer.color.A < 0.5f || Vector3.DistanceSquared(centre, eye) > reachSquared)
            {
                continue;
            }

            var a0 = new Vector3(world.M11, world.M12, world.M13);
            var a1 = new Vector3(world.M21, world.M22, world.M23);
            var a2 = new Vector3(world.M31, world.M32, world.M33);
            float bottom = centre.Y - (0.5f * (MathF.Abs(a0.Y) + MathF.Abs(a1.Y) + MathF.Abs(a2.Y))) - groundHeight;
            if (bottom >= BlobReach)
            {
                continue;
            }

            var (u, v) = LevelAxes(a0, a1, a2);
            float spread = 1.5f + (0.15f * MathF.Max(bottom, 0f));
            var at = centre + (slant * (0.5f * Math.Clamp(centre.Y - groundHeight, 0f, 3f)));
            at.Y = groundHeight + BlobLift;
            if (!view.Overlaps(at, 0.5f * spread * (u.Length() + v.Length())))
            {
                continue;
            }

            instances[InstanceCount++] = new MeshInstance
            {
                World = new Matrix4x4(
                    u.X * spread, 0f, u.Z * spread, 0f,
                    0f, 1f, 0f, 0f,
                    v.X * spread, 0f, v.Z * spread, 0f,
                    at.X, at.Y, at.Z, 1f),
                Color = new Vector4(0f, 0f, 0f, BlobDarkness * (1f - (MathF.Max(bottom, 0f) / BlobReach))),
                Uv = new Vector4(0f, 0f, 1f, 1f),
            };
        }

        Blobs = new DrawBatch(PrimitiveKind.Plane, null, first, InstanceCount - first);
    }

    /// <summary>Of a shape's three axes laid flat on the ground, the two longest: its footprint.</summary>
    private static (Vector3 U, Vector3 V) LevelAxes(Vector3 a0, Vector3 a1, Vector3 a2)
    {
        var f0 = new Vector3(a0.X, 0f, a0.Z);
        var f1 = new Vector3(a1.X, 0f, a1.Z);
        var f2 = new Vector3(a2.X, 0f, a2.Z);
        float l0 = f0.LengthSquared(), l1 = f1.LengthSquared(), l2 = f2.LengthSquared();
        if (l0 <= l1 && l0 <= l2)
        {
            return (f1, f2);
        }

        return l1 <= l2 ? (f0, f2) : (f0, f1);
    }

    private int TextureId(string? name)
    {
        if (name is null)
        {
            return 0;
        }

        if (!textureIds.TryGetValue(name, out int id))
        {
            // 0 is no texture.
            id = textureIds.Count + 1;
            textureIds[name] = id;
        }

        return id;
    }

    private void EnsureCapacity(int needed)
    {
        if (instances.Length >= needed)
        {
            return;
        }

        int size = Math.Max(needed, instances.Length * 2);
        instances = new MeshInstance[size];
        keys = new ulong[size];
        order = new int[size];
    }
}
