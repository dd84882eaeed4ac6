/*
 * Turns the plan in TestTrackLayout into game objects and can put an autopilot on the result.
 * Build lays the ground first, then road, hill, obstacles and bay, and then the truck, which the
 * camera and the driving controls need to exist. The wheels run on the colliders of the grass and
 * the hill, while the road and the bay's yellow surface are only drawn. AttachAutopilot works on a
 * scene already built and finds the truck and the bay by their object names; TestTrackRun calls it
 * right after loading the scene.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Scenes.Dev;

/// <summary>
/// Builds the "TestTrack" scene: grass, the road loop of <see cref="TestTrackLayout"/>, the hill, the
/// obstacles, the parking bay (a trigger tagged "ParkingMarker"), the truck, a sun and the driving
/// camera. For trying the truck by hand and for the autopilot's run to the bay.
/// </summary>
public static class TestTrackScene
{
    public const string Name = "TestTrack";

    /// <summary>
    /// Set on the bay and handed to the autopilot, so both sides agree on the tag. The bay's object
    /// name has the same text but is written out separately, and AttachAutopilot searches by that
    /// name.
    /// </summary>
    public const string MarkerTag = "ParkingMarker";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Engine engine)
    {
        // One unit thick and centred at -0.5, so its top face is at y = 0, the height the road,
        // bay and obstacles are placed from.
        var grass = Block(engine, "Grass", new Vector3(40f, -0.5f, -10f), new Vector3(400f, 1f, 400f), new Color(0.33f, 0.55f, 0.25f), solid: true);
        _ = grass;
        BuildRoad(engine);
        BuildHill(engine);
        foreach (var (name, position, size, round) in TestTrackLayout.Obstacles())
        {
            var obstacle = new GameObject(engine, name) { Tag = "Obstacle" };
            obstacle.Transform.Position = position;
            obstacle.Transform.LocalScale = size;
            obstacle.AddComponent<MeshRenderer>().mesh = round ? PrimitiveKind.Cylinder : PrimitiveKind.Box;
            obstacle.GetComponent<MeshRenderer>()!.color = round ? new Color(0.9f, 0.45f, 0.1f) : new Color(0.6f, 0.45f, 0.3f);
            // The collider follows the drawn shape, and both take their size from the scale set
            // above.
            if (round)
            {
                obstacle.AddComponent<CylinderCollider>();
            }
            else
            {
                obstacle.AddComponent<BoxCollider>();
            }
        }

        BuildMarker(engine);

        var truck = TruckBuilder.Build(engine, "Truck", TestTrackLayout.Start, TestTrackLayout.StartRotation);

        var sun = new GameObject(engine, "Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        sun.AddComponent<Light>();
        sun.AddComponent<Sky>();

        var cameraObject = new GameObject(engine, "DrivingCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClip = 0.5f;
        var chase = cameraObject.AddComponent<DrivingCamera>();
        chase.target = truck.Transform;
        chase.farClip = 600f;

        // Comes last because it ties the truck's CarController to the chase camera. TruckBuilder
        // must have put that controller on the truck.
        DrivingControlsBuilder.Build(engine, truck.GetComponent<CarController>()!, chase);
    }

    /// <summary>Puts the autopilot on the scene's truck, heading for the bay round the tight corner.</summary>
    public static Autopilot AttachAutopilot(Engine engine)
    {
        var truck = engine.Find("Truck") ?? throw new InvalidOperationException("The test track has no truck.");
        var marker = engine.Find("ParkingMarker") ?? throw new InvalidOperationException("The test track has no parking marker.");
        // Reuses a pilot already on the truck, so a second call resets its route and marker
        // instead of adding another driver.
        var pilot = truck.GetComponent<Autopilot>() ?? truck.AddComponent<Autopilot>();
        // The route ends where the tight corner does, at (12, 0, 37), 18 short of the bay's centre
        // at x = 30.
        pilot.route = TestTrackLayout.RouteToMarker();
        pilot.marker = marker.Transform;
        pilot.markerTag = MarkerTag;
        return pilot;
    }

    private static void BuildRoad(Engine engine)
    {
        var road = new GameObject(engine, "Road");
        var loop = TestTrackLayout.Loop();
        var asphalt = new Color(0.18f, 0.18f, 0.2f);
        for (int i = 0; i < loop.Count; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Count];
            var along = b - a;
            float length = along.Length();
            // Loop ends on the point it started from, (0, 0, 0), so the wrap-around from last to
            // first has no length. Without this check it would leave a stub of road with no
            // direction of its own.
            if (length < 0.01f)
            {
                continue;
            }

            // Road is paint on the grass: no collider, so the wheels never bump on piece edges.
            var piece = new GameObject(engine, $"Piece{i}", road);
            // Neighbours overlap a little to close the gaps at bends; alternate heights keep them from flickering.
            piece.Transform.Position = (a + b) * 0.5f + new Vector3(0f, 0.01f + (i % 2) * 0.004f, 0f);
            // Turns the piece's +Z along the segment: one running east, (1, 0, 0), gives Atan2(1,
            // 0), a quarter turn.
            piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
            // The extra 0.6 is 0.3 at each end, as the piece is centred on the segment.
            piece.Transform.LocalScale = new Vector3(TestTrackLayout.RoadWidth, 1f, length + 0.6f);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.mesh = PrimitiveKind.Plane;
            renderer.color = asphalt;
        }
    }

    /// <summary>A climb, a flat top and a descent across the east leg.</summary>
    private static void BuildHill(Engine engine)
    {
        // Ground length of each ramp, not its sloping length. The hill runs from z 15 to -35, so
        // two ramps of 18 leave a flat top of 14; the hill must stay longer than both ramps
        // together.
        const float rampLength = 18f;
        float north = TestTrackLayout.HillNorth;
        float south = TestTrackLayout.HillSouth;
        float h = TestTrackLayout.HillHeight;
        float slope = MathF.Atan2(h, rampLength);
        var colour = new Color(0.25f, 0.25f, 0.27f);
        var hill = new GameObject(engine, "Hill");
        var topSize = new Vector3(TestTrackLayout.RoadWidth + 4f, 1f, north - south - 2f * rampLength);
        // The slab is 1 thick, so a centre at h - 0.5 puts its top face at 2.4, level with the
        // upper ends of the ramps. The road pieces stay near y = 0 and pass beneath it.
        var top = Block(engine, "Top", new Vector3(TestTrackLayout.East, h - 0.5f, (north + south) * 0.5f), topSize, colour, solid: true, hill);
        _ = top;
        float slopeLength = MathF.Sqrt(rampLength * rampLength + h * h);
        // Each ramp is a slab tilted about X whose top face runs from the road up to the hilltop.
        Ramp(engine, hill, "ClimbFromNorth", north - rampLength * 0.5f, slope, slopeLength, colour);
        Ramp(engine, hill, "DescentToSouth", south + rampLength * 0.5f, -slope, slopeLength, colour);
    }

    /// <summary>
    /// A positive slope about X lowers the +Z end, so the north ramp rises southwards and the south
    /// ramp needs the negative angle. Here centreZ is the middle of the ramp on the ground plan,
    /// and slope is in radians, about 7.6 degrees for 2.4 over 18.
    /// </summary>
    private static void Ramp(Engine engine, GameObject parent, string name, float centreZ, float slope, float length, Color colour)
    {
        var ramp = new GameObject(engine, name, parent);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope);
        ramp.Transform.Rotation = rotation;
        var topCentre = new Vector3(TestTrackLayout.East, TestTrackLayout.HillHeight * 0.5f, centreZ);
        // The middle of the top face belongs at half the hill's height, 1.2. The slab's centre is
        // half a thickness below that along the tilted normal, so the offset is rotated too; a
        // plain drop in y would shift the face off the line from road to hilltop.
        ramp.Transform.Position = topCentre - Vector3.Transform(new Vector3(0f, 0.5f, 0f), rotation);
        ramp.Transform.LocalScale = new Vector3(TestTrackLayout.RoadWidth + 4f, 1f, length + 0.05f);
        ramp.AddComponent<MeshRenderer>().color = colour;
        ramp.AddComponent<BoxCollider>();
    }

    private static void BuildMarker(Engine engine)
    {
        var marker = new GameObject(engine, "ParkingMarker") { Tag = MarkerTag };
        marker.Transform.Position = TestTrackLayout.MarkerPosition + new Vector3(0f, TestTrackLayout.MarkerSize.Y * 0.5f, 0f);
        // East gives a quarter turn, so the bay's 12 of length lies along the north leg and its
        // 4.5 of width across it.
        marker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY,
            MathF.Atan2(TestTrackLayout.MarkerForward.X, TestTrackLayout.MarkerForward.Z));
        var trigger = marker.AddComponent<BoxCollider>();
        // The size goes on the collider and not on the marker's scale, because the scale would
        // also stretch the paint child, which sets its own.
        trigger.size = TestTrackLayout.MarkerSize;
        trigger.isTrigger = true;
        // The marker's centre is at y = 0.1, so 0.07 lower is 0.03, above the highest road piece
        // at 0.014.
        var paint = new GameObject(engine, "Paint", marker);
        // Just above the road paint, so the two never flicker.
        paint.Transform.LocalPosition = new Vector3(0f, -0.07f, 0f);
        paint.Transform.LocalScale = new Vector3(TestTrackLayout.MarkerSize.X, 1f, TestTrackLayout.MarkerSize.Z);
        var renderer = paint.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveKind.Plane;
        renderer.color = new Color(1f, 0.85f, 0.1f, 0.8f);
    }

    /// <summary>
    /// The position is the centre of the box, and the size is applied as local scale, so a parent
    /// must be unscaled for the size to hold. Without solid the block is drawn but has no collider.
    /// </summary>
    private static GameObject Block(Engine engine, string name, Vector3 position, Vector3 size, Color colour, bool solid, GameObject? parent = null)
    {
        var block = new GameObject(engine, name, parent);
        block.Transform.Position = position;
        block.Transform.LocalScale = size;
        block.AddComponent<MeshRenderer>().color = colour;
        if (solid)
        {
            block.AddComponent<BoxCollider>();
        }

        return block;
    }
}
