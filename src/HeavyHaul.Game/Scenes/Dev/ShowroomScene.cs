/*
 * Builds a standing exhibition and a camera that hops through it. Build sets out the trucks along
 * x, the loaded trailers in rows further along z and the levels far off to the side, and for each
 * view hands ShowroomStands an eye point and a point to look at. The order of those Add calls
 * numbers the stands: catalog trucks, then one per trailer kind, then two per level that loaded.
 * ShowroomStands shares the camera's object and moves it in Update when a key picks another stand.
 */
using System.Numerics;
using HeavyHaul.Game.Content;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Game.Scenes.Dev;

/// <summary>
/// The "Showroom" scene, for looking at the models the game builds: every truck of the catalog with a trailer, every
/// trailer with every load, and a level of each look, each seen from a stand of its own. Left and Right (or a digit)
/// move between the stands. Nothing here drives or plays.
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    /// <summary>Where the levels stand, one per look, far apart.</summary>
    private static readonly (string Look, LevelType Type, int Number)[] Levels =
        [("grass", LevelType.EASY, 1), ("desert", LevelType.FREE, 1), ("town", LevelType.EASY, 10), ("farm", LevelType.EASY, 4)];

    private const float LevelSpacing = 3000f;

    public static void Register(Engine engine, GameOptions options) => engine.Scenes.Register(Name, e => Build(e, options));

    private static void Build(Engine engine, GameOptions options)
    {
        var sun = new GameObject(engine, "Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        sun.AddComponent<Light>();
        new GameObject(engine, "Sky").AddComponent<Sky>();
        var camera = new GameObject(engine, "Main Camera").AddComponent<Camera>();
        camera.farClip = 260f;
        var stands = camera.GameObject.AddComponent<ShowroomStands>();

        var floor = new GameObject(engine, "Floor");
        var grass = Shapes.Paint(floor, "Grass", new Vector3(0f, 0.01f, 0f), new Vector2(400f, 400f), LevelLook.Grass.Ground);
        grass.texture = "grass";
        grass.textureScale = new Vector2(40f, 40f);

        var trucks = TruckCatalog.Build();
        var kinds = Enum.GetValues<LevelHandler.Loaders>();
        for (int i = 0; i < trucks.Count; i++)
        {
            var stand = Shapes.Group(floor, $"Truck{i}", new Vector3(i * 16f, 0f, 0f), 200f);
            var g = new TruckGeometry(trucks[i].look!);
            TruckBodyModel.Build(stand, g);
            TrailerModels.Build(stand, kinds[i % kinds.Length], TruckGeometry.Kingpin, trucks[i].look!.Trim);
            // The longer the truck, the further back its stand, so a long nose is not under the lens.
            var at = stand.Transform.Position;
            // A truck 10.5 long gives 1.5 and an eye at (-10.5, 4.8, -12) from its stand; lengths
            // up to 7 stay at 1. The point looked at is not scaled.
            float back = MathF.Max(1f, trucks[i].look!.Length / 7f);
            stands.Add(at + (new Vector3(-7f, 3.2f, -8f) * back), at + new Vector3(0f, 1.6f, 2f));
        }

        foreach (var kind in kinds)
        {
            // The count must not exceed the cargo entries BuildLoaded returns for this kind,
            // because the loop below uses each number from 0 as an index into them.
            int loads = kind switch
            {
                LevelHandler.Loaders.ConcreteTanker => Enum.GetValues<LevelHandler.CONCRETE_OBJECTS>().Length,
                LevelHandler.Loaders.OilTanker => 1,
                _ => Enum.GetValues<LevelHandler.VEHICLE_OBJECTS>().Length,
            };
            for (int load = 0; load < loads; load++)
            {
                var stand = Shapes.Group(floor, $"Load{kind}{load}", new Vector3(load * 13f, 0f, 40f + ((int)kind * 22f)), 90f);
                var (trailer, cargo, _) = TrailerModels.BuildLoaded(stand, kind, new Vector3(0f, TruckGeometry.Kingpin.Y, 0f), Palette.Steel);
                trailer.SetActive(true);
                cargo[load].SetActive(true);
            }

            // The loads stand 13 apart, so 6.5 per gap finds the middle of the row before the
            // shift of 5. Three loads at x 0, 13 and 26 give 13, then 8.
            var middle = new Vector3(((loads - 1) * 6.5f) - 5f, 0f, 40f + ((int)kind * 22f));
            stands.Add(middle + new Vector3(2f, 9f, -15f), middle + new Vector3(0f, 1f, 0f));
        }

        var files = LevelFileLoader.Load(options.LevelsFolder, Levels.Select(l => (l.Type, l.Number)), engine.Log);
        for (int i = 0; i < Levels.Length; i++)
        {
            // A level with no loaded file adds no stands, so the stands after it take lower
            // numbers. Its place in the world stays empty, since the offset comes from i.
            if (!files.TryGetValue((Levels[i].Type, Levels[i].Number), out var file))
            {
                continue;
            }

            // Counting from i + 1 leaves the origin to the trucks and trailers: the first level
            // stands at x = 3000. Points in the file are local to the level, so the ones used
            // below need this offset added.
            var offset = new Vector3((i + 1) * LevelSpacing, 0f, 0f);
            var level = engine.Instantiate(LevelTemplates.Build(engine, file), null, offset);
            level.Name = $"Level {Levels[i].Look}";
            var spawn = offset + file.Spawn.Position;
            var ahead = file.Spawn.Forward;
            stands.Add(spawn - (ahead * 14f) + new Vector3(0f, 7f, 0f), spawn + (ahead * 30f));
            var (min, max) = (LevelArea.Of(file).Min, LevelArea.Of(file).Max);
            var centre = offset + new Vector3((min.X + max.X) * 0.5f, 0f, (min.Y + max.Y) * 0.5f);
            // The area's edges lie 0.5 of its size from the centre, so 0.6 puts the eye just past
            // a corner: an area of 100 by 200 gives (-60, 70, -120) from the centre.
            stands.Add(centre + new Vector3(-(max.X - min.X) * 0.6f, 70f, -(max.Y - min.Y) * 0.6f), centre);
        }
    }
}

