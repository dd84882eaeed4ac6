using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Gameplay.Effects;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Builds the tagged markers of a level. A parking marker is a flat solid pad, just proud of the road, that the
/// truck's downward ray finds (its forward is the way the truck must face); a trigger volume is a box the truck
/// drives into, drawn as a gate. The visuals are children of the marker, so a marker that is used up takes its
/// paint and posts with it.
/// </summary>
internal static class MarkerBuilder
{
    public const string MarkerName = "Marker";

    /// <summary>The child of a parking pad that outlines where the cab stops.</summary>
    public const string CabOutlineName = "CabOutline";

    /// <summary>Length of the cab outline on a pad, in metres.</summary>
    private const float CabOutlineLength = 2.6f;

    /// <summary>Width of the outline's front line, the line the front bumper stops at.</summary>
    private const float StopLine = 0.4f;

    /// <summary>The pad's top stands this far above the ground: over the road paint, and too little to feel.</summary>
    private const float PadTop = RoadBuilder.PaintHeight + (RoadBuilder.PaintStep * 3f);

    public static Color ColourOf(string tag) => tag switch
    {
        GameplayTags.LoaderTrigger => Palette.Marker,
        GameplayTags.Load => Palette.Hazard,
        GameplayTags.Fuel => Palette.FuelMarker,
        GameplayTags.FuelTank => Color.FromBytes(40, 170, 230),
        _ => Palette.FinishMarker,
    };

    /// <summary>A marker of the given kind and tag under <paramref name="parent"/>, at the parent's place.</summary>
    public static GameObject Marker(GameObject parent, string tag, MarkerKind kind, Vector3 size)
    {
        var marker = new GameObject(parent.Engine, MarkerName, parent) { Tag = tag };
        var collider = marker.AddComponent<BoxCollider>();
        var colour = ColourOf(tag);
        if (kind == MarkerKind.Parking)
        {
            collider.size = new Vector3(size.X, size.Y, size.Z);
            collider.center = new Vector3(0f, PadTop - (size.Y * 0.5f), 0f);
            ParkingPaint(marker, size, colour, tag == GameplayTags.Finish);
        }
        else
        {
            collider.isTrigger = true;
            collider.size = size;
            collider.center = new Vector3(0f, size.Y * 0.5f, 0f);
            Gate(marker, size, colour, tag == GameplayTags.Finish);
        }

        return marker;
    }

    /// <summary>A path point: an empty placed where its marker is, holding the marker (or, for the hitch, the trailer groups).</summary>
    public static GameObject Point(GameObject parent, int index, PathPointData point) =>
        Placed(parent, $"Point{index}_{point.Tag}", point.Place);

    public static GameObject Placed(GameObject parent, string name, Placement place)
    {
        var go = Shapes.Group(parent, name, place.Position);
        go.Transform.LocalRotation = place.Rotation;
        return go;
    }

