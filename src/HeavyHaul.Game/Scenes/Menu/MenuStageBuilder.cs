using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay.Cameras;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The truck yard the menus stand in front of: a concrete apron on the grass with a depot behind it, a turning
/// stand with one still model of every catalog truck (one shown at a time), and the menu camera, under the
/// gameplay scene's afternoon sun and sky.
/// </summary>
internal static class MenuStageBuilder
{
    public const string StandName = "Stand";
    public const string TurntableName = "Turntable";

    /// <summary>The orbit camera's turning gain: 0.36 degrees a pixel, where its default spins the truck 3.5.</summary>
    private const float DragSpeed = 18f;

    /// <summary>Height of the stand's deck, where the trucks' wheels stand.</summary>
    public const float StandTop = 0.3f;

    private const float StartHeading = 235f;

    public static readonly Color SkyColour = Color.FromBytes(140, 186, 228);

    private static readonly Color Apron = Color.FromBytes(168, 166, 160);
    private static readonly Color Deck = Color.FromBytes(128, 134, 144);
    private static readonly Color Depot = Color.FromBytes(206, 198, 184);
    private static readonly Color DepotRoof = Color.FromBytes(86, 96, 110);
    private static readonly Color Door = Color.FromBytes(120, 130, 142);
    private static readonly Color Container = Color.FromBytes(40, 110, 170);
    private static readonly Color Barrel = Color.FromBytes(200, 60, 40);

    /// <summary>What a truck without a look of its own is shown as.</summary>
    private static readonly TruckLook PlainLook = new(CabShape.CabOver, Color.FromBytes(200, 40, 36), Color.White, Color.FromBytes(40, 40, 40), 2, 7f, false, 1);

    public static MenuStage Build(Engine engine, Camera camera)
    {
        // The same sun as on the road, so a truck looks here as it will when driven.
        if (engine.Find("Sun") is { } sun)
        {
            sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);

            // The cheap shadows fall on the stand's deck, where the truck stands.
            sun.GetComponent<Light>()!.groundHeight = StandTop;
        }

        new GameObject(engine, "Sky").AddComponent<Sky>();
        camera.backgroundColor = SkyColour;
        camera.fieldOfView = 30f;
        camera.nearClip = 0.5f;
        camera.farClip = 400f;
        var framing = camera.GameObject.AddComponent<StageCamera>();
        var orbit = OrbitCamera(camera);

        var root = new GameObject(engine, "Stage");
        BuildYard(root);

        // A drag sets the stand's yaw to the opposite of the orbit camera's, which starts as the camera's own:
        // standing there from the start, the stand does not jump at the first drag. The turntable on it turns
        // slowly by itself, starting with the truck's nose three quarters towards the camera.
        var mount = Shapes.Group(root, StandName, Vector3.Zero, -camera.Transform.EulerAngles.Y);
        orbit.target = mount.Transform;
        var stand = Shapes.Group(mount, TurntableName, Vector3.Zero, StartHeading);
        var turning = stand.AddComponent<TurningStand>();
        turning.orbit = orbit;
        Shapes.Cylinder(stand, "Deck", new Vector3(0f, StandTop * 0.5f, 0f), 12f, StandTop, Deck);
        Shapes.Cylinder(stand, "Rim", new Vector3(0f, StandTop * 0.4f, 0f), 12.5f, StandTop * 0.8f, Palette.Hazard);
        for (int i = 0; i < 8; i++)
        {
            // Marks on the deck's edge, so its turning shows even without a truck on it.
            float angle = i * MathF.PI / 4f;
            var mark = Shapes.Paint(stand, $"Mark{i}", new Vector3(MathF.Sin(angle) * 5.6f, StandTop + 0.01f, MathF.Cos(angle) * 5.6f), new Vector2(0.5f, 0.5f), Palette.Stripe);
            mark.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        }