/// <summary>The showroom's camera: stands at one stand at a time, stepped with the arrow keys or a digit.</summary>
public sealed class ShowroomStands : Component
{
    private readonly List<(Vector3 Eye, Vector3 LookAt)> stands = [];
    /// <summary>
    /// -1 means no stand taken yet, so the first Update that finds a stand sees a change and places
    /// the camera.
    /// </summary>
    private int current = -1;

    public void Add(Vector3 eye, Vector3 lookAt) => stands.Add((eye, lookAt));

    protected override void Update()
    {
        if (stands.Count == 0)
        {
            return;
        }

        int next = current < 0 ? 0 : current;
        var input = Engine.Input;
        if (input.GetKeyDown(Platform.Input.Key.Right) || input.GetKeyDown(Platform.Input.Key.Space))
        {
            next = (current + 1) % stands.Count;
        }
        else if (input.GetKeyDown(Platform.Input.Key.Left))
        {
            // Adding Count keeps the remainder from going negative: from stand 0 of 12, 11 % 12
            // steps back to the last one.
            next = (current + stands.Count - 1) % stands.Count;
        }

        // Digits are read after the arrows and override them. 0 is the first stand and 9 the
        // tenth; a digit past the end goes to the last stand. The digit keys must be consecutive
        // values of Key.
        for (int digit = 0; digit < 10; digit++)
        {
            if (input.GetKeyDown(Platform.Input.Key.Alpha0 + digit))
            {
                next = Math.Min(digit, stands.Count - 1);
            }
        }

        if (next != current)
        {
            current = next;
            Transform.Position = stands[current].Eye;
            Transform.LookAt(stands[current].LookAt);
            Engine.Log($"Showroom: stand {current} of {stands.Count}");
        }
    }
}