    /// <summary>
    /// A direction arrow: three chevrons in a row, floating over the road and leaning back towards the driver so they
    /// read from the chase camera, each glowing yellow on a dark backing so it stands out against sky, tarmac and
    /// grass alike; the arrow animator lights them one after the other, so they run the way to go.
    /// </summary>
    public static GameObject Arrow(GameObject parent, int index, Placement place)
    {
        var arrow = Placed(parent, $"Arrow{index}", place);
        var chevrons = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var chevron = Shapes.Group(arrow, $"Chevron{i}", new Vector3(0f, 3.4f, (i - 1) * 2.8f));
            chevron.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.9f);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                string name = side < 0 ? "Left" : "Right";
                var arm = Shapes.Group(chevron, name, new Vector3(side * 0.85f, 0f, -0.7f), side * -45f);
                var glow = Shapes.Box(arm, "Glow", Vector3.Zero, new Vector3(0.6f, 0.3f, 2.5f), Palette.Arrow);
                glow.emission = 0.65f;
                glow.castShadows = false;
                var backing = Shapes.Box(arm, "Backing", new Vector3(0f, -0.08f, -0.05f), new Vector3(0.9f, 0.22f, 2.8f), Palette.Frame);
                backing.castShadows = false;
            }

            chevrons[i] = chevron;
        }

        var animator = arrow.AddComponent<ArrowAnimator>();
        animator.arrowObjects = chevrons;
        animator.activateTime = 0.22f;
        return arrow;
    }

    /// <summary>A coin hovering over the road; the truck driving through it picks it up.</summary>
    public static void Coin(GameObject parent, int index, Vector3 position)
    {
        var coin = Shapes.Group(parent, $"Coin{index}", position + new Vector3(0f, 1.6f, 0f));
        var trigger = coin.AddComponent<SphereCollider>();
        trigger.radius = 1.6f;
        trigger.isTrigger = true;
        coin.AddComponent<CoinsController>();
        // The disc spins, not the coin: a moving trigger would be moved in the physics world every frame.
        var spin = Shapes.Group(coin, "Spin", Vector3.Zero);
        var rotator = spin.AddComponent<ObjectRotator>();
        rotator.direction = Vector3.UnitY;
        rotator.speed = 3f;
        var disc = Shapes.Cylinder(spin, "Disc", Vector3.Zero, 1.1f, 0.16f, Palette.Coin);
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var face = Shapes.Cylinder(spin, "Face", Vector3.Zero, 0.7f, 0.2f, Shapes.Darker(Palette.Coin, 0.85f));
        face.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    /// <summary>
    /// An obstacle that fails the run when hit. Its own renderer is what a crash paints red, so the obstacle object
    /// carries both the shape and the collider; stripes are drawn on children.
    /// </summary>
    public static void Hurdle(GameObject parent, int index, BlockData hurdle)
    {
        var go = Placed(parent, $"Hurdle{index}_{hurdle.Kind}", hurdle.Place);
        go.Tag = GameplayTags.Hurdle;
        go.Transform.LocalPosition += new Vector3(0f, hurdle.Size.Y * 0.5f, 0f);
        go.Transform.LocalScale = hurdle.Size;
        var renderer = go.AddComponent<MeshRenderer>();
        switch (hurdle.Kind)
        {
            case "barrel":
                renderer.mesh = PrimitiveKind.Cylinder;
                renderer.color = Color.FromBytes(30, 90, 170);
                go.AddComponent<CylinderCollider>();
                Shapes.Cylinder(go, "Band", new Vector3(0f, 0.2f, 0f), 1.02f, 0.15f, Palette.Stripe);
                break;
            case "cone":
                renderer.mesh = PrimitiveKind.Cone;
                renderer.color = Palette.Hurdle;
                go.AddComponent<CylinderCollider>();
                Shapes.Cylinder(go, "Band", new Vector3(0f, 0.05f, 0f), 0.55f, 0.12f, Palette.Stripe);
                break;
            case "crate":
                renderer.color = Palette.Timber;
                go.AddComponent<BoxCollider>();
                Shapes.Box(go, "Slats", Vector3.Zero, new Vector3(1.02f, 0.2f, 1.02f), Palette.Pallet);
                break;
            case "rock":
                renderer.mesh = PrimitiveKind.Sphere;
                renderer.color = Palette.Rock;
                go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1f, 0.8f);
                break;
            default:
                renderer.color = Palette.Hurdle;
                go.AddComponent<BoxCollider>();
                for (int i = 0; i < 3; i++)
                {
                    Shapes.Box(go, $"Stripe{i}", new Vector3(-0.3f + (i * 0.3f), 0f, 0f), new Vector3(0.12f, 1.02f, 1.02f), Palette.Stripe);
                }

                break;
        }
    }

    /// <summary>A volume that fails the run when the truck enters it: water, mud or a drop, drawn on the ground.</summary>
    public static void FailZone(GameObject parent, int index, BlockData zone)
    {
        var go = Placed(parent, $"FailZone{index}_{zone.Kind}", zone.Place);
        go.Tag = GameplayTags.Fail;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = zone.Size;
        trigger.center = new Vector3(0f, zone.Size.Y * 0.5f, 0f);
        var surface = new Vector2(zone.Size.X, zone.Size.Z);
        switch (zone.Kind)
        {
            case "mud":
                Shapes.Paint(go, "Mud", new Vector3(0f, 0.04f, 0f), surface, Palette.Mud);
                break;
            case "drop":
                Shapes.Paint(go, "Edge", new Vector3(0f, 0.04f, 0f), surface, Color.FromBytes(20, 20, 22));
                Shapes.Box(go, "WarningLeft", new Vector3(-zone.Size.X * 0.5f, 0.5f, 0f), new Vector3(0.2f, 1f, zone.Size.Z), Palette.Hurdle);
                Shapes.Box(go, "WarningRight", new Vector3(zone.Size.X * 0.5f, 0.5f, 0f), new Vector3(0.2f, 1f, zone.Size.Z), Palette.Hurdle);
                break;
            default:
                Shapes.Paint(go, "Water", new Vector3(0f, 0.05f, 0f), surface, Palette.Water);
                Shapes.Paint(go, "Bank", new Vector3(0f, 0.035f, 0f), surface + new Vector2(1.6f), Palette.Mud);
                Splash(go);
                break;
        }
    }

    /// <summary>Spray and mist for the truck driving into the water, on real time, as the game stops there.</summary>
    private static void Splash(GameObject water)
    {
        var splash = water.AddComponent<WaterSplash>();
        var spray = Shapes.Group(water, "Spray", Vector3.Zero).AddComponent<ParticleBurst>();
        spray.look = ParticleLook.Spark;
        spray.count = 90;
        spray.speed = 8f;
        spray.spread = 38f;
        spray.lifetime = 1.5f;
        spray.size = 0.3f;
        spray.colors = [new Color(0.85f, 0.93f, 1f, 0.9f), new Color(0.6f, 0.8f, 0.95f, 0.85f), Color.White];
        spray.unscaledTime = true;
        var mist = Shapes.Group(water, "Mist", Vector3.Zero).AddComponent<ParticleEmitter>();
        mist.capacity = 24;
        mist.lifetime = 2.4f;
        mist.startSize = 1.2f;
        mist.endSize = 5f;
        mist.velocity = new Vector3(0f, 2f, 0f);
        mist.scatter = 2.5f;
        mist.acceleration = new Vector3(0f, -0.4f, 0f);
        mist.color = new Color(0.92f, 0.96f, 1f, 0.5f);
        mist.unscaledTime = true;
        splash.spray = spray;
        splash.mist = mist;
    }

    /// <summary>
    /// The painted bay of a parking marker: a coloured pad with white edges, an arrow the way to face, the outline of
    /// where the cab stops, and corner posts.
    /// </summary>
    private static void ParkingPaint(GameObject marker, Vector3 size, Color colour, bool finish)
    {
        var pad = Shapes.Paint(marker, "Pad", new Vector3(0f, PadTop + 0.002f, 0f), new Vector2(size.X, size.Z), colour);
        if (finish)
        {
            pad.texture = "checker";
            pad.textureScale = new Vector2(size.X / 4f, size.Z / 4f);
        }

        float x = size.X * 0.5f, z = size.Z * 0.5f;
        Shapes.Paint(marker, "EdgeLeft", new Vector3(-x, PadTop + 0.004f, 0f), new Vector2(0.3f, size.Z), Palette.Stripe);
        Shapes.Paint(marker, "EdgeRight", new Vector3(x, PadTop + 0.004f, 0f), new Vector2(0.3f, size.Z), Palette.Stripe);
        Shapes.Paint(marker, "EdgeFront", new Vector3(0f, PadTop + 0.004f, z), new Vector2(size.X, 0.3f), Palette.Stripe);
        // The facing arrow on the back half of the pad, where the truck comes on; the front half shows where the cab stops.
        var shaft = Shapes.Paint(marker, "FacingArrow", new Vector3(0f, PadTop + 0.006f, -z * 0.55f), new Vector2(0.6f, size.Z * 0.3f), Palette.Stripe);
        shaft.castShadows = false;
        var headLeft = Shapes.Paint(marker, "FacingArrowLeft", new Vector3(-0.45f, PadTop + 0.006f, -z * 0.3f), new Vector2(0.5f, 1.8f), Palette.Stripe);
        headLeft.Transform.LocalRotation = Shapes.Yaw(40f);
        var headRight = Shapes.Paint(marker, "FacingArrowRight", new Vector3(0.45f, PadTop + 0.006f, -z * 0.3f), new Vector2(0.5f, 1.8f), Palette.Stripe);
        headRight.Transform.LocalRotation = Shapes.Yaw(-40f);
        CabOutline(marker);
        foreach (var (cx, cz) in new[] { (-x, z), (x, z), (-x, -z), (x, -z) })
        {
            Shapes.Cylinder(marker, $"Post{cx:+;-}{cz:+;-}", new Vector3(cx, 0.9f, cz), 0.2f, 1.8f, colour);
            Shapes.Sphere(marker, $"Lamp{cx:+;-}{cz:+;-}", new Vector3(cx, 1.9f, cz), new Vector3(0.35f), Palette.Stripe);
        }
    }

    /// <summary>
    /// The outline of a cab where the front of a truck parked on the pad stands: its front line is as far ahead of
    /// the pad's middle as every truck's parking detector sits behind its front bumper, so a truck with its cab in
    /// the outline has its detector on the middle of the pad.
    /// </summary>
    private static void CabOutline(GameObject marker)
    {
        const float line = 0.15f;
        float front = TruckGeometry.DetectorSetback;
        float back = front - CabOutlineLength;
        float half = TruckGeometry.BodyWidth * 0.5f;
        float y = PadTop + 0.006f;
        var outline = Shapes.Group(marker, CabOutlineName, Vector3.Zero);
        Shapes.Paint(outline, "Front", new Vector3(0f, y, front - (StopLine * 0.5f)), new Vector2(TruckGeometry.BodyWidth, StopLine), Palette.Stripe);
        Shapes.Paint(outline, "Back", new Vector3(0f, y, back + (line * 0.5f)), new Vector2(TruckGeometry.BodyWidth, line), Palette.Stripe);
        Shapes.Paint(outline, "Left", new Vector3(-half + (line * 0.5f), y, (front + back) * 0.5f), new Vector2(line, CabOutlineLength), Palette.Stripe);
        Shapes.Paint(outline, "Right", new Vector3(half - (line * 0.5f), y, (front + back) * 0.5f), new Vector2(line, CabOutlineLength), Palette.Stripe);
    }

    /// <summary>A gate over the road: two posts, a banner across the top and a strip on the road.</summary>
    private static void Gate(GameObject marker, Vector3 size, Color colour, bool finish)
    {
        float x = size.X * 0.5f;
        Shapes.Box(marker, "PostLeft", new Vector3(-x, size.Y * 0.5f, 0f), new Vector3(0.4f, size.Y, 0.4f), Palette.Steel);
        Shapes.Box(marker, "PostRight", new Vector3(x, size.Y * 0.5f, 0f), new Vector3(0.4f, size.Y, 0.4f), Palette.Steel);
        var banner = Shapes.Box(marker, "Banner", new Vector3(0f, size.Y - 0.5f, 0f), new Vector3(size.X, 1f, 0.2f), colour);
        var strip = Shapes.Paint(marker, "Strip", new Vector3(0f, PadTop, 0f), new Vector2(size.X, MathF.Min(size.Z, 2f)), colour.WithAlpha(0.8f));
        if (finish)
        {
            banner.texture = "checker";
            banner.textureScale = new Vector2(size.X / 2f, 1f);
            strip.texture = "checker";
            strip.textureScale = new Vector2(size.X / 2f, 1f);
        }
    }
}