        var stage = root.AddComponent<MenuStage>();
        stage.stageCamera = framing;
        stage.stand = turning;
        stage.vehicles = BuildModels(stand, Trucks(engine));
        return stage;
    }

    /// <summary>
    /// The menu camera is also the garage's orbit camera, found by its name by the garage's drag area; it keeps
    /// its own yaw, and a drag across the truck turns it about half way round.
    /// </summary>
    private static MoveCamera OrbitCamera(Camera camera)
    {
        camera.GameObject.Name = DragCamera.OrbitCameraName;
        var orbit = camera.GameObject.AddComponent<MoveCamera>();
        orbit.isGarage = true;
        orbit.xSpeed = DragSpeed;
        return orbit;
    }

    /// <summary>
    /// The catalog, from the registered vehicle manager or, on the first load, from the one this scene has just
    /// made, which registers only once the scene is built.
    /// </summary>
    private static VehicleList? Trucks(Engine engine) =>
        (engine.Services.Get<VehiclesManager>() ?? engine.FindObjectOfType<VehiclesManager>())?.vehicleList;

    /// <summary>A still model of each truck, centred on the stand, all hidden until a screen shows one.</summary>
    private static GameObject?[] BuildModels(GameObject stand, VehicleList? trucks)
    {
        var models = new GameObject?[trucks?.Count ?? 0];
        for (int i = 0; i < models.Length; i++)
        {
            var g = new TruckGeometry(trucks![i].look ?? PlainLook);
            var root = Shapes.Group(stand, $"GarageVehicle{i}", Vector3.Zero);
            TruckBodyModel.Build(Shapes.Group(root, TruckTemplates.ModelName, new Vector3(0f, StandTop, -(g.Front + g.Rear) * 0.5f)), g);
            root.SetActive(false);
            models[i] = root;
        }

        return models;
    }

    /// <summary>Grass, the apron, and the depot and its clutter behind the stand, where the camera looks.</summary>
    private static void BuildYard(GameObject root)
    {
        var grass = Shapes.Paint(root, "Grass", Vector3.Zero, new Vector2(400f, 400f), Palette.Grass);
        grass.texture = "grass";
        grass.textureScale = new Vector2(80f, 80f);
        var apron = Shapes.Paint(root, "Apron", new Vector3(4f, 0.01f, 8f), new Vector2(60f, 50f), Apron);
        apron.texture = "concrete";
        apron.textureScale = new Vector2(8f, 8f);
        for (int i = 0; i < 4; i++)
        {
            Shapes.Paint(root, $"BayLine{i}", new Vector3(-16f + (i * 5f), 0.02f, 18f), new Vector2(0.2f, 8f), Palette.Stripe);
        }

        var depot = Shapes.Group(root, "Depot", new Vector3(8f, 0f, 30f), -12f);
        Shapes.Box(depot, "Walls", new Vector3(0f, 5f, 0f), new Vector3(34f, 10f, 12f), Depot);
        Shapes.Box(depot, "Roof", new Vector3(0f, 10.4f, 0f), new Vector3(35f, 0.8f, 13f), DepotRoof);
        for (int i = 0; i < 3; i++)
        {
            Shapes.Box(depot, $"Door{i}", new Vector3(-10f + (i * 10f), 3.2f, -6.05f), new Vector3(6f, 6.4f, 0.2f), Door);
        }

        Shapes.Box(root, "Container", new Vector3(-14f, 1.3f, 22f), new Vector3(6f, 2.6f, 2.5f), Container).Transform.LocalRotation = Shapes.Yaw(20f);
        Shapes.Box(root, "ContainerTop", new Vector3(-13.6f, 3.9f, 22.4f), new Vector3(6f, 2.6f, 2.5f), Palette.Barn).Transform.LocalRotation = Shapes.Yaw(24f);
        for (int i = 0; i < 3; i++)
        {
            Shapes.Cylinder(root, $"Barrel{i}", new Vector3(9f + (i * 0.9f), 0.55f, 12f + ((i % 2) * 0.8f)), 0.8f, 1.1f, Barrel);
            Shapes.Cone(root, $"Cone{i}", new Vector3(-6f + (i * 1.6f), 0.35f, 9f), 0.45f, 0.7f, Palette.Hazard);
        }

        for (int i = 0; i < 6; i++)
        {
            var tree = Shapes.Group(root, $"Tree{i}", new Vector3(-40f + (i * 14f), 0f, 52f + ((i % 3) * 6f)));
            Shapes.Cylinder(tree, "Trunk", new Vector3(0f, 1.5f, 0f), 0.6f, 3f, Palette.Bark);
            Shapes.Cone(tree, "Leaves", new Vector3(0f, 5f, 0f), 4.5f, 6.5f, Palette.Leaves);
        }
    }
}
