/*
 * Composes a complete 3D scene from primitive meshes, then lays the demo canvas over it. Register
 * stores a builder under the scene's name, and Build places the camera, light, ground, props,
 * truck, trees and particles in world units. The Mesh helper creates every mesh in the scene,
 * whether free-standing or a child of a truck, tree or filler group. Filler meshes come after the
 * other meshes because their number depends on how many already exist.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Dev;

/// <summary>
/// A showcase of what the renderer draws: grass, a scrolling road, a parked truck with glowing lamps and a smoking
/// exhaust, trees, cones, a hut with a pitched roof, a spinning checker crate, a light, a camera and a confetti burst, with the demo canvas on top. Asked for more meshes,
/// it fills the fields beside the road with extra crates and barrels until the scene holds that many.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// The count is captured for each build. It is a total for the scene, not a number of extras,
    /// so the default 0 adds none.
    /// </summary>
    public static void Register(Engine engine, int meshCount = 0) => engine.Scenes.Register(Name, e => Build(e, meshCount));

    private static readonly Color Orange = Color.FromBytes(242, 140, 40);
    private static readonly Color Bark = Color.FromBytes(110, 78, 50);
    private static readonly Color Leaf = Color.FromBytes(60, 140, 70);
    private static readonly Color Meadow = Color.FromBytes(112, 158, 78);
    private static readonly Color Tyre = Color.FromBytes(35, 35, 38);

    private static void Build(Engine engine, int meshCount)
    {
        var cameraObject = new GameObject(engine, "Main Camera");
        cameraObject.Transform.Position = new Vector3(-7f, 5.5f, -11f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.2f, 6f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClip = 140f;
        camera.backgroundColor = Color.FromBytes(150, 190, 225);

        var sun = new GameObject(engine, "Sun");
        sun.Transform.LocalEulerAngles = new Vector3(42f, 62f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = Color.FromBytes(255, 246, 228);
        light.intensity = 1.1f;
        sun.AddComponent<Sky>();

        var ground = Mesh(engine, "Ground", null, PrimitiveKind.Plane, Vector3.Zero, new Vector3(240f, 1f, 240f), Meadow, "grass");
        // One repeat per 4 units of scale: 240 / 60.
        ground.textureScale = new Vector2(60f, 60f);
        ground.castShadows = false;

        // Raised 0.01 above the ground, since two planes at the same height would flicker where
        // they overlap.
        var road = Mesh(engine, "Road", null, PrimitiveKind.Plane, new Vector3(0f, 0.01f, 40f), new Vector3(8f, 1f, 200f), Color.White, "road");
        // 200 / 25 makes each repeat 8 long, equal to the road's width, so the texture keeps
        // square proportions.
        road.textureScale = new Vector2(1f, 25f);
        road.castShadows = false;
        road.GameObject.AddComponent<TextureScroller>().speed = new Vector2(0f, -0.6f);

        BuildTruck(engine, new Vector3(1.8f, 0f, 4f));

        var crate = Mesh(engine, "Checker Crate", null, PrimitiveKind.Box, new Vector3(-2.2f, 0.9f, 2f), new Vector3(1.4f, 1.4f, 1.4f), Color.White, "checker");
        crate.GameObject.AddComponent<Spinner>().degreesPerSecond = new Vector3(0f, 40f, 0f);

        Mesh(engine, "Ball", null, PrimitiveKind.Sphere, new Vector3(-2.2f, 0.5f, 5.5f), Vector3.One, Color.FromBytes(220, 60, 70));
        Mesh(engine, "Slab", null, PrimitiveKind.Box, new Vector3(-6f, 0.1f, 6f), new Vector3(4f, 0.2f, 4f), Color.White, "concrete").castShadows = false;
        var hut = Mesh(engine, "Hut", null, PrimitiveKind.Box, new Vector3(-9f, 1f, 14f), new Vector3(3f, 2f, 4f), Color.FromBytes(230, 215, 190), "facade");
        hut.textureScale = new Vector2(1f, 0.5f);
        // The walls end at y 2 (centre 1, height 2), and the roof's centre of 2.6 less half its
        // height of 1.2 starts at that same level.
        Mesh(engine, "Hut Roof", null, PrimitiveKind.Prism, new Vector3(-9f, 2.6f, 14f), new Vector3(3.5f, 1.2f, 4.5f), Color.FromBytes(150, 60, 45));

        for (int i = 0; i < 6; i++)
        {
            float z = 9f + (i * 6f);
            // Alternates left and right, just outside the road's edges at ±4, from z 9 to z 39.
            Mesh(engine, $"Cone {i}", null, PrimitiveKind.Cone, new Vector3(i % 2 == 0 ? -4.4f : 4.4f, 0.4f, z), new Vector3(0.5f, 0.8f, 0.5f), Orange);
        }

        for (int i = 0; i < 5; i++)
        {
            // Also alternates sides, moving one unit further out each time: tree 0 is at x -9, z
            // 10, tree 1 at x 10, z 19 and tree 4 at x -13, z 46.
            BuildTree(engine, i, new Vector3(i % 2 == 0 ? -9f - i : 9f + i, 0f, 10f + (i * 9f)));
        }

        var confetti = new GameObject(engine, "Confetti");
        // Just above the checker crate, whose top is at y 1.6, so the confetti seems to burst out
        // of it.
        confetti.Transform.Position = new Vector3(-2.2f, 1.7f, 2f);
        var burst = confetti.AddComponent<ParticleBurst>();
        burst.speed = 6f;
        burst.lifetime = 2.5f;
        burst.gravity = new Vector3(0f, -4f, 0f);
        // Only the first delay is changed; the repeat interval stays at the component's default of
        // 3 seconds.
        confetti.AddComponent<BurstRepeater>().firstDelay = 1f;

        // Must follow every other mesh: those built later would not be counted, and the total
        // would overshoot.
        AddFillerMeshes(engine, meshCount);
        DemoCanvas.Build(engine);
    }

    /// <summary>
    /// Parts are positioned relative to the truck object, with the cab towards +z, so moving or
    /// turning that object carries them all along.
    /// </summary>
    private static void BuildTruck(Engine engine, Vector3 at)
    {
        var truck = new GameObject(engine, "Truck");
        truck.Transform.Position = at;
        // Turned to show its cab to the camera.
        truck.Transform.LocalEulerAngles = new Vector3(0f, 160f, 0f);
        Mesh(engine, "Cab", truck, PrimitiveKind.Box, new Vector3(0f, 1.45f, 3.3f), new Vector3(2.4f, 1.9f, 2f), Orange);
        // The cab's front face is at z 4.3, so the glass at 4.31 stands slightly proud of it;
        // level with the face it would flicker. The headlamps use the same trick.
        Mesh(engine, "Windscreen", truck, PrimitiveKind.Box, new Vector3(0f, 1.9f, 4.31f), new Vector3(2f, 0.8f, 0.05f), Color.FromBytes(70, 110, 140));
        Mesh(engine, "Trailer", truck, PrimitiveKind.Box, new Vector3(0f, 1.85f, -1.2f), new Vector3(2.5f, 2.6f, 6.4f), Color.FromBytes(235, 235, 240));
        Mesh(engine, "Chassis", truck, PrimitiveKind.Box, new Vector3(0f, 0.55f, 0.3f), new Vector3(1.6f, 0.3f, 7.6f), Tyre);
        // Cylinders stand upright by default, so the tank is turned about x to lie along the
        // truck.
        Mesh(engine, "Tank", truck, PrimitiveKind.Cylinder, new Vector3(-1.1f, 0.75f, 1.9f), new Vector3(0.6f, 0.9f, 0.6f), Color.FromBytes(190, 195, 200))
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Mesh(engine, "Headlamps", truck, PrimitiveKind.Box, new Vector3(0f, 0.95f, 4.32f), new Vector3(2f, 0.2f, 0.05f), Color.FromBytes(255, 244, 200)).emission = 1f;
        var stack = new GameObject(engine, "Exhaust", truck);
        stack.Transform.LocalPosition = new Vector3(1.05f, 2.9f, 2.2f);
        var smoke = stack.AddComponent<ParticleEmitter>();
        smoke.rate = 14f;
        // One axle under the cab and a pair under the trailer's rear, as z positions along the
        // truck.
        float[] axles = [3.4f, -2.3f, -3.5f];
        for (int a = 0; a < axles.Length; a++)
        {
            // Runs twice, for -1 and 1, so the sign gives both the side's offset and the L or R in
            // the wheel's name.
            for (int side = -1; side <= 1; side += 2)
            {
                var wheel = Mesh(engine, $"Wheel {a}{(side < 0 ? "L" : "R")}", truck, PrimitiveKind.Cylinder, new Vector3(side * 1.15f, 0.5f, axles[a]), new Vector3(1f, 0.35f, 1f), Tyre);
                // Turns the cylinder's axis across the truck. With a diameter of 1 and a centre at
                // 0.5, the wheel just touches the ground.
                wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }
    }

    private static void BuildTree(Engine engine, int index, Vector3 at)
    {
        var tree = new GameObject(engine, $"Tree {index}");
        tree.Transform.Position = at;
        // Cycles through three heights, 1.6, 2.1 and 2.6, by index, so the trees vary but come out
        // the same on each build.
        float height = 1.6f + (index % 3 * 0.5f);
        Mesh(engine, "Trunk", tree, PrimitiveKind.Cylinder, new Vector3(0f, height / 2f, 0f), new Vector3(0.35f, height, 0.35f), Bark);
        // The crown reaches 1 unit below its centre, so it starts 0.2 under the trunk's top and
        // leaves no gap; the cone above overlaps the crown likewise.
        Mesh(engine, "Crown", tree, PrimitiveKind.Sphere, new Vector3(0f, height + 0.8f, 0f), new Vector3(2.2f, 2f, 2.2f), Leaf);
        Mesh(engine, "Top", tree, PrimitiveKind.Cone, new Vector3(0f, height + 2.1f, 0f), new Vector3(1.4f, 1.4f, 1.4f), Leaf);
    }

    /// <summary>Crates and barrels in rows on both sides of the road until the scene has <paramref name="meshCount"/> meshes.</summary>
    private static void AddFillerMeshes(Engine engine, int meshCount)
    {
        // Counts inactive renderers too, so hidden meshes are part of the total.
        int have = engine.FindObjectsOfType<MeshRenderer>(includeInactive: true).Count;
        var parent = new GameObject(engine, "Fillers");
        // Both counters advance together: i drives the layout and have the limit. If the scene
        // already holds enough, the parent object stays empty.
        for (int i = 0; have < meshCount; i++, have++)
        {
            // Rows hold 20 meshes and alternate sides, and each left and right pair shares one z.
            // Mesh 45 is row 2, column 5: left side, x -(14 + 11) = -25, z 6 + 3 = 9.
            int row = i / 20, column = i % 20;
            float side = row % 2 == 0 ? -1f : 1f;
            var position = new Vector3(side * (14f + (column * 2.2f)), 0.5f, 6f + (row / 2 * 3f));
            var kind = (PrimitiveKind)(i % 5);
            // Different multipliers give varied but repeatable colours. Each remainder is at most
            // 149, so a channel stays within 90 to 239 and fits a byte; mesh 5 gets 125, 205, 145.
            var color = Color.FromBytes((byte)(90 + (i * 37 % 150)), (byte)(90 + (i * 53 % 150)), (byte)(90 + (i * 71 % 150)));
            var filler = Mesh(engine, $"Filler {i}", parent, kind, position, Vector3.One, color, kind == PrimitiveKind.Box ? "checker" : null);
            if (kind == PrimitiveKind.Plane)
            {
                // A plane has no height to rest on, so it is lowered from 0.5 to just above the
                // ground.
                filler.Transform.LocalPosition = position with { Y = 0.02f };
                filler.castShadows = false;
            }
        }
    }

    /// <summary>
    /// The position is local to the parent, and a world position when there is none. The renderer
    /// is returned so that callers can adjust texture scale, shadows, emission or rotation
    /// afterwards.
    /// </summary>
    private static MeshRenderer Mesh(Engine engine, string name, GameObject? parent, PrimitiveKind kind, Vector3 position, Vector3 scale, Color color, string? texture = null)
    {
        var go = new GameObject(engine, name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = kind;
        renderer.color = color;
        renderer.texture = texture;
        return renderer;
    }
}
