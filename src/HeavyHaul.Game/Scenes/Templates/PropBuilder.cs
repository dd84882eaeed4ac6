using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// Scenery that gives a level its place: trees and plants, houses, sheds, barns, warehouses, blocks and shops, silos,
/// tanks, cranes, containers, rocks, fences and hedges, hay, tractors, fields, windmills, lamps and fuel pumps. Each
/// stands on the ground at its position in the colours of the level's look, and in one of a few shapes chosen by
/// where it stands, with a plain solid box to drive into (none of them fails the run). Plants stop the truck at
/// their stem; bushes, fields and lamps let it through.
/// </summary>
internal static class PropBuilder
{
    /// <summary>The size a prop has when its file gives none: across, tall, along.</summary>
    public static Vector3 DefaultSize(string kind) => kind switch
    {
        "tree" => new Vector3(4.5f, 8f, 4.5f),
        "pine" => new Vector3(3.6f, 9f, 3.6f),
        "bush" => new Vector3(2.6f, 1.6f, 2.6f),
        "palm" => new Vector3(4f, 9f, 4f),
        "cactus" => new Vector3(1.8f, 4.2f, 1.8f),
        "house" => new Vector3(8f, 6.5f, 10f),
        "shed" => new Vector3(10f, 5f, 14f),
        "barn" => new Vector3(12f, 9f, 16f),
        "silo" => new Vector3(5f, 14f, 5f),
        "tank" => new Vector3(4f, 3f, 9f),
        "rock" => new Vector3(3f, 2f, 3f),
        "fence" => new Vector3(0.2f, 1.2f, 20f),
        "hedge" => new Vector3(1.4f, 1.8f, 12f),
        "warehouse" => new Vector3(22f, 9f, 30f),
        "tower" => new Vector3(12f, 22f, 12f),
        "shop" => new Vector3(11f, 5f, 12f),
        "crane" => new Vector3(3f, 28f, 3f),
        "container" => new Vector3(2.5f, 2.6f, 6f),
        "lamp" => new Vector3(0.4f, 7f, 0.4f),
        "haybale" => new Vector3(1.6f, 1.7f, 1.6f),
        "tractor" => new Vector3(2.4f, 3.3f, 4.2f),
        "field" => new Vector3(24f, 0.1f, 32f),
        "windmill" => new Vector3(4f, 16f, 4f),
        _ => new Vector3(1.2f, 2.2f, 0.8f),
    };

    /// <summary>A prop of a level file, in the level's look.</summary>
    public static GameObject Build(GameObject parent, int index, BlockData prop, LevelLook look)
    {
        var size = prop.Size == Vector3.Zero ? DefaultSize(prop.Kind) : prop.Size;
        var go = MarkerBuilder.Placed(parent, $"Prop{index}_{prop.Kind}", prop.Place);
        var position = prop.Place.Position;
        Model(go, prop.Kind, size, look, Shapes.Hash(position.X, position.Z));
        Solid(go, prop.Kind, size);
        return go;
    }

    /// <summary>The look of a prop of <paramref name="size"/> (across, tall, along) standing on <paramref name="go"/>'s origin.</summary>
    public static void Model(GameObject go, string kind, Vector3 size, LevelLook look, uint variant)
    {
        switch (kind)
        {
            case "tree": TreeModels.Tree(go, size, look.Foliage, variant); break;
            case "pine": TreeModels.Pine(go, size, look.Foliage); break;
            case "bush": TreeModels.Bush(go, size, look.Foliage, variant); break;
            case "palm": TreeModels.Palm(go, size, look.Foliage, variant); break;
            case "cactus": TreeModels.Cactus(go, size, variant); break;
            case "house": BuildingModels.House(go, size, look.Walls, variant); break;
            case "shed": BuildingModels.Shed(go, size, variant); break;
            case "barn": BuildingModels.Barn(go, size); break;
            case "warehouse": BuildingModels.Warehouse(go, size, variant); break;
            case "tower": BuildingModels.Tower(go, size, variant); break;
            case "shop": BuildingModels.Shop(go, size, variant); break;
            case "silo": FarmModels.Silo(go, size); break;
            case "haybale": FarmModels.HayBales(go, size, variant); break;
            case "tractor": FarmModels.Tractor(go, size, variant); break;
            case "windmill": FarmModels.Windmill(go, size); break;
            case "field": FarmModels.Field(go, size, variant); break;
            case "fence": FarmModels.Fence(go, size); break;
            case "hedge": FarmModels.Hedge(go, size, look.Foliage); break;
            case "tank": StreetModels.Tank(go, size); break;
            case "crane": StreetModels.Crane(go, size, variant); break;
            case "container": StreetModels.Containers(go, size, variant); break;
            case "rock": StreetModels.Rock(go, size, look == LevelLook.Desert ? Shapes.Darker(look.Hills, 0.85f) : Palette.Rock, variant); break;
            case "lamp": StreetModels.Lamp(go); break;
            default: StreetModels.Pump(go, size); break;
        }
    }

    /// <summary>
    /// What the truck runs into: the whole box of a building or machine, the stem of a plant, nothing for what a
    /// truck would drive through or over.
    /// </summary>
    public static void Solid(GameObject go, string kind, Vector3 size)
    {
        Vector3 box;
        switch (kind)
        {
            case "bush" or "field" or "lamp":
                return;
            case "tree" or "pine" or "palm" or "cactus":
                box = new Vector3(0.6f, size.Y, 0.6f);
                break;
            case "crane":
                box = new Vector3(size.X * 1.6f, size.Y, size.X * 1.6f);
                break;
            case "windmill":
                box = new Vector3(size.X, size.Y * 0.8f, size.X);
                break;
            case "pump":
                box = size + new Vector3(0.8f, 0f, 2.2f);
                break;
            default:
                box = size;
                break;
        }

        var solid = go.AddComponent<BoxCollider>();
        solid.size = box;
        solid.center = new Vector3(0f, box.Y * 0.5f, 0f);
    }
}
