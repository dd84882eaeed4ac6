/*
 * Supplies the cut scene with truck models made of scaled boxes, so nothing here simulates or
 * animates. Build goes through the vehicles and has Double assemble each under one shared root,
 * with Part making the boxes. The list it returns follows the vehicle order, so a vehicle's index
 * also finds its model. Trucks and trailers are switched off separately: showing a trailer takes
 * activating both it and its truck.
 */
using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes;

/// <summary>
/// The loading cut scene's stand-ins for the trucks: one plain model per truck of the catalog, in catalog order,
/// with a trailer model per trailer kind. No physics: the loading animation moves them. All hidden until the cut
/// scene shows one.
/// </summary>
public static class CutSceneDoubles
{
    /// <summary>
    /// Indexed by the numeric value of LevelHandler.Loaders; the array's length also decides how
    /// many trailers each truck gets.
    /// </summary>
    private static readonly Color[] TrailerColours =
    [
        Color.FromBytes(150, 150, 150),
        Color.FromBytes(220, 220, 225),
        Color.FromBytes(60, 90, 150),
    ];

    public static List<GameObject> Build(Engine engine, VehicleList? vehicles)
    {
        var doubles = new List<GameObject>();
        if (vehicles is null)
        {
            return doubles;
        }

        var root = new GameObject(engine, "CutSceneTrucks");
        for (int i = 0; i < vehicles.Count; i++)
        {
            doubles.Add(Double(root, i, vehicles[i]));
        }

        return doubles;
    }

    private static GameObject Double(GameObject root, int index, Vehicle vehicle)
    {
        var truck = new GameObject(root.Engine, $"CutSceneTruck{index}", root);
        var body = vehicle.look?.Body ?? Color.FromBytes(200, 40, 36);
        float length = vehicle.look?.Length ?? 7f;
        Part(truck, "Chassis", new Vector3(0f, 1.1f, 0f), new Vector3(2.4f, 0.8f, length), Color.FromBytes(50, 50, 54));
        // Placed from the front end: at length 7 the centre is z 2.5, so a cab 1.9 deep ends at
        // 3.45, just inside the chassis end at 3.5.
        Part(truck, "Cab", new Vector3(0f, 2.3f, (length * 0.5f) - 1f), new Vector3(2.4f, 1.7f, 1.9f), body);
        var handler = truck.AddComponent<DummyTruckHandler>();
        for (int kind = 0; kind < TrailerColours.Length; kind++)
        {
            // At length 7 the centre is z -8.5, so the 10-long trailer runs from -13.5 to -3.5 and
            // meets the chassis's rear end.
            var trailer = Part(truck, $"Trailer{(LevelHandler.Loaders)kind}", new Vector3(0f, 2f, -(length * 0.5f) - 5f), new Vector3(2.5f, 2.6f, 10f), TrailerColours[kind]);
            trailer.SetActive(false);
            // Added in kind order, so the kind's number is also the index in this list.
            handler.dummyTrailerList.Add(trailer);
        }

        truck.SetActive(false);
        return truck;
    }

    private static GameObject Part(GameObject parent, string name, Vector3 position, Vector3 size, Color colour)
    {
        var part = new GameObject(parent.Engine, name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().color = colour;
        return part;
    }
}
